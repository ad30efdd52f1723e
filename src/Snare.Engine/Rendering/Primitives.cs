using System.Numerics;

namespace Snare.Engine.Rendering;

/// <summary>
/// Shared primitive meshes, built once on first use: a unit cube, a sphere of diameter 1, a cylinder of diameter 1
/// and height 2, a 10 × 10 ground plane facing up and a 1 × 1 quad facing −Z, all centred on the origin.
/// They are shared by every renderer that uses them: never change one; combine it into a new mesh instead.
/// </summary>
public static class Primitives
{
    static readonly Lazy<Mesh> cube = new(() => Freeze(BuildCube()));
    static readonly Lazy<Mesh> sphere = new(() => Freeze(BuildSphereLevels()));
    static readonly Lazy<Mesh> cylinder = new(() => Freeze(BuildCylinderLevels()));
    static readonly Lazy<Mesh> plane = new(() => Freeze(BuildPlane(10)));
    static readonly Lazy<Mesh> quad = new(() => Freeze(BuildQuad()));

    static Mesh Freeze(Mesh mesh)
    {
        for (var m = mesh; m != null; m = m.LowerDetail) m.Frozen = true;
        return mesh;
    }

    public static Mesh Cube => cube.Value;
    public static Mesh Sphere => sphere.Value;
    public static Mesh Cylinder => cylinder.Value;

    /// <summary>10 × 10 units on the XZ plane, facing +Y, split into 10 × 10 squares.</summary>
    public static Mesh Plane => plane.Value;

    /// <summary>1 × 1 unit on the XY plane, facing −Z (towards a camera that looks along +Z).</summary>
    public static Mesh Quad => quad.Value;

    /// <summary>The shared mesh of a primitive kind.</summary>
    public static Mesh Get(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => Cube,
        PrimitiveType.Sphere => Sphere,
        PrimitiveType.Cylinder => Cylinder,
        PrimitiveType.Plane => Plane,
        PrimitiveType.Quad => Quad,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    static Mesh BuildCube()
    {
        var b = new MeshBuilder();
        // Each face: its outward normal and the direction that is "up" when the face is seen from outside.
        b.Face(Vector3.UnitX, Vector3.UnitY);
        b.Face(-Vector3.UnitX, Vector3.UnitY);
        b.Face(Vector3.UnitY, Vector3.UnitZ);
        b.Face(-Vector3.UnitY, Vector3.UnitZ);
        b.Face(Vector3.UnitZ, Vector3.UnitY);
        b.Face(-Vector3.UnitZ, Vector3.UnitY);
        return b.Build("Cube");
    }

    // A sphere on screen needs only as many sides as keep its outline within about a pixel of a circle: the
    // full 24 sides from about a tenth of the screen's height up, fewer below, down to 8 for a small prop, and only
    // four rings of them for a speck under about fifteen pixels across.
    static Mesh BuildSphereLevels()
    {
        var full = BuildSphere(24, 16, "Sphere");
        var medium = BuildSphere(16, 10, "Sphere (medium)");
        var low = BuildSphere(12, 8, "Sphere (low)");
        var lowest = BuildSphere(8, 6, "Sphere (lowest)");
        var speck = BuildSphere(8, 4, "Sphere (speck)");
        lowest.SetLowerDetail(speck, 0.015f);
        low.SetLowerDetail(lowest, 0.027f);
        medium.SetLowerDetail(low, 0.06f);
        full.SetLowerDetail(medium, 0.11f);
        return full;
    }

    static Mesh BuildSphere(int slices, int stacks, string name)
    {
        var b = new MeshBuilder();
        for (var i = 0; i <= stacks; i++)
        {
            var theta = MathF.PI * i / stacks;
            for (var j = 0; j <= slices; j++)
            {
                var phi = 2 * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * 0.5f, n, new Vector2((float)j / slices, 1f - (float)i / stacks));
            }
        }
        for (var i = 0; i < stacks; i++)
            for (var j = 0; j < slices; j++)
            {
                int a = i * (slices + 1) + j, c = a + slices + 1;
                if (i > 0) b.Triangle(a, a + 1, c);
                if (i < stacks - 1) b.Triangle(a + 1, c + 1, c);
            }
        return b.Build(name);
    }

    // The same rule as the sphere's for the round side's outline. The drawing layer measures an object by its
    // longest side, which for a post is its height, so a thin one keeps more sides than it needs, never fewer.
    static Mesh BuildCylinderLevels()
    {
        var full = BuildCylinder(24, "Cylinder");
        var medium = BuildCylinder(16, "Cylinder (medium)");
        var low = BuildCylinder(12, "Cylinder (low)");
        var lowest = BuildCylinder(8, "Cylinder (lowest)");
        low.SetLowerDetail(lowest, 0.027f);
        medium.SetLowerDetail(low, 0.06f);
        full.SetLowerDetail(medium, 0.11f);
        return full;
    }

    static Mesh BuildCylinder(int slices, string name)
    {
        var b = new MeshBuilder();
        for (var j = 0; j <= slices; j++)
        {
            var phi = 2 * MathF.PI * j / slices;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.Vertex(n * 0.5f + Vector3.UnitY, n, new Vector2((float)j / slices, 1));
            b.Vertex(n * 0.5f - Vector3.UnitY, n, new Vector2((float)j / slices, 0));
        }
        for (var j = 0; j < slices; j++)
        {
            var a = 2 * j;
            b.Triangle(a, a + 2, a + 1);
            b.Triangle(a + 1, a + 2, a + 3);
        }
        foreach (var y in (ReadOnlySpan<float>)[1f, -1f])
        {
            var normal = new Vector3(0, y, 0);
            var centre = b.Vertex(normal, normal, new Vector2(0.5f, 0.5f));
            for (var j = 0; j <= slices; j++)
            {
                var phi = 2 * MathF.PI * j / slices;
                var (c, s) = (MathF.Cos(phi), MathF.Sin(phi));
                b.Vertex(new Vector3(c * 0.5f, y, s * 0.5f), normal, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f));
            }
            for (var j = 0; j < slices; j++) b.Triangle(centre, centre + 1 + j, centre + 2 + j);
        }
        return b.Build(name);
    }

    static Mesh BuildPlane(int cells)
    {
        var b = new MeshBuilder();
        for (var i = 0; i <= cells; i++)
            for (var j = 0; j <= cells; j++)
            {
                var u = (float)j / cells;
                var v = (float)i / cells;
                b.Vertex(new Vector3((u - 0.5f) * 10f, 0, (v - 0.5f) * 10f), Vector3.UnitY, new Vector2(u, v));
            }
        for (var i = 0; i < cells; i++)
            for (var j = 0; j < cells; j++)
            {
                int a = i * (cells + 1) + j, c = a + cells + 1;
                b.Triangle(a, c, c + 1);
                b.Triangle(a, c + 1, a + 1);
            }
        return b.Build("Plane");
    }

    static Mesh BuildQuad()
    {
        var b = new MeshBuilder();
        b.Face(-Vector3.UnitZ, Vector3.UnitY, 0f);
        return b.Build("Quad");
    }
}
