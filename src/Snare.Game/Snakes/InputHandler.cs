using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;

namespace Snare.Game.Snakes;

/// <summary>
/// The one place steering is read from: the keyboard's movement axes merged with the floating joystick into a
/// direction on the ground, plus the touch edges the menus and the tutorial wait for. Its state is static; the
/// component only records, after every frame's updates, whether a finger was down.
/// </summary>
public sealed class InputHandler : Behaviour
{
    static DynamicJoystick? _joystick;
    static bool _previousTouch;
    static Vector2 _scriptedSteering;
    static Scene? world;

    static InputState? CurrentInput => world?.Input;

    protected override void Awake() => Enter(Scene);

    protected override void OnDestroy()
    {
        if (world != Scene) return;
        world = null;
        _previousTouch = false;
        _scriptedSteering = Vector2.Zero;
    }

    protected override void LateUpdate() => _previousTouch = AnyTouchDown(Scene.Input);

    /// <summary>Keyboard "Horizontal" plus the joystick's and any scripted steering's x, clamped to [-1, 1].</summary>
    public static float GetHorizontal()
    {
        var v = (CurrentInput?.GetAxisRaw("Horizontal") ?? 0f) + _scriptedSteering.X;
        if (Registered is { } joystick) v += joystick.GetHorizontal();
        return Math.Clamp(v, -1f, 1f);
    }

    /// <summary>Keyboard "Vertical" plus the joystick's and any scripted steering's y, clamped to [-1, 1].</summary>
    public static float GetVertical()
    {
        var v = (CurrentInput?.GetAxisRaw("Vertical") ?? 0f) + _scriptedSteering.Y;
        if (Registered is { } joystick) v += joystick.GetVertical();
        return Math.Clamp(v, -1f, 1f);
    }

    /// <summary>
    /// Steers <paramref name="scene"/>'s snake as a held stick would, screen right and up (the practice autopilot);
    /// zero lets go. A new world starts without it.
    /// </summary>
    public static void SetScriptedSteering(Scene scene, Vector2 direction)
    {
        Enter(scene);
        _scriptedSteering = direction;
    }

    /// <summary>Screen right is world +x and screen up is world +z, whatever the camera does.</summary>
    public static Vector3 Get3DInput() => new(GetHorizontal(), 0f, GetVertical());

    /// <summary>The joystick holds a finger, or one of the steering keys A, W, S, D is held.</summary>
    public static bool IsActive()
    {
        if (Registered is { IsActive: true }) return true;
        return CurrentInput is { } keys && (keys.GetKey(KeyCode.A) || keys.GetKey(KeyCode.W) || keys.GetKey(KeyCode.S) || keys.GetKey(KeyCode.D));
    }

    /// <summary>The first joystick to register wins; a later one removes its own object.</summary>
    public static void SetJoystick(DynamicJoystick dynamicJoystick)
    {
        Enter(dynamicJoystick.Scene);
        if (Registered is { } current && current != dynamicJoystick)
        {
            dynamicJoystick.Scene.Destroy(dynamicJoystick.GameObject);
            return;
        }
        _joystick = dynamicJoystick;
    }

    public static bool GetTouch() => CurrentInput is { } state && AnyTouchDown(state);
    public static bool GetTouchDown() => !_previousTouch && GetTouch();
    public static bool GetTouchUp() => _previousTouch && !GetTouch();
    public static Vector2 GetTouchPosition() => CurrentInput is { TouchCount: > 0 } state ? state.GetTouch(0).Position : Vector2.Zero;

    /// <summary>A touch that is ending this frame no longer holds the screen.</summary>
    internal static bool AnyTouchDown(InputState state)
    {
        for (var i = 0; i < state.TouchCount; i++)
            if (state.GetTouch(i).Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }

    /// <summary>Drops the joystick when it goes away; true when it was the registered one.</summary>
    internal static bool Forget(DynamicJoystick dynamicJoystick)
    {
        if (_joystick != dynamicJoystick) return false;
        _joystick = null;
        return true;
    }

    // A new world takes the input over; whatever a thrown-away world left registered no longer counts.
    static void Enter(Scene scene)
    {
        if (world == scene) return;
        world = scene;
        _previousTouch = false;
        _scriptedSteering = Vector2.Zero;
    }

    static DynamicJoystick? Registered => _joystick is { IsDestroyed: false } j && j.Scene == world ? j : null;
}
