/*
 * Checks that SetPanelBounds turns the screen's safe area into anchors for a stretched panel, each
 * edge divided by the screen's size.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

public sealed class SetPanelBoundsTests
{
    /// <summary>
    /// In the first row the top edge is 2250 / 2340 = 0.96154; in the third the right edge is (50 +
    /// 900) / 1000 = 0.95.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 0f, 0f, 1080f, 2250f, 0f, 0f, 1f, 0.96154f)]
    [InlineData(1080, 1920, 0f, 0f, 1080f, 1920f, 0f, 0f, 1f, 1f)]
    [InlineData(1000, 2000, 50f, 100f, 900f, 1800f, 0.05f, 0.05f, 0.95f, 0.95f)]
    public void AnchorsFollowTheSafeAreaAsAFractionOfTheScreen(int width, int height, float x, float y, float w, float h,
        float minX, float minY, float maxX, float maxY)
    {
        var scene = new Scene();
        scene.Screen.Resize(width, height);
        scene.Screen.SafeArea = new Rect(x, y, w, h);
        var canvas = UiFactory.CreateCanvas(scene);
        var rect = UiFactory.CreateStretched(canvas.RectTransform, "Panel");
        rect.GameObject.AddComponent<SetPanelBounds>();

        // The anchors are read after one frame, which gives the component its turn to run.
        scene.Step(1);

        Assert.Equal(minX, rect.AnchorMin.X, 4);
        Assert.Equal(minY, rect.AnchorMin.Y, 4);
        Assert.Equal(maxX, rect.AnchorMax.X, 4);
        Assert.Equal(maxY, rect.AnchorMax.Y, 4);
        Assert.Equal(Vector2.Zero, rect.OffsetMin);
    }
}
