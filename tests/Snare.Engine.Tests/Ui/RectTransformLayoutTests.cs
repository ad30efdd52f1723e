/*
 * Checks how a RectTransform turns anchors, pivot, anchored position and size delta into a
 * rectangle, and how edits through the offsets, the anchors, the raw transform or a new parent
 * feed back into those values. Each test builds its own UiScene, whose canvas measures 1080 × 1920
 * units, lays out elements under the root or a nested parent, and compares the results through
 * Near. No frame is ever stepped here: values are read straight after they are written, so the
 * layout has to be current at once.
 */
using System.Numerics;
using Snare.Engine.Ui;

namespace Snare.Engine.Tests.Ui;

public class RectTransformLayoutTests
{
    const float Tolerance = 1e-3f;

    /// <summary>
    /// Compares by distance rather than for equality, since anchor fractions such as 0.1 and 0.9
    /// leave small float errors in the products.
    /// </summary>
    static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }

    // A 1000 × 800 parent centred on its pivot: its rectangle runs from (-500, -400) to (500, 400).
    [Theory]
    // point anchor in the middle
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 200f, 100f, 0f, 0f, -100f, -50f, 100f, 50f)]
    // point anchor at the lower-left corner, pivot at the element's lower-left
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 100f, 200f, 100f, -490f, -380f, 10f, 20f, 210f, 120f)]
    // stretched both ways with 20 / 10 insets
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 960f, 780f, 0f, 0f, 20f, 10f, -20f, -10f)]
    // stretched across the top, hanging 30 below it
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -30f, -100f, 120f, 900f, 120f, 0f, 370f, 50f, -150f, -50f, -30f)]
    // point anchor at the lower-right corner, pivot at the element's lower-right
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, -15f, 25f, 300f, 60f, 300f, 60f, 485f, -375f, -315f, 25f, -15f, 85f)]
    public void AnchorsPivotPositionAndSizeGiveTheRectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float deltaX, float deltaY,
        float width, float height, float localX, float localY, float offMinX, float offMinY, float offMaxX, float offMaxY)
    {
        var ui = new UiScene();
        var parent = ui.Rect("Parent", new Vector2(1000f, 800f));
        var rect = UiFactory.CreateRect(parent, "Child");
        rect.SetAnchors(new Vector2(minX, minY), new Vector2(maxX, maxY));
        rect.Pivot = new Vector2(pivotX, pivotY);
        rect.SetLayout(new Vector2(posX, posY), new Vector2(deltaX, deltaY));

        // Size is the anchor span times the parent's size plus the size delta: the bar across the
        // top is 1 × 1000 - 100 = 900 wide and 0 × 800 + 120 = 120 high.
        Near(new Vector2(width, height), rect.Size);
        // The local position counts from the parent's pivot, here its centre: the same bar has its
        // anchors at y = 400 and hangs 30 lower, so 370.
        Near(new Vector2(localX, localY), new Vector2(rect.Transform.LocalPosition.X, rect.Transform.LocalPosition.Y));
        // OffsetMin is position - pivot × delta, for the bar (0 + 50, -30 - 120) = (50, -150).
        // OffsetMax is position + (1 - pivot) × delta, so (-50, -30).
        Near(new Vector2(offMinX, offMinY), rect.OffsetMin);
        Near(new Vector2(offMaxX, offMaxY), rect.OffsetMax);
        // The rectangle is expressed relative to the element's own pivot, so its lower-left corner
        // depends on pivot and size alone and not on where the element stands.
        Near(new Vector2(-pivotX * width, -pivotY * height), rect.Rect.position);
    }

    /// <summary>
    /// The reverse sum: the size delta is max - min, and the anchored position is min + pivot ×
    /// delta. Offsets (20, 10) and (-30, -40) give a delta of (-50, -50), so a centre pivot lands
    /// at (20 - 25, 10 - 25) = (-5, -15).
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 20f, 10f, -30f, -40f, -50f, -50f, -5f, -15f)]
    [InlineData(0f, 1f, 20f, 10f, -30f, -40f, -50f, -50f, 20f, -40f)]
    [InlineData(0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void WritingOffsetsRecomputesAnchoredPositionAndSizeDelta(
        float pivotX, float pivotY, float minX, float minY, float maxX, float maxY, float deltaX, float deltaY, float posX, float posY)
    {
        var ui = new UiScene();
        var rect = ui.Rect("Stretched", new Vector2(300f, 300f));
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.Pivot = new Vector2(pivotX, pivotY);
        // The corners are written one after the other, so each write has to leave the opposite
        // corner where it was; reading both back below shows that.
        rect.OffsetMin = new Vector2(minX, minY);
        rect.OffsetMax = new Vector2(maxX, maxY);

        Near(new Vector2(deltaX, deltaY), rect.SizeDelta);
        Near(new Vector2(posX, posY), rect.AnchoredPosition);
        Near(new Vector2(minX, minY), rect.OffsetMin);
        Near(new Vector2(maxX, maxY), rect.OffsetMax);
        Near(new Vector2(1080f + deltaX, 1920f + deltaY), rect.Size);
    }

    [Fact]
    public void ChangingAnchorsKeepsTheOffsets()
    {
        var ui = new UiScene();
        var rect = ui.Rect("Panel", new Vector2(100f, 100f));
        // The first and third insets are horizontal, the second and fourth vertical: the size
        // checked at the end loses 10 + 30 = 40 in width and 20 + 40 = 60 in height.
        rect.Stretch(10, 20, 30, 40);
        var min = rect.OffsetMin;
        var max = rect.OffsetMax;
        rect.SetAnchors(new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.8f));
        Near(min, rect.OffsetMin);
        Near(max, rect.OffsetMax);
        Near(new Vector2(0.8f * 1080f - 40f, 0.6f * 1920f - 60f), rect.Size);
    }

    [Fact]
    public void ScaledParentScalesTheChildOnScreen()
    {
        // A 540 × 960 window shows the 1080 × 1920 canvas at half size.
        var ui = new UiScene(540, 960);
        var panel = ui.Rect("Panel", new Vector2(600f, 600f));
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = ui.Rect("Child", new Vector2(200f, 100f), new Vector2(100f, 0f), panel);

        // The child's offset of 100 is doubled by the panel and halved by the canvas, so its
        // centre lies 100 pixels right of the window's centre (270, 480). Its 200 × 100 size comes
        // out unchanged for the same reason. The corners run from the lowest x and y up, across
        // and down again.
        var corners = new Vector3[4];
        child.GetWorldCorners(corners);
        Near(new Vector2(270f, 430f), new Vector2(corners[0].X, corners[0].Y));
        Near(new Vector2(270f, 530f), new Vector2(corners[1].X, corners[1].Y));
        Near(new Vector2(470f, 530f), new Vector2(corners[2].X, corners[2].Y));
        Near(new Vector2(470f, 430f), new Vector2(corners[3].X, corners[3].Y));
    }

    [Fact]
    public void RotationAboutZTurnsTheRectangleOnScreenAndForThePointer()
    {
        var ui = new UiScene();
        var bar = ui.Rect("Bar", new Vector2(400f, 100f));
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        var r = bar.GetScreenRect();
        Near(new Vector2(100f, 400f), r.size);
        // After the quarter turn the bar reaches 200 from its centre (540, 960) along y but only
        // 50 along x, so a point 150 away hits one way and misses the other. Without the rotation
        // both answers would swap.
        Assert.True(bar.ContainsScreenPoint(new Vector2(540f, 960f + 150f)));
        Assert.False(bar.ContainsScreenPoint(new Vector2(540f + 150f, 960f)));
    }

    [Fact]
    public void MovingTheTransformDirectlyMovesTheAnchoredPosition()
    {
        var ui = new UiScene();
        var rect = ui.Rect("Arrow", new Vector2(50f, 50f), new Vector2(10f, 20f));
        // Only the transform is written, so the anchored position has to follow it: (10, 20) + (5,
        // -5) = (15, 15).
        rect.Transform.LocalPosition += new Vector3(5f, -5f, 0f);
        Near(new Vector2(15f, 15f), rect.AnchoredPosition);
    }

    [Fact]
    public void ReparentingKeepsTheScreenPlaceUntilTheOffsetsAreZeroed()
    {
        // A leaderboard row moving into another slot: it keeps its place on screen, then slides in by its offsets.
        var ui = new UiScene();
        var slotA = ui.Rect("SlotA", new Vector2(190f, 400f), new Vector2(-300f, 0f));
        var slotB = ui.Rect("SlotB", new Vector2(190f, 400f), new Vector2(300f, 0f));
        var row = UiFactory.CreateRect(slotA, "Row");
        row.Stretch();
        var before = row.ScreenCenter;

        row.Transform.SetParent(slotB.Transform, worldPositionStays: true);
        Near(before, row.ScreenCenter);
        // Slot A's centre lies 600 to the left of slot B's. Both offsets take up that same shift
        // because the slots are equally large, so the row keeps its size.
        Near(new Vector2(-600f, 0f), row.OffsetMin);
        Near(new Vector2(-600f, 0f), row.OffsetMax);

        row.OffsetMin = Vector2.Zero;
        row.OffsetMax = Vector2.Zero;
        Near(slotB.ScreenCenter, row.ScreenCenter);
    }
}
