/*
 * Plays one seeded minute with a lone AI snake, frame by frame, and requires at least two closed
 * loops, two objects eaten while a loop was closed, and some score.
 */
namespace Snare.Game.Tests.Ai;

public sealed class BrainArenaTests
{
    [Fact]
    public void AnOpponentAloneOnAnArenaClosesLoopsRoundObjectsAndEatsThemWithinAMinute()
    {
        using var a = new BrainArena(seed: 3);
        // Grown as a round's first minutes grow it, so its body reaches round the arena's middling objects.
        a.Snake.LevelUp(20);
        var loops = 0;
        var eatenByLoops = 0;
        var wasClosed = false;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            // Counted before the step, so that the difference afterwards is what this one frame
            // ate.
            var eatenBefore = a.EatenCount();
            a.Step(1);
            var closed = a.Snake.meshCollider.GameObject.ActiveSelf;
            // A loop may stay closed for several frames, so only the change from open to closed
            // counts as a new one.
            if (closed && !wasClosed) loops++;
            if (closed) eatenByLoops += a.EatenCount() - eatenBefore;
            wasClosed = closed;
        }
        Assert.True(loops >= 2, $"{loops} loops closed");
        Assert.True(eatenByLoops >= 2, $"{eatenByLoops} objects eaten by loops");
        Assert.True(a.Snake.score > 0);
    }
}
