using Raylib_cs;
using Snare.Engine.Core;
using EngineCamera = Snare.Engine.Rendering.Camera;

namespace Snare.Desktop.Rendering;

public sealed partial class SceneRenderer
{
    /// <summary>
    /// Draws what <paramref name="camera"/> sees into the current target without clearing it (the caller has);
    /// its draw calls add to the frame's count.
    /// </summary>
    internal void DrawView(Scene scene, EngineCamera camera)
    {
        if (!EnsureShader(out var lit)) return;
        var objects = LastObjects;
        var calls = LastDrawCalls;
        Collect(scene, camera);
        Raylib.BeginMode3D(WorldSpace.ToCamera3D(camera));
        Rlgl.SetMatrixProjection(WorldSpace.Projection(camera));
        Rlgl.SetCullFace(0);
        SetLight(scene, lit);
        LastDrawCalls = calls + DrawSolid(lit) + DrawTransparent(lit);
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        LastObjects += objects;
    }
}
