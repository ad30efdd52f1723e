namespace Snare.Engine.Core;

/// <summary>
/// An object in the scene: a name, tag, layer, an on/off switch, a transform and a list of components.
/// Create objects through <see cref="Scene.CreateObject"/>.
/// </summary>
public sealed class GameObject
{
    static int nextInstanceId = 1;

    readonly List<Component> components = new(4);
    int layer;
    bool activeSelf = true;

    internal GameObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        InstanceId = Interlocked.Increment(ref nextInstanceId);
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    /// <summary>The tag that contact reports and lookups compare; "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";
    /// <summary>A number no other object of this run shares.</summary>
    public int InstanceId { get; }
    public Transform Transform { get; }
    /// <summary>True once the object was destroyed (at the end of the frame it was asked for, or at once).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's layer, 0 to 31.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "Layers run from 0 to 31.");
            if (value == layer) return;
            layer = value;
            // The visibility pass skips cameras by the layers a ground cell holds, so the cell must hear of it.
            for (var r = Transform.firstRenderer; r != null; r = r.nextOnTransform) r.LayerChanged();
            // Which layers meet decides what a collider touches, so still bodies near it look again.
            for (var c = Transform.firstCollider; c != null; c = c.nextOnTransform) c.world?.SettingsChanged(c);
        }
    }

    /// <summary>The object's own switch.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>On, and every ancestor is on too.</summary>
    public bool ActiveInHierarchy { get; internal set; } = true;

    internal IReadOnlyList<Component> Components => components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Switches the object on or off; enable and disable hooks follow through the subtree.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        Scene.RefreshActivation(this);
    }

    /// <summary>Adds a new component; on an active object it is awakened and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component made by the caller (for components without a parameterless constructor).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.IsAttached) throw new InvalidOperationException($"{component} already belongs to an object.");
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        components.Add(component);
        Scene.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>The first component of the type on this object that is not destroyed, enabled or not.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    /// <summary><see cref="GetComponent{T}"/> with a found flag.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Appends every component of the type on this object that is not destroyed.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    /// <summary>The first matching component on this object or its descendants, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = t.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every matching component of this object and its descendants, depth first in child order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
            t.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Every matching component of this object and its descendants, in a new list.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first matching component on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public override string ToString() => Name;
}
