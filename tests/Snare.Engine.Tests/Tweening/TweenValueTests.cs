/*
 * Exercises the tween manager on its own, with plain local variables in place of scene objects.
 * Each tween reads its variable through a getter and writes it through a setter, and nothing moves
 * until Update is called. Update takes the scaled delta first and the unscaled delta second, so a
 * test can freeze one clock and run the other. Most expectations use a linear ease, which makes
 * the value at any moment simple arithmetic on elapsed time over duration.
 */
using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Tweening;

namespace Snare.Engine.Tests.Tweening;

public class TweenValueTests
{
    [Fact]
    public void RelativeEndIsAnOffsetFromTheValueAtTheStart()
    {
        var tweens = new TweenManager();
        var x = 3f;
        var p = new Vector3(1, 2, 3);
        tweens.To(() => x, v => x = v, 2f, 1f).SetRelative();
        tweens.To(() => p, v => p = v, new Vector3(0, -2, 1), 1f).SetRelative();
        // Changed after the tween was made but before it began: the tween starts from here.
        x = 4f;
        // The start is read in this first update, so x ends at 4 + 2 = 6 and not at 3 + 2. One
        // step covers the full duration, so the ease has no say in the result.
        tweens.Update(1f, 1f);
        Assert.Equal(6f, x);
        Assert.Equal(new Vector3(1, 0, 4), p);
    }

    [Fact]
    public void DelayHoldsTheValueAndStartsFromWhereItIsWhenTheDelayEnds()
    {
        var tweens = new TweenManager();
        var alpha = 1f;
        tweens.To(() => alpha, v => alpha = v, 0f, 1f).SetDelay(0.5f).SetEase(Ease.Linear);
        tweens.Update(0.4f, 0.4f);
        Assert.Equal(1f, alpha);
        alpha = 0.8f;
        // The time now totals 1.0 s. The delay uses 0.5 s and the rest carries into the tween,
        // which starts from 0.8 and is halfway to 0, giving 0.4.
        tweens.Update(0.6f, 0.6f);
        Assert.Equal(0.4f, alpha, 4);
    }

    [Fact]
    public void UnscaledTweenRunsWhileGameTimeIsFrozen()
    {
        var tweens = new TweenManager();
        float game = 0f, real = 0f;
        tweens.To(() => game, v => game = v, 1f, 1f);
        tweens.To(() => real, v => real = v, 1f, 1f).SetUpdate(unscaled: true);
        // A scaled delta of zero with a real one of 1/60 is what a frozen game feeds in; 60 such
        // frames add up to the one second duration.
        for (var i = 0; i < 60; i++) tweens.Update(0f, 1f / 60);
        Assert.Equal(0f, game);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void PausedTweenHoldsUntilPlayed()
    {
        var tweens = new TweenManager();
        var x = 0f;
        var t = tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        tweens.Update(0.25f, 0.25f);
        t.Pause();
        // Time that passes during the pause is dropped, not saved up: after Play the tween has run
        // 0.25 + 0.5 = 0.75 s.
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(0.25f, x, 4);
        // Paused and ended are different states: the handle stays active but is not playing.
        Assert.False(t.IsPlaying);
        Assert.True(t.IsActive);
        t.Play();
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(0.75f, x, 4);
    }

    [Fact]
    public void VectorsColoursAndIntegersMoveComponentwise()
    {
        var tweens = new TweenManager();
        var offset = new Vector2(-100, 40);
        var tint = new Color(1, 0, 0, 0);
        var score = 0;
        tweens.To(() => offset, v => offset = v, Vector2.Zero, 1f).SetEase(Ease.Linear);
        tweens.To(() => tint, v => tint = v, new Color(0, 0, 1, 1), 1f).SetEase(Ease.Linear);
        tweens.To(() => score, v => score = v, 1235, 1f).SetEase(Ease.Linear);
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(new Vector2(-50, 20), offset);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.5f), tint);
        // Half of 1235 is 617.5, so the integer is rounded to 618; cutting off the fraction would
        // give 617.
        Assert.Equal(618, score);
    }

    [Fact]
    public void QuaternionTurnsTheShortestWay()
    {
        var tweens = new TweenManager();
        var q = Rotations.Euler(0, 350, 0);
        tweens.To(() => q, v => q = v, Rotations.Euler(0, 30, 0), 1f).SetEase(Ease.Linear);
        tweens.Update(0.5f, 0.5f);
        // From 350 to 30 degrees the short way is 40 degrees through zero, so halfway is 350 + 20
        // = 370, which is 10. The long way round would pass 190.
        Assert.Equal(10f, Rotations.ToEuler(q).Y, 2);
    }

    [Theory]
    [InlineData(RotateMode.Shortest, 0.5f, 0f)]
    [InlineData(RotateMode.EulerAngles, 0.5f, 180f)]
    [InlineData(RotateMode.EulerAngles, 0.25f, 90f)]
    public void EulerTargetTurnsByModeAndEndsOnTheTarget(RotateMode mode, float at, float expectedYaw)
    {
        var tweens = new TweenManager();
        var q = Quaternion.Identity;
        // A yaw of 360 is the same orientation as the start. Shortest therefore has nothing to
        // turn, while EulerAngles interpolates the angles themselves and makes a full turn, at 180
        // degrees halfway.
        tweens.ToEuler(() => q, v => q = v, new Vector3(0, 360, 0), 1f, mode).SetEase(Ease.Linear);
        tweens.Update(at, at);
        Assert.Equal(expectedYaw, Rotations.Angle(Quaternion.Identity, q), 1);
        // Runs past the end on purpose: the surplus time must not carry the rotation beyond its
        // target.
        tweens.Update(1f, 1f);
        Assert.Equal(0f, Rotations.Angle(Quaternion.Identity, q), 1);
    }

    [Fact]
    public void ShortestEulerTurnTiltsStraightToTheTarget()
    {
        // A sinking object tips over to a small tilt while keeping its heading.
        var tweens = new TweenManager();
        var q = Rotations.Euler(0, 120, 0);
        var target = Rotations.Euler(-15, 120, 10);
        tweens.ToEuler(() => q, v => q = v, new Vector3(-15, 120, 10), 1f).SetEase(Ease.Linear);
        tweens.Update(0.5f, 0.5f);
        // Halfway through a linear turn, the angle still to go equals the angle already covered.
        Assert.Equal(Rotations.Angle(q, target), Rotations.Angle(Rotations.Euler(0, 120, 0), q), 1);
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(0f, Rotations.Angle(q, target), 1);
    }

    [Fact]
    public void DelayedCallFiresOnceAfterItsDelay()
    {
        var tweens = new TweenManager();
        var calls = 0;
        tweens.DelayedCall(0.5f, () => calls++, unscaled: true);
        tweens.Update(0f, 0.4f);
        Assert.Equal(0, calls);
        // Real time reaches 0.6 s here, past the 0.5 s delay. The long update after it shows that
        // the call does not repeat.
        tweens.Update(0f, 0.2f);
        tweens.Update(0f, 1f);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void CallbackFailureIsReportedAndPlayGoesOn()
    {
        var tweens = new TweenManager();
        var failures = new List<string>();
        tweens.CallbackFailed += (ex, _) => failures.Add(ex.Message);
        var x = 0f;
        // With no delay this throws during the first update, the same one in which the value tween
        // has to reach its end.
        tweens.DelayedCall(0f, () => throw new InvalidOperationException("boom"));
        tweens.To(() => x, v => x = v, 1f, 0.5f);
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(["boom"], failures);
        Assert.Equal(1f, x);
    }

    [Theory]
    [InlineData("getter")]
    [InlineData("setter")]
    public void AFailingGetterOrSetterEndsItsTweenAndIsReportedOnce(string failing)
    {
        var tweens = new TweenManager();
        var failures = new List<string>();
        tweens.CallbackFailed += (ex, _) => failures.Add(ex.Message);
        var x = 0f;
        var killed = false;
        // One of the two delegates throws, picked by the test case. A value tween cannot go on
        // without either of them, so the manager has to kill it and still run its kill callback.
        var broken = tweens.To(
            () => failing == "getter" ? throw new InvalidOperationException("gone") : 0f,
            v => { if (failing == "setter") throw new InvalidOperationException("gone"); },
            1f, 1f).OnKill(() => killed = true);
        tweens.To(() => x, v => x = v, 1f, 0.5f);

        tweens.Update(0.25f, 0.25f);
        // The second update gives a broken tween that was left running the chance to report again,
        // and takes the healthy tween to its 0.5 s end.
        tweens.Update(0.25f, 0.25f);

        Assert.Equal(["gone"], failures);
        Assert.False(broken.IsActive);
        Assert.True(killed);
        Assert.Equal(1f, x);
    }
}
