using Snare.Engine.Physics;

namespace Snare.Engine.Core;

public sealed partial class Scene
{
    /// <summary>The scene's physics: colliders, bodies, the layer collision matrix and the queries.</summary>
    public PhysicsWorld Physics { get; private set; } = null!;

    // Counts transforms starting to move, so the physics can tell that nothing moved since it last looked.
    internal int transformChanges;

    partial void InitializePhysics() => Physics = new PhysicsWorld(this);

    partial void StepPhysics(float fixedDelta) => Physics.Step(fixedDelta);

    /// <summary>Tells every live behaviour of the object that a trigger touch started (or ended).</summary>
    internal void SendTriggerReport(GameObject target, Collider other, bool start)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true, IsDestroyed: false } b) continue;
            try
            {
                if (start) b.InvokeTriggerEnter(other);
                else b.InvokeTriggerExit(other);
            }
            catch (Exception ex) when (ex is not HookException)
            {
                ReportHookException(ex, $"{(start ? "OnTriggerEnter" : "OnTriggerExit")} of {b}");
            }
        }
    }

    /// <summary>Tells every live behaviour of the object that a solid contact started (or ended).</summary>
    internal void SendCollisionReport(GameObject target, in Collision collision, bool start)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { IsActiveAndEnabled: true, IsDestroyed: false } b) continue;
            try
            {
                if (start) b.InvokeCollisionEnter(collision);
                else b.InvokeCollisionExit(collision);
            }
            catch (Exception ex) when (ex is not HookException)
            {
                ReportHookException(ex, $"{(start ? "OnCollisionEnter" : "OnCollisionExit")} of {b}");
            }
        }
    }
}
