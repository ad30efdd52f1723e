/*
 * Checks how the canvas adapts to window size and how anchored rectangles land on screen pixels.
 * The cases fit a 1080 by 1920 reference area into the window: the scale factor is the smaller of
 * the width and height ratios, and the canvas size is the window divided by that factor. Layout
 * has to run, directly or through a scene step, before sizes and screen rectangles are read.
 */
using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;

namespace Snare.Engine.Tests.Ui;

public class CanvasScalingTests
{
    [Theory]
    [InlineData(1080, 1920, 1f, 1080f, 1920f)]
    [InlineData(540, 960, 0.5f, 1080f, 1920f)]
    [InlineData(1080, 2340, 1f, 1080f, 2340f)]   // a taller phone: the canvas grows in height
    [InlineData(1920, 1080, 0.5625f, 3413.333f, 1920f)] // a landscape window: the reference height fits, the canvas widens
    public void TheReferenceAreaAlwaysFitsTheWindow(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UiScene(width, height);
        ui.Scene.Ui.Layout();
        // For a 1920 by 1080 window the ratios are 1.778 and 0.5625. The smaller one wins, so the
        // canvas is 1920 / 0.5625 = 3413.3 wide and 1920 high.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(canvasWidth, ui.Canvas.Size.X, 1);
        Assert.Equal(canvasHeight, ui.Canvas.Size.Y, 1);
    }

    [Fact]
    public void ResizingTheWindowRefitsTheCanvasAtTheNextFrame()
    {
        var ui = new UiScene(1080, 1920);
        var corner = UiFactory.CreateRect(ui.Root, "TopRight", new Vector2(100f, 100f));
        // Anchors and pivot all sit at the top right, so the rectangle's own corner must stay on
        // the window's corner at any size.
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;

        ui.Scene.Screen.Resize(720, 1600);
        ui.Scene.Step(1);

        var r = corner.GetScreenRect();
        Assert.Equal(720f, r.xMax, 2);
        Assert.Equal(1600f, r.yMax, 2);
        // The new ratios are 0.667 and 0.833, so the 100 unit square covers about 66.7 pixels.
        Assert.Equal(100f * ui.Canvas.ScaleFactor, r.width, 2);
    }

    // The safe-area fit a panel applies when it starts: anchors are the safe area as fractions of the screen.
    static void FitToSafeArea(RectTransform panel, Rect safe, Vector2 screen) =>
        panel.SetAnchors(safe.position / screen, (safe.position + safe.size) / screen);

    [Theory]
    [InlineData(1080, 2340, 0f, 0f, 1080f, 2250f, 0f, 0f, 1f, 0.96154f)]
    [InlineData(1080, 2340, 0f, 90f, 1080f, 2160f, 0f, 0.03846f, 1f, 0.96154f)]
    [InlineData(2340, 1080, 90f, 0f, 2160f, 1080f, 0.03846f, 0f, 0.96154f, 1f)]
    public void APanelFittedToTheSafeAreaCoversExactlyTheSafeArea(
        int width, int height, float x, float y, float w, float h, float minX, float minY, float maxX, float maxY)
    {
        var ui = new UiScene(width, height);
        var safe = new Rect(x, y, w, h);
        ui.Scene.Screen.SafeArea = safe;
        var panel = UiFactory.CreateStretched(ui.Root, "Panel");

        // With a safe area from y 90 to 2250 on a 2340 high screen, the anchors become 90 / 2340 =
        // 0.03846 and 2250 / 2340 = 0.96154.
        FitToSafeArea(panel, ui.Canvas.SafeArea, new Vector2(width, height));
        ui.Scene.Step(1);

        Assert.Equal(minX, panel.AnchorMin.X, 4);
        Assert.Equal(minY, panel.AnchorMin.Y, 4);
        Assert.Equal(maxX, panel.AnchorMax.X, 4);
        Assert.Equal(maxY, panel.AnchorMax.Y, 4);
        var r = panel.GetScreenRect();
        Assert.Equal(safe.xMin, r.xMin, 1);
        Assert.Equal(safe.yMin, r.yMin, 1);
        Assert.Equal(safe.xMax, r.xMax, 1);
        Assert.Equal(safe.yMax, r.yMax, 1);
    }
}
