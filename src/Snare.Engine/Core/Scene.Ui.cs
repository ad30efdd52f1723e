using Snare.Engine.Ui;

namespace Snare.Engine.Core;

public sealed partial class Scene
{
    /// <summary>The scene's UI: canvases, layout, what the pointer hits and the routing of pointer events to widgets.</summary>
    public UiSystem Ui { get; private set; } = null!;

    partial void InitializeUi() => Ui = new UiSystem(this);

    partial void DispatchUiEvents() => Ui.DispatchPointer();

    partial void LayoutUi()
    {
        if (Ui.LayoutEveryFrame) Ui.Layout();
    }
}
