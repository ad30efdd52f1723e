namespace Snare.Engine.Ui;

/// <summary>A component that places its element's children itself; the layout pass calls it before laying out those children.</summary>
internal interface ILayoutController
{
    void LayoutChildren();
}
