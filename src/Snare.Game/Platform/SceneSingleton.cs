using Snare.Engine.Core;

namespace Snare.Game.Platform;

/// <summary>
/// The place of one of the game's managers in each scene: within a scene the first one wins and a later one
/// removes its own object. <see cref="Instance"/> is the manager of the scene current on the calling thread
/// (<see cref="Scene.Current"/>), so several scenes in one process each keep their own.
/// </summary>
internal sealed class SceneSingleton<T> where T : Behaviour
{
    readonly SceneLocal<T> slot = new();

    /// <summary>The current scene's manager, or null when it has none (yet).</summary>
    public T? Instance => slot.Value is { IsDestroyed: false } instance ? instance : null;

    /// <summary>
    /// The current scene's manager, for a call that cannot do its work without it: when there is none, says which
    /// manager is missing instead of letting the call quietly do nothing.
    /// </summary>
    public T Require(string what) => Instance ?? throw new InvalidOperationException(
        Scene.Current == null
            ? $"{what} is needed, but no scene is current on this thread."
            : $"{what} is needed, but the current scene has none (it was not built, or was destroyed).");

    /// <summary>The given scene's manager, or null.</summary>
    public T? In(Scene scene) => slot.Get(scene) is { IsDestroyed: false } instance ? instance : null;

    /// <summary>
    /// Takes the place in the newcomer's own scene; false when an earlier manager holds it, and the newcomer's
    /// object is then destroyed.
    /// </summary>
    public bool Claim(T newcomer)
    {
        var scene = newcomer.Scene;
        var first = In(scene);
        if (first != null && first != newcomer)
        {
            scene.Destroy(newcomer.GameObject);
            return false;
        }
        slot.Set(scene, newcomer);
        return true;
    }

    /// <summary>Whether <paramref name="manager"/> holds the place of its scene.</summary>
    public bool Holds(T manager) => In(manager.Scene) == manager;

    /// <summary>Gives the place up when <paramref name="leaving"/> holds it.</summary>
    public void Release(T leaving) => slot.Clear(leaving.Scene, leaving);
}
