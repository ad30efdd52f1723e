using Raylib_cs;

namespace Snare.Desktop.Host;

/// <summary>
/// What the window library says about its gamepads, in its own terms (slots, its axis and button names). The window
/// reads the real devices (<see cref="WindowGamepads"/>); a test run can put a scripted pad in their place
/// (<see cref="ScriptedGamepad"/>) and the same <see cref="GamepadFeeder"/> maps either onto the game's buttons.
/// </summary>
public interface IGamepadReader
{
    /// <summary>Called once a frame, before the frame's reads.</summary>
    void BeginFrame();

    bool IsAvailable(int slot);

    /// <summary>The pad's name for the log.</summary>
    string Name(int slot);

    /// <summary>An axis from −1 to 1; a stick's y grows downwards, as the window library has it.</summary>
    float Axis(int slot, GamepadAxis axis);

    bool IsButtonDown(int slot, GamepadButton button);
}

/// <summary>The gamepads the window library sees.</summary>
public sealed class WindowGamepads : IGamepadReader
{
    public void BeginFrame()
    {
    }

    public bool IsAvailable(int slot) => Raylib.IsGamepadAvailable(slot);

    public string Name(int slot) => Raylib.GetGamepadName_(slot);

    public float Axis(int slot, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(slot, axis);

    public bool IsButtonDown(int slot, GamepadButton button) => Raylib.IsGamepadButtonDown(slot, button);
}
