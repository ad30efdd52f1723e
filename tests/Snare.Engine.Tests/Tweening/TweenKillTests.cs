/*
 * Checks what ends a tween or sequence, which callbacks run then, and what a handle may still do
 * afterwards. Most tests start a tween on a captured value, end it by Kill or by letting its time
 * run out, and then read the value, the callback counts and IsActive. The later ones act from
 * inside callbacks, where a tween is killed or started while the manager is still working through
 * its tweens.
 */
using Snare.Engine.Tweening;

namespace Snare.Engine.Tests.Tweening;

public class TweenKillTests
{
    /// <summary>
    /// Held in an object so that the tween's lambdas and the calling test see the same fields after
    /// HalfwayTween has returned.
    /// </summary>
    sealed class Watched
    {
        public float x;
        public int completed;
        public int killed;
    }

    /// <summary>
    /// Gives a linear tween from 0 to 10 that is half done, so x is 5 and neither callback has run.
    /// </summary>
    static (TweenManager tweens, Watched w, Tween tween) HalfwayTween()
    {
        var tweens = new TweenManager();
        var w = new Watched();
        var t = tweens.To(() => w.x, v => w.x = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .OnComplete(() => w.completed++)
            .OnKill(() => w.killed++);
        tweens.Update(0.5f, 0.5f);
        return (tweens, w, t);
    }

    [Fact]
    public void KillWithoutCompletingLeavesTheValueWhereItWas()
    {
        var (tweens, w, t) = HalfwayTween();
        t.Kill();
        // A full second more would carry a live tween to 10, so a value still at 5 shows that the
        // kill took hold.
        tweens.Update(1f, 1f);
        Assert.Equal(5f, w.x, 4);
        Assert.Equal(0, w.completed);
        Assert.Equal(1, w.killed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEnd()
    {
        var (tweens, w, t) = HalfwayTween();
        t.Kill(complete: true);
        tweens.Update(1f, 1f);
        Assert.Equal(10f, w.x);
        Assert.Equal(1, w.completed);
        Assert.Equal(1, w.killed);
    }

    [Fact]
    public void CompletingASequenceRunsEveryStepAndCallbackToTheEnd()
    {
        var tweens = new TweenManager();
        float a = 0f, b = 0f;
        var calls = 0;
        var s = tweens.CreateSequence()
            .Append(tweens.To(() => a, v => a = v, 1f, 1f))
            .AppendCallback(() => calls++)
            .Append(tweens.To(() => b, v => b = v, 2f, 1f));
        tweens.Update(0.5f, 0.5f);
        s.Kill(complete: true);
        // At 0.5 s the first step was under way and the callback and second step were still ahead;
        // completing takes them all to the end and runs the callback once.
        Assert.Equal((1f, 2f, 1), (a, b, calls));
        Assert.False(s.IsActive);
    }

    [Fact]
    public void FinishedTweenDiesOnItsOwn()
    {
        var (tweens, w, t) = HalfwayTween();
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(10f, w.x);
        // Running out of time counts as a kill too, so both callbacks fire, once each.
        Assert.Equal((1, 1), (w.completed, w.killed));
        Assert.False(t.IsActive);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void OldHandleCannotTouchTheTweenThatReusedItsObject()
    {
        var tweens = new TweenManager();
        tweens.SetCapacity(1, 0);
        float a = 0f, b = 0f;
        var old = tweens.To(() => a, v => a = v, 1f, 1f);
        old.Kill();
        tweens.Update(0f, 0f);
        var fresh = tweens.To(() => b, v => b = v, 1f, 1f).SetEase(Ease.Linear);
        // Still one object created, so the fresh tween took over the object that the old handle
        // refers to.
        Assert.Equal(1, tweens.CreatedCount);

        // If any of these calls got through, the fresh tween would be paused, finished or on the
        // wrong curve: InBack at half time gives about -0.088 instead of 0.5.
        old.Pause();
        old.SetEase(Ease.InBack);
        old.Kill(complete: true);
        tweens.Update(0.5f, 0.5f);

        Assert.False(old.IsActive);
        Assert.True(fresh.IsPlaying);
        Assert.NotEqual(old, fresh);
        Assert.Equal(0.5f, b, 4);
        Assert.Equal(0f, a);
    }

    [Fact]
    public void DefaultHandleIsInert()
    {
        Tween none = default;
        Sequence noSequence = default;
        none.Kill(complete: true);
        // Calls on default handles do nothing instead of throwing, and a chained call gets a
        // handle it can go on with.
        noSequence.Append(none).Kill();
        Assert.False(none.IsActive);
        Assert.False(noSequence.IsPlaying);
    }

    [Fact]
    public void TweenMayKillItselfFromItsOwnCallback()
    {
        var tweens = new TweenManager();
        var x = 0f;
        var updates = 0;
        // Declared before the tween is made because the callback captures the variable and reads
        // the handle only when it runs.
        Tween t = default;
        t = tweens.To(() => x, v => x = v, 1f, 1f).OnUpdate(() =>
        {
            updates++;
            t.Kill();
        });
        tweens.Update(0.1f, 0.1f);
        tweens.Update(0.1f, 0.1f);
        // The second update must pass over the killed tween, or the count would be 2.
        Assert.Equal(1, updates);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void CallbackMayRestartTheTweenItBelongsTo()
    {
        // The usual pattern: kill the stored handle, then store a new tween in its place.
        var tweens = new TweenManager();
        var x = 0f;
        Tween stored = default;
        stored = tweens.To(() => x, v => x = v, 1f, 0.5f).OnComplete(() =>
        {
            stored.Kill();
            stored = tweens.To(() => x, v => x = v, 0f, 0.5f);
        });
        // This update spans the whole first tween, so it completes and its callback stores the way
        // back to 0. The next update plays that one out.
        tweens.Update(0.5f, 0.5f);
        Assert.True(stored.IsActive);
        tweens.Update(0.5f, 0.5f);
        Assert.Equal(0f, x);
        Assert.False(stored.IsActive);
    }

    [Fact]
    public void KillByTargetFindsOnlyItsTweens()
    {
        var tweens = new TweenManager();
        var owner = new object();
        float a = 0f, b = 0f;
        var mine = tweens.To(() => a, v => a = v, 1f, 1f).SetTarget(owner);
        var other = tweens.To(() => b, v => b = v, 1f, 1f);
        // The return value is the number of tweens killed; the one without a target is left alone.
        Assert.Equal(1, tweens.Kill(owner));
        Assert.False(mine.IsActive);
        Assert.True(other.IsActive);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void ATweenStartedByAKilledTweensCallbackOutlivesTheKill(bool complete, bool all)
    {
        var tweens = new TweenManager();
        var owner = new object();
        var x = 0f;
        var next = default(Tween);
        // A fade that hands over to the next one when it ends, however it ends.
        tweens.To(() => x, v => x = v, 1f, 1f).SetTarget(owner)
            .OnKill(() => next = tweens.To(() => x, v => x = v, 0f, 1f).SetTarget(owner));

        if (all) tweens.KillAll(complete);
        else Assert.Equal(1, tweens.Kill(owner, complete));

        Assert.True(next.IsActive);
    }
}
