namespace Snare.Engine.Tweening;

/// <summary>Evaluates the <see cref="Ease"/> curves; every curve maps 0 to 0 and 1 to 1.</summary>
public static class Easing
{
    // The usual overshoot of the back curves: about 10% past the target.
    const float BackOvershoot = 1.70158f;
    const float BackInOut = BackOvershoot * 1.525f;

    /// <summary>The eased fraction for an elapsed fraction <paramref name="t"/> in 0..1 (clamped).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                var u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                var u = 1f - t;
                return 1f - 4f * u * u * u;
            }
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
            }
            case Ease.InOutBack:
            {
                if (t < 0.5f)
                {
                    var a = 2f * t;
                    return a * a * ((BackInOut + 1f) * a - BackInOut) / 2f;
                }
                var b = 2f * t - 2f;
                return (b * b * ((BackInOut + 1f) * b + BackInOut) + 2f) / 2f;
            }
            default: return t;
        }
    }
}
