namespace Snare.Engine.Input;

/// <summary>The buttons of a gamepad the game reads, by their place on the pad (A at the bottom of the four).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
}
