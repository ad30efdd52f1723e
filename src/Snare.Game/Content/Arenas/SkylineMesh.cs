using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Props;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// Collects flat-shaded, vertex-coloured faces for scenery that is only ever seen from the arena side, so a whole
/// skyline of buildings, windows, roofs, trees and lamps is one mesh drawn in one call with one material. Faces
/// nobody can see (bottoms, the backs of buildings standing at the world's edge) are simply never written.
/// </summary>
internal sealed class SkylineMesh
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Color> colours = new();
    readonly List<int> indices = new();

    public int TriangleCount => indices.Count / 3;

    /// <summary>
    /// A rectangle <paramref name="width"/> by <paramref name="height"/> round <paramref name="centre"/>, facing
    /// <paramref name="normal"/> with <paramref name="up"/> as its upward direction seen from the front.
    /// </summary>
    public void Quad(Vector3 centre, Vector3 normal, Vector3 up, float width, float height, Color colour)
    {
        // Seen from the front with this up, right is normal × up in a left-handed world; corners go clockwise.
        var right = Vector3.Cross(normal, up) * (width / 2f);
        var u = up * (height / 2f);
        var first = positions.Count;
        Corner(centre - right - u, normal, colour);
        Corner(centre - right + u, normal, colour);
        Corner(centre + right + u, normal, colour);
        Corner(centre + right - u, normal, colour);
        indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }

    /// <summary>
    /// An upright box from <paramref name="min"/> to <paramref name="max"/> without its bottom, and without the
    /// side facing <paramref name="hidden"/> when that is a horizontal axis direction (zero keeps all four sides).
    /// </summary>
    public void Box(Vector3 min, Vector3 max, Color colour, Vector3 hidden = default)
    {
        var centre = (min + max) / 2f;
        var size = max - min;
        Quad(new Vector3(centre.X, max.Y, centre.Z), Vector3.UnitY, Vector3.UnitZ, size.X, size.Z, colour);
        foreach (var side in Sides)
        {
            if (side == hidden) continue;
            var half = Vector3.Abs(side) * size / 2f;
            var width = side.X != 0f ? size.Z : size.X;
            Quad(centre + side * (half.X + half.Z), side, Vector3.UnitY, width, size.Y, colour);
        }
    }

    static readonly Vector3[] Sides = [-Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX];

    /// <summary>
    /// A tree crown as a six-sided gem: a band round its middle and a point above and below, <paramref name="radius"/>
    /// wide and <paramref name="height"/> tall above <paramref name="bottom"/>. Flat facets read as leaves from afar.
    /// </summary>
    public void Crown(Vector3 bottom, float radius, float height, Color colour) => Gem(bottom, radius, radius, height, colour);

    /// <summary>
    /// A six-sided gem like <see cref="Crown"/>, <paramref name="radiusX"/> across and <paramref name="radiusZ"/> deep:
    /// a bush, a cushion, a buoy.
    /// </summary>
    public void Gem(Vector3 bottom, float radiusX, float radiusZ, float height, Color colour)
    {
        const int sides = 6;
        var top = bottom + new Vector3(0f, height, 0f);
        var middle = bottom + new Vector3(0f, height / 2f, 0f);
        var low = bottom.Y + height * 0.3f;
        var high = bottom.Y + height * 0.65f;
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var e0 = new Vector3(bottom.X + MathF.Cos(a0) * radiusX, 0f, bottom.Z + MathF.Sin(a0) * radiusZ);
            var e1 = new Vector3(bottom.X + MathF.Cos(a1) * radiusX, 0f, bottom.Z + MathF.Sin(a1) * radiusZ);
            var l0 = e0 with { Y = low };
            var l1 = e1 with { Y = low };
            var h0 = e0 with { Y = high };
            var h1 = e1 with { Y = high };
            Facet(top, h1, h0, middle, Shade(colour, 1.08f));
            Facet(h0, h1, l1, middle, colour);
            Facet(h0, l1, l0, middle, colour);
            Facet(bottom, l0, l1, middle, Shade(colour, 0.85f));
        }
    }

    /// <summary>An upright six-sided post with a top, <paramref name="radiusX"/> across and <paramref name="radiusZ"/> deep.</summary>
    public void Post(Vector3 bottom, float radiusX, float radiusZ, float height, Color colour)
    {
        const int sides = 6;
        var top = bottom.Y + height;
        var middle = bottom + new Vector3(0f, height / 2f, 0f);
        var cap = bottom with { Y = top };
        for (var i = 0; i < sides; i++)
        {
            var a0 = MathF.Tau * i / sides;
            var a1 = MathF.Tau * (i + 1) / sides;
            var e0 = new Vector3(bottom.X + MathF.Cos(a0) * radiusX, bottom.Y, bottom.Z + MathF.Sin(a0) * radiusZ);
            var e1 = new Vector3(bottom.X + MathF.Cos(a1) * radiusX, bottom.Y, bottom.Z + MathF.Sin(a1) * radiusZ);
            var t0 = e0 with { Y = top };
            var t1 = e1 with { Y = top };
            Facet(e0, t0, t1, middle, colour);
            Facet(e0, t1, e1, middle, colour);
            Facet(cap, t0, t1, cap - Vector3.UnitY, Shade(colour, 1.05f));
        }
    }

    /// <summary>
    /// A prop's look standing at <paramref name="at"/>, turned a whole number of quarter turns: its boxes as boxes,
    /// its balls as gems and its cylinders as posts or, lying down, as boxes. Nothing of it collides.
    /// </summary>
    public void Piece(Prop shape, Vector3 at, int quarterTurns = 0)
    {
        foreach (var part in shape.Parts)
        {
            var (centre, size) = Turn(part.Centre, part.Size, quarterTurns);
            var bottom = at + centre - new Vector3(0f, size.Y / 2f, 0f);
            switch (part.Shape)
            {
                case PartShape.Ball:
                    Gem(bottom, size.X / 2f, size.Z / 2f, size.Y, part.Colour);
                    break;
                case PartShape.Tube:
                    Post(bottom, size.X / 2f, size.Z / 2f, size.Y, part.Colour);
                    break;
                default:
                    Box(at + centre - size / 2f, at + centre + size / 2f, part.Colour);
                    break;
            }
        }
    }

    static (Vector3 Centre, Vector3 Size) Turn(Vector3 centre, Vector3 size, int quarterTurns) => (((quarterTurns % 4) + 4) % 4) switch
    {
        1 => (new Vector3(centre.Z, centre.Y, -centre.X), new Vector3(size.Z, size.Y, size.X)),
        2 => (new Vector3(-centre.X, centre.Y, -centre.Z), size),
        3 => (new Vector3(-centre.Z, centre.Y, centre.X), new Vector3(size.Z, size.Y, size.X)),
        _ => (centre, size),
    };

    // One triangle facing away from the point inside. Wound clockwise seen from the front, a triangle's
    // (b − a) × (c − a) points out of its front, so the order is turned when that points inwards.
    void Facet(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Color colour)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            normal = -normal;
        }
        var first = positions.Count;
        Corner(a, normal, colour);
        Corner(b, normal, colour);
        Corner(c, normal, colour);
        indices.AddRange([first, first + 1, first + 2]);
    }

    void Corner(Vector3 position, Vector3 normal, Color colour)
    {
        positions.Add(position);
        normals.Add(normal);
        colours.Add(colour);
    }

    public static Color Shade(Color c, float k) => new(MathF.Min(1f, c.r * k), MathF.Min(1f, c.g * k), MathF.Min(1f, c.b * k), 1f);

    /// <summary><paramref name="c"/> mixed the share <paramref name="t"/> of the way towards <paramref name="haze"/>: distance fades colours.</summary>
    public static Color Mix(Color c, Color haze, float t) => new(float.Lerp(c.r, haze.r, t), float.Lerp(c.g, haze.g, t), float.Lerp(c.b, haze.b, t), 1f);

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions));
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals));
        mesh.SetColors(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colours));
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices));
        return mesh;
    }
}
