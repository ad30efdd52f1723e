namespace Snare.Engine.Rendering;

/// <summary>The shared primitive meshes of <see cref="Primitives"/>.</summary>
public enum PrimitiveType
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
    Quad,
}
