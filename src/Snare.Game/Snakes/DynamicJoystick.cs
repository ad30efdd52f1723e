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

    // No magnitude on purpose: inside the dead zone the stick says nothing, outside it gives a unit direction.
    Vector2 GetInput()
    {
        if (!IsActive || Vector2.Distance(_joystickCenter, _joyStickPosition) <= DeadZone) return Vector2.Zero;
        var v = _joyStickPosition - _joystickCenter;
        var length = v.Length();
        return length > 1f ? v / length : v;
    }

    // The stick also steers before the director wakes and on practice benches without one.
    static float MaxJoystickSize => GameManager.Instance?.gameConfig.maxJoystickSize ?? FallbackJoystickSize;
}
