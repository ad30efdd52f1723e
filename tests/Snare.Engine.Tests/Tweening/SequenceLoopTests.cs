/*
 * Plays sequences that loop, run backward or contain another sequence, and checks the tweened
 * values at chosen moments. Two tests use Run to advance a TweenManager in 1/64 s frames, which
 * binary floats hold exactly; the nested case reads start and end times from a ValueProbe.
 */
using Snare.Engine.Tweening;

namespace Snare.Engine.Tests.Tweening;

public class SequenceLoopTests
{
    const float Frame = 1f / 64;

    static void Run(TweenManager tweens, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++) tweens.Update(Frame, Frame);
    }

    [Theory]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0.75f, 1.25f)]
    [InlineData(1.25f, 1f)]
    [InlineData(1.75f, 0.75f)]
    [InlineData(2.25f, 1.25f)]
    [InlineData(3.25f, 0.75f)]
    [InlineData(5f, 1f)]
    public void RestartingSequenceRewindsValuesItHandedOver(float at, float expected)
    {
        // A pop that repeats after a rest: up to 1.5, down to 1, then each round from 0 again.
        var scale = 0f;
        var tweens = new TweenManager();
        tweens.CreateSequence()
            .Append(tweens.To(() => scale, v => scale = v, 1.5f, 0.5f).SetEase(Ease.Linear))
            .Append(tweens.To(() => scale, v => scale = v, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .SetLoops(3);
        // A round lasts 0.5 + 0.5 + 0.5 = 1.5 s. At 1.75 s the second round is halfway from 0 to
        // 1.5, so 0.75; starting from the 1 left by the first round would give 1.25. At 5 s all
        // three rounds are over and the value rests at 1.
        Run(tweens, at);
        Assert.Equal(expected, scale, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.5f, 0.5f, 1f)]
    [InlineData(2f, 0f, 1f)]
    public void YoyoSequencePlaysItsTimelineBackward(float at, float expected, float expectedFlag)
    {
        var x = 0f;
        var flag = 0f;
        var tweens = new TweenManager();
        tweens.CreateSequence()
            .Append(tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.75f, () => flag = 1f)
            .SetLoops(2, LoopType.Yoyo);
        Run(tweens, at);
        Assert.Equal(expected, x, 4);
        // The callback at 0.75 s is still ahead at 0.5 s. Nothing clears the flag, so it stays 1
        // while the timeline runs back.
        Assert.Equal(expectedFlag, flag);
    }

    [Fact]
    public void NestedSequencePlaysAsOneStep()
    {
        var p = new ValueProbe(3);
        var inner = p.tweens.CreateSequence()
            .Append(p.To(0, 0f, 1f, 0.2f))
            .Append(p.To(1, 0f, 1f, 0.3f).SetDelay(0.1f));
        p.tweens.CreateSequence()
            .AppendInterval(0.25f)
            .Append(inner)
            .Append(p.To(2, 0f, 1f, 0.25f));
        p.Run(1.5f, 0.001f);
        // The inner steps run from 0.25 to 0.45 and, after the 0.1 s delay, from 0.55 to 0.85; the
        // outer step follows until 1.1. The slack covers one 0.001 s frame and some rounding.
        Assert.InRange(p.leftStartAt[0], 0.25f, 0.2515f);
        Assert.InRange(p.leftStartAt[1], 0.55f, 0.5515f);
        Assert.InRange(p.reachedEndAt[1], 0.85f, 0.8515f);
        Assert.InRange(p.reachedEndAt[2], 1.1f, 1.1015f);
    }

    [Fact]
    public void StepsCannotBeAddedOnceTheSequencePlays()
    {
        var x = 0f;
        var tweens = new TweenManager();
        var s = tweens.CreateSequence().AppendInterval(1f);
        tweens.Update(0.1f, 0.1f);
        var late = tweens.To(() => x, v => x = v, 1f, 0.1f);
        s.Append(late);
        // The late step is turned away, so the duration stays 1 and the tween remains on its own:
        // the next 0.1 s update finishes it.
        Assert.Equal(1f, s.Duration);
        tweens.Update(0.1f, 0.1f);
        Assert.Equal(1f, x);
    }
}
