using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;

namespace Snare.Game.Snakes;

/// <summary>
/// The one place steering is read from: the keyboard's movement axes merged with the floating joystick into a
/// direction on the ground, plus the touch edges the menus and the tutorial wait for. The readings are static and
/// answer for the scene current on the calling thread; each scene keeps its own joystick, scripted steering and
/// touch edge. The component only records, after every frame's updates, whether a finger was down.
/// </summary>
public sealed class InputHandler : Behaviour
{
    /// <summary>One scene's steering: its registered joystick, the scripted stick and last frame's touch.</summary>
    sealed class Steering
    {
        public DynamicJoystick? joystick;
        public bool previousTouch;
        public Vector2 scriptedSteering;
    }

    static readonly SceneLocal<Steering> steering = new();

    static InputState? CurrentInput => Scene.Current?.Input;

    static Steering? Current => steering.Value;

    static Steering For(Scene scene)
    {
        var state = steering.Get(scene);
        if (state == null) steering.Set(scene, state = new Steering());
        return state;
    }

    protected override void Awake() => For(Scene);

    protected override void OnDestroy()
    {
        if (steering.Get(Scene) is not { } state) return;
        state.previousTouch = false;
        state.scriptedSteering = Vector2.Zero;
    }

    protected override void LateUpdate() => For(Scene).previousTouch = AnyTouchDown(Scene.Input);

    /// <summary>Keyboard "Horizontal" plus the joystick's and any scripted steering's x, clamped to [-1, 1].</summary>
    public static float GetHorizontal()
    {
        var v = (CurrentInput?.GetAxisRaw("Horizontal") ?? 0f) + (Current?.scriptedSteering.X ?? 0f) + Stick().X;
        if (Registered is { } joystick) v += joystick.GetHorizontal();
        return Math.Clamp(v, -1f, 1f);
    }

    /// <summary>Keyboard "Vertical" plus the joystick's and any scripted steering's y, clamped to [-1, 1].</summary>
    public static float GetVertical()
    {
        var v = (CurrentInput?.GetAxisRaw("Vertical") ?? 0f) + (Current?.scriptedSteering.Y ?? 0f) + Stick().Y;
        if (Registered is { } joystick) v += joystick.GetVertical();
        return Math.Clamp(v, -1f, 1f);
    }

    /// <summary>
    /// Steers <paramref name="scene"/>'s snake as a held stick would, screen right and up (the practice autopilot);
    /// zero lets go. Each scene starts without it.
    /// </summary>
    public static void SetScriptedSteering(Scene scene, Vector2 direction) => For(scene).scriptedSteering = direction;

    /// <summary>Screen right is world +x and screen up is world +z, whatever the camera does.</summary>
    public static Vector3 Get3DInput() => new(GetHorizontal(), 0f, GetVertical());

    /// <summary>A gamepad's left stick, read as the floating joystick would read a drag of the same direction and length.</summary>
    static Vector2 Stick() => CurrentInput is { GamepadConnected: true } state ? DynamicJoystick.StickSteering(state.LeftStick) : Vector2.Zero;

    /// <summary>The joystick holds a finger, a gamepad's stick is pushed past the dead zone, or one of the steering keys A, W, S, D is held.</summary>
    public static bool IsActive()
    {
        if (Registered is { IsActive: true }) return true;
        if (Stick() != Vector2.Zero) return true;
        return CurrentInput is { } keys && (keys.GetKey(KeyCode.A) || keys.GetKey(KeyCode.W) || keys.GetKey(KeyCode.S) || keys.GetKey(KeyCode.D));
    }

    /// <summary>The first joystick to register in a scene wins; a later one removes its own object.</summary>
    public static void SetJoystick(DynamicJoystick dynamicJoystick)
    {
        var state = For(dynamicJoystick.Scene);
        if (state.joystick is { IsDestroyed: false } current && current != dynamicJoystick)
        {
            dynamicJoystick.Scene.Destroy(dynamicJoystick.GameObject);
            return;
        }
        state.joystick = dynamicJoystick;
    }

    public static bool GetTouch() => CurrentInput is { } state && AnyTouchDown(state);
    public static bool GetTouchDown() => !(Current?.previousTouch ?? false) && GetTouch();
    public static bool GetTouchUp() => (Current?.previousTouch ?? false) && !GetTouch();
    public static Vector2 GetTouchPosition() => CurrentInput is { TouchCount: > 0 } state ? state.GetTouch(0).Position : Vector2.Zero;

    /// <summary>A touch that is ending this frame no longer holds the screen.</summary>
    internal static bool AnyTouchDown(InputState state)
    {
        for (var i = 0; i < state.TouchCount; i++)
            if (state.GetTouch(i).Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) return true;
        return false;
    }

    /// <summary>Drops the joystick when it goes away, if it was its scene's registered one.</summary>
    internal static void Forget(DynamicJoystick dynamicJoystick)
    {
        if (steering.Get(dynamicJoystick.Scene) is { } state && state.joystick == dynamicJoystick) state.joystick = null;
    }

    /// <summary>The current scene's joystick, or null.</summary>
    internal static DynamicJoystick? Registered => Current?.joystick is { IsDestroyed: false } j ? j : null;
}
