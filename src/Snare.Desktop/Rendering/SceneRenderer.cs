using Raylib_cs;
using Snare.Engine.Core;

namespace Snare.Desktop.Rendering;

/// <summary>Draws the scene's 3D view. Until the mesh renderer lands it only clears the window.</summary>
public sealed class SceneRenderer
{
    public void Draw(Scene scene) => Raylib.ClearBackground(new Color(40, 48, 64, 255));
}
