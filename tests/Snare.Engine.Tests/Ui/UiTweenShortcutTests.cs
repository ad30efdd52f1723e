/*
 * Starts the tween shortcuts on UI elements and on a plain transform, then steps the scene's
 * frames to let them run. The tests check that several tweens at once reach their end values, that
 * starting them again costs no allocation, and that joined tweens move a row as one piece.
 */
using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;

namespace Snare.Engine.Tests.Ui;

public class UiTweenShortcutTests
{
    [Fact]
    public void ShortcutsDriveTheUiValuesToTheirEnds()
    {
        var ui = new UiScene();
        var image = UiFactory.CreateImage(ui.Root, "Warning", Color.Red);
        image.Type = ImageType.Filled;
        var group = image.GameObject.AddComponent<FadeGroup>();
        group.Alpha = 0f;

        image.TweenFillAmount(0f, 0.5f);
        group.TweenFade(1f, 0.2f);
        image.TweenFade(0.25f, 0.2f);
        image.RectTransform.TweenAnchorPosY(-380f, 0.5f);
        // Six frames must leave the half-second tweens under way, which shows that values move
        // gradually; the 30 that follow carry them past their end.
        ui.Scene.Step(6);

        Assert.InRange(image.FillAmount, 0.01f, 0.99f);
        Assert.InRange(image.RectTransform.AnchoredPosition.Y, -379f, -1f);

        ui.Scene.Step(30);
        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(0.25f, image.Color.a, 5);
        // The fade may change alpha only, so the red set at creation is still there.
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), image.Color);
        Assert.Equal(new Vector2(0f, -380f), image.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void StartingShortcutTweensAllocatesNothingOnceThePoolIsWarm()
    {
        var ui = new UiScene();
        var image = UiFactory.CreateImage(ui.Root, "Row", Color.Red);
        var rect = image.RectTransform;
        var group = image.GameObject.AddComponent<FadeGroup>();
        var box = ui.Scene.CreateObject("Box").Transform;
        // Several of these tweens write the same value at once, such as the anchored position or
        // the image's alpha, so their results are not checked. The two moves of the box agree on y
        // = 2, and its scale and the group's alpha have one tween each, so those can be.
        void Round()
        {
            // What a standings row and a popping object start every few frames: slides, fades, moves, turns.
            rect.TweenSequence().Append(rect.TweenOffsetMin(Vector2.Zero, 0.1f)).Join(rect.TweenOffsetMax(Vector2.Zero, 0.1f));
            rect.TweenAnchorPos(new Vector2(3f, 4f), 0.1f);
            rect.TweenAnchorPosX(1f, 0.1f);
            rect.TweenSize(new Vector2(50f, 20f), 0.1f);
            image.TweenColor(Color.White, 0.1f);
            image.TweenFade(0.5f, 0.1f);
            image.TweenFillAmount(0.5f, 0.1f);
            group.TweenFade(0.5f, 0.1f);
            box.TweenMove(new Vector3(1f, 2f, 3f), 0.1f);
            box.TweenLocalMoveY(2f, 0.1f);
            box.TweenScale(2f, 0.1f);
            box.TweenRotate(new Vector3(0f, 90f, 0f), 0.1f);
            box.TweenLocalRotate(System.Numerics.Quaternion.Identity, 0.1f);
            ui.Scene.Step(10);
        }
        // The first rounds fill the pools and run one-time set-up, so the measured rounds show
        // only the steady cost.
        for (var i = 0; i < 3; i++) Round();

        Assert.Equal(0, Snare.Testing.SteadyAllocation.BytesOf(() =>
        {
            for (var i = 0; i < 20; i++) Round();
        }));
        // And they still arrive.
        Assert.Equal(new Vector3(1f, 2f, 3f), box.Position);
        Assert.Equal(new Vector3(2f), box.LocalScale);
        Assert.Equal(0.5f, group.Alpha);
    }

    [Fact]
    public void JoinedOffsetTweensSlideARowIntoItsSlot()
    {
        var ui = new UiScene();
        var slot = ui.Rect("Slot", new Vector2(190f, 400f), new Vector2(300f, 0f));
        var row = UiFactory.CreateRect(slot, "Row");
        row.Stretch();
        // Equal offsets shift a stretched row without resizing it, because its size depends on
        // their difference.
        row.OffsetMin = row.OffsetMax = new Vector2(-600f, 40f);

        var sequence = row.TweenSequence();
        // Join runs the second corner alongside the first; one after the other, the row would
        // change size on its way.
        sequence.Append(row.TweenOffsetMin(Vector2.Zero, 0.5f)).Join(row.TweenOffsetMax(Vector2.Zero, 0.5f));
        ui.Scene.Step(40);

        Assert.Equal(Vector2.Zero, row.OffsetMin);
        Assert.Equal(Vector2.Zero, row.OffsetMax);
        Assert.Equal(slot.ScreenCenter, row.ScreenCenter);
    }
}
