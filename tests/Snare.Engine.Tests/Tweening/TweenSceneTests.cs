/*
 * Checks that tweens started from a transform are driven by the scene that owns it. The tests
 * create objects, start tweens through the transform's shortcut methods and move time on with
 * Step, whose frame count times delta gives the elapsed seconds. The scene's own tween manager
 * does the updating, so object life, active state and time scale can each influence a tween.
 * Several tests read that manager or the tween handle afterwards to see whether the tween is still
 * alive.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Tweening;

namespace Snare.Engine.Tests.Tweening;

public class TweenSceneTests
{
    [Fact]
    public void SceneFramesDriveShortcutTweens()
    {
        var scene = new Scene();
        var box = scene.CreateObject("box").Transform;
        box.TweenMove(new Vector3(6, 0, 0), 1f).SetEase(Ease.Linear);
        box.TweenScale(2f, 1f).SetEase(Ease.Linear);
        scene.Step(30, 1f / 60);
        Assert.Equal(3f, box.Position.X, 3);
        Assert.Equal(1.5f, box.LocalScale.Y, 3);
        // Brings the total to 61 frames, one past the one second duration, so rounding in the
        // summed deltas cannot leave the tweens short of the exact end values.
        scene.Step(31, 1f / 60);
        Assert.Equal(new Vector3(6, 0, 0), box.Position);
        Assert.Equal(new Vector3(2), box.LocalScale);
    }

    [Fact]
    public void SinkMovesOneAxisAndTiltsUnderAQuadraticEaseIn()
    {
        var scene = new Scene();
        var prop = scene.CreateObject("prop").Transform;
        prop.LocalPosition = new Vector3(4, 1, -2);
        // The ease on the sequence bends its clock, not the values: at 0.5 s InQuad gives 0.25, so
        // Y is 1 + (-3 - 1) * 0.25 = 0.
        prop.TweenSequence()
            .Append(prop.TweenLocalMoveY(-3f, 1f).SetEase(Ease.Linear))
            .Join(prop.TweenLocalRotate(new Vector3(-20, 0, 15), 0.5f))
            .SetEase(Ease.InQuad);
        scene.Step(30, 1f / 60);
        // Halfway through the sequence's clock the quadratic ease-in has covered a quarter of the fall.
        Assert.Equal(0f, prop.LocalPosition.Y, 3);
        // The single-axis tween must leave X and Z as they were set.
        Assert.Equal(new Vector2(4, -2), new Vector2(prop.LocalPosition.X, prop.LocalPosition.Z));
        scene.Step(31, 1f / 60);
        Assert.Equal(new Vector3(4, -3, -2), prop.LocalPosition);
        Assert.Equal(0f, Snare.Engine.Mathematics.Rotations.Angle(prop.LocalRotation, Snare.Engine.Mathematics.Rotations.Euler(-20, 0, 15)), 2);
    }

    [Fact]
    public void InactiveObjectStillTweens()
    {
        var scene = new Scene();
        var marker = scene.CreateObject("marker");
        marker.SetActive(false);
        marker.Transform.TweenLocalMoveX(5f, 0.5f);
        scene.Step(40, 1f / 60);
        Assert.Equal(5f, marker.Transform.LocalPosition.X);
    }

    [Fact]
    public void DestroyedTargetEndsItsTweenQuietly()
    {
        var scene = new Scene();
        var go = scene.CreateObject("doomed");
        var completed = false;
        var t = go.Transform.TweenLocalMoveZ(5f, 1f).OnComplete(() => completed = true);
        scene.Step(10, 1f / 60);
        scene.Destroy(go);
        scene.Step(60, 1f / 60);
        // Killing through a handle whose tween has already ended must do no harm.
        t.Kill();
        Assert.False(t.IsActive);
        Assert.False(completed);
        // A transform of a destroyed object starts no tween and hands back the default handle.
        Assert.Equal(default, go.Transform.TweenScale(2f, 1f));
    }

    [Fact]
    public void PausedTweenOfADestroyedTargetIsKilledToo()
    {
        var scene = new Scene();
        var go = scene.CreateObject("pooled");
        var killed = 0;
        var t = go.Transform.TweenLocalMoveX(5f, 1f).OnKill(() => killed++).Pause();
        scene.Step(2, 1f / 60);
        scene.Destroy(go);
        // A paused tween does not advance, yet these frames must still notice that its target is
        // gone and fire the kill callback once.
        scene.Step(2, 1f / 60);
        Assert.False(t.IsActive);
        Assert.Equal(1, killed);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void FrozenGameTimeStopsGameTweensButNotUnscaledOnes()
    {
        var scene = new Scene();
        var game = scene.CreateObject("game").Transform;
        var menu = scene.CreateObject("menu").Transform;
        game.TweenLocalMoveX(1f, 0.5f);
        menu.TweenLocalMoveX(1f, 0.5f).SetUpdate(unscaled: true);
        // Zero scale makes the game delta zero while the real delta still arrives, so 60 frames
        // take the menu tween past its 0.5 s.
        scene.Time.TimeScale = 0f;
        scene.Step(60, 1f / 60);
        Assert.Equal(0f, game.LocalPosition.X);
        Assert.Equal(1f, menu.LocalPosition.X);
    }

    [Fact]
    public void KillTweensStopsEverythingTiedToTheTransform()
    {
        var scene = new Scene();
        var box = scene.CreateObject("box").Transform;
        box.TweenLocalMoveY(3f, 1f);
        box.TweenScale(2f, 1f);
        scene.Step(6, 1f / 60);
        // The result is the number of tweens stopped, here the move and the scale.
        Assert.Equal(2, box.KillTweens());
        var y = box.LocalPosition.Y;
        scene.Step(30, 1f / 60);
        Assert.Equal(y, box.LocalPosition.Y);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }
}
