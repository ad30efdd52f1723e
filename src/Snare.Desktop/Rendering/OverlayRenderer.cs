using Raylib_cs;
using Snare.Engine.Core;
using EngineCamera = Snare.Engine.Rendering.Camera;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Draws the overlay cameras (a menu's 3D preview) straight over the 3D view: the depth buffer is cleared with the
/// colour writes masked off, so the picture stays and the preview's own objects still hide each other, and the
/// preview is drawn on top. No off-screen picture is cleared and copied over the whole window, which on a software
/// rasterizer cost several milliseconds a frame for a preview that covers a corner of it. Call between the 3D view
/// and the UI pass, once per frame.
/// </summary>
public sealed class OverlayRenderer : IDisposable
{
    public void Draw(Scene scene, SceneRenderer renderer)
    {
        var cameras = scene.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsOverlay) DrawOne(scene, renderer, camera);
        }
    }

    static void DrawOne(Scene scene, SceneRenderer renderer, EngineCamera camera)
    {
        if (scene.Screen.Width <= 0 || scene.Screen.Height <= 0) return;
        // What is queued belongs under the preview: draw it before the depth goes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        renderer.DrawView(scene, camera);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
    }
}
