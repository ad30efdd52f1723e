/*
 * Measures that playing sounds allocates no memory, with sound switched on and off.
 * PlayEveryMoment calls the sound manager's methods one after another; the test runs it ten times
 * to warm up and then measures a thousand rounds.
 */
using System.Numerics;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Tests.Director;
using Snare.Testing;

namespace Snare.Game.Tests.Platform;

public sealed class SoundAllocationTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    static void PlayEveryMoment(SoundManager sound, GameManager director, int i)
    {
        sound.PlayLoopClosed(new Vector3(i, 0f, 0f));
        sound.PlayEaten(Vector3.Zero, i);
        sound.PlayPopUp(i);
        sound.PlayLevelUp(Vector3.One);
        // The two times lie either side of a whole second, 2 here and 3 on the next line, so the
        // ticking itself is exercised and not just the check for it.
        sound.TickCountdown(2.01f, 1.99f);
        sound.TickRoundClock(3.01f, 2.99f);
        sound.PlayTimeWarning();
        sound.PlayResults(director.Standings.PlayerWon);
        sound.PlayUnlock();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlayingASoundAllocatesNothingWhetherSoundIsOnOrOff(bool soundOn)
    {
        var world = env.Launch();
        world.Scene.Step(1);
        GameSettings.SoundOn = soundOn;
        var sound = world.Director.sound;
        // The first calls may compile; only later ones count.
        for (var i = 0; i < 10; i++) PlayEveryMoment(sound, world.Director, i);

        var allocated = SteadyAllocation.BytesOf(() =>
        {
            for (var i = 0; i < 1000; i++) PlayEveryMoment(sound, world.Director, i);
        });

        Assert.Equal(0, allocated);
    }
}
