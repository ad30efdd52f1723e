using Snare.Engine.Tweening;

namespace Snare.Engine.Tests.Tweening;

public class SequenceTimingTests
{
    const float Delta = 0.001f;
    // A step is seen in the first frame after it begins or ends; float clocks add a little on top.
    const float Tolerance = Delta + 2e-4f;

    // The results banner: level text pops in while the tip banner slides and the text fades in, then the
    // verdict pops in and fades, each pop settling back to its rest scale. Each step drives its own value.
    static ValueProbe BannerEntrance(out List<float> completedAt)
    {
        var p = new ValueProbe(7);
        var done = new List<float>();
        p.tweens.CreateSequence()
            .SetDelay(0.5f)
            .Append(p.To(0, 0f, 1.2f, 0.2f))
            .Join(p.To(1, 350f, -40f, 0.2f))
            .Join(p.To(2, 0f, 1f, 0.1f))
            .Append(p.To(3, 1.2f, 1f, 0.1f))
            .Append(p.To(4, 0f, 1.2f, 0.2f))
            .Join(p.To(5, 0f, 1f, 0.1f))
            .Append(p.To(6, 1.2f, 1f, 0.1f))
            .OnComplete(() => done.Add(p.Now));
        completedAt = done;
        return p;
    }

    // The sweep across the banner: the snake crosses, the shine pops at a third of a second, settles a second
    // later, and the shine's spin slows 0.2 s after that.
    static ValueProbe ShineSweep(List<float> bannerOnAt)
    {
        var p = new ValueProbe(4);
        p.tweens.CreateSequence()
            .Append(p.To(0, -2001f, 4280f, 1f))
            .InsertCallback(1f / 3, () => bannerOnAt.Add(p.Now))
            .Insert(1f / 3, p.To(1, 0f, 1.5f, 0.2f))
            .Join(p.To(2, 1.5f, 1f, 0.4f).SetDelay(1f))
            .Join(p.To(3, -50f, -5f, 0.3f).SetDelay(0.2f));
        return p;
    }

    [Theory]
    [InlineData(0, 0.5f, 0.7f)]
    [InlineData(1, 0.5f, 0.7f)]
    [InlineData(2, 0.5f, 0.6f)]
    [InlineData(3, 0.7f, 0.8f)]
    [InlineData(4, 0.8f, 1.0f)]
    [InlineData(5, 0.8f, 0.9f)]
    [InlineData(6, 1.0f, 1.1f)]
    public void BannerEntranceStepsRunInTheirWindows(int step, float start, float end)
    {
        var p = BannerEntrance(out _);
        p.Run(1.3f, Delta);
        Assert.InRange(p.leftStartAt[step], start, start + Tolerance);
        Assert.InRange(p.reachedEndAt[step], end, end + Tolerance);
    }

    [Fact]
    public void SequenceDelayPostponesCompletionToo()
    {
        var p = BannerEntrance(out var completedAt);
        p.Run(1.3f, Delta);
        var at = Assert.Single(completedAt);
        Assert.InRange(at, 1.1f, 1.1f + Tolerance);
    }

    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 1f / 3, 1f / 3 + 0.2f)]
    [InlineData(2, 1f / 3 + 1f, 1f / 3 + 1.4f)]
    [InlineData(3, 1f / 3 + 1.2f, 1f / 3 + 1.5f)]
    public void JoinedStepsStartWithTheDelayedStepBeforeThem(int step, float start, float end)
    {
        var p = ShineSweep([]);
        p.Run(2f, Delta);
        Assert.InRange(p.leftStartAt[step], start, start + Tolerance);
        Assert.InRange(p.reachedEndAt[step], end, end + Tolerance);
    }

    [Fact]
    public void InsertedCallbackRunsOnceAtItsTime()
    {
        var bannerOnAt = new List<float>();
        var p = ShineSweep(bannerOnAt);
        p.Run(2f, Delta);
        var at = Assert.Single(bannerOnAt);
        Assert.InRange(at, 1f / 3, 1f / 3 + Tolerance);
    }

    [Fact]
    public void StepsOnOneValueHandItOverInTimelineOrder()
    {
        // A pop: scale up to 1.2, then back to 1, the second step starting from where the first left it.
        var scale = 0f;
        var tweens = new TweenManager();
        tweens.CreateSequence()
            .Append(tweens.To(() => scale, v => scale = v, 1.2f, 0.25f).SetEase(Ease.Linear))
            .Append(tweens.To(() => scale, v => scale = v, 1f, 0.25f).SetEase(Ease.Linear));
        var samples = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            tweens.Update(0.125f, 0.125f);
            samples.Add(scale);
        }
        Assert.Equal([0.6f, 1.2f, 1.1f, 1f], samples);
    }

    [Fact]
    public void BoostRisesHoldsThenFallsBack()
    {
        // Speed 10 rises to 16 over 0.05 s, holds for 0.05 s, and falls back over 0.45 s.
        var p = new ValueProbe(2);
        p.tweens.CreateSequence()
            .Append(p.To(0, 10f, 16f, 0.05f))
            .Append(p.To(1, 16f, 10f, 0.45f).SetDelay(0.05f));
        p.Run(0.7f, Delta);
        Assert.InRange(p.reachedEndAt[0], 0.05f, 0.05f + Tolerance);
        Assert.InRange(p.leftStartAt[1], 0.1f, 0.1f + Tolerance);
        Assert.InRange(p.reachedEndAt[1], 0.55f, 0.55f + Tolerance);
    }

    [Fact]
    public void PrependedIntervalAndAppendedIntervalShiftTheSteps()
    {
        var p = new ValueProbe(2);
        p.tweens.CreateSequence()
            .Append(p.To(0, 0f, 1f, 0.2f))
            .AppendInterval(0.3f)
            .Append(p.To(1, 0f, 1f, 0.2f))
            .PrependInterval(0.1f);
        p.Run(1f, Delta);
        Assert.InRange(p.leftStartAt[0], 0.1f, 0.1f + Tolerance);
        Assert.InRange(p.leftStartAt[1], 0.6f, 0.6f + Tolerance);
        Assert.InRange(p.reachedEndAt[1], 0.8f, 0.8f + Tolerance);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    public void SequenceEaseReshapesTheWholeTimeline(Ease ease, float expectedHalfway)
    {
        // A sinking target: the sequence's curve decides how far along its linear steps are.
        var y = 0f;
        var tweens = new TweenManager();
        tweens.CreateSequence()
            .Append(tweens.To(() => y, v => y = v, 1f, 1f).SetEase(Ease.Linear))
            .SetEase(ease);
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(expectedHalfway, y, 4);
    }

    [Fact]
    public void NestedTweensAreDrivenOnlyByTheirSequence()
    {
        var x = 0f;
        var tweens = new TweenManager();
        var step = tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        var sequence = tweens.CreateSequence().AppendInterval(1f).Append(step);
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(0f, x);
        step.Pause();
        step.Kill();
        Assert.True(step.IsActive);
        tweens.Update(1f, 1f);
        Assert.Equal(0.5f, x, 4);
        sequence.Kill();
        Assert.False(step.IsActive);
    }
}
