/*
 * Exercises the save manager's progress operations: scores, per-level records, badge quests,
 * social visits and reset. Most tests change the save of one launch and then read the state of
 * another launch in the same SaveWorld, which shows that the change reached the store without a
 * separate save call. Checks on the first manager's state cover only the record in memory.
 */
using Snare.Game.Save;

namespace Snare.Game.Tests.Save;

public sealed class SaveManagerTests : IDisposable
{
    readonly SaveWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void SecondManagerInTheSameWorldDestroysItself()
    {
        var first = world.Launch();
        var second = first.Scene.CreateObject("Another save").AddComponent<SaveManager>();

        // One step runs before the checks, so the duplicate need not be gone as soon as
        // AddComponent returns.
        first.Scene.Step(1);

        Assert.Same(first, SaveManager.Instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.False(first.GameObject.IsDestroyed);
    }

    [Fact]
    public void EveryChangeIsStoredAtOnce()
    {
        var save = world.Launch();
        save.SetBestScore(500);
        save.AddWinToTotalWins();
        save.FinishTutorial();
        save.SetLastFreeModePercentage(12.5f);

        var state = world.Launch().state;

        // 12.5 has an exact binary form, so the float can be compared without a tolerance.
        Assert.Equal((500, 1, true, 12.5f), (state.bestScore, state.totalWinsCount, state.isTutorialFinished, state.lastFreeModePercentage));
    }

    [Theory]
    [InlineData(400, 500)]
    [InlineData(500, 500)]
    [InlineData(501, 501)]
    public void BestScoreOnlyRises(int score, int expected)
    {
        var save = world.Launch();
        save.SetBestScore(500);

        save.SetBestScore(score);

        Assert.Equal(expected, save.state.bestScore);
        Assert.Equal(expected, world.Launch().state.bestScore);
    }

    /// <summary>
    /// The list starts as 10, 20. Index 7 is past the end, so 50 is appended at index 2 with no
    /// filler between; 25 replaces 20 at index 1; an equal 20 or a lower 5 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(50, 7, new[] { 10, 20, 50 })]
    [InlineData(50, 2, new[] { 10, 20, 50 })]
    [InlineData(25, 1, new[] { 10, 25 })]
    [InlineData(20, 1, new[] { 10, 20 })]
    [InlineData(5, 0, new[] { 10, 20 })]
    public void BestEatenObjectCountReplacesALowerOneOrAppendsPastTheEnd(int objectCount, int levelIndex, int[] expected)
    {
        var save = world.Launch();
        save.SetBestEatenObjectCountInLevel(10, 0);
        save.SetBestEatenObjectCountInLevel(20, 1);

        save.SetBestEatenObjectCountInLevel(objectCount, levelIndex);

        Assert.Equal(expected, save.state.bestEatenObjectCountInLevelList);
        Assert.Equal(expected, world.Launch().state.bestEatenObjectCountInLevelList);
    }

    /// <summary>
    /// The search starts after the current index and wraps. From 2 with badges 0 and 2 earned, it
    /// passes 0 and stops at 1. With all three earned, or with no quests at all, the index stays
    /// where it was.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1 }, 1, 3, 2)]
    [InlineData(new[] { 0, 2 }, 2, 3, 1)]
    [InlineData(new[] { 0 }, 2, 3, 1)]
    [InlineData(new[] { 0, 1, 2 }, 1, 3, 1)]
    [InlineData(new[] { 0 }, 1, 0, 1)]
    public void NextBadgeQuestSkipsEarnedBadgesAndWraps(int[] unlocked, int index, int questCount, int expected)
    {
        var save = world.Launch();
        save.state.unlockedBadgeIndexList = [.. unlocked];
        save.state.nextBadgeQuestIndex = index;

        save.NextBadgeQuest(questCount);

        Assert.Equal(expected, save.state.nextBadgeQuestIndex);
    }

    [Fact]
    public void BadgeIsRecordedOnce()
    {
        var save = world.Launch();

        save.UnlockedBadge(2);
        save.UnlockedBadge(2);
        save.UnlockedBadge(0);

        // A new save already holds badge 0, so 0 stays first although badge 2 was unlocked before
        // the call for 0.
        Assert.Equal([0, 2], world.Launch().state.unlockedBadgeIndexList);
    }

    /// <summary>
    /// The next id is the visited one plus one, and the last page, 3, leads back to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    public void SocialVisitPointsTheButtonAtTheNextPage(int visited, int nextId)
    {
        var save = world.Launch();
        Action visit = visited switch
        {
            0 => save.LikeFacebook,
            1 => save.FollowTwitter,
            2 => save.SubscribeYoutube,
            _ => save.FollowInstagram,
        };

        visit();

        Assert.Equal(nextId, save.state.socialButtonNextId);
        Assert.False(save.IsAllSocialNetworksFollowed());
    }

    [Fact]
    public void AllFourSocialVisitsCountAsAllFollowed()
    {
        var save = world.Launch();
        save.LikeFacebook();
        save.FollowTwitter();
        save.SubscribeYoutube();
        save.FollowInstagram();

        Assert.True(world.Launch().IsAllSocialNetworksFollowed());
    }

    [Fact]
    public void ResetSaveDeletesTheStoredValueButKeepsTheRecordInMemory()
    {
        var save = world.Launch();
        save.SetBestScore(10);

        save.ResetSave();

        // Checked before the next launch, because a launch that finds no save stores a new one.
        Assert.False(world.Store.HasKey("save"));
        Assert.Equal(10, save.state.bestScore);
        Assert.Equal(0, world.Launch().state.bestScore);
    }
}
