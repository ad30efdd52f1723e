namespace Snare.Engine.Tweening;

/// <summary>How a rotation tween with an Euler-angle target travels.</summary>
public enum RotateMode
{
    /// <summary>Turns the shortest way from the current orientation to the target orientation (spherical interpolation).</summary>
    Shortest,

    /// <summary>Interpolates the three Euler angles themselves, so 0 to 360 degrees spins a full turn.</summary>
    EulerAngles,
}
