using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Game.Levels;

namespace Snare.Game.Skins;

public sealed partial class SkinPoolManager
{
    /// <summary>The head models of one skin, under a holder named after its UUID; says so in the log when none is left.</summary>
    public sealed class ObjectPool(string poolName) : CopyPool(poolName)
    {
        /// <summary>Makes the holder "[UUID]" under <paramref name="parent"/> and fills it with switched-off copies of the skin's head model.</summary>
        public void InitializePool(SkinController skinController, Transform parent, Scene scene) =>
            Fill(scene, parent, skinController.headModel, ModelsPerSkin);

        protected override void OnEmpty() => Log.Error($"SkinPoolManager: {poolName} - passiveObjectsDictionary is empty.");
    }
}
