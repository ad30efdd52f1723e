using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Platform;

namespace Snare.Game.Skins;

/// <summary>
/// Ready-made head models, twenty per skin, so that dressing a snake or a menu preview in any skin only
/// re-parents and switches on a model that already exists. Made after the director has built the catalogue.
/// </summary>
public sealed partial class SkinPoolManager : Behaviour
{
    public const int ModelsPerSkin = 20;
    public const string PoolParentName = "[HeadModelsPool]";

    static readonly SceneSingleton<SkinPoolManager> place = new();

    /// <summary>The head-model pool of the current scene.</summary>
    public static SkinPoolManager? Instance => place.Instance;

    public List<ObjectPool> pools = new();
    public GameObject? poolParent;

    protected override void Awake()
    {
        if (!place.Claim(this)) return;

        poolParent = Scene.CreateObject(PoolParentName);
        pools = new List<ObjectPool>();
        foreach (var skin in GameManager.Instance?.skinsList ?? [])
        {
            var pool = new ObjectPool(skin.UUID);
            pool.InitializePool(skin, poolParent.Transform, Scene);
            pools.Add(pool);
        }
    }

    protected override void OnDestroy()
    {
        place.Release(this);
    }

    public GameObject? Spawn(string skinUUID, Transform? parent = null) => Spawn(skinUUID, null, null, parent);

    /// <summary>Lends out a free model of the skin, placed in world space and switched on; null when the skin is unknown or all twenty are out.</summary>
    public GameObject? Spawn(string skinUUID, Vector3? position, Quaternion? rotation, Transform? parent = null)
    {
        var model = GetObjectPool(skinUUID)?.GetNextObject();
        if (model == null) return null;
        if (parent != null) model.Transform.SetParent(parent);
        if (position.HasValue) model.Transform.Position = position.Value;
        if (rotation.HasValue) model.Transform.Rotation = rotation.Value;
        model.SetActive(true);
        return model;
    }

    /// <summary>Lends out a model at a position drawn uniformly per axis between the two corners.</summary>
    public GameObject? Spawn(string skinUUID, Vector3 minVector, Vector3 maxVector, Quaternion rotation)
    {
        var random = Scene.Random;
        var position = new Vector3(
            random.Range(minVector.X, maxVector.X),
            random.Range(minVector.Y, maxVector.Y),
            random.Range(minVector.Z, maxVector.Z));
        return Spawn(skinUUID, position, rotation);
    }

    /// <summary>Takes a model back into its skin's pool; returning one twice leaves it free once.</summary>
    public void Despawn(string skinUUID, GameObject obj)
    {
        var pool = GetObjectPool(skinUUID);
        if (pool?.pool == null || obj.IsDestroyed) return;
        obj.Transform.SetParent(pool.pool.Transform);
        pool.passiveObjectsDictionary.TryAdd(obj.InstanceId, obj);
        obj.SetActive(false);
    }

    /// <summary>The pool of the skin with exactly this identifier, or null.</summary>
    public ObjectPool? GetObjectPool(string skinUUID)
    {
        foreach (var pool in pools)
            if (string.Equals(pool.poolName, skinUUID, StringComparison.Ordinal)) return pool;
        return null;
    }
}
