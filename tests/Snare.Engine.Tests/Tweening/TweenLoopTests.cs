/*
 * Checks looping tweens and sequences by advancing a TweenManager a set number of frames and
 * reading the value where a loop turns, restarts or ends. Run supplies the even frames; one test
 * makes a single long update instead, to cross several loops at once.
 */
using Snare.Engine.Tweening;

namespace Snare.Engine.Tests.Tweening;

public class TweenLoopTests
{
    // 1/64 s frames keep the clock exact in binary, so loop boundaries land on whole frames.
    const float Frame = 1f / 64;

    static void Run(TweenManager tweens, int frames)
    {
        for (var i = 0; i < frames; i++) tweens.Update(Frame, Frame);
    }

    [Theory]
    [InlineData(16, 0.75f)]
    [InlineData(32, 1f)]
    [InlineData(48, 0.75f)]
    [InlineData(64, 0f)]
    [InlineData(80, 0.75f)]
    [InlineData(64 * 20 + 16, 0.75f)]
    [InlineData(64 * 20 + 48, 0.75f)]
    [InlineData(64 * 20 + 32, 1f)]
    public void EndlessYoyoGoesThereAndBackForever(int frames, float expected)
    {
        var x = 0f;
        var tweens = new TweenManager();
        var t = tweens.To(() => x, v => x = v, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        Run(tweens, frames);
        // A leg is 32 frames. Halfway up, the default ease-out gives 0.75, and frame 48 gives 0.75
        // again because the way back mirrors the curve; easing the return afresh would give 0.25.
        Assert.Equal(expected, x, 5);
        Assert.True(t.IsActive);
    }

    [Fact]
    public void RelativeYoyoBobsAboveWhereItStarted()
    {
        // A marker bobbing up 2 units above its resting height and back.
        var y = 5f;
        var tweens = new TweenManager();
        tweens.To(() => y, v => y = v, 2f, 0.5f).SetRelative().SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        var lowest = y;
        var highest = y;
        for (var i = 0; i < 64 * 3; i++)
        {
            Run(tweens, 1);
            lowest = MathF.Min(lowest, y);
            highest = MathF.Max(highest, y);
        }
        // The end is 5 + 2 = 7 because the tween is relative; taken as absolute, it would pull y
        // down to 2.
        Assert.Equal(5f, lowest);
        Assert.Equal(7f, highest);
    }

    [Fact]
    public void RestartLoopsJumpBackAndCompleteOnceAtTheEnd()
    {
        var x = 0f;
        var completions = 0;
        var tweens = new TweenManager();
        var t = tweens.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear).SetLoops(3).OnComplete(() => completions++);
        Run(tweens, 24);
        // 24 frames are 0.375 s, one and a half loops. The next 24 end the third loop, and
        // completion is reported once, not per loop.
        Assert.Equal(0.5f, x, 5);
        Run(tweens, 24);
        Assert.Equal(1f, x);
        Assert.Equal(1, completions);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void LongFrameCrossesSeveralLoops()
    {
        var x = 0f;
        var tweens = new TweenManager();
        tweens.To(() => x, v => x = v, 1f, 0.25f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        tweens.Update(0.875f, 0.875f);
        // 0.875 s is three and a half legs of 0.25 s, so the fourth leg is halfway back down.
        Assert.Equal(0.5f, x, 5);
    }

    [Fact]
    public void LoopingSequenceReplaysItsStepsAndCallbacks()
    {
        // A heartbeat: wait, then a quick beat; repeated forever.
        var scale = 1f;
        var beats = 0;
        var tweens = new TweenManager();
        tweens.CreateSequence()
            .AppendInterval(0.5f)
            .AppendCallback(() => beats++)
            .Append(tweens.To(() => scale, v => scale = v, 1.2f, 0.125f).SetLoops(4, LoopType.Yoyo))
            .SetLoops(-1);
        Run(tweens, 32 + 8);
        Assert.Equal(1, beats);
        // At 0.625 s the wait is over and the first 0.125 s leg is at its peak. The other three
        // legs end the round at 1 s, and two more seconds bring the beats to 3.
        Assert.Equal(1.2f, scale, 5);
        Run(tweens, 24);
        Assert.Equal(1f, scale, 5);
        Run(tweens, 64 * 2);
        Assert.Equal(3, beats);
    }
}
