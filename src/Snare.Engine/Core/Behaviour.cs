using System.Collections;
using Snare.Engine.Physics;
using Snare.Engine.Timing;

namespace Snare.Engine.Core;

/// <summary>
/// A component with an enabled switch, the engine's lifecycle hooks and timed routines.
/// The engine calls the hooks; game code never calls them on another component.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabled = true;

    internal bool awakened;
    internal bool started;
    internal bool enabledCalled;
    internal readonly int[] loopSlots = [-1, -1, -1];

    /// <summary>Enabled behaviours on active objects receive their frame and step hooks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsAttached && GameObject.ActiveInHierarchy && !IsDestroyed) Scene.OnEnabledChanged(this, value);
        }
    }

    /// <summary>Enabled, and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && enabledCalled;

    /// <summary>Runs once, when the object is first active in the hierarchy (even if this behaviour is disabled).</summary>
    protected virtual void Awake() { }
    /// <summary>Runs each time the behaviour becomes enabled on an active object.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Runs once before the behaviour's first frame or step hook.</summary>
    protected virtual void Start() { }
    /// <summary>Runs every frame.</summary>
    protected virtual void Update() { }
    /// <summary>Runs every fixed physics step.</summary>
    protected virtual void FixedUpdate() { }
    /// <summary>Runs every frame after all frame hooks, routines and tweens.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>Runs when the behaviour stops being enabled on an active object.</summary>
    protected virtual void OnDisable() { }
    /// <summary>Runs when the object or behaviour is destroyed, for behaviours that were awakened.</summary>
    protected virtual void OnDestroy() { }
    /// <summary>Runs when the application loses (true) or regains (false) focus.</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    /// <summary>Runs once when the application quits.</summary>
    protected virtual void OnApplicationQuit() { }
    /// <summary>Runs in the physics step in which a solid collider of this object (or of its body) starts touching another.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>Runs in the physics step in which such a solid contact ends.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }
    /// <summary>Runs in the physics step in which a trigger starts touching a collider of this object (or of its body), or this object's trigger starts touching a collider.</summary>
    protected virtual void OnTriggerEnter(Collider other) { }
    /// <summary>Runs in the physics step in which such a trigger touch ends.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    internal void InvokeAwake() { awakened = true; Awake(); }
    internal void InvokeOnEnable() { enabledCalled = true; OnEnable(); }
    internal void InvokeStart() { started = true; Start(); }
    internal void InvokeUpdate() => Update();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() { enabledCalled = false; OnDisable(); }
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeApplicationQuit() => OnApplicationQuit();
    internal void InvokeCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void InvokeCollisionExit(Collision collision) => OnCollisionExit(collision);
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeTriggerExit(Collider other) => OnTriggerExit(other);

    /// <summary>Starts a timed routine owned by this behaviour; it runs its first step at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>
    /// Starts <paramref name="routine"/> on <paramref name="finished"/>, the handle of a routine of this behaviour that
    /// has ended or was stopped, so a routine run again and again costs no new handle. False, with nothing started,
    /// when the handle is still running or is another behaviour's.
    /// </summary>
    public bool RestartRoutine(Routine finished, IEnumerator routine) => Scene.Routines.Restart(finished, this, routine);

    /// <summary>Stops a routine started by this behaviour; a null or finished handle is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Scene.Routines.Stop(routine);
    }

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines()
    {
        if (IsAttached) Scene.Routines.StopAll(this);
    }

    internal HookMask Hooks => HookMasks.For(GetType());
}
