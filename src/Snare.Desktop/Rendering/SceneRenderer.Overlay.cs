using Raylib_cs;
using Snare.Engine.Core;
using EngineCamera = Snare.Engine.Rendering.Camera;

namespace Snare.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// Draws what <paramref name="camera"/> sees into the current target without clearing it (the caller clears what it needs). Its
    /// draw calls, objects and triangles add to the frame's counts; only menus have such a view, so play frames keep their own numbers.
    /// </summary>
    internal void DrawView(Scene scene, EngineCamera camera)
    {
        if (!EnsureShader(out var lit)) return;
        list.Collect(scene, camera);
        // The view's own figures add to the frame's, like its draw calls, instead of replacing the main view's.
        LastObjects += list.Objects;
        LastTriangles += list.Triangles;
        Raylib.BeginMode3D(WorldSpace.ToCamera3D(camera));
        Rlgl.SetMatrixProjection(WorldSpace.Projection(camera));
        Rlgl.SetCullFace(0);
        SetLight(scene, lit);
        LastDrawCalls += DrawSolid(lit) + DrawTransparent(lit);
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
    }
}
