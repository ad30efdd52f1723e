using Raylib_cs;
using Snare.Engine.Core;
using EngineCamera = Snare.Engine.Rendering.Camera;

namespace Snare.Desktop.Rendering;

/// <summary>
/// Draws the overlay cameras (a menu's 3D preview): each one into an off-screen picture of the window's size with a
/// clear background and a depth buffer of its own, then that picture over the 3D view. Call between the 3D view
/// and the UI pass, once per frame.
/// </summary>
public sealed class OverlayRenderer : IDisposable
{
    RenderTexture2D target;
    bool hasTarget;

    public void Draw(Scene scene, SceneRenderer renderer)
    {
        var cameras = scene.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            if (camera.IsOverlay) DrawOne(scene, renderer, camera);
        }
    }

    void DrawOne(Scene scene, SceneRenderer renderer, EngineCamera camera)
    {
        int width = scene.Screen.Width, height = scene.Screen.Height;
        if (width <= 0 || height <= 0) return;
        EnsureTarget(width, height);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        renderer.DrawView(scene, camera);
        Raylib.EndTextureMode();

        // Render textures come out upside down: the source rectangle runs bottom to top.
        var source = new Rectangle(0, 0, width, -height);
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, width, height), System.Numerics.Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height) return;
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        hasTarget = true;
    }

    public void Dispose()
    {
        if (!hasTarget) return;
        Raylib.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
