using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Randomness;

namespace Snare.Game.Levels;

/// <summary>
/// A fixed number of switched-off copies of one template, kept under a holder object "[name]" and lent out and
/// taken back, so nothing is made or destroyed while a round runs. The scene's object pools and the head-model
/// pools of the skins are both made of these; each manager adds only what is its own.
/// </summary>
public abstract class CopyPool
{
    /// <summary>The name callers use; the holder is named after it.</summary>
    public string poolName;

    /// <summary>The holder object; free copies are its children.</summary>
    public GameObject? pool;

    /// <summary>The free copies, by the engine's instance id.</summary>
    public Dictionary<int, GameObject> passiveObjectsDictionary = new();

    protected CopyPool(string poolName) => this.poolName = poolName;

    /// <summary>
    /// Makes the holder "[name]" under <paramref name="holderParent"/> (the scene root when null) and fills it with
    /// <paramref name="count"/> switched-off copies of <paramref name="template"/>; no template, no copies.
    /// </summary>
    protected void Fill(Scene scene, Transform? holderParent, Prefab? template, int count)
    {
        passiveObjectsDictionary = new Dictionary<int, GameObject>(count);
        pool = scene.CreateObject("[" + poolName + "]", holderParent);
        if (template == null) return;
        for (var i = 0; i < count; i++)
        {
            var copy = scene.Instantiate(template, pool.Transform, active: false);
            passiveObjectsDictionary.Add(copy.InstanceId, copy);
        }
    }

    /// <summary>Takes any free copy out of the free map (which one does not matter), or null when all are lent out.</summary>
    public GameObject? GetNextObject()
    {
        foreach (var entry in passiveObjectsDictionary)
        {
            passiveObjectsDictionary.Remove(entry.Key);
            return entry.Value;
        }
        OnEmpty();
        return null;
    }

    /// <summary>What a pool does when asked for a copy it no longer has; nothing unless a manager says otherwise.</summary>
    protected virtual void OnEmpty()
    {
    }

    /// <summary>
    /// Lends out a free copy: under <paramref name="parent"/> when one is given (keeping its world position), then
    /// placed in world space, then switched on so its enable hooks see the final pose. Null when every copy is out.
    /// </summary>
    public GameObject? Lend(Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var copy = GetNextObject();
        if (copy == null) return null;
        if (parent != null) copy.Transform.SetParent(parent, worldPositionStays: true);
        return SwitchOn(copy, position, rotation);
    }

    /// <summary>Places a copy taken from the pool in world space and switches it on.</summary>
    protected static GameObject SwitchOn(GameObject copy, Vector3? position, Quaternion? rotation)
    {
        if (position.HasValue) copy.Transform.Position = position.Value;
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>
    /// Takes a copy back: under the holder (keeping its world position), free, switched off. Returning it twice
    /// leaves it free once; a destroyed copy, or a pool that was never filled, takes nothing back.
    /// </summary>
    public void TakeBack(GameObject copy)
    {
        if (pool == null || copy.IsDestroyed) return;
        copy.Transform.SetParent(pool.Transform, worldPositionStays: true);
        passiveObjectsDictionary.TryAdd(copy.InstanceId, copy);
        copy.SetActive(false);
    }

    /// <summary>The first pool with exactly this name (ordinal comparison), or null.</summary>
    public static TPool? Find<TPool>(List<TPool> pools, string poolName) where TPool : CopyPool
    {
        foreach (var p in pools)
            if (string.Equals(p.poolName, poolName, StringComparison.Ordinal)) return p;
        return null;
    }

    /// <summary>A point drawn uniformly per axis between two corners, both ends included.</summary>
    public static Vector3 Between(SeededRandom random, Vector3 minVector, Vector3 maxVector) => new(
        random.Range(minVector.X, maxVector.X),
        random.Range(minVector.Y, maxVector.Y),
        random.Range(minVector.Z, maxVector.Z));
}
