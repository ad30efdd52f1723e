/*
 * Drives the host's gamepad feeder with small text scripts instead of a real pad and checks what
 * the game's input then reports. A script line is a frame number counted from 1, a verb and its
 * arguments. The feeder keeps its place in the script between calls, so a test plays a few frames,
 * checks, and plays on with the same feeder and input. Lines that cannot be parsed must be refused
 * as the script is read.
 */
using System.Numerics;
using Snare.Desktop.Host;
using Snare.Engine.Input;

namespace Snare.Desktop.Tests.Host;

/// <summary>The window library's pad, in its own names, mapped onto the game's buttons and stick by the host's feeder.</summary>
public sealed class GamepadFeederTests
{
    // Runs the script for as many frames as it asks, latching each frame as the window does, and hands back the input.
    static InputState Play(GamepadFeeder feeder, InputState input, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Feeding comes before BeginFrame, which latches what was fed; the edges of the last
            // frame played can therefore still be read after the return.
            feeder.Feed(input);
            input.BeginFrame();
        }
        return input;
    }

    [Theory]
    [InlineData("RightFaceDown", GamepadButton.A)]
    [InlineData("RightFaceRight", GamepadButton.B)]
    [InlineData("RightFaceLeft", GamepadButton.X)]
    [InlineData("RightFaceUp", GamepadButton.Y)]
    [InlineData("MiddleRight", GamepadButton.Start)]
    [InlineData("MiddleLeft", GamepadButton.Select)]
    [InlineData("LeftFaceUp", GamepadButton.DpadUp)]
    [InlineData("LeftFaceDown", GamepadButton.DpadDown)]
    [InlineData("LeftFaceLeft", GamepadButton.DpadLeft)]
    [InlineData("LeftFaceRight", GamepadButton.DpadRight)]
    [InlineData("LeftTrigger1", GamepadButton.LeftShoulder)]
    [InlineData("RightTrigger1", GamepadButton.RightShoulder)]
    public void EachWindowButtonIsTheGamesButtonForAsLongAsItIsHeld(string windowButton, GamepadButton game)
    {
        // Frame 1 only connects the pad, frame 2 gives the down edge, frame 3 is plain holding and
        // frame 4 gives the up edge; each one-frame Play below stops on one of these.
        var feeder = new GamepadFeeder(ScriptedGamepad.Parse(["1 plug", $"2 press {windowButton}", $"4 release {windowButton}"]));
        var input = new InputState();

        Play(feeder, input, 1);
        Assert.True(input.GamepadConnected);
        Assert.False(input.GetButton(game));
        Play(feeder, input, 1);
        Assert.True(input.GetButtonDown(game));
        // Catches a mapping that sets the right button and a second one with it.
        Assert.All(Enum.GetValues<GamepadButton>().Where(b => b != game), b => Assert.False(input.GetButton(b), $"{b} is down too"));
        Play(feeder, input, 1);
        Assert.True(input.GetButton(game));
        Play(feeder, input, 1);
        Assert.True(input.GetButtonUp(game));
    }

    [Theory]
    [InlineData(0.8f, 0f, 0.8f, 0f)]
    [InlineData(0f, 0.5f, 0f, -0.5f)] // the window library's y grows downwards, the game's upwards
    [InlineData(-1f, -1f, -1f, 1f)]
    public void TheLeftStickIsTheGamesStickWithItsYTurnedUp(float x, float y, float gameX, float gameY)
    {
        // Formatted with the invariant culture, since a culture with a decimal comma would write
        // 0.8 as 0,8. All three lines act on frame 1, so one played frame shows the result.
        FormattableString script = $"1 plug\n1 axis LeftX {x}\n1 axis LeftY {y}";
        var feeder = new GamepadFeeder(ScriptedGamepad.Parse(FormattableString.Invariant(script).Split('\n')));

        var input = Play(feeder, new InputState(), 1);

        // Each axis passes through at its own value: the corner (-1, -1) arrives as (-1, 1), not
        // shortened to length 1.
        Assert.Equal(new Vector2(gameX, gameY), input.LeftStick);
    }

    [Fact]
    public void APadPulledOutReadsAsRemovedAndOnePluggedInLaterWorksAtOnce()
    {
        // The plays below end on frames 2, 3, 6, 8 and 10, each just after something in this
        // script has happened or before anything has.
        var feeder = new GamepadFeeder(ScriptedGamepad.Parse(["# a pad plugged in mid-game", "3 plug", "3 tap RightFaceDown", "6 axis LeftX 1", "8 unplug", "10 plug"]));
        var input = new InputState();

        Play(feeder, input, 2);
        Assert.False(input.GamepadConnected);
        // The slot is -1 while no pad is connected, and 0 once this one is.
        Assert.Equal(-1, feeder.Slot);
        Play(feeder, input, 1);
        Assert.True(input.GamepadConnected);
        Assert.True(input.GetButtonDown(GamepadButton.A));
        Play(feeder, input, 3);
        Assert.False(input.GetButton(GamepadButton.A));
        Assert.Equal(1f, input.LeftStick.X);
        Play(feeder, input, 2);
        // Frame 8 is the unplugging itself. The stick was still fully right on frame 7, so reading
        // zero here shows that removal clears it.
        Assert.True(input.GamepadRemoved);
        Assert.False(input.GamepadConnected);
        Assert.Equal(Vector2.Zero, input.LeftStick);
        Play(feeder, input, 2);
        Assert.True(input.GamepadConnected);
        Assert.Equal(0, feeder.Slot);
        // Plugged in again, the pad holds nothing from before it was pulled out.
        Assert.Equal(Vector2.Zero, input.LeftStick);
    }

    [Theory]
    [InlineData("plug", "line 1: \"plug\" is not a frame number from 1")]
    [InlineData("0 plug", "line 1: \"0\" is not a frame number from 1")]
    [InlineData("5 press Jump", "line 1: \"Jump\" is not a button")]
    [InlineData("5 press Unknown", "line 1: \"Unknown\" is not a button")]
    [InlineData("5 axis LeftZ 0.5", "line 1: \"LeftZ\" is not an axis")]
    [InlineData("5 axis LeftX 2", "line 1: \"2\" is not a number from -1 to 1")]
    [InlineData("5 axis LeftX NaN", "line 1: \"NaN\" is not a number from -1 to 1")]
    [InlineData("5 wiggle", "line 1: \"5 wiggle\" is not plug, unplug")]
    public void AScriptLineThatCannotBeReadIsRefusedWithItsNumber(string line, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => ScriptedGamepad.Parse([line]));
        Assert.StartsWith(message, e.Message);
        var later = Assert.Throws<InvalidDataException>(() => ScriptedGamepad.Parse(["# comment", "", "1 plug", line]));
        Assert.StartsWith(message.Replace("line 1", "line 4"), later.Message);
    }
}
