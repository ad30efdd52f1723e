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
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => (1f - MathF.Cos(MathF.PI * t)) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
            Ease.InBack => BackIn(t, BackOvershoot),
            Ease.OutBack => 1f - BackIn(1f - t, BackOvershoot),
            Ease.InOutBack => t < 0.5f ? BackIn(2f * t, BackInOut) / 2f : 1f - BackIn(2f - 2f * t, BackInOut) / 2f,
            _ => t,
        };
    }

    static float Cube(float u) => u * u * u;

    // Pulls back below the start before heading for the end; the out and in-out curves mirror it.
    static float BackIn(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);
}
