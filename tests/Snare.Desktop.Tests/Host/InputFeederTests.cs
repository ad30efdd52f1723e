/*
 * Checks how InputFeeder turns queued window events into the input a scene sees frame by frame,
 * above all when several events arrive between two frames. The nested Window plays the host: tests
 * queue events on it, and its Frame feeds them, begins the input frame and runs the scene. A press
 * and its release must reach the scene in different frames to be noticed, so a burst is spread
 * over later frames and tests run enough of them to empty the queue. The last two tests check the
 * pointer and text conversions alone.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using Snare.Desktop.Host;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Ui;
using Color = Snare.Engine.Mathematics.Color;

namespace Snare.Desktop.Tests.Host;

public class InputFeederTests
{
    const int Width = 540;
    const int Height = 960;

    /// <summary>A window-sized scene with one button and one text field, fed the way the window feeds it.</summary>
    sealed class Window
    {
        public readonly Scene Scene = new();
        public readonly InputFeeder Feeder = new();
        public readonly WindowEventQueue Events = new();
        public readonly Button Button;
        public readonly InputField Field;
        public int Clicks;
        public Vector2 Pointer;

        /// <summary>
        /// The button sits below the canvas centre and the field above it, so a click on one cannot
        /// land on the other. The closing Frame runs the scene once before a test queues anything.
        /// </summary>
        public Window()
        {
            Scene.Screen.Resize(Width, Height);
            var canvas = UiFactory.CreateCanvas(Scene, "Canvas");
            Button = UiFactory.CreateButton(canvas.RectTransform, "Play", "开始", Color.White, size: new Vector2(300f, 100f));
            Button.RectTransform.AnchoredPosition = new Vector2(0f, -300f);
            Button.Clicked += () => Clicks++;
            Field = UiFactory.CreateInputField(canvas.RectTransform, "Name", "输入你的名字", size: new Vector2(400f, 80f));
            Field.RectTransform.AnchoredPosition = new Vector2(0f, 300f);
            Frame();
        }

        /// <summary>Where a widget's centre is in window pixels (top-left origin).</summary>
        public Vector2 WindowPointOf(Selectable widget)
        {
            // The centre is only right once layout has run, so it is forced here rather than left
            // to the next frame.
            Scene.Ui.Layout();
            var game = widget.RectTransform.ScreenCenter;
            // The game counts y up from the bottom and the window counts it down from the top,
            // hence the flip by the height.
            return new Vector2(game.X, Height - game.Y);
        }

        public void Frame()
        {
            // The order matters: events are fed first, so that BeginFrame and the scene's update
            // see them in this same frame.
            Feeder.Feed(Scene.Input, Events, Pointer, Height);
            Scene.Input.BeginFrame();
            Scene.Frame(1f / 60f);
        }

        public void QuickClick(Vector2 at)
        {
            // Both events carry the place of the click themselves, so a test may move Pointer
            // afterwards without moving the click.
            Pointer = at;
            Events.Add(WindowEvent.ButtonDown(0, at));
            Events.Add(WindowEvent.ButtonUp(0, at));
        }

        public void QuickTap(KeyboardKey key)
        {
            Events.Add(WindowEvent.KeyDown((int)key));
            Events.Add(WindowEvent.KeyUp((int)key));
        }
    }

    [Fact]
    public void APressAndReleaseBetweenTwoFramesClicksTheButtonOnce()
    {
        var w = new Window();
        w.QuickClick(w.WindowPointOf(w.Button));

        w.Frame();
        w.Frame();
        w.Frame();

        Assert.Equal(1, w.Clicks);
        Assert.False(w.Scene.Input.GetMouseButton(0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(10)]
    public void EveryQuickClickOfABurstWithinOneFrameCounts(int clicks)
    {
        var w = new Window();
        var at = w.WindowPointOf(w.Button);
        for (var i = 0; i < clicks; i++) w.QuickClick(at);

        // Each click takes one frame for the press and one for the release, so ten clicks need 20
        // frames; two more are spare and would show a click counted too often.
        for (var f = 0; f < 2 * clicks + 2; f++) w.Frame();

        Assert.Equal(clicks, w.Clicks);
    }

    [Fact]
    public void AQuickClickIsLetGoWhereItWasPressedEvenIfThePointerMovedOnBeforeTheFrame()
    {
        var w = new Window();
        w.QuickClick(w.WindowPointOf(w.Button));
        // If the release used the current pointer instead of the event's own place, it would fall
        // outside the button and no click would count.
        w.Pointer = new Vector2(10f, 10f); // the pointer went on to a corner before the frame came

        w.Frame();
        w.Frame();

        Assert.Equal(1, w.Clicks);
    }

    [Fact]
    public void ThreeQuickBackspaceTapsDeleteThreeCharacters()
    {
        var w = new Window();
        // The click gives the field the focus, over one frame for the press and one for the
        // release; without focus the typed characters would not reach it.
        w.QuickClick(w.WindowPointOf(w.Field));
        w.Frame();
        w.Frame();
        Assert.True(w.Field.IsFocused);
        foreach (var c in "小明abc") w.Events.Add(WindowEvent.Typed(c));
        w.Frame();
        Assert.Equal("小明abc", w.Field.Text);

        for (var i = 0; i < 3; i++) w.QuickTap(KeyboardKey.Backspace);
        // Three taps need six frames, a down and an up for each, and two are spare.
        for (var f = 0; f < 8; f++) w.Frame();

        Assert.Equal("小明", w.Field.Text);
    }

    /// <summary>
    /// In the keys, &lt; stands for a tap of Backspace. The field starts as 小明, so "ab&lt;c" goes
    /// 小明a, 小明ab, 小明a, 小明ac. Typing all characters first and deleting afterwards would give 小明ab
    /// instead.
    /// </summary>
    [Theory]
    // typed in this order within one frame, what the field ends with
    [InlineData("ab<c", "小明ac")]
    [InlineData("<<x", "x")]
    [InlineData("xy<<z", "小明z")]
    public void TypingAndBackspacesWithinOneFrameKeepTheirOrder(string keys, string expected)
    {
        var w = new Window();
        w.QuickClick(w.WindowPointOf(w.Field));
        w.Frame();
        w.Frame();
        w.Field.Text = "小明";
        w.Field.Focus();

        foreach (var k in keys)
        {
            if (k == '<') w.QuickTap(KeyboardKey.Backspace);
            else w.Events.Add(WindowEvent.Typed(k));
        }
        for (var f = 0; f < 2 * keys.Length + 2; f++) w.Frame();

        Assert.Equal(expected, w.Field.Text);
    }

    [Fact]
    public void AKeyTappedWithinOneFrameIsSeenDownOnceAndUpOnce()
    {
        var w = new Window();
        w.QuickTap(KeyboardKey.F3);
        var downs = 0;
        var ups = 0;
        // Down and up are each true for a single frame, so they are counted after every frame;
        // four frames also show that neither comes twice.
        for (var f = 0; f < 4; f++)
        {
            w.Frame();
            if (w.Scene.Input.GetKeyDown(KeyCode.F3)) downs++;
            if (w.Scene.Input.GetKeyUp(KeyCode.F3)) ups++;
        }

        Assert.Equal((1, 1), (downs, ups));
    }

    [Fact]
    public void AKeyHeldAcrossFramesStaysHeldAndAnotherKeyIsNotHeldBack()
    {
        var w = new Window();
        // No KeyUp is queued for W, so it must stay held while the tap of A passes through, and A
        // must go down in the very next frame.
        w.Events.Add(WindowEvent.KeyDown((int)KeyboardKey.W));
        w.Frame();
        w.QuickTap(KeyboardKey.A);
        w.Frame();

        Assert.True(w.Scene.Input.GetKey(KeyCode.W));
        Assert.True(w.Scene.Input.GetKeyDown(KeyCode.A));
        Assert.Equal(1f, w.Scene.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void ResetForgetsHeldKeysAndWaitingEvents()
    {
        var w = new Window();
        w.Events.Add(WindowEvent.KeyDown((int)KeyboardKey.W));
        w.QuickClick(w.WindowPointOf(w.Button));
        w.Frame();

        // W never gets a KeyUp, so it is let go only by these two calls: Reset clears the feeder
        // and the waiting events, ReleaseAll the scene's own input state. The frames after them
        // show that the feeder does not press W again.
        w.Feeder.Reset(w.Events);
        w.Scene.Input.ReleaseAll();
        w.Frame();
        w.Frame();

        Assert.False(w.Scene.Input.GetKey(KeyCode.W));
        Assert.Equal(0, w.Events.Count);
    }

    [Theory]
    [InlineData(0, 0, 960, 0, 960)]
    [InlineData(100, 960, 960, 100, 0)]
    [InlineData(270, 240, 960, 270, 720)]
    public void PointerCountsUpFromTheLowerLeftCorner(float x, float y, int height, float gameX, float gameY) =>
        Assert.Equal(new Vector2(gameX, gameY), InputFeeder.ToGamePointer(new Vector2(x, y), height));

    /// <summary>
    /// A codepoint above 0xFFFF, such as the snake, is appended as two chars. Control characters, a
    /// lone surrogate (0xD800), values past Unicode's last codepoint 0x10FFFF and negative ones add
    /// nothing, and the "x" already in the builder stays.
    /// </summary>
    [Theory]
    [InlineData(0x61, "a")]
    [InlineData(0x5BF9, "对")]
    [InlineData(0xE9, "é")]
    [InlineData(0x1F40D, "🐍")]
    [InlineData(0x0D, "")]
    [InlineData(0x08, "")]
    [InlineData(0xD800, "")]
    [InlineData(0x110000, "")]
    [InlineData(-1, "")]
    public void TypedCodepointsBecomeTextAndControlsAreDropped(int codepoint, string expected)
    {
        var text = new StringBuilder("x");
        InputFeeder.AppendCodepoint(text, codepoint);
        Assert.Equal("x" + expected, text.ToString());
    }
}
