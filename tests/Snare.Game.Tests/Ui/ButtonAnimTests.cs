/*
 * Checks the scale animation that makes a button breathe: its timing, the axes it moves and its
 * restart when the object is switched off and on. Breathing builds a bare scene with one animated
 * button, and the tests advance it in frames of 1/60 s and read the local scale.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

public sealed class ButtonAnimTests
{
    const float Frame = 1f / 60f;

    static (Scene scene, GameObject button, ButtonAnim anim) Breathing(Vector3 start)
    {
        var scene = new Scene();
        var button = scene.CreateObject("Button");
        // The scale is set before the component is added, so the animation finds it in place as
        // its starting scale.
        button.Transform.LocalScale = start;
        var anim = button.AddComponent<ButtonAnim>();
        return (scene, button, anim);
    }

    [Fact]
    public void AFullBreathFromOneToOnePointOneAndBackTakesAboutASecond()
    {
        var (scene, button, _) = Breathing(Vector3.One);
        var peak = 0f;
        var peakAt = 0f;
        var backAt = -1f;
        // Time starts at one frame because it is read after the step. The return counts only after
        // the peak, and backAt keeps its first value since it is no longer negative.
        for (var t = Frame; t < 1.5f; t += Frame)
        {
            scene.Step(1, Frame);
            var x = button.Transform.LocalScale.X;
            if (x > peak) (peak, peakAt) = (x, t);
            if (backAt < 0f && peakAt > 0f && t > peakAt && x <= 1f) backAt = t;
        }
        // The rise covers 0.1 at 0.2 per second, about 0.5 s, and may overshoot by one frame's
        // step: 0.2 / 60 is about 0.0033, so the peak stays below 1.1035.
        Assert.InRange(peak, 1.1f, 1.1f + 0.2f * Frame + 1e-4f);
        Assert.InRange(peakAt, 0.48f, 0.55f);
        Assert.InRange(backAt, 0.97f, 1.08f);
    }

    [Fact]
    public void TheYScaleFollowsTheXScaleAndZStays()
    {
        var (scene, button, _) = Breathing(new Vector3(2f, 1f, 3f));
        scene.Step(1, Frame);
        scene.Step(1, Frame);
        var s = button.Transform.LocalScale;
        Assert.True(s.X > 2f);
        Assert.Equal(s.X, s.Y);
        Assert.Equal(3f, s.Z);
    }

    [Fact]
    public void SwitchingOffAndOnStartsTheBreathOverFromTheStartingScale()
    {
        var (scene, button, anim) = Breathing(Vector3.One);
        // The peak comes at about 0.5 s, so at 0.7 s the scale is falling and a restart can be
        // told from a breath that simply went on.
        scene.StepSeconds(0.7f, Frame);
        Assert.False(anim.isRising);

        button.SetActive(false);
        button.SetActive(true);

        Assert.True(anim.isRising);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        scene.Step(1, Frame);
        Assert.True(button.Transform.LocalScale.X > 1f);
    }
}
