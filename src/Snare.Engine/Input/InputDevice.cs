namespace Snare.Engine.Input;

/// <summary>What the player last used to play: the pointer (mouse or finger), the keyboard or a gamepad.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}
