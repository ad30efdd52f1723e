using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Game.Director;

namespace Snare.Game.Snakes;

/// <summary>
/// A floating virtual joystick: its centre lands where the finger first touches and is dragged along when the
/// finger strays farther than the configured reach. It draws nothing; it only turns touches into a direction.
/// </summary>
public sealed class DynamicJoystick : Behaviour
{
    /// <summary>Finger movements shorter than this, in screen pixels, steer nothing.</summary>
    public const float DeadZone = 15f;

    /// <summary>Reach used when no director is there to say otherwise (practice benches, tests).</summary>
    public const float FallbackJoystickSize = 120f;

    Vector2 _joystickCenter;
    Vector2 _joyStickPosition;

    /// <summary>A finger is down and the centre is placed.</summary>
    public bool IsActive;

    /// <summary>Where the current scene's stick is centred (zero without a stick).</summary>
    public static Vector2 Center => InputHandler.Registered?._joystickCenter ?? Vector2.Zero;

    /// <summary>Where the finger on the current scene's stick is (zero without a stick).</summary>
    public static Vector2 FingerPosition => InputHandler.Registered?._joyStickPosition ?? Vector2.Zero;

    protected override void Awake() => InputHandler.SetJoystick(this);

    protected override void OnDestroy() => InputHandler.Forget(this);

    protected override void Update()
    {
        var input = Scene.Input;
        if (InputHandler.AnyTouchDown(input)) UpdateJoyStick(input.GetTouch(0).Position);
        else IsActive = false;
    }

    /// <summary>
    /// Places the centre under a new finger, or drags it behind the finger's previous position when that lies beyond
    /// the reach; the drag therefore trails the finger by one frame.
    /// </summary>
    public void UpdateJoyStick(Vector2 inputPosition)
    {
        if (!IsActive)
        {
            _joystickCenter = inputPosition;
            IsActive = true;
        }
        else
        {
            var reach = MaxJoystickSize;
            if (Vector2.Distance(_joyStickPosition, _joystickCenter) > reach)
                _joystickCenter = _joyStickPosition + Vector2.Normalize(_joystickCenter - _joyStickPosition) * reach;
        }
        _joyStickPosition = inputPosition;
    }

    public void DisableJoyStick() => IsActive = false;

    public float GetHorizontal() => GetInput().X;
    public float GetVertical() => GetInput().Y;

    Vector2 GetInput() => IsActive ? SteeringFor(_joyStickPosition - _joystickCenter) : Vector2.Zero;

    /// <summary>
    /// What a finger this far from the centre (screen pixels, y up) steers. No magnitude on purpose: inside the dead
    /// zone it says nothing, outside it gives a unit direction.
    /// </summary>
    public static Vector2 SteeringFor(Vector2 offset)
    {
        var length = offset.Length();
        if (length <= DeadZone) return Vector2.Zero;
        return length > 1f ? offset / length : offset;
    }

    /// <summary>
    /// What a gamepad's stick steers: the stick's full throw stands for the joystick's reach, so a stick pushed part
    /// of the way steers as a drag that far would, with the same dead zone.
    /// </summary>
    public static Vector2 StickSteering(Vector2 stick)
    {
        if (stick.LengthSquared() > 1f) stick = Vector2.Normalize(stick);
        return SteeringFor(stick * MaxJoystickSize);
    }

    /// <summary>How far the finger may stray from the centre before dragging it along, in screen pixels; a stick's full throw.</summary>
    // The stick also steers before the director wakes and on practice benches without one.
    public static float MaxJoystickSize => GameManager.Instance?.gameConfig.maxJoystickSize ?? FallbackJoystickSize;
}
