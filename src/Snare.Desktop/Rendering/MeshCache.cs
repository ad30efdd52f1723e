using System.Numerics;
using Raylib_cs;
using EngineMesh = Snare.Engine.Rendering.Mesh;

namespace Snare.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's meshes: uploaded on first draw, uploaded again (the old copy freed) when the mesh's
/// version moves on, and released when not drawn for a while (<see cref="GpuCopies{TKey, TEntry}"/>).
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    struct Entry : IGpuCopy
    {
        public Mesh Gpu;
        public bool Uploaded;
        public int Version;
        public int LastUsed { get; set; }

        public readonly void Release()
        {
            if (Uploaded) Unload(Gpu);
        }
    }

    readonly GpuCopies<EngineMesh, Entry> copies = new();

    /// <summary>The GPU mesh for <paramref name="mesh"/>; false when the mesh has no triangles to draw.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu)
    {
        ref var e = ref copies.FindOrAdd(mesh, out var known);
        if (!known) e = new Entry { Version = mesh.Version - 1 };
        if (e.Version != mesh.Version)
        {
            e.Release();
            e.Uploaded = mesh.IndexCount > 0;
            e.Gpu = e.Uploaded ? Upload(mesh) : default;
            e.Version = mesh.Version;
        }
        e.LastUsed = copies.Frame;
        gpu = e.Gpu;
        return e.Uploaded;
    }

    public void EndFrame() => copies.EndFrame();

    public void Dispose() => copies.Dispose();

    static Mesh Upload(EngineMesh source)
    {
        var indices = source.Triangles;
        // raylib indexes with 16 bits; a bigger mesh is sent as plain triangles instead.
        var indexed = source.VertexCount <= ushort.MaxValue;
        var count = indexed ? source.VertexCount : indices.Length;
        var m = new Mesh
        {
            VertexCount = count,
            TriangleCount = indices.Length / 3,
            Vertices = Alloc<float>(count * 3),
            Normals = Alloc<float>(count * 3),
        };
        var uv = source.Uv;
        var colors = source.Colors;
        if (!uv.IsEmpty) m.TexCoords = Alloc<float>(count * 2);
        if (!colors.IsEmpty) m.Colors = Alloc<byte>(count * 4);
        if (indexed)
        {
            m.Indices = Alloc<ushort>(indices.Length);
            for (var i = 0; i < indices.Length; i++) m.Indices[i] = (ushort)indices[i];
        }

        var vertices = source.Vertices;
        var normals = source.Normals;
        for (var i = 0; i < count; i++)
        {
            var v = indexed ? i : indices[i];
            Write3(m.Vertices, i, vertices[v]);
            // Zero normals tell the shader the mesh has none.
            Write3(m.Normals, i, normals.IsEmpty ? Vector3.Zero : normals[v]);
            if (!uv.IsEmpty)
            {
                m.TexCoords[i * 2] = uv[v].X;
                m.TexCoords[i * 2 + 1] = uv[v].Y;
            }
            if (!colors.IsEmpty)
            {
                var c = WorldSpace.ToRaylib(colors[v]);
                m.Colors[i * 4] = c.R;
                m.Colors[i * 4 + 1] = c.G;
                m.Colors[i * 4 + 2] = c.B;
                m.Colors[i * 4 + 3] = c.A;
            }
        }
        Raylib.UploadMesh(ref m, false);
        return DropCpuCopy(m, indexed);
    }

    // Once on the GPU the vertex arrays are not read again: the game keeps its own copy for a later upload, so
    // raylib's is freed at once. raylib draws a mesh with indices when its index pointer is set, so an indexed
    // mesh keeps one shared marker there instead of its index array.
    static Mesh DropCpuCopy(Mesh m, bool indexed)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        if (m.TexCoords != null) Raylib.MemFree(m.TexCoords);
        if (m.Colors != null) Raylib.MemFree(m.Colors);
        if (m.Indices != null) Raylib.MemFree(m.Indices);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
        m.Indices = indexed ? IndexedMarker : null;
        return m;
    }

    // The marker is never freed: it is taken out of a mesh before raylib unloads it.
    static readonly ushort* IndexedMarker = (ushort*)System.Runtime.InteropServices.NativeMemory.Alloc(sizeof(ushort));

    static void Unload(Mesh m)
    {
        m.Indices = null;
        Raylib.UnloadMesh(m);
    }

    static void Write3(float* target, int i, Vector3 v)
    {
        target[i * 3] = v.X;
        target[i * 3 + 1] = v.Y;
        target[i * 3 + 2] = v.Z;
    }

    // raylib frees these itself when the mesh is unloaded, so they come from its allocator.
    static T* Alloc<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));
}
