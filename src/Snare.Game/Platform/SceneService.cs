using Snare.Engine.Core;

namespace Snare.Game.Platform;

/// <summary>
/// A service the game reaches statically (the preference store, the remote-settings service, the clock): the one
/// given to the current scene (<see cref="Scene.Current"/>) when it was given its own, else the launch's, which the
/// host sets once before building its scene. Tests and simulations give each of their scenes its own.
/// </summary>
internal sealed class SceneService<T>(T launch) where T : class
{
    readonly SceneLocal<T> perScene = new();
    T launch = launch;

    /// <summary>The current scene's own service, else the launch's.</summary>
    public T Value => perScene.Value ?? Volatile.Read(ref launch);

    /// <summary>The service of every scene that was not given its own.</summary>
    public T Launch
    {
        get => Volatile.Read(ref launch);
        set => Volatile.Write(ref launch, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Gives <paramref name="scene"/> its own service.</summary>
    public void Use(Scene scene, T value)
    {
        ArgumentNullException.ThrowIfNull(scene);
        perScene.Set(scene, value ?? throw new ArgumentNullException(nameof(value)));
    }
}
