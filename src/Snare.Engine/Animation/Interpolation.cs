namespace Snare.Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum Interpolation
{
    /// <summary>A straight line from key to key (rotations turn the short way).</summary>
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Constant,
    /// <summary>A smooth curve through every key, its slope at a key set by the keys either side.</summary>
    Smooth,
}
