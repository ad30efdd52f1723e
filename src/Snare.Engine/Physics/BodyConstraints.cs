namespace Snare.Engine.Physics;

/// <summary>
/// Axes along which a body may not move (world axes) or turn. The values are fixed: saved constraint settings
/// are plain numbers, for example 42 = <see cref="FreezePositionX"/> | <see cref="FreezePositionZ"/> |
/// <see cref="FreezeRotationY"/>, a target that may only sink straight down without spinning.
/// </summary>
[Flags]
public enum BodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}
