using Snare.Engine.Core;

namespace Snare.Game.Levels;

public sealed partial class PoolManager
{
    /// <summary>One named pool: a template, a fixed number of copies, and the copies that are free.</summary>
    public sealed class ObjectPool
    {
        public Prefab prefab;
        public int maximumInstances;
        public string poolName;
        public Dictionary<int, GameObject> passiveObjectsDictionary = new();
        public GameObject? pool;

        public ObjectPool(string poolName, Prefab prefab, int maximumInstances)
        {
            this.poolName = poolName;
            this.prefab = prefab;
            this.maximumInstances = maximumInstances;
        }

        public int MaximumInstances => maximumInstances;
        public string PoolName => poolName;

        /// <summary>Makes the holder "[name]" at the scene root and fills it with switched-off copies.</summary>
        public void InitializePool(Scene scene)
        {
            passiveObjectsDictionary = new Dictionary<int, GameObject>(maximumInstances);
            pool = scene.CreateObject("[" + poolName + "]");
            for (var i = 0; i < maximumInstances; i++)
            {
                var copy = scene.Instantiate(prefab, pool.Transform, active: false);
                passiveObjectsDictionary.Add(copy.InstanceId, copy);
            }
        }

        /// <summary>Takes any free copy out of the free map, or null when all are lent out.</summary>
        public GameObject? GetNextObject()
        {
            foreach (var entry in passiveObjectsDictionary)
            {
                passiveObjectsDictionary.Remove(entry.Key);
                return entry.Value;
            }
            return null;
        }
    }
}
