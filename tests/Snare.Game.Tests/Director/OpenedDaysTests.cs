/*
 * Launches the director repeatedly on a movable clock and reads from the save on how many later
 * days the game was opened.
 */
using Snare.Game.Save;

namespace Snare.Game.Tests.Director;

public sealed class OpenedDaysTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void TheFirstLaunchStartsTheCountAtZero()
    {
        env.StartDirector(TestArenas.Fill);

        Assert.Equal(0, SaveManager.Instance!.GetGameOpenedDaysCount());
        Assert.Equal(env.Now.Date, SaveManager.Instance!.GetLastGameOpenedDate().Date);
    }

    [Theory]
    [InlineData(new[] { 0, 0 }, 0)]
    [InlineData(new[] { 0, 0, 0, 0 }, 0)]
    [InlineData(new[] { 0, 1 }, 1)]
    [InlineData(new[] { 0, 5 }, 1)]
    [InlineData(new[] { 0, 0, 1, 1, 3 }, 2)]
    public void ADayCountsOnceHoweverOftenAndHoweverLateTheGameIsOpened(int[] launchDays, int expected)
    {
        var start = env.Now;
        foreach (var day in launchDays)
        {
            // Offsets count from the first time, not from the previous launch. Day 1 falls 21
            // hours after it, only 19 after a day 0 launch, so a new day counts before 24 hours
            // have passed.
            env.Now = start.AddDays(day).AddHours(day % 2 == 0 ? 2 : -3);
            env.StartDirector(TestArenas.Fill);
        }

        Assert.Equal(expected, SaveManager.Instance!.GetGameOpenedDaysCount());
    }
}
