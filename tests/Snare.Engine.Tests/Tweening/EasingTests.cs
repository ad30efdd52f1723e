/*
 * Checks the easing curves on their own through Easing.Evaluate, then through a TweenManager to
 * see how a curve shapes a tweened value. The curve tests compare known points and the two ends;
 * the tween tests read a captured local after each Update.
 */
using Snare.Engine.Tweening;

namespace Snare.Engine.Tests.Tweening;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.292893f)]
    [InlineData(Ease.OutSine, 0.5f, 0.707107f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.146447f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InBack, 0.5f, -0.087698f)]
    [InlineData(Ease.OutBack, 0.5f, 1.087698f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.099682f)]
    [InlineData(Ease.InOutBack, 0.75f, 1.099682f)]
    public void CurvesPassThroughTheirKnownPoints(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    /// <summary>
    /// Built from the enum itself, so a newly added Ease is held to the end-point rule without
    /// editing the test.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        // The ends are compared without tolerance, and a time past 1 must hold at 1 even for
        // curves that overshoot on the way.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Fact]
    public void TweensUseQuadraticEaseOutUnlessTold()
    {
        var x = 0f;
        var tweens = new TweenManager();
        tweens.To(() => x, v => x = v, 8f, 1f);
        tweens.Update(0.5f, 0.5f);
        // Halfway, quadratic ease-out gives 1 - 0.5² = 0.75, and 0.75 × 8 = 6.
        Assert.Equal(6f, x, 4);
    }

    [Fact]
    public void OvershootingCurvesCarryTheValuePastItsEnd()
    {
        var x = 0f;
        var tweens = new TweenManager();
        tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.OutBack);
        tweens.Update(0.5f, 0.5f);
        // OutBack at half time is about 1.0877, so x is near 10.88 before it settles on exactly
        // 10.
        Assert.True(x > 10f);
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(10f, x);
    }
}
