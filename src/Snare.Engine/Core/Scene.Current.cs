namespace Snare.Engine.Core;

public sealed partial class Scene
{
    // Which scene game code on this thread belongs to. Each thread has its own, so scenes can run side by side.
    [ThreadStatic] static Scene? current;

    // The scene's values of every SceneLocal, by the local's index.
    object?[] locals = [];
    static int localCount;

    /// <summary>
    /// The scene game code on this thread belongs to. While a scene runs its frame, a hook, a routine step, a tween
    /// callback or a physics report, that scene is current; afterwards the scene that was current before comes back.
    /// Between frames it is the scene most recently made or entered on this thread (see <see cref="Enter"/>), and
    /// null on a thread that has never had one.
    /// </summary>
    public static Scene? Current => current;

    /// <summary>
    /// Makes this scene current on this thread until the returned scope is disposed, when the scene that was current
    /// before comes back. Scopes nest. Tests and tools that hold several scenes use it to say which one they mean.
    /// </summary>
    public CurrentScope Enter()
    {
        var previous = current;
        current = this;
        return new CurrentScope(this, previous);
    }

    /// <summary>Makes this scene current on this thread from now on, with no scope to end it.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Ends a <see cref="Enter"/>: the scene that was current before it is current again.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        readonly Scene? entered;
        readonly Scene? previous;

        internal CurrentScope(Scene entered, Scene? previous)
        {
            this.entered = entered;
            this.previous = previous;
        }

        public void Dispose()
        {
            if (entered != null && current == entered) current = previous;
        }
    }

    internal static int AllocateLocal() => Interlocked.Increment(ref localCount) - 1;

    internal object? GetLocal(int index)
    {
        var values = locals;
        return (uint)index < (uint)values.Length ? values[index] : null;
    }

    internal void SetLocal(int index, object? value)
    {
        if (index >= locals.Length)
        {
            if (value == null) return;
            Array.Resize(ref locals, Math.Max(index + 1, Math.Max(8, locals.Length * 2)));
        }
        locals[index] = value;
    }
}

/// <summary>
/// A value that each scene holds for itself, like a field every scene has: the place of a scene-wide singleton
/// (first one wins within its scene) or of a service the scene was launched with. <see cref="Value"/> reads the
/// current scene's (see <see cref="Scene.Current"/>).
/// </summary>
public sealed class SceneLocal<T> where T : class
{
    readonly int index = Scene.AllocateLocal();

    /// <summary>The current scene's value; null when it has none or no scene is current on this thread.</summary>
    public T? Value => Scene.Current is { } scene ? (T?)scene.GetLocal(index) : null;

    /// <summary>The given scene's value, or null.</summary>
    public T? Get(Scene scene) => (T?)scene.GetLocal(index);

    /// <summary>Sets the given scene's value; null clears it.</summary>
    public void Set(Scene scene, T? value) => scene.SetLocal(index, value);

    /// <summary>Clears the given scene's value when it is still <paramref name="value"/> (a singleton leaving).</summary>
    public void Clear(Scene scene, T value)
    {
        if (ReferenceEquals(scene.GetLocal(index), value)) scene.SetLocal(index, null);
    }
}
