using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Platform;

namespace Snare.Game.Levels;

/// <summary>
/// The scene's object pools: everything that comes and goes during a match is made once at start-up as
/// switched-off copies and lent out by pool name, so nothing is created or destroyed while a round runs.
/// </summary>
public sealed partial class PoolManager : Behaviour
{
    static readonly SceneSingleton<PoolManager> place = new();

    /// <summary>The pool manager of the current scene.</summary>
    public static PoolManager? Instance => place.Instance;

    /// <summary>The current scene's pool manager, for calls that cannot work without one; throws when there is none.</summary>
    internal static PoolManager Required => place.Require("The pool manager (PoolManager)");

    /// <summary>The pools, in lookup order; filled when the scene is built.</summary>
    public List<ObjectPool> pools = new();

    protected override void Awake()
    {
        if (!place.Claim(this)) return;
        foreach (var p in pools) p.InitializePool(Scene);
    }

    protected override void OnDestroy() => place.Release(this);

    /// <summary>The first pool with this exact name, or null.</summary>
    public ObjectPool? GetObjectPool(string poolName) => CopyPool.Find(pools, poolName);

    public GameObject? Spawn(string poolName, Transform? parent = null) => Spawn(poolName, null, null, parent);

    /// <summary>
    /// Lends out a free copy: parented (keeping its world position), then placed, then switched on so its
    /// enable hooks see the final pose. Null when the pool is unknown or every copy is out; nothing is logged.
    /// </summary>
    public GameObject? Spawn(string poolName, Vector3? position, Quaternion? rotation, Transform? parent = null) =>
        GetObjectPool(poolName)?.Lend(position, rotation, parent);

    /// <summary>Lends out a copy at a position drawn uniformly per axis between the two corners, at the scene root.</summary>
    public GameObject? Spawn(string poolName, Vector3 minVector, Vector3 maxVector, Quaternion rotation)
    {
        var position = CopyPool.Between(Scene.Random, minVector, maxVector);
        return GetObjectPool(poolName)?.LendAtSceneRoot(position, rotation);
    }

    /// <summary>Takes a copy back: under its holder, free, switched off. Returning it twice is harmless.</summary>
    public void Despawn(string poolName, GameObject obj) => GetObjectPool(poolName)?.TakeBack(obj);
}
