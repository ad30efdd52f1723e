using System.Numerics;
using Snare.Engine.Input;
using Snare.Engine.Randomness;
using Snare.Engine.Timing;
using Snare.Engine.Tweening;

namespace Snare.Engine.Core;

/// <summary>
/// The world: every object, the frame loop that calls their hooks, and the clock, input, routines and tweens
/// that the objects share. Headless by itself; a host window feeds it input and draws what it holds.
/// </summary>
public sealed partial class Scene
{
    internal readonly List<Transform> Roots = new();

    /// <summary>
    /// An empty world with its own clock, input, screen, routines, tweens, physics, renderers and UI; it becomes
    /// the current scene of this thread (<see cref="Current"/>).
    /// </summary>
    public Scene()
    {
        // A new scene is the one the code that made it works with, until it makes or enters another.
        current = this;
        Time = new GameTime();
        Input = new InputState();
        Screen = new Screen();
        Routines = new RoutineRunner(this);
        reportPostedFailure = ReportHookException;
        Tweens = new TweenManager();
        // A failing tween callback is reported like a failing hook: thrown in tests, logged by the host.
        Tweens.CallbackFailed += ReportHookException;
        InitializePhysics();
        InitializeRendering();
        InitializeUi();
    }

    /// <summary>The clock the frame loop advances.</summary>
    public GameTime Time { get; }
    /// <summary>What the player is pressing; the host latches it before each frame.</summary>
    public InputState Input { get; }
    /// <summary>The window's size and safe area.</summary>
    public Screen Screen { get; }
    /// <summary>The scene's tweens and sequences, advanced once per frame after the routines.</summary>
    public TweenManager Tweens { get; }

    /// <summary>The scene's one random source; the host seeds it from --seed or the clock.</summary>
    public SeededRandom Random { get; set; } = new(1);
    internal RoutineRunner Routines { get; }

    /// <summary>
    /// Work other threads hand to this scene's thread; each frame runs what was posted before its frame hooks, with
    /// the scene current (the ads plug-in's answers arrive this way).
    /// </summary>
    public MainThreadQueue MainThread { get; } = new();

    readonly Action<Exception, string> reportPostedFailure;

    /// <summary>When set, an exception thrown by a hook escapes the frame; otherwise it is reported and the frame goes on.</summary>
    public bool RethrowHookExceptions { get; set; } = true;

    /// <summary>Receives hook exceptions when <see cref="RethrowHookExceptions"/> is off (the host logs them).</summary>
    public event Action<Exception, string>? HookFailed;

    /// <summary>Set once the game asks to close; the host ends its frame loop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after this frame (the quit hooks still run).</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>The objects without a parent, in order.</summary>
    public IReadOnlyList<Transform> RootTransforms => Roots;

    /// <summary>Makes a new empty object, active, at the local origin of its parent (or of the world).</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        Roots.Add(go.Transform);
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        else go.ActiveInHierarchy = true;
        return go;
    }

    /// <summary>
    /// Makes a copy of a template. The whole copy is built before any of its hooks run, then it is placed under
    /// <paramref name="parent"/> and awakened and enabled as one, as a freshly loaded object would be.
    /// </summary>
    public GameObject Instantiate(Prefab prefab, Transform? parent = null) => Instantiate(prefab, parent, active: true);

    /// <summary>
    /// Makes a copy that starts switched off when <paramref name="active"/> is false: its creation hooks then run
    /// the first time it is switched on, as pooled copies expect.
    /// </summary>
    public GameObject Instantiate(Prefab prefab, Transform? parent, bool active) => Build(prefab, parent, active, null);

    /// <summary>Makes a copy placed at a world position and rotation (under <paramref name="parent"/> when given).</summary>
    public GameObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Build(prefab, parent, active: true, (position, rotation));

    GameObject Build(Prefab prefab, Transform? parent, bool active, (Vector3 Position, Quaternion Rotation)? pose)
    {
        suspendHooks++;
        GameObject root;
        try
        {
            root = new GameObject(this, prefab.Name);
            Roots.Add(root.Transform);
            prefab.Build(root);
            if (!active) root.SetActive(false);
            if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
            if (pose is { } p) root.Transform.SetPositionAndRotation(p.Position, p.Rotation);
        }
        finally
        {
            suspendHooks--;
        }
        RefreshActivation(root);
        return root;
    }

    /// <summary>The first object with the given name, searching depth first from the roots.</summary>
    public GameObject? Find(string name)
    {
        foreach (var r in Roots)
        {
            var found = FindIn(r, name);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FindIn(Transform t, string name)
    {
        if (t.GameObject.Name == name) return t.GameObject;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var found = FindIn(t.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first matching component in the scene, depth first from the roots; inactive objects count only when asked.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in Roots)
        {
            var found = r.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Appends every matching component in the scene, depth first from the roots; inactive objects count only when asked.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var r in Roots) r.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>Every matching component in the scene, in a new list; see the overload that fills a caller's list.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    internal void AddRoot(Transform t) => Roots.Add(t);
    internal void RemoveRoot(Transform t) => Roots.Remove(t);
    internal int RootIndexOf(Transform t) => Roots.IndexOf(t);

    internal void ReportHookException(Exception ex, string context)
    {
        if (RethrowHookExceptions) throw new HookException(context, ex);
        HookFailed?.Invoke(ex, context);
    }

    // Seams for the layers that live in their own files of this partial class (Scene.Physics.cs,
    // Scene.Rendering.cs, Scene.Ui.cs): each creates its system here.
    partial void InitializePhysics();
    partial void InitializeRendering();
    partial void InitializeUi();
}

/// <summary>An exception thrown by a component hook, carrying which hook of which object failed.</summary>
public sealed class HookException(string context, Exception inner) : Exception($"{context}: {inner.Message}", inner);
