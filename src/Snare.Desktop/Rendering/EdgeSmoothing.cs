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
/// window replaces every pixel of it, so the window needs no clearing under it. The off-screen images are kept when
/// the render scale steps down: a smaller view takes a corner of them (<see cref="ViewArea"/>).
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec2 viewSize;
        uniform vec4 bounds;
        uniform float sharpen;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            vec2 uv = fragTexCoord;
            // The five samples land on pixel centres: fetched directly, without filtering.
            ivec2 p = ivec2(gl_FragCoord.xy);
            // Only the view's corner of the image is read: its edge pixels stand in for those beyond it.
            ivec2 last = ivec2(viewSize) - 1;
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
            vec3 a = 0.5 * (texture(texture0, clamp(uv - dir * (1.0 / 6.0), bounds.xy, bounds.zw)).rgb
                + texture(texture0, clamp(uv + dir * (1.0 / 6.0), bounds.xy, bounds.zw)).rgb);
            finalColor = vec4(a + detail, 1.0);
        }
        """;

    // The stretch to the window: a filtered read kept inside the view's corner of the image.
    const string StretchFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 bounds;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(texture(texture0, clamp(fragTexCoord, bounds.xy, bounds.zw)).rgb, 1.0);
        }
        """;

    Shader shader;
    int texelLocation;
    int viewSizeLocation;
    int boundsLocation;
    int sharpenLocation;
    Shader stretch;
    int stretchBoundsLocation;
    ViewArea area;
    float viewScale;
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
    public int ViewWidth => hasTarget ? area.Width : 0;
    public int ViewHeight => hasTarget ? area.Height : 0;

    /// <summary>
    /// How many off-screen images were made: one for the view and, once it is drawn smaller than the window, one
    /// for its smoothed copy; more only when a larger view than before is asked for (a step up, a larger window)
    /// or the window shrinks to less than half an image.
    /// </summary>
    public int ImagesMade { get; private set; }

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
        viewScale = scale;
        area = hasTarget
            ? ViewArea.For(windowWidth, windowHeight, scale, target.Texture.Width, target.Texture.Height)
            : ViewArea.For(windowWidth, windowHeight, scale, 0, 0);
        if (!hasTarget || target.Texture.Width != area.TargetWidth || target.Texture.Height != area.TargetHeight)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(area.TargetWidth, area.TargetHeight);
            hasTarget = Raylib.IsRenderTextureValid(target);
            ImagesMade++;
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
        // The view takes the image's first rows and columns; clearing and drawing stay inside them.
        Rlgl.Viewport(0, 0, area.Width, area.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, area.Width, area.Height);
        drawing = true;
        return true;
    }

    /// <summary>Ends the off-screen view and copies it to the screen through the filter, stretched to the window.</summary>
    public void End()
    {
        if (!drawing) return;
        drawing = false;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
        if (area.Width == windowWidth && area.Height == windowHeight)
        {
            Smooth(target, 0f, 0f);
            return;
        }
        var window = new Rectangle(0, 0, windowWidth, windowHeight);
        var smoothedArea = hasSmoothed
            ? ViewArea.For(windowWidth, windowHeight, viewScale, smoothed.Texture.Width, smoothed.Texture.Height)
            : ViewArea.For(windowWidth, windowHeight, viewScale, 0, 0);
        if (!EnsureSmoothed(smoothedArea.TargetWidth, smoothedArea.TargetHeight))
        {
            Stretch(target, area, window);
            return;
        }
        // Drawn in the image's own top-down coordinates, the view's corner lies at its bottom.
        Raylib.BeginTextureMode(smoothed);
        Smooth(target, smoothedArea.TargetHeight - area.Height, Sharpening((float)area.Width / windowWidth));
        Raylib.EndTextureMode();
        Stretch(smoothed, smoothedArea, window);
    }

    // Copies the view through the filter, pixel for pixel, to what is being drawn, its top edge at row top.
    void Smooth(RenderTexture2D view, float top, float sharpen)
    {
        Raylib.SetShaderValue(shader, texelLocation, area.Texel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, viewSizeLocation, new Vector2(area.Width, area.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, boundsLocation, area.SampleBounds, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, sharpenLocation, sharpen, ShaderUniformDataType.Float);
        BeginOpaque();
        Raylib.BeginShaderMode(shader);
        Raylib.DrawTextureRec(view.Texture, area.Upright, new Vector2(0f, top), Color.White);
        Raylib.EndShaderMode();
        EndOpaque();
    }

    // Enlarges the view's corner of an image to the window. A view that fills its image needs no bounds of its own (the image's edges clamp the reads) and keeps the
    // plain copy.
    void Stretch(RenderTexture2D view, ViewArea area, Rectangle window)
    {
        var corner = area.Width != area.TargetWidth || area.Height != area.TargetHeight;
        BeginOpaque();
        if (corner)
        {
            Raylib.SetShaderValue(stretch, stretchBoundsLocation, area.SampleBounds, ShaderUniformDataType.Vec4);
            Raylib.BeginShaderMode(stretch);
        }
        Raylib.DrawTexturePro(view.Texture, area.Upright, window, Vector2.Zero, 0f, Color.White);
        if (corner) Raylib.EndShaderMode();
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
        hasSmoothed = LoadColourOnly(width, height, out smoothed);
        ImagesMade++;
        if (!hasSmoothed) return false;
        Raylib.SetTextureFilter(smoothed.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(smoothed.Texture, TextureWrap.Clamp);
        return true;
    }

    // The smoothed copy is drawn without depth testing: unlike a render texture it gets no depth buffer.
    static unsafe bool LoadColourOnly(int width, int height, out RenderTexture2D image)
    {
        image = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (image.Id == 0) return false;
        Rlgl.EnableFramebuffer(image.Id);
        var format = PixelFormat.UncompressedR8G8B8A8;
        image.Texture = new Texture2D { Id = Rlgl.LoadTexture(null, width, height, format, 1), Width = width, Height = height, Mipmaps = 1, Format = format };
        var complete = image.Texture.Id != 0;
        if (complete)
        {
            Rlgl.FramebufferAttach(image.Id, image.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
            complete = Rlgl.FramebufferComplete(image.Id);
        }
        Rlgl.DisableFramebuffer();
        if (complete) return true;
        Raylib.UnloadRenderTexture(image);
        image = default;
        return false;
    }

    bool EnsureShader()
    {
        if (shader.Id != 0) return true;
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        stretch = Raylib.LoadShaderFromMemory(null, StretchFragment);
        if (!Usable(shader) || !Usable(stretch))
        {
            Log.Warning("the edge-smoothing filter did not compile; the 3D view's edges stay unsmoothed");
            Unload(ref shader);
            Unload(ref stretch);
            failed = true;
            return false;
        }
        texelLocation = Raylib.GetShaderLocation(shader, "texel");
        viewSizeLocation = Raylib.GetShaderLocation(shader, "viewSize");
        boundsLocation = Raylib.GetShaderLocation(shader, "bounds");
        sharpenLocation = Raylib.GetShaderLocation(shader, "sharpen");
        stretchBoundsLocation = Raylib.GetShaderLocation(stretch, "bounds");
        return true;
    }

    static bool Usable(Shader s) => Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault();

    static void Unload(ref Shader s)
    {
        if (Usable(s)) Raylib.UnloadShader(s);
        s = default;
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
        Unload(ref shader);
        Unload(ref stretch);
        if (hasSmoothed) Raylib.UnloadRenderTexture(smoothed);
        hasSmoothed = false;
    }
}
