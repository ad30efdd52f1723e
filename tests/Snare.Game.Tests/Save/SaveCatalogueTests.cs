/*
 * Builds the whole game in a scene of SaveWorld and checks the save manager's answers against the
 * director's skin and badge lists. The tests change locks and badges through the save, then ask
 * whether everything is unlocked or which skin may be drawn. xUnit creates a new instance for each
 * test case, so unlocks made in one do not reach another.
 */
using Snare.Engine.Core;
using Snare.Game.Director;

namespace Snare.Game.Tests.Save;

/// <summary>The save operations that compare the progress with the built game's badges and skins.</summary>
public sealed class SaveCatalogueTests : IDisposable
{
    readonly SaveWorld world = new();
    readonly GameWorld game;

    public SaveCatalogueTests()
    {
        game = GameBootstrap.Build(world.NewScene());
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Lazy: each enumeration reads the current locks again, so callers take a list or set before
    /// changing any.
    /// </summary>
    IEnumerable<string> LockedSkinsNoAdvertisementUnlocks() =>
        game.Director.skinsList.Where(s => s.watchAdCount <= 0 && game.Save.GetSkinIsLocked(s.UUID)).Select(s => s.UUID);

    [Fact]
    public void SkinsCountAsAllUnlockedOnceOnlyAdvertisementSkinsStayLocked()
    {
        var save = game.Save;
        Assert.NotEmpty(LockedSkinsNoAdvertisementUnlocks());
        Assert.False(save.IsAllSkinsUnlocked());

        foreach (var uuid in LockedSkinsNoAdvertisementUnlocks().ToList())
            save.SetSkinIsLocked(uuid, false);

        Assert.True(save.IsAllSkinsUnlocked());
        // Guards the premise: a skin with a positive advertisement count is still locked, yet the
        // answer above is true.
        Assert.Contains(game.Director.skinsList, s => s.watchAdCount > 0 && save.GetSkinIsLocked(s.UUID));
        Assert.Null(save.GetRandomLockedSkinController());
    }

    [Fact]
    public void RandomLockedSkinIsOneThatNoAdvertisementUnlocks()
    {
        var candidates = LockedSkinsNoAdvertisementUnlocks().ToHashSet();

        for (var i = 0; i < 20; i++)
            Assert.Contains(game.Save.GetRandomLockedSkinController()!.UUID, candidates);
    }

    [Fact]
    public void SavedSkinMissingFromTheCatalogueDoesNotCount()
    {
        var save = game.Save;
        foreach (var uuid in LockedSkinsNoAdvertisementUnlocks().ToList())
            save.SetSkinIsLocked(uuid, false);

        // A status added without a lock argument starts locked, so this entry would count if the
        // catalogue were not consulted.
        save.AddSkinStatus("a skin from an older build");

        Assert.True(save.IsAllSkinsUnlocked());
        Assert.Null(save.GetRandomLockedSkinController());
    }

    [Fact]
    public void BadgeQuestsComeFromTheDirectorsList()
    {
        var save = game.Save;
        var quests = game.Director.gameConfig.badgeQuestList.Count;
        // With only two quests the start index would already be 1, and the wrap below would prove
        // nothing.
        Assert.True(quests >= 3);
        save.state.nextBadgeQuestIndex = quests - 1;

        save.NextBadgeQuest();

        // Badge 0 is owned from the first launch, so the quest wraps past it to badge 1.
        Assert.Equal(1, save.state.nextBadgeQuestIndex);
        Assert.False(save.IsUnlockedAllBadges());
        for (var i = 0; i < quests; i++)
            save.UnlockedBadge(i);
        Assert.True(save.IsUnlockedAllBadges());
    }
}
