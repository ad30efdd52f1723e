using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Game.Levels;

public sealed partial class PoolManager
{
    /// <summary>One named pool: a template, a fixed number of copies made at the scene root's holder, silent when empty.</summary>
    public sealed class ObjectPool : CopyPool
    {
        public Prefab prefab;
        public int maximumInstances;

        public ObjectPool(string poolName, Prefab prefab, int maximumInstances) : base(poolName)
        {
            this.prefab = prefab;
            this.maximumInstances = maximumInstances;
        }

        public int MaximumInstances => maximumInstances;
        public string PoolName => poolName;

        /// <summary>Makes the holder "[name]" at the scene root and fills it with switched-off copies.</summary>
        public void InitializePool(Scene scene) => Fill(scene, holderParent: null, prefab, maximumInstances);

        /// <summary>Lends out a free copy moved out of its holder to the scene root, placed, then switched on.</summary>
        public GameObject? LendAtSceneRoot(Vector3 position, Quaternion rotation)
        {
            var copy = GetNextObject();
            if (copy == null) return null;
            copy.Transform.SetParent(null, worldPositionStays: true);
            return SwitchOn(copy, position, rotation);
        }
    }
}
