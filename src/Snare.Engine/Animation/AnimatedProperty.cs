namespace Snare.Engine.Animation;

/// <summary>What a curve of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    LocalPosition,
    LocalRotation,
    LocalScale,
    /// <summary>A float field or property of one of the target object's components.</summary>
    Float,
}
