using System.Numerics;
using Raylib_cs;
using Snare.Engine.Diagnostics;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Smooths the jagged edges of the 3D view after it is drawn: the view goes into an off-screen image, which is
/// then copied to the screen through a filter that blends along edges where the brightness steps sharply and
/// leaves flat areas untouched. A single pass over the pixels costs a fraction of multisampling on a software
/// rasterizer, where every extra sample is paid for per triangle. When the filter cannot be set up the view is
/// drawn straight to the screen, unsmoothed.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        const vec3 luma = vec3(0.299, 0.587, 0.114);
        void main()
        {
            vec2 uv = fragTexCoord;
            // The five brightness samples land on pixel centres: fetched directly, without filtering.
            ivec2 p = ivec2(gl_FragCoord.xy);
            ivec2 last = textureSize(texture0, 0) - 1;
            vec3 m = texelFetch(texture0, p, 0).rgb;
            float lM = dot(m, luma);
            float lNW = dot(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb, luma);
            float lNE = dot(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb, luma);
            float lSW = dot(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb, luma);
            float lSE = dot(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb, luma);
            float lMin = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float lMax = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            // Flat areas and faint steps are left as they are.
            if (lMax - lMin < max(0.0833, lMax * 0.166))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            vec2 dir = vec2(-((lNW + lNE) - (lSW + lSE)), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-2.0), vec2(2.0)) * texel;
            // Two samples a third of a pixel either side along the edge: enough to soften the steps without
            // smearing the small details that a wider blend would.
            vec3 a = 0.5 * (texture(texture0, uv - dir * (1.0 / 6.0)).rgb + texture(texture0, uv + dir * (1.0 / 6.0)).rgb);
            finalColor = vec4(a, 1.0);
        }
        """;

    Shader shader;
    int texelLocation;
    RenderTexture2D target;
    bool hasTarget;
    bool failed;
    bool drawing;

    /// <summary>
    /// Starts drawing the 3D view off screen at the screen's size; false when the filter is not available, and
    /// the view should be drawn straight to the screen.
    /// </summary>
    public bool Begin()
    {
        if (failed || !EnsureShader()) return false;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0) return false;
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

    /// <summary>Ends the off-screen view and copies it to the screen through the filter.</summary>
    public void End()
    {
        if (!drawing) return;
        drawing = false;
        Raylib.EndTextureMode();
        var size = new Vector2(target.Texture.Width, target.Texture.Height);
        Raylib.SetShaderValue(shader, texelLocation, new Vector2(1f / size.X, 1f / size.Y), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        // Off-screen images are stored bottom row first: the source rectangle flips them upright.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, size.X, -size.Y), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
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
        return true;
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
        shader = default;
    }
}
