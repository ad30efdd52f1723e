using System.Numerics;
using Snare.Game.Launch;

namespace Snare.Game.Tests.Launch;

public class NoviceHandsTests
{
    const float Frame = 1f / 60f;

    // What the hand holds, frame by frame, while it is told to steer right for a second and then up.
    static List<Vector2> Play(NoviceHands hands, int frames)
    {
        var held = new List<Vector2>(frames);
        for (var i = 0; i < frames; i++) held.Add(hands.Steer(i < 60 ? Vector2.UnitX : Vector2.UnitY, Frame));
        return held;
    }

    [Fact]
    public void TheSameSeedSteersTheSameWayAndAnotherSeedDoesNot()
    {
        var first = Play(new NoviceHands(7), 3600);
        Assert.Equal(first, Play(new NoviceHands(7), 3600));
        Assert.NotEqual(first, Play(new NoviceHands(8), 3600));
    }

    [Theory]
    [InlineData(1L)]
    [InlineData(2L)]
    [InlineData(3L)]
    public void ATurnReachesTheStickOnlyAfterTheReactionAndOffByNoMoreThanTheAimsError(long seed)
    {
        var hands = new NoviceHands(seed);
        Assert.InRange(hands.ReactionSeconds, NoviceHands.MinReactionSeconds, NoviceHands.MaxReactionSeconds);
        var reactionFrames = (int)MathF.Ceiling(hands.ReactionSeconds / Frame);
        var maxError = NoviceHands.MaxAimErrorDegrees * MathF.PI / 180f + 1e-4f;
        for (var i = 0; i < 180; i++)
        {
            var held = hands.Steer(i < 60 ? Vector2.UnitX : Vector2.UnitY, Frame);
            // Nothing before the first reaction: the hand has not moved yet.
            if (i < reactionFrames - 1) Assert.Equal(Vector2.Zero, held);
            // The frame where the turn comes through may fall either side of the reaction's rounding.
            if (held == Vector2.Zero || i == 60 + reactionFrames - 1) continue;
            Assert.Equal(1f, held.Length(), 3);
            // Until the reaction has passed since the turn, the hand still steers the old way.
            var meant = i < 60 + reactionFrames - 1 ? Vector2.UnitX : Vector2.UnitY;
            var off = MathF.Acos(Math.Clamp(Vector2.Dot(held, meant), -1f, 1f));
            Assert.True(off <= maxError, $"frame {i}: {off * 180f / MathF.PI:0.0} degrees off");
        }
    }

    [Fact]
    public void OverTenMinutesTheHandLetsGoAFewTimesForUnderTwoSecondsEachAndTheAimSways()
    {
        var hands = new NoviceHands(11);
        var pauses = new List<float>();
        var pausedFor = 0f;
        float least = float.MaxValue, most = float.MinValue;
        for (var i = 0; i < 36000; i++)
        {
            hands.Steer(Vector2.UnitY, Frame);
            least = MathF.Min(least, hands.AimError);
            most = MathF.Max(most, hands.AimError);
            if (hands.IsPaused)
            {
                pausedFor += Frame;
                continue;
            }
            if (pausedFor > 0f) pauses.Add(pausedFor);
            pausedFor = 0f;
        }
        // About three a minute: thirty in ten minutes, give or take what chance does.
        Assert.InRange(pauses.Count, 12, 60);
        Assert.All(pauses, p => Assert.InRange(p, NoviceHands.MinPauseSeconds - 2 * Frame, NoviceHands.MaxPauseSeconds + 2 * Frame));
        // The aim wanders to both sides, not only one.
        Assert.True(least < -0.1f && most > 0.1f, $"aim error stayed within {least:0.00}..{most:0.00} rad");
    }
}
