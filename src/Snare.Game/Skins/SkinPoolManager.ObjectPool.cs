using Snare.Engine.Core;
using Snare.Engine.Diagnostics;

namespace Snare.Game.Skins;

public sealed partial class SkinPoolManager
{
    /// <summary>The head models of one skin: a holder object and the models that are free.</summary>
    public sealed class ObjectPool(string poolName)
    {
        public string poolName = poolName;
        public GameObject? pool;
        public Dictionary<int, GameObject> passiveObjectsDictionary = new();

        /// <summary>Makes the holder "[UUID]" and fills it with switched-off copies of the skin's head model.</summary>
        public void InitializePool(SkinController skinController, Transform parent, Scene scene)
        {
            pool = scene.CreateObject("[" + skinController.UUID + "]", parent);
            passiveObjectsDictionary = new Dictionary<int, GameObject>(ModelsPerSkin);
            if (skinController.headModel == null) return;
            for (var i = 0; i < ModelsPerSkin; i++)
            {
                var model = scene.Instantiate(skinController.headModel, pool.Transform, active: false);
                passiveObjectsDictionary.Add(model.InstanceId, model);
            }
        }

        /// <summary>Takes a free model out of the pool, or logs that the skin has none left and returns null.</summary>
        public GameObject? GetNextObject()
        {
            foreach (var entry in passiveObjectsDictionary)
            {
                passiveObjectsDictionary.Remove(entry.Key);
                return entry.Value;
            }
            Log.Error($"SkinPoolManager: {poolName} - passiveObjectsDictionary is empty.");
            return null;
        }
    }
}
