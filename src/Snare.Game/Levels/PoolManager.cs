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

    /// <summary>The pools, in lookup order; filled when the scene is built.</summary>
    public List<ObjectPool> pools = new();

    protected override void Awake()
    {
        if (!place.Claim(this)) return;
        foreach (var p in pools) p.InitializePool(Scene);
    }

    protected override void OnDestroy()
    {
        place.Release(this);
    }

    /// <summary>The first pool with this exact name, or null.</summary>
    public ObjectPool? GetObjectPool(string poolName)
    {
        foreach (var p in pools)
            if (string.Equals(p.PoolName, poolName, StringComparison.Ordinal)) return p;
        return null;
    }

    public GameObject? Spawn(string poolName, Transform? parent = null) => Spawn(poolName, null, null, parent);

    /// <summary>
    /// Lends out a free copy: parented (keeping its world position), then placed, then switched on so its
    /// enable hooks see the final pose. Null when the pool is unknown or every copy is out.
    /// </summary>
    public GameObject? Spawn(string poolName, Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        var obj = GetObjectPool(poolName)?.GetNextObject();
        if (obj == null) return null;
        if (parent != null) obj.Transform.SetParent(parent, worldPositionStays: true);
        if (position.HasValue) obj.Transform.Position = position.Value;
        if (rotation.HasValue) obj.Transform.Rotation = rotation.Value;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Lends out a copy at a position drawn uniformly per axis between the two corners, at the scene root.</summary>
    public GameObject? Spawn(string poolName, Vector3 minVector, Vector3 maxVector, Quaternion rotation)
    {
        var random = Scene.Random;
        var position = new Vector3(
            random.Range(minVector.X, maxVector.X),
            random.Range(minVector.Y, maxVector.Y),
            random.Range(minVector.Z, maxVector.Z));
        var obj = GetObjectPool(poolName)?.GetNextObject();
        if (obj == null) return null;
        obj.Transform.SetParent(null, worldPositionStays: true);
        obj.Transform.SetPositionAndRotation(position, rotation);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Takes a copy back: under its holder, free, switched off. Returning it twice is harmless.</summary>
    public void Despawn(string poolName, GameObject obj)
    {
        var pool = GetObjectPool(poolName);
        if (pool == null || obj.IsDestroyed) return;
        obj.Transform.SetParent(pool.pool?.Transform, worldPositionStays: true);
        pool.passiveObjectsDictionary.TryAdd(obj.InstanceId, obj);
        obj.SetActive(false);
    }
}
