namespace Snare.Engine.Tweening;

/// <summary>What a <see cref="ValueTween"/> drives; None is a plain timer such as a delayed call.</summary>
internal enum ValueKind
{
    None,
    Float,
    Int,
    Vector2,
    Vector3,
    Color,
    Quaternion,
    Euler,
}
