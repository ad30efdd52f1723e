namespace Snare.Engine.Core;

public sealed partial class Scene
{
    readonly BehaviourList updaters = new(0);
    readonly BehaviourList fixedUpdaters = new(1);
    readonly BehaviourList lateUpdaters = new(2);
    readonly List<Behaviour> pendingStarts = new();
    readonly List<Behaviour> startBatch = new();
    readonly List<GameObject> pendingObjectDestroys = new();
    readonly List<Component> pendingComponentDestroys = new();
    // The children each level of an activation cascade still has to visit, shared by the nested levels as a stack.
    readonly List<Transform> cascade = new();
    int suspendHooks;

    /// <summary>
    /// Recomputes whether the object and its subtree are active in the hierarchy and runs the hooks that follow:
    /// Awake the first time an object is active, OnEnable when a behaviour becomes live, OnDisable when it stops.
    /// </summary>
    internal void RefreshActivation(GameObject go)
    {
        var parent = go.Transform.Parent;
        var active = go.ActiveSelf && !go.IsDestroyed && (parent == null || parent.GameObject.ActiveInHierarchy);
        var was = go.ActiveInHierarchy;
        go.ActiveInHierarchy = active;
        if (suspendHooks == 0)
        {
            if (active) WakeComponents(go);
            else
            {
                if (was) Routines.StopAllOn(go);
                SleepComponents(go);
            }
        }
        // The children are taken before any of them is visited: a hook that re-parents or destroys a child would
        // otherwise shift the others under the loop, and a skipped child keeps its old state under its parent.
        var t = go.Transform;
        var start = cascade.Count;
        for (var i = 0; i < t.ChildCount; i++) cascade.Add(t.GetChild(i));
        var end = cascade.Count;
        try
        {
            for (var i = start; i < end; i++) RefreshActivation(cascade[i].GameObject);
        }
        finally
        {
            cascade.RemoveRange(start, end - start);
        }
    }

    void WakeComponents(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (!go.ActiveInHierarchy) return;
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            if (!b.awakened) Guard(b, "Awake", static x => x.InvokeAwake());
            if (b.Enabled && !b.enabledCalled && go.ActiveInHierarchy && !b.IsDestroyed) EnableBehaviour(b);
        }
    }

    void SleepComponents(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // A disable hook that switched the object back on has already re-enabled the rest.
            if (go.ActiveInHierarchy) return;
            if (components[i] is Behaviour { enabledCalled: true } b) DisableBehaviour(b);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        if (suspendHooks > 0 || c is not Behaviour b || !c.GameObject.ActiveInHierarchy) return;
        Guard(b, "Awake", static x => x.InvokeAwake());
        if (b.Enabled && !b.IsDestroyed && b.GameObject.ActiveInHierarchy && !b.enabledCalled) EnableBehaviour(b);
    }

    /// <summary>A behaviour's own switch changed on an active object; while a template is built its hooks wait for the whole copy.</summary>
    internal void OnEnabledChanged(Behaviour b, bool enabled)
    {
        if (suspendHooks > 0) return;
        if (enabled) EnableBehaviour(b);
        else DisableBehaviour(b);
    }

    void EnableBehaviour(Behaviour b)
    {
        if (b.enabledCalled) return;
        if (!b.awakened) Guard(b, "Awake", static x => x.InvokeAwake());
        var hooks = b.Hooks;
        if ((hooks & HookMask.Update) != 0) updaters.Add(b);
        if ((hooks & HookMask.FixedUpdate) != 0) fixedUpdaters.Add(b);
        if ((hooks & HookMask.LateUpdate) != 0) lateUpdaters.Add(b);
        if (!b.started) pendingStarts.Add(b);
        Guard(b, "OnEnable", static x => x.InvokeOnEnable());
    }

    void DisableBehaviour(Behaviour b)
    {
        if (!b.enabledCalled) return;
        updaters.Remove(b);
        fixedUpdaters.Remove(b);
        lateUpdaters.Remove(b);
        Guard(b, "OnDisable", static x => x.InvokeOnDisable());
    }

    /// <summary>Destroys the object and its subtree at the end of the current frame.</summary>
    public void Destroy(GameObject go)
    {
        if (!go.IsDestroyed && !pendingObjectDestroys.Contains(go)) pendingObjectDestroys.Add(go);
    }

    /// <summary>Removes a component at the end of the current frame.</summary>
    public void Destroy(Component c)
    {
        if (c is Transform) { Destroy(c.GameObject); return; }
        if (!c.IsDestroyed && !pendingComponentDestroys.Contains(c)) pendingComponentDestroys.Add(c);
    }

    /// <summary>Destroys the object and its subtree now: disable hooks, then destroy hooks, deepest last.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        var t = go.Transform;
        if (t.Parent != null) t.Parent.DetachChildForDestroy(t);
        else RemoveRoot(t);
        t.ClearParentForDestroy();
        TearDown(go);
    }

    void TearDown(GameObject go)
    {
        if (go.ActiveInHierarchy) Routines.StopAllOn(go);
        go.IsDestroyed = true;
        go.ActiveInHierarchy = false;
        SleepComponents(go);
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Behaviour { awakened: true } b) Guard(b, "OnDestroy", static x => x.InvokeOnDestroy());
            c.IsDestroyed = true;
            c.OnDetached();
        }
        var t = go.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--) TearDown(t.GetChild(i).GameObject);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b)
        {
            Routines.StopAll(b);
            DisableBehaviour(b);
            if (b.awakened) Guard(b, "OnDestroy", static x => x.InvokeOnDestroy());
        }
        c.IsDestroyed = true;
        c.OnDetached();
        c.GameObject.RemoveComponent(c);
    }

    void ProcessDestroys()
    {
        for (var i = 0; i < pendingComponentDestroys.Count; i++) DestroyComponentNow(pendingComponentDestroys[i]);
        pendingComponentDestroys.Clear();
        for (var i = 0; i < pendingObjectDestroys.Count; i++) DestroyImmediate(pendingObjectDestroys[i]);
        pendingObjectDestroys.Clear();
    }

    /// <summary>Tells every live behaviour that the window lost (true) or regained (false) focus.</summary>
    public void NotifyApplicationPause(bool paused) =>
        ForEachLiveBehaviour(b => Guard(b, "OnApplicationPause", x => x.InvokeApplicationPause(paused)));

    /// <summary>Tells every live behaviour that the application is quitting.</summary>
    public void NotifyApplicationQuit() =>
        ForEachLiveBehaviour(b => Guard(b, "OnApplicationQuit", static x => x.InvokeApplicationQuit()));

    void ForEachLiveBehaviour(Action<Behaviour> action)
    {
        var all = FindObjectsOfType<Behaviour>();
        foreach (var b in all)
            if (b.IsActiveAndEnabled) action(b);
    }

    // Hooks can run outside a frame (an object made or switched on by a tool or a test), so each one enters its scene.
    void Guard(Behaviour b, string hook, Action<Behaviour> call)
    {
        var previous = current;
        current = this;
        try
        {
            call(b);
        }
        catch (Exception ex) when (ex is not HookException)
        {
            ReportHookException(ex, $"{hook} of {b}");
        }
        finally
        {
            current = previous;
        }
    }
}
