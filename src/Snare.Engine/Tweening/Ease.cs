namespace Snare.Engine.Tweening;

/// <summary>The curve that maps a tween's elapsed fraction to its value fraction; OutQuad is the default for tweens.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
}
