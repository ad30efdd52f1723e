using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Ui;

namespace Snare.Engine.Tests.Ui;

/// <summary>A scene with a window of the given size and one canvas, for UI tests.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 1080, int height = 1920)
    {
        Scene = new Scene();
        Scene.Screen.Resize(width, height);
        Canvas = UiFactory.CreateCanvas(Scene, "Canvas");
    }

    public Scene Scene { get; }
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;

    /// <summary>An element of the given size centred on a parent at an offset.</summary>
    public RectTransform Rect(string name, Vector2 size, Vector2 position = default, RectTransform? parent = null)
    {
        var rect = UiFactory.CreateRect(parent ?? Root, name, size);
        rect.AnchoredPosition = position;
        return rect;
    }
}
