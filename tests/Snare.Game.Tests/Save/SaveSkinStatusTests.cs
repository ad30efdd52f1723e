/*
 * Covers the per-skin records of the save: lock, advertisement count and last advertisement time,
 * looked up by UUID. The tests pin what happens when a skin has no record and when it has two.
 * Reads of an unknown skin give defaults, and writes to it are ignored instead of adding a record.
 */
using Snare.Game.Save;

namespace Snare.Game.Tests.Save;

public sealed class SaveSkinStatusTests : IDisposable
{
    readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void UnknownSkinReadsAsLockedWithoutAdvertisements()
    {
        var save = world.Launch();
        save.AddSkinStatus("Fox", isLocked: false);

        // The lookup is case-sensitive: only "Fox" was added, so "fox" is unknown and reads as
        // locked.
        Assert.True(save.GetSkinIsLocked("fox"));
        Assert.Equal(0, save.GetSkinWatchAdCount("fox"));
        Assert.Equal(DateTime.MinValue, save.GetSkinLastAdTime("fox"));
        Assert.False(save.GetSkinIsLocked("Fox"));
    }

    [Fact]
    public void SettersOnAnUnknownSkinChangeNothing()
    {
        var save = world.Launch();
        save.AddSkinStatus("fox");
        var before = world.StoredSave;

        save.SetSkinIsLocked("wolf", false);
        save.SetSkinWatchAdCount("wolf", 3);
        save.SetSkinLastAdTime("wolf", world.Now);

        // Comparing the whole stored text catches a change to any field.
        Assert.Equal(before, world.StoredSave);
        Assert.Single(save.state.skinStatusList);
    }

    [Fact]
    public void SettersChangeTheFirstEntryOfTheSkin()
    {
        var save = world.Launch();
        save.AddSkinStatus("fox");
        save.AddSkinStatus("fox");

        save.SetSkinIsLocked("fox", false);
        save.SetSkinWatchAdCount("fox", 2);
        save.SetSkinLastAdTime("fox", world.Now);

        var reloaded = world.Launch();
        Assert.False(reloaded.GetSkinIsLocked("fox"));
        Assert.Equal(2, reloaded.GetSkinWatchAdCount("fox"));
        Assert.Equal(world.Now, reloaded.GetSkinLastAdTime("fox"));
        // The duplicate keeps its initial lock, which shows that the setter stopped at the first
        // match.
        Assert.True(reloaded.state.skinStatusList[1].isLocked);
    }
}
