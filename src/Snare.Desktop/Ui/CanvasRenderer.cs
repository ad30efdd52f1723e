using Raylib_cs;
using Snare.Desktop.Rendering;
using Snare.Desktop.Text;
using Snare.Engine.Core;
using Snare.Engine.Ui;
using EngineColor = Snare.Engine.Mathematics.Color;
using EngineRect = Snare.Engine.Mathematics.Rect;
using Image = Snare.Engine.Ui.Image;

namespace Snare.Desktop.Ui;

/// <summary>
/// Draws the scene's UI canvases over the 3D view, in the engine's draw order: images as coloured or textured
/// triangles (fills and nine-slices included), labels through the game font, rotation and scale from the
/// element's transform, fade-group alpha and clips applied. Textures are uploaded once per version.
/// </summary>
public sealed partial class CanvasRenderer : IDisposable
{
    readonly List<UiDrawItem> items = new();
    readonly List<UiVertex> triangles = new();
    readonly TextureCache textures = new();
    bool scissorOn;
    EngineRect scissor;

    /// <summary>Window height in pixels this frame: scene y (up from the bottom) becomes window y (down from the top).</summary>
    float windowHeight;

    /// <summary>Call after the 3D pass each frame.</summary>
    public void Draw(Scene scene, FontAtlas font)
    {
        items.Clear();
        scene.Ui.CollectDrawList(items);
        if (items.Count > 0)
        {
            windowHeight = scene.Screen.Height;
            // Fills sweep either way and mirrored elements flip their triangles, so nothing is culled here.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            try
            {
                foreach (var item in items) DrawItem(scene, item, font);
            }
            finally
            {
                SetScissor(false, default);
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableBackfaceCulling();
            }
        }
        textures.EndFrame();
    }

    void DrawItem(Scene scene, in UiDrawItem item, FontAtlas font)
    {
        SetScissor(item.Clipped, item.Clip);
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, item.Color);
                break;
            case Label label:
                DrawLabel(label, item.Color, font, scene.Ui.FocusedField);
                break;
        }
    }

    void SetScissor(bool on, EngineRect clip)
    {
        if (on == scissorOn && (!on || clip == scissor)) return;
        if (scissorOn) Raylib.EndScissorMode();
        scissorOn = on;
        scissor = clip;
        if (!on) return;
        var x = (int)MathF.Floor(clip.xMin);
        var top = (int)MathF.Floor(windowHeight - clip.yMax);
        var w = (int)MathF.Ceiling(clip.xMax) - x;
        var h = (int)MathF.Ceiling(windowHeight - clip.yMin) - top;
        Raylib.BeginScissorMode(x, top, Math.Max(0, w), Math.Max(0, h));
    }

    static Color ToRaylib(EngineColor c) => FontAtlas.ToRaylib(c);

    public void Dispose() => textures.Dispose();
}
