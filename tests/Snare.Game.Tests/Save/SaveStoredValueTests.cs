/*
 * Pins down the stored form of a save in both directions. For writing, a manager is launched on an
 * in-memory store, changed through its setters, and the stored text is decrypted by
 * IndependentSaveFormat and inspected as XML. For reading, a hand-written document is encrypted
 * the same way, put in the store before Launch, and the loaded state is checked. Going through
 * that separate implementation matters: a mistake made alike in the game's encoder and decoder
 * would pass a plain round trip. Launching again on the same SaveWorld keeps the store, which is
 * how the tests play a restart.
 */
using System.Xml.Linq;
using Snare.Engine.Diagnostics;
using Snare.Game.Save;

namespace Snare.Game.Tests.Save;

public sealed class SaveStoredValueTests : IDisposable
{
    static readonly XNamespace xsi = "http://www.w3.org/2001/XMLSchema-instance";
    static readonly XNamespace xsd = "http://www.w3.org/2001/XMLSchema";

    /// <summary>
    /// The element order a written save must have, compared as a sequence, so moving, renaming or
    /// adding a field in the save breaks the test. Reading is more lenient: the tests below load
    /// documents that hold just a few of these.
    /// </summary>
    static readonly string[] fieldOrder =
    [
        "bestScore", "lastScore", "bestWinStreak", "bestLevel", "totalWinsCount", "totalWinsInClassicMode",
        "gameOpenedDaysCount", "playCountForElimination", "playCountForClassic", "playCountForSoloMode", "isFirstPlay",
        "facebookLiked", "twitterFollowed", "youtubeSubscribed", "instagramFollowed", "isActiveVibration",
        "isTutorialFinished", "isSkippedTutorial", "defaultSkinColorId", "rewardedCount", "interstitialCount",
        "socialButtonNextId", "nextBadgeQuestIndex", "equippedBadgeIndex", "tutorialTime", "bestFreeModePercentage",
        "lastFreeModePercentage", "selectedSkinUUID", "lastGameOpenedDate", "unlockedBadgeIndexList",
        "bestEatenObjectCountInLevelList", "skinStatusList",
    ];

    readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void FreshInstallStoresANewSaveWithTheFirstBadge()
    {
        var save = world.Launch();

        Assert.True(world.Store.HasKey("save"));
        Assert.Contains(world.LogLines, l => l.Message == "No save file found, creating a new one!");
        // Reads the store and not the manager's state, which proves that the new save was written
        // during launch.
        var stored = XDocument.Parse(IndependentSaveFormat.Decrypt(world.StoredSave)).Root!;
        Assert.Equal(["0"], stored.Element("unlockedBadgeIndexList")!.Elements("int").Select(e => e.Value));
        // Badge 0 is granted at once, so the next quest is already 1.
        Assert.Equal("1", stored.Element("nextBadgeQuestIndex")!.Value);
        // Starts at -1, not 0, so a loader that falls back to zero for this field would be wrong.
        Assert.Equal("-1", stored.Element("gameOpenedDaysCount")!.Value);
        Assert.Equal("true", stored.Element("isFirstPlay")!.Value);
        Assert.Equal("true", stored.Element("isActiveVibration")!.Value);
        Assert.Equal([0], save.state.unlockedBadgeIndexList);
    }

    [Fact]
    public void StoredValueIsTheLaidOutDocumentUnderTripleDesAndBase64()
    {
        var save = world.Launch();
        save.SetBestScore(1234);
        // Small enough for the number to be written in exponent form, checked below as 1E-05.
        save.SetTutorialTime(0.00001f);
        // Mixes characters that XML must escape with one outside ASCII, so escaping and the UTF-8
        // step are both exercised.
        save.SetSelectedSkinUUID("skin-<&>-蛇");
        save.AddSkinStatus("a1", isLocked: false);

        var xml = IndependentSaveFormat.Decrypt(world.StoredSave);

        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-16\"?>", xml, StringComparison.Ordinal);
        // The two leading spaces are part of the expected layout; line endings are evened out
        // first, so either kind passes.
        Assert.Contains("\n  <bestScore>1234</bestScore>", xml.Replace("\r\n", "\n", StringComparison.Ordinal), StringComparison.Ordinal);
        // The header names utf-16 although the encrypted bytes are UTF-8. Parsing works because
        // the text is already decoded and a string is parsed without regard to that declaration.
        var root = XDocument.Parse(xml).Root!;
        Assert.Equal("SaveState", root.Name.LocalName);
        Assert.Equal(xsi.NamespaceName, root.Attribute(XNamespace.Xmlns + "xsi")!.Value);
        Assert.Equal(xsd.NamespaceName, root.Attribute(XNamespace.Xmlns + "xsd")!.Value);
        // No last-opened date is stored yet, so that element is left out.
        Assert.Equal(fieldOrder.Where(f => f != "lastGameOpenedDate"), root.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("1E-05", root.Element("tutorialTime")!.Value);
        Assert.Equal("skin-<&>-蛇", root.Element("selectedSkinUUID")!.Value);
    }

    [Fact]
    public void SkinStatusCarriesItsUuidAsAnAttributeAndReadsBackUnchanged()
    {
        var save = world.Launch();
        save.AddSkinStatus("a1");
        // The entry was added as locked by default, and setting the count leaves that lock in
        // place, hence "true" and "2" below.
        save.SetSkinWatchAdCount("a1", 2);

        var entry = XDocument.Parse(IndependentSaveFormat.Decrypt(world.StoredSave)).Root!
            .Element("skinStatusList")!.Elements().Single();
        Assert.Equal("SkinStatus", entry.Name.LocalName);
        Assert.Equal("a1", entry.Attribute("UUID")!.Value);
        Assert.Equal(["isLocked", "watchAdCount", "lastAdTime"], entry.Elements().Select(e => e.Name.LocalName));
        // An unset lastAdTime is written as an empty element and not left out, and it loads again
        // as an empty string, not null.
        Assert.Equal(["true", "2", ""], entry.Elements().Select(e => e.Value));

        // A second launch on the same store, so these values come from the stored text and not
        // from the first manager's memory.
        var reloaded = world.Launch().state.skinStatusList.Single();
        Assert.Equal(("a1", true, 2, ""), (reloaded.UUID, reloaded.isLocked, reloaded.watchAdCount, reloaded.lastAdTime));
    }

    [Fact]
    public void SaveWrittenByAnotherBuildLoads()
    {
        // Many fields are absent, one list is an empty element, and a negative number, a fraction
        // and non-ASCII text are included. All of it must load without a single line above Info in
        // the log.
        var xml = IndependentSaveFormat.Document(
            """
              <bestScore>900</bestScore>
              <bestLevel>-3</bestLevel>
              <isTutorialFinished>true</isTutorialFinished>
              <bestFreeModePercentage>87.5</bestFreeModePercentage>
              <selectedSkinUUID>玩家 skin</selectedSkinUUID>
              <unlockedBadgeIndexList><int>0</int><int>3</int></unlockedBadgeIndexList>
              <bestEatenObjectCountInLevelList />
              <skinStatusList>
                <SkinStatus UUID="b2"><isLocked>false</isLocked><watchAdCount>1</watchAdCount><lastAdTime /></SkinStatus>
              </skinStatusList>
            """);
        world.StoreSave(IndependentSaveFormat.Encrypt(xml));

        var state = world.Launch().state;

        Assert.Equal((900, -3, true, 87.5f, "玩家 skin"),
            (state.bestScore, state.bestLevel, state.isTutorialFinished, state.bestFreeModePercentage, state.selectedSkinUUID));
        Assert.Equal([0, 3], state.unlockedBadgeIndexList);
        Assert.Empty(state.bestEatenObjectCountInLevelList);
        Assert.Equal(("b2", false, 1), (state.skinStatusList[0].UUID, state.skinStatusList[0].isLocked, state.skinStatusList[0].watchAdCount));
        Assert.DoesNotContain(world.LogLines, l => l.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData("bestWinStreak", 0)]
    [InlineData("gameOpenedDaysCount", -1)]
    [InlineData("nextBadgeQuestIndex", 1)]
    public void MissingElementKeepsItsInitialValue(string missing, int expected)
    {
        // Gives the two other fields the value 7, which is no field's initial value. With
        // gameOpenedDaysCount missing, for example, it must load as -1 while bestWinStreak and
        // nextBadgeQuestIndex load as 7.
        var present = new[] { "bestWinStreak", "gameOpenedDaysCount", "nextBadgeQuestIndex" }
            .Where(f => f != missing)
            .Select(f => $"<{f}>7</{f}>");
        world.StoreSave(IndependentSaveFormat.Encrypt(IndependentSaveFormat.Document(string.Join("\n", present))));

        var state = world.Launch().state;

        var values = new Dictionary<string, int>
        {
            ["bestWinStreak"] = state.bestWinStreak,
            ["gameOpenedDaysCount"] = state.gameOpenedDaysCount,
            ["nextBadgeQuestIndex"] = state.nextBadgeQuestIndex,
        };
        Assert.Equal(expected, values[missing]);
        Assert.All(values.Where(v => v.Key != missing), v => Assert.Equal(7, v.Value));
        // These two are absent in each case and start as true, so a fallback to false would show
        // here.
        Assert.True(state.isActiveVibration);
        Assert.True(state.isFirstPlay);
    }

    [Theory]
    [InlineData("false", 0)]
    [InlineData("true", 1)]
    public void AnOlderSavesSoundSwitchMovesToAPreferenceOfItsOwnOnceAndLeavesTheDocument(string stored, int expected)
    {
        world.StoreSave(IndependentSaveFormat.Encrypt(IndependentSaveFormat.Document($"<bestScore>5</bestScore>\n<isActiveSound>{stored}</isActiveSound>")));
        var save = world.Launch();
        // The fallback -1 tells "never stored" apart from a stored 0 for sound off.
        Assert.Equal(expected, world.Store.GetInt(Snare.Game.Platform.GameSettings.SoundKey, -1));
        // Launching also rewrote the save without the old element, while its other content, such
        // as the score, survived.
        Assert.DoesNotContain("isActiveSound", IndependentSaveFormat.Decrypt(world.StoredSave));
        Assert.Equal(5, save.state.bestScore);

        // The player's own choice, once made, is never overridden by an old save brought back.
        world.Store.SetInt(Snare.Game.Platform.GameSettings.SoundKey, 1 - expected);
        // With "true", the first launch stored 1 and the player then chose 0; the old document
        // says true again, and the preference must remain 0.
        world.StoreSave(IndependentSaveFormat.Encrypt(IndependentSaveFormat.Document($"<isActiveSound>{stored}</isActiveSound>")));
        world.Launch();
        Assert.Equal(1 - expected, world.Store.GetInt(Snare.Game.Platform.GameSettings.SoundKey, -1));
    }

    [Fact]
    public void ReaderIgnoresUnknownElementsAndAcceptsAnyNamespaceDeclarationsAndWhitespace()
    {
        // The root declares no namespaces, the number is padded with whitespace and the skin entry
        // lacks its UUID attribute, which loads as null.
        var xml = "<?xml version=\"1.0\" encoding=\"utf-16\"?><SaveState><futureField>x</futureField>"
            + "<bestScore>\n  42 \n</bestScore><skinStatusList><SkinStatus><isLocked>false</isLocked></SkinStatus></skinStatusList></SaveState>";
        world.StoreSave(IndependentSaveFormat.Encrypt(xml));

        var state = world.Launch().state;

        Assert.Equal(42, state.bestScore);
        Assert.Null(state.skinStatusList.Single().UUID);
        Assert.False(state.skinStatusList.Single().isLocked);
    }

    [Fact]
    public void NilSkinStatusEntriesAreDroppedOnLoad()
    {
        // The xsi prefix resolves because Document declares it on the root. The nil entry must
        // vanish on load, so later lookups by UUID meet no null in the list.
        world.StoreSave(IndependentSaveFormat.Encrypt(IndependentSaveFormat.Document(
            "<skinStatusList><SkinStatus xsi:nil=\"true\" /><SkinStatus UUID=\"a1\"><isLocked>false</isLocked></SkinStatus></skinStatusList>")));

        var save = world.Launch();

        Assert.Equal(["a1"], save.state.skinStatusList.Select(s => s.UUID));
        Assert.False(save.GetSkinIsLocked("a1"));
    }
}
