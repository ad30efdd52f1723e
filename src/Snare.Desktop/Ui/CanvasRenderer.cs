using Snare.Desktop.Text;
using Snare.Engine.Core;

namespace Snare.Desktop.Ui;

/// <summary>Draws the scene's UI canvases over the 3D view. Until the canvas renderer lands it draws nothing.</summary>
public sealed class CanvasRenderer
{
    public void Draw(Scene scene, FontAtlas font)
    {
    }
}
