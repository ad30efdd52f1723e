/*
 * Sends simulated touches through a scene's UI and checks which widget hears them, how a pressed
 * button looks, and when a touch is left to the game. Tests build a Stack or a bare UiScene,
 * press, tap or drag at window coordinates through PointerDriver, then read click counters,
 * recorded events or the state of the scene's Ui and Input. In the default window, 1080 by 1920,
 * the centre (540, 960) hits the stacked buttons and (100, 100) misses them.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;

namespace Snare.Engine.Tests.Ui;

public class PointerRoutingTests
{
    /// <summary>Two buttons on the same spot; the later sibling is drawn on top.</summary>
    sealed class Stack
    {
        public readonly UiScene Ui = new();
        public readonly Button Below;
        public readonly Button Above;
        /// <summary>
        /// Sits on the popup, the parent of Above, so its switches reach Above from outside while
        /// Below, a sibling of the popup, is not under them.
        /// </summary>
        public readonly FadeGroup Group;
        public int BelowClicks, AboveClicks;

        public Stack()
        {
            // Creation order decides what is on top: Below joins the root before the popup, so the
            // popup's button covers it. Swapping the two would turn the expected counts round.
            Below = UiFactory.CreateButton(Ui.Root, "Below", "下面", Color.Blue);
            var popup = UiFactory.CreateStretched(Ui.Root, "Popup");
            Group = popup.GameObject.AddComponent<FadeGroup>();
            Above = UiFactory.CreateButton(popup, "Above", "上面 OK", Color.Red);
            Below.Clicked += () => BelowClicks++;
            Above.Clicked += () => AboveClicks++;
        }

        public void TapCentre() => PointerDriver.Tap(Ui.Scene, new Vector2(540f, 960f));
    }

    [Theory]
    [InlineData(true, true, true, 0, 1)]    // the button on top takes the click
    [InlineData(true, false, true, 1, 0)]   // a group that lets the pointer through passes the click down
    [InlineData(false, true, true, 0, 0)]   // a switched-off group still covers what lies beneath
    [InlineData(true, true, false, 0, 0)]   // so does a button that is not interactable
    public void ClickGoesToTheTopmostWidgetThatTakesThePointer(bool groupInteractable, bool groupBlocks, bool aboveInteractable, int belowClicks, int aboveClicks)
    {
        var s = new Stack();
        // The switches act at different points. BlocksRaycasts decides whether the pointer can hit
        // the group's content at all, so turning it off gives Below the click. The two
        // Interactable flags only decide whether the button that was hit answers, so turning
        // either off gives 0 and 0 instead of passing the click down.
        s.Group.Interactable = groupInteractable;
        s.Group.BlocksRaycasts = groupBlocks;
        s.Above.Interactable = aboveInteractable;

        s.TapCentre();

        Assert.Equal(belowClicks, s.BelowClicks);
        Assert.Equal(aboveClicks, s.AboveClicks);
    }

    [Fact]
    public void ReleasingOffTheButtonDoesNotClick()
    {
        var s = new Stack();
        PointerDriver.Press(s.Ui.Scene, new Vector2(540f, 960f));
        // The press lands on Above and the release outside it; a click needs both on the button.
        PointerDriver.Release(s.Ui.Scene, new Vector2(100f, 100f));
        Assert.Equal(0, s.AboveClicks);
    }

    [Fact]
    public void APressedButtonLooksDarkerUntilReleased()
    {
        var s = new Stack();
        var items = new List<UiDrawItem>();
        // Takes a fresh draw list on each call and picks the entry of Above's graphic. The list is
        // shared by both calls, so it is emptied first: Single throws if an earlier entry of the
        // same graphic is still there.
        Color Drawn() { items.Clear(); s.Ui.Scene.Ui.CollectDrawList(items); return items.Single(i => i.Graphic == s.Above.TargetGraphic).Color; }

        PointerDriver.Press(s.Ui.Scene, new Vector2(540f, 960f));
        // Has to be read while the pointer is still down, since the release brings the plain
        // colour back.
        var pressed = Drawn();
        PointerDriver.Release(s.Ui.Scene, new Vector2(540f, 960f));
        var normal = Drawn();

        Assert.Equal(Color.Red, normal);
        // Red starts at 1, so the pressed red must be under 0.9. Alpha stays 1: the button darkens
        // and does not fade.
        Assert.True(pressed.r < normal.r * 0.9f);
        Assert.Equal(1f, pressed.a);
    }

    [Fact]
    public void APointerOffTheWidgetsLeavesTheRawTouchToTheGame()
    {
        var s = new Stack();
        var scene = s.Ui.Scene;
        PointerDriver.Press(scene, new Vector2(100f, 100f));

        Assert.False(scene.Ui.IsPointerOverUi);
        Assert.False(scene.Ui.PressBeganOverUi);
        Assert.Equal(1, scene.Input.TouchCount);
        // The touch is still in its first phase when Press returns, so the game can see it begin.
        Assert.Equal(TouchPhase.Began, scene.Input.GetTouch(0).Phase);

        // The first touch is lifted so that the next one counts as a new press with its own
        // starting place.
        PointerDriver.Release(scene, new Vector2(100f, 100f));
        PointerDriver.Press(scene, new Vector2(540f, 960f));
        Assert.True(scene.Ui.IsPointerOverUi);
        Assert.True(scene.Ui.PressBeganOverUi);
    }

    /// <summary>A touch area like the tutorial's: it hears pointer-down and drags directly.</summary>
    sealed class TouchArea : Behaviour, IPointerDownHandler, IDragHandler
    {
        /// <summary>
        /// Values are taken out of the event as it arrives, so each entry keeps the numbers of its
        /// own step.
        /// </summary>
        public readonly List<Vector2> Downs = new();
        public readonly List<(Vector2 position, Vector2 delta, Vector2 press)> Drags = new();
        public void OnPointerDown(PointerEventData e) => Downs.Add(e.Position);
        public void OnDrag(PointerEventData e) => Drags.Add((e.Position, e.Delta, e.PressPosition));
    }

    [Fact]
    public void ATouchAreaHearsPointerDownAndEveryDragStep()
    {
        var ui = new UiScene();
        // A fully clear image shows nothing but still gives the pointer a surface to hit, and the
        // handler sits on the same object.
        var image = UiFactory.CreateImage(ui.Root, "TouchArea", Color.Clear);
        image.RectTransform.Stretch();
        var area = image.GameObject.AddComponent<TouchArea>();

        PointerDriver.Drag(ui.Scene, new Vector2(500f, 800f), new Vector2(500f, 1000f), moveFrames: 4);

        Assert.Equal([new Vector2(500f, 800f)], area.Downs);
        // Below the drag threshold nothing is dragged; the first step (50 px) starts the drag.
        Assert.Equal(4, area.Drags.Count);
        // The press position stays at the start of the drag while the position moves on.
        Assert.All(area.Drags, d => Assert.Equal(new Vector2(500f, 800f), d.press));
        Assert.Equal(new Vector2(500f, 1000f), area.Drags[^1].position);
        // Four steps of (0, 50) add up to (0, 200), so the step that crosses the threshold is
        // passed on whole and no movement is lost.
        Assert.Equal(new Vector2(0f, 200f), area.Drags.Aggregate(Vector2.Zero, (sum, d) => sum + d.delta));
    }

    [Fact]
    public void DraggingAPageListFromAButtonCancelsTheButtonsClick()
    {
        var ui = new UiScene();
        var list = UiFactory.CreatePageList(ui.Root, "List");
        var page = UiFactory.AddPage(list, "Page");
        UiFactory.AddPage(list, "Page 2");
        var button = UiFactory.CreateButton(page, "Select", "选择", Color.Green);
        var clicks = 0;
        button.Clicked += () => clicks++;

        // The press starts on the button and moves 240 to the left. The list above it in the
        // hierarchy takes over the drag, and the button must lose both its click and its pressed
        // state.
        PointerDriver.Drag(ui.Scene, new Vector2(540f, 960f), new Vector2(300f, 960f));

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void AFailingClickHandlerIsReportedAndTheFrameGoesOn()
    {
        var s = new Stack();
        var scene = s.Ui.Scene;
        // Sends the handler's exception to HookFailed; with rethrowing on, it would come out of
        // the tap and end the test.
        scene.RethrowHookExceptions = false;
        var reports = new List<string>();
        scene.HookFailed += (_, context) => reports.Add(context);
        // Added after the counting handler of Stack, and handlers run in the order they were
        // added, so AboveClicks reaches 1 before this one throws.
        s.Above.Clicked += () => throw new InvalidOperationException("boom");

        s.TapCentre();

        Assert.Equal(1, s.AboveClicks);
        Assert.Single(reports);
        Assert.Contains("IPointerClickHandler", reports[0]);
    }

    [Fact]
    public void AnUndrawnSceneLaysItsUiOutOnlyWhenAPressNeedsIt()
    {
        var ui = new UiScene();
        ui.Scene.Ui.LayoutEveryFrame = false;
        var button = UiFactory.CreateButton(ui.Root, "Middle", "中间", Color.Blue);
        var clicks = 0;
        button.Clicked += () => clicks++;
        var canvas = ui.Canvas.Transform;
        ui.Scene.Step(1);
        // Taken after a first frame and before the resize, as the baseline that the later frames
        // must leave alone.
        var before = canvas.LocalPosition;

        ui.Scene.Screen.Resize(1200, 2000);
        ui.Scene.Step(3);
        // Frames alone do not fit the canvas to the window's new size.
        Assert.Equal(before, canvas.LocalPosition);

        // The press forces the layout. The canvas then sits at the centre of the new window, 1200
        // / 2 = 600 and 2000 / 2 = 1000, which is also where the button is tapped.
        PointerDriver.Tap(ui.Scene, new Vector2(600f, 1000f));
        Assert.Equal(1, clicks);
        Assert.Equal(new Vector3(600f, 1000f, 0f), canvas.LocalPosition);
    }
}
