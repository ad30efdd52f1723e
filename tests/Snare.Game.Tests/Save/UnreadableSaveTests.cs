/*
 * Checks that a launch which cannot read the stored save moves the value to a side key, starts a
 * default save in its place and logs one warning with the reason. A test first puts a bad value
 * into the store, then calls `Launch`, which builds a `SaveManager` in a new scene, and then looks
 * at the store, the loaded state and the log lines. The store outlives the launches of a test, so
 * a second `Launch` shows what the first one left behind.
 */
using Snare.Engine.Diagnostics;
using Snare.Game.Save;

namespace Snare.Game.Tests.Save;

public sealed class UnreadableSaveTests : IDisposable
{
    readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Pairs a stored value with a piece of the warning it must cause. The rows fail at successive
    /// stages: the Base64 text, the decryption (wrong password, or seven arbitrary bytes), then the
    /// XML, either malformed or with another root element.
    /// </summary>
    public static TheoryData<string, string> UnreadableValues() => new()
    {
        { "this is not Base64!", "not Base64" },
        { IndependentSaveFormat.Encrypt(IndependentSaveFormat.Document("<bestScore>5</bestScore>"), "another password!"), "decrypt" },
        { Convert.ToBase64String(new byte[] { 1, 2, 3, 4, 5, 6, 7 }), "decrypt" },
        { IndependentSaveFormat.Encrypt("<?xml version=\"1.0\"?><SaveState><bestScore>5</SaveState>"), "not a save document" },
        { IndependentSaveFormat.Encrypt("<Settings><volume>3</volume></Settings>"), "not a save document" },
    };

    [Theory]
    [MemberData(nameof(UnreadableValues))]
    public void UnreadableSaveIsKeptAsideAndANewSaveStarts(string stored, string reason)
    {
        world.StoreSave(stored);

        var save = world.Launch();

        Assert.Equal(stored, world.Store.GetString(SaveManager.UnreadableSaveKey));
        Assert.Equal(0, save.state.bestScore);
        Assert.Equal([0], save.state.unlockedBadgeIndexList);
        // This second launch must load the replacement save without complaint, since the check for
        // a single warning below counts the lines of both launches.
        Assert.Equal(save.state.bestScore, world.Launch().state.bestScore);
        var warning = Assert.Single(world.LogLines, l => l.Level == LogLevel.Warning);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
        Assert.Contains(SaveManager.UnreadableSaveKey, warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(IndependentSaveFormat.Password, warning.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("int", "an integer")]
    [InlineData("float", "a number")]
    public void SaveStoredAsANumberIsKeptWithItsTypeAndTheRealReason(string kind, string reason)
    {
        if (kind == "int") world.Store.SetInt(SaveManager.SaveKey, 5);
        else world.Store.SetFloat(SaveManager.SaveKey, 5.5f);

        var save = world.Launch();

        Assert.Equal(kind, world.Store.KindOf(SaveManager.UnreadableSaveKey));
        // The number has to survive under the side key with its own type, so it is read with the
        // getter of its kind: 5 comes back through GetInt, 5.5 through GetFloat.
        Assert.Equal(kind == "int" ? 5f : 5.5f, kind == "int" ? world.Store.GetInt(SaveManager.UnreadableSaveKey) : world.Store.GetFloat(SaveManager.UnreadableSaveKey));
        Assert.Equal([0], save.state.unlockedBadgeIndexList);
        Assert.Equal("string", world.Store.KindOf(SaveManager.SaveKey));
        var warning = Assert.Single(world.LogLines, l => l.Level == LogLevel.Warning);
        Assert.Contains($"stored as {reason}, not as text", warning.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("decrypt", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void LaterUnreadableSaveDoesNotOverwriteAnEarlierOne()
    {
        world.StoreSave("first broken value");
        world.Launch();
        world.StoreSave("second broken value");

        world.Launch();

        // The side keys are spelled out here, so a changed name or numbering fails the test.
        Assert.Equal("first broken value", world.Store.GetString("save.unreadable"));
        Assert.Equal("second broken value", world.Store.GetString("save.unreadable.2"));
    }

    [Fact]
    public void NewSaveStartedOverAnUnreadableOneIsReadByTheNextLaunch()
    {
        world.StoreSave("broken");
        world.Launch().SetBestScore(77);

        var next = world.Launch();

        Assert.Equal(77, next.state.bestScore);
        Assert.Single(world.LogLines, l => l.Level == LogLevel.Warning);
    }
}
