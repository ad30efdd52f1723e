using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Levels;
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

    /// <summary>The current scene's head-model pool, for calls that cannot work without one; throws when there is none.</summary>
    internal static SkinPoolManager Required => place.Require("The head-model pool (SkinPoolManager)");

    public List<ObjectPool> pools = new();
    public GameObject? poolParent;

    protected override void Awake()
    {
        if (!place.Claim(this)) return;

        poolParent = Scene.CreateObject(PoolParentName);
        pools = new List<ObjectPool>();
        foreach (var skin in GameManager.Required.skinsList ?? [])
        {
            var pool = new ObjectPool(skin.UUID);
            pool.InitializePool(skin, poolParent.Transform, Scene);
            pools.Add(pool);
        }
    }

    protected override void OnDestroy() => place.Release(this);

    public GameObject? Spawn(string skinUUID, Transform? parent = null) => Spawn(skinUUID, null, null, parent);

    /// <summary>Lends out a free model of the skin, placed in world space and switched on; null when the skin is unknown or all twenty are out.</summary>
    public GameObject? Spawn(string skinUUID, Vector3? position, Quaternion? rotation, Transform? parent = null) =>
        GetObjectPool(skinUUID)?.Lend(position, rotation, parent);

    /// <summary>Lends out a model at a position drawn uniformly per axis between the two corners; it stays under its holder.</summary>
    public GameObject? Spawn(string skinUUID, Vector3 minVector, Vector3 maxVector, Quaternion rotation) =>
        Spawn(skinUUID, CopyPool.Between(Scene.Random, minVector, maxVector), rotation);

    /// <summary>Takes a model back into its skin's pool; returning one twice leaves it free once.</summary>
    public void Despawn(string skinUUID, GameObject obj) => GetObjectPool(skinUUID)?.TakeBack(obj);

    /// <summary>The pool of the skin with exactly this identifier, or null.</summary>
    public ObjectPool? GetObjectPool(string skinUUID) => CopyPool.Find(pools, skinUUID);
}
