using System.Numerics;
using Raylib_cs;
using Snare.Engine.Diagnostics;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Smooths the jagged edges of the 3D view after it is drawn: the view goes into an off-screen image, which is
/// then copied to the screen through a filter that blends along edges where the brightness steps sharply and
/// leaves flat areas untouched. A single pass over the pixels costs a fraction of multisampling on a software
/// rasterizer, where every extra sample is paid for per triangle. When the filter cannot be set up the view is
/// drawn straight to the screen, unsmoothed. The off-screen image may be smaller than the window (the render
/// scale): it is then smoothed and lightly sharpened at its own size, to make up for the softening of the
/// stretch, and enlarged to the window by the copy, while the UI is drawn afterwards at full size. The copy to the
/// window replaces every pixel of it, so the window needs no clearing under it.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float sharpen;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            vec2 uv = fragTexCoord;
            // The five samples land on pixel centres: fetched directly, without filtering.
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            vec3 nw = texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb;
            vec3 ne = texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb;
            vec3 sw = texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb;
            vec3 se = texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb;
            float lM = dot(m, luma);
            float lNW = dot(nw, luma);
            float lNE = dot(ne, luma);
            float lSW = dot(sw, luma);
            float lSE = dot(se, luma);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            // A view drawn smaller is stretched to the window afterwards, which softens it: a light sharpening
            // (the pixel's difference from its four corner neighbours, added back) makes up for it beforehand.
            vec3 detail = sharpen * (m - 0.25 * (nw + ne + sw + se));
            // Flat areas and faint steps are left as they are.
            if (lMax - lMin < max(0.0833, lMax * 0.166))
            {
                finalColor = vec4(m + detail, 1.0);
                return;
            }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-2.0), vec2(2.0)) * texel;
            // Two samples a third of a pixel either side along the edge: enough to soften the steps without
            // smearing the small details that a wider blend would.
            vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            finalColor = vec4(a + detail, 1.0);
        }
        """;

    Shader shader;
    int texelLocation;
    int sharpenLocation;
    RenderTexture2D target;
    bool hasTarget;
    // A view drawn smaller is smoothed at its own size into this second image, which is then stretched to the
    // window by the sampler alone: the filter runs on a quarter of the pixels at half scale, and each of the
    // window's pixels costs one filtered read.
    RenderTexture2D smoothed;
    bool hasSmoothed;
    bool failed;
    bool drawing;
    int windowWidth;
    int windowHeight;

    /// <summary>The size the last view was drawn at, in pixels; the window's size times the render scale.</summary>
    public int ViewWidth => hasTarget ? target.Texture.Width : 0;
    public int ViewHeight => hasTarget ? target.Texture.Height : 0;

    /// <summary>
    /// Starts drawing the 3D view off screen at <paramref name="scale"/> times the screen's size (1, or down to
    /// <see cref="Snare.Engine.Rendering.RenderScale.Smallest"/>); false when the filter is not available, and the view should be
    /// drawn straight to the screen at full size.
    /// </summary>
    public bool Begin(float scale = 1f)
    {
        if (failed || !EnsureShader()) return false;
        windowWidth = Raylib.GetRenderWidth();
        windowHeight = Raylib.GetRenderHeight();
        if (windowWidth <= 0 || windowHeight <= 0) return false;
        scale = Math.Clamp(scale, Snare.Engine.Rendering.RenderScale.Smallest, 1f);
        int width = Math.Max(1, (int)MathF.Round(windowWidth * scale)), height = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        if (!hasTarget || target.Texture.Width != width || target.Texture.Height != height)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            hasTarget = Raylib.IsRenderTextureValid(target);
            if (!hasTarget)
            {
                Log.Warning("the 3D view cannot be drawn off screen; its edges stay unsmoothed");
                failed = true;
                return false;
            }
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        }
        Raylib.BeginTextureMode(target);
        drawing = true;
        return true;
    }

    /// <summary>Ends the off-screen view and copies it to the screen through the filter, stretched to the window.</summary>
    public void End()
    {
        if (!drawing) return;
        drawing = false;
        Raylib.EndTextureMode();
        var size = new Vector2(target.Texture.Width, target.Texture.Height);
        if (size.X == windowWidth && size.Y == windowHeight)
        {
            Smooth(target, size);
            return;
        }
        // Off-screen images are stored bottom row first: the source rectangle flips them upright.
        var upright = new Rectangle(0, 0, size.X, -size.Y);
        var window = new Rectangle(0, 0, windowWidth, windowHeight);
        if (!EnsureSmoothed((int)size.X, (int)size.Y))
        {
            BeginOpaque();
            Raylib.DrawTexturePro(target.Texture, upright, window, Vector2.Zero, 0f, Color.White);
            EndOpaque();
            return;
        }
        Raylib.BeginTextureMode(smoothed);
        Smooth(target, size, Sharpening(size.X / windowWidth));
        Raylib.EndTextureMode();
        BeginOpaque();
        Raylib.DrawTexturePro(smoothed.Texture, upright, window, Vector2.Zero, 0f, Color.White);
        EndOpaque();
    }

    // Copies the view through the filter, pixel for pixel, to what is being drawn.
    void Smooth(RenderTexture2D view, Vector2 size, float sharpen = 0f)
    {
        Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / size.X, 1f / size.Y), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, sharpenLocation, sharpen, ShaderUniformDataType.Float);
        BeginOpaque();
        Raylib.BeginShaderMode(shader);
        // Off-screen images are stored bottom row first: the source rectangle flips them upright.
        Raylib.DrawTextureRec(view.Texture, new Rectangle(0, 0, size.X, -size.Y), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
        EndOpaque();
    }

    // The copies replace every pixel they cover: blending them with what lies under them would only make the
    // rasterizer read the whole target back for nothing, and nothing under them needs clearing first.
    static void BeginOpaque()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    static void EndOpaque()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>How much a view drawn at <paramref name="scale"/> of the window is sharpened before it is stretched: none at full size.</summary>
    public static float Sharpening(float scale) => SharpeningAtHalf * Math.Clamp((1f - scale) * 2f, 0f, 1f);

    /// <summary>The sharpening of a view drawn at half the window's size.</summary>
    public const float SharpeningAtHalf = 0.35f;

    bool EnsureSmoothed(int width, int height)
    {
        if (hasSmoothed && smoothed.Texture.Width == width && smoothed.Texture.Height == height) return true;
        if (hasSmoothed) Raylib.UnloadRenderTexture(smoothed);
        smoothed = Raylib.LoadRenderTexture(width, height);
        hasSmoothed = Raylib.IsRenderTextureValid(smoothed);
        if (!hasSmoothed) return false;
        Raylib.SetTextureFilter(smoothed.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(smoothed.Texture, TextureWrap.Clamp);
        return true;
    }

    bool EnsureShader()
    {
        if (shader.Id != 0) return true;
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.Warning("the edge-smoothing filter did not compile; the 3D view's edges stay unsmoothed");
            shader = default;
            failed = true;
            return false;
        }
        texelLocation = Raylib.GetShaderLocation(shader, "texel");
        sharpenLocation = Raylib.GetShaderLocation(shader, "sharpen");
        return true;
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
        shader = default;
        if (hasSmoothed) Raylib.UnloadRenderTexture(smoothed);
        hasSmoothed = false;
    }
}
