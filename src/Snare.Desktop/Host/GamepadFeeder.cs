using System.Numerics;
using Raylib_cs;
using Snare.Engine.Diagnostics;
using Snare.Engine.Input;
using PadButton = Snare.Engine.Input.GamepadButton;

namespace Snare.Desktop.Host;

/// <summary>
/// Hands the first gamepad the window library sees to the scene's input each frame: plugged in or not, its left
/// stick (y turned up, as the pointer's) and its buttons. A pad plugged in later is read from the frame it appears
/// in; one pulled out reads as unplugged, which the game takes as a pause. The pads are read through
/// <paramref name="reader"/>: the window library's own, or a scripted one in a test run.
/// </summary>
public sealed class GamepadFeeder(IGamepadReader reader)
{
    const int Slots = 4;

    static readonly (PadButton Pad, Raylib_cs.GamepadButton Window)[] Buttons =
    [
        (PadButton.A, Raylib_cs.GamepadButton.RightFaceDown),
        (PadButton.B, Raylib_cs.GamepadButton.RightFaceRight),
        (PadButton.X, Raylib_cs.GamepadButton.RightFaceLeft),
        (PadButton.Y, Raylib_cs.GamepadButton.RightFaceUp),
        (PadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (PadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (PadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, Raylib_cs.GamepadButton.LeftTrigger1),
        (PadButton.RightShoulder, Raylib_cs.GamepadButton.RightTrigger1),
    ];

    int slot = -1;

    /// <summary>The pad being read, or −1 while none is plugged in.</summary>
    public int Slot => slot;

    /// <summary>Reads the pad into <paramref name="input"/>; the caller latches it with the frame.</summary>
    public void Feed(InputState input)
    {
        reader.BeginFrame();
        if (slot < 0 || !reader.IsAvailable(slot))
        {
            var was = slot;
            slot = FirstAvailable();
            if (slot != was && was >= 0) Log.Info($"gamepad {was} unplugged");
            if (slot >= 0) Log.Info($"gamepad {slot} plugged in: {reader.Name(slot)}");
        }
        if (slot < 0)
        {
            input.SetGamepad(false, Vector2.Zero);
            return;
        }
        var stick = new Vector2(reader.Axis(slot, GamepadAxis.LeftX), -reader.Axis(slot, GamepadAxis.LeftY));
        input.SetGamepad(true, stick);
        foreach (var (pad, window) in Buttons) input.SetGamepadButton(pad, reader.IsButtonDown(slot, window));
    }

    int FirstAvailable()
    {
        for (var i = 0; i < Slots; i++)
            if (reader.IsAvailable(i)) return i;
        return -1;
    }
}
