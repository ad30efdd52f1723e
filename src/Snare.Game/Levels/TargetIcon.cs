using Snare.Engine.Core;
using Snare.Engine.Tweening;

namespace Snare.Game.Levels;

/// <summary>
/// A marker that bobs over an arena object. It switches itself off whenever it is switched on; the director
/// schedules every icon of the arena to go off a few seconds after a round's countdown.
/// </summary>
public sealed class TargetIcon : Behaviour
{
    /// <summary>Seconds of one rise (and of one fall) of the bobbing.</summary>
    public const float BobSeconds = 0.5f;

    Tween bobTween;
    Tween deactivateTween;
    Action switchOff = null!;

    // The bobbing starts once, at first activation, and runs on while the icon is off, so it is in step when shown.
    protected override void Awake()
    {
        switchOff = () => GameObject.SetActive(false);
        bobTween = Transform.TweenLocalMoveY(2f * Transform.LocalScale.X, BobSeconds)
            .SetRelative()
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnEnable() => GameObject.SetActive(false);

    /// <summary>Switches the icon off <paramref name="time"/> real seconds from now.</summary>
    public void Deactivate(float time)
    {
        deactivateTween.Kill();
        deactivateTween = Scene.Tweens.DelayedCall(time, switchOff, unscaled: true);
    }
}
