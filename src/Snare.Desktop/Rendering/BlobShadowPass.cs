using System.Numerics;
using Raylib_cs;
using Snare.Engine.Core;
using EngineCamera = Snare.Engine.Rendering.Camera;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Draws the soft blob shadows under snakes and objects, after the solid geometry and before anything see-through.
/// Overlapping blobs (a snake's segments, an object beside a snake) must not darken each other, so they do not
/// blend into the colours directly. All of this frame's blobs are one mesh of flat squares, uploaded once and drawn
/// twice, tested against the depth of what is already drawn and writing none: first into the picture's alpha
/// channel only, keeping the least light left at every pixel (a minimum); then over the same squares, multiplying
/// the colours by that alpha and putting it back to opaque, so where blobs overlap the first one to reach a pixel
/// darkens it and the others find nothing left to do. The blob is one small radial texture made here.
/// </summary>
internal sealed class BlobShadowPass : IDisposable
{
    /// <summary>How dark the middle of a shadow is: the share of light it takes away.</summary>
    public const float Darkness = 0.4f;

    const int TextureSize = 64;
    // Squares the mesh holds; a frame with more draws them in several runs.
    const int QuadsPerRun = 2048;

    const int GlZero = 0, GlOne = 1, GlDstAlpha = 0x0304, GlFuncAdd = 0x8006, GlMin = 0x8007;

    readonly ShadowList list = new();
    readonly float[] positions = new float[QuadsPerRun * 4 * 3];
    Texture2D blob;
    Mesh quads;
    Material material;
    bool ready;

    /// <summary>How many shadows the last frame drew.</summary>
    public int LastCount => list.Count;

    /// <summary>Draws the shadows <paramref name="camera"/> sees, inside its 3D pass; returns the draw calls it took.</summary>
    public int Draw(Scene scene, EngineCamera camera)
    {
        list.Collect(scene, camera);
        if (list.Count == 0) return 0;
        if (!ready) Prepare();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var corners = list.Corners;
        var calls = 0;
        for (var start = 0; start < list.Count; start += QuadsPerRun)
        {
            var count = Math.Min(QuadsPerRun, list.Count - start);
            Upload(corners.Slice(start * 4, count * 4));
            calls += DrawRun(count);
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return calls;
    }

    unsafe void Upload(ReadOnlySpan<Vector3> corners)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            // The game's world is left-handed; raylib's is the same mirrored in z.
            var p = corners[i];
            positions[i * 3] = p.X;
            positions[i * 3 + 1] = p.Y;
            positions[i * 3 + 2] = -p.Z;
        }
        fixed (float* data = positions) Raylib.UpdateMeshBuffer(quads, 0, data, corners.Length * 3 * sizeof(float), 0);
    }

    unsafe int DrawRun(int count)
    {
        var run = quads;
        run.TriangleCount = count * 2;
        var map = &material.Maps[(int)MaterialMapIndex.Albedo];

        // The light each blob leaves goes into the alpha channel, the least of it kept.
        map->Texture = blob;
        Rlgl.ColorMask(false, false, false, true);
        Rlgl.SetBlendFactors(GlOne, GlOne, GlMin);
        Rlgl.SetBlendMode(BlendMode.Custom);
        Raylib.DrawMesh(run, material, Matrix4x4.Identity);
        Rlgl.ColorMask(true, true, true, true);

        // The colours under the blobs take that light, and the alpha is opaque again.
        map->Texture = WhiteTexture;
        Rlgl.SetBlendFactorsSeparate(GlZero, GlDstAlpha, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Raylib.DrawMesh(run, material, Matrix4x4.Identity);
        return 2;
    }

    static Texture2D WhiteTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };

    // The mesh's corners are written every frame; the blob's texture coordinates and the two triangles of each
    // square are the same every frame, written once here.
    unsafe void Prepare()
    {
        ready = true;
        blob = MakeBlob();
        material = Raylib.LoadMaterialDefault();
        const int vertices = QuadsPerRun * 4;
        quads = new Mesh
        {
            VertexCount = vertices,
            TriangleCount = QuadsPerRun * 2,
            Vertices = Alloc<float>(vertices * 3),
            TexCoords = Alloc<float>(vertices * 2),
            Indices = Alloc<ushort>(QuadsPerRun * 6),
        };
        for (var i = 0; i < vertices * 3; i++) quads.Vertices[i] = 0f;
        for (var q = 0; q < QuadsPerRun; q++)
        {
            var t = quads.TexCoords + q * 8;
            t[0] = 0f; t[1] = 0f;
            t[2] = 1f; t[3] = 0f;
            t[4] = 1f; t[5] = 1f;
            t[6] = 0f; t[7] = 1f;
            var v = (ushort)(q * 4);
            var n = quads.Indices + q * 6;
            n[0] = v; n[1] = (ushort)(v + 1); n[2] = (ushort)(v + 2);
            n[3] = v; n[4] = (ushort)(v + 2); n[5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref quads, true);
    }

    static unsafe T* Alloc<T>(int count) where T : unmanaged => (T*)Raylib.MemAlloc((uint)(count * sizeof(T)));

    // The light a shadow leaves, from the middle out: a dark core that fades smoothly to nothing at the edge of
    // the circle the square holds, so the square's corners never show.
    static unsafe Texture2D MakeBlob()
    {
        var pixels = new byte[TextureSize * TextureSize * 4];
        for (var y = 0; y < TextureSize; y++)
            for (var x = 0; x < TextureSize; x++)
            {
                var dx = (x + 0.5f) / TextureSize * 2f - 1f;
                var dy = (y + 0.5f) / TextureSize * 2f - 1f;
                var light = 1f - Darkness * Falloff(MathF.Sqrt(dx * dx + dy * dy));
                var i = (y * TextureSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(light * 255f);
            }
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = TextureSize, Height = TextureSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        // Plain bilinear filtering: the blob is smooth enough to need no smaller copies, and a software rasterizer
        // pays for every extra fetch.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The shadow's strength at <paramref name="r"/> (0 in the middle, 1 at the rim): full in the core, eased out to none.</summary>
    public static float Falloff(float r)
    {
        const float core = 0.4f;
        if (r <= core) return 1f;
        if (r >= 1f) return 0f;
        var t = (r - core) / (1f - core);
        var s = 1f - t;
        return s * s * (3f - 2f * s);
    }

    public unsafe void Dispose()
    {
        if (!ready) return;
        ready = false;
        Raylib.UnloadMesh(quads);
        // Unloading the material unloads any texture left in its maps, so the default one goes back in first.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = WhiteTexture;
        Raylib.UnloadMaterial(material);
        Raylib.UnloadTexture(blob);
        quads = default;
        blob = default;
    }
}
