using System.Numerics;

namespace Snare.Engine.Rendering;

/// <summary>Collects vertices and triangles for the primitive meshes, then hands them to a <see cref="Mesh"/>.</summary>
internal sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    /// <summary>Adds a triangle, turned if needed so that its front faces along its vertices' normals.</summary>
    public void Triangle(int a, int b, int c)
    {
        var faceNormal = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var expected = normals[a] + normals[b] + normals[c];
        if (Vector3.Dot(faceNormal, expected) < 0) (b, c) = (c, b);
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    /// <summary>
    /// A unit square facing <paramref name="normal"/>, <paramref name="offset"/> units out from the origin, with
    /// <paramref name="up"/> as its upward direction when seen from the front (texture v grows that way).
    /// </summary>
    public void Face(Vector3 normal, Vector3 up, float offset = 0.5f)
    {
        // Looking at the face (along −normal) with this up, right is up × view direction in a left-handed world.
        var right = Vector3.Cross(normal, up) * 0.5f;
        var u = up * 0.5f;
        var centre = normal * offset;
        var first = Vertex(centre - right - u, normal, new Vector2(0, 0));
        Vertex(centre - right + u, normal, new Vector2(0, 1));
        Vertex(centre + right + u, normal, new Vector2(1, 1));
        Vertex(centre + right - u, normal, new Vector2(1, 0));
        Triangle(first, first + 1, first + 2);
        Triangle(first, first + 2, first + 3);
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name);
        mesh.SetVertices(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(positions));
        mesh.SetNormals(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(normals));
        mesh.SetUv(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(uvs));
        mesh.SetTriangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(indices));
        return mesh;
    }
}
