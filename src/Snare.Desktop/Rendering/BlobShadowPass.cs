using System.Numerics;
using Raylib_cs;
using Snare.Engine.Core;
using EngineCamera = Snare.Engine.Rendering.Camera;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Draws the soft blob shadows under snakes and objects, after the solid geometry and before anything see-through.
/// Overlapping blobs (a snake's segments, an object beside a snake) must not darken each other, so they do not
/// blend into the colours directly: all of them go in one batched draw into the picture's alpha channel, which
/// keeps the darkest shadow at every pixel (a minimum), tested against the depth of what is already drawn and
/// writing none; then one pass over the view multiplies the colours by that alpha and puts it back to opaque.
/// The blob is one small radial texture made here.
/// </summary>
internal sealed class BlobShadowPass : IDisposable
{
    /// <summary>How dark the middle of a shadow is: the share of light it takes away.</summary>
    public const float Darkness = 0.4f;

    const int TextureSize = 64;
    // Quads a batch holds comfortably; the pass starts a new batch before each such run.
    const int QuadsPerRun = 1024;

    const int GlZero = 0, GlOne = 1, GlDstAlpha = 0x0304, GlFuncAdd = 0x8006, GlMin = 0x8007;

    readonly ShadowList list = new();
    Texture2D blob;

    /// <summary>How many shadows the last frame drew.</summary>
    public int LastCount => list.Count;

    /// <summary>Draws the shadows <paramref name="camera"/> sees, inside its 3D pass; returns the draw calls it took.</summary>
    public int Draw(Scene scene, EngineCamera camera)
    {
        list.Collect(scene, camera);
        if (list.Count == 0) return 0;
        if (blob.Id == 0) blob = MakeBlob();

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.ColorMask(false, false, false, true);
        Rlgl.SetBlendFactors(GlOne, GlOne, GlMin);
        Rlgl.SetBlendMode(BlendMode.Custom);
        DrawBlobs(list.Corners);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);

        Darken();

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return 2;
    }

    void DrawBlobs(ReadOnlySpan<Vector3> corners)
    {
        var quads = corners.Length / 4;
        for (var start = 0; start < quads; start += QuadsPerRun)
        {
            var end = Math.Min(quads, start + QuadsPerRun);
            Rlgl.CheckRenderBatchLimit((end - start) * 4);
            Rlgl.SetTexture(blob.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            for (var q = start; q < end; q++)
            {
                var i = q * 4;
                Corner(corners[i], 0f, 0f);
                Corner(corners[i + 1], 1f, 0f);
                Corner(corners[i + 2], 1f, 1f);
                Corner(corners[i + 3], 0f, 1f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        // The game's world is left-handed; raylib's is the same mirrored in z.
        Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }

    // Multiplies every colour of the view by its alpha (the light the shadows left there) and makes the alpha
    // opaque again, over the whole view with the camera's matrices set aside.
    static void Darken()
    {
        var projection = Rlgl.GetMatrixProjection();
        var view = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.SetBlendFactorsSeparate(GlZero, GlDstAlpha, GlOne, GlZero, GlFuncAdd, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthTest();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
    }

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
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>The shadow's strength at <paramref name="r"/> (0 in the middle, 1 at the rim): full in the core, eased out to none.</summary>
    public static float Falloff(float r)
    {
        const float core = 0.35f;
        if (r <= core) return 1f;
        if (r >= 1f) return 0f;
        var t = (r - core) / (1f - core);
        var s = 1f - t;
        return s * s * (3f - 2f * s);
    }

    public void Dispose()
    {
        if (blob.Id != 0) Raylib.UnloadTexture(blob);
        blob = default;
    }
}
