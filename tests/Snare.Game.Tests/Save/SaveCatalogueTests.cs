/*
 * Compares a save with what the game offers, meaning its skins and badge quests. Most tests use
 * the save of a fully built game, where the director's lists are the measure; one launches a bare
 * save manager and hands it a small catalogue instead. Skins that an advertisement can unlock are
 * left out of the "all unlocked" question and of the random pick, and the tests approach that rule
 * from several sides.
 */
using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Skins;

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
    /// Evaluated lazily against the live save, so callers that unlock skins while looping copy it
    /// with ToList first.
    /// </summary>
    IEnumerable<string> LockedSkinsNoAdvertisementUnlocks() =>
        game.Director.skinsList.Where(s => s.watchAdCount <= 0 && game.Save.GetSkinIsLocked(s.UUID)).Select(s => s.UUID);

    [Fact]
    public void SkinsCountAsAllUnlockedOnceOnlyAdvertisementSkinsStayLocked()
    {
        var save = game.Save;
        // Guards the test: with nothing locked at the start, the later change to "all unlocked"
        // would prove nothing.
        Assert.NotEmpty(LockedSkinsNoAdvertisementUnlocks());
        Assert.False(save.IsAllSkinsUnlocked());

        foreach (var uuid in LockedSkinsNoAdvertisementUnlocks().ToList())
            save.SetSkinIsLocked(uuid, false);

        Assert.True(save.IsAllSkinsUnlocked());
        // Some advertisement skins are still locked here, so the true above comes from leaving
        // them out.
        Assert.Contains(game.Director.skinsList, s => s.watchAdCount > 0 && save.GetSkinIsLocked(s.UUID));
        Assert.Null(save.GetRandomLockedSkinController());
    }

    [Fact]
    public void RandomLockedSkinIsOneThatNoAdvertisementUnlocks()
    {
        var candidates = LockedSkinsNoAdvertisementUnlocks().ToHashSet();

        // The pick is random, so one draw could be right by luck; twenty make a wrong candidate
        // likely to show.
        for (var i = 0; i < 20; i++)
            Assert.Contains(game.Save.GetRandomLockedSkinController()!.UUID, candidates);
    }

    [Fact]
    public void SavedSkinMissingFromTheCatalogueDoesNotCount()
    {
        var save = game.Save;
        foreach (var uuid in LockedSkinsNoAdvertisementUnlocks().ToList())
            save.SetSkinIsLocked(uuid, false);

        // Added as locked, the default, yet the director has no skin with this UUID, so it must
        // not hold back the answer.
        save.AddSkinStatus("a skin from an older build");

        Assert.True(save.IsAllSkinsUnlocked());
        Assert.Null(save.GetRandomLockedSkinController());
    }

    /// <summary>
    /// Offers two quests and finds no skin, enough to show that the badge answer follows the
    /// catalogue.
    /// </summary>
    sealed class TwoQuests : ISaveCatalogue
    {
        public int BadgeQuestCount => 2;
        public SkinController? FindSkin(string? skinUUID) => null;
    }

    [Fact]
    public void ASaveWithoutADirectorComparesWithTheCatalogueItIsHanded()
    {
        var save = world.Launch();
        Assert.Null(save.catalogue);
        // Nothing to compare with: no quests to earn, and no saved skin is one to unlock.
        Assert.True(save.IsUnlockedAllBadges());
        save.AddSkinStatus("locked skin", isLocked: true);
        Assert.True(save.IsAllSkinsUnlocked());

        save.catalogue = new TwoQuests();

        Assert.False(save.IsUnlockedAllBadges());
        // Badge 0 is already owned from the first launch, so badge 1 completes the two quests.
        save.UnlockedBadge(1);
        Assert.True(save.IsUnlockedAllBadges());
    }

    [Fact]
    public void BadgeQuestsComeFromTheDirectorsList()
    {
        var save = game.Save;
        var quests = game.Director.gameConfig.badgeQuestList.Count;
        // With only two quests the starting index, quests - 1, would already be the expected 1 and
        // the wrap would go unseen.
        Assert.True(quests >= 3);
        save.state.nextBadgeQuestIndex = quests - 1;

        save.NextBadgeQuest();

        // Badge 0 is owned from the first launch, so the quest wraps past it to badge 1.
        Assert.Equal(1, save.state.nextBadgeQuestIndex);
        Assert.False(save.IsUnlockedAllBadges());
        // Includes badge 0, which is owned already; unlocking it again must do no harm.
        for (var i = 0; i < quests; i++)
            save.UnlockedBadge(i);
        Assert.True(save.IsUnlockedAllBadges());
    }
}
