/*
 * Covers the pools of head models, one pool per skin, from which models are spawned and to which
 * they return. The constructor puts two skins under the director's skins parent while the arena is
 * filled, and adds the pool manager only after the director has started, so the manager finds both
 * skins. Spawning takes a model out of `passiveObjectsDictionary` and switches it on; despawning
 * does the reverse. The tests follow the size of that dictionary together with the model's parent
 * and active state.
 */
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Game.Director;
using Snare.Game.Skins;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Skins;

public sealed class SkinPoolManagerTests : IDisposable
{
    readonly GameTestEnvironment env = new();
    readonly SkinPoolManager pools;
    readonly Scene scene;

    public SkinPoolManagerTests()
    {
        var director = env.StartDirector((s, d) =>
        {
            TestArenas.Fill(s, d);
            foreach (var uuid in new[] { "classic", "dragon" })
            {
                var skin = s.CreateObject(uuid, d.skinsParent).AddComponent<SkinController>();
                skin.UUID = uuid;
                skin.isDefaultSkin = uuid == "classic";
                // The prefab's name and its one child are enough for a model here; both skins get
                // a prefab of their own, so their pools do not share models.
                skin.headModel = new Prefab(uuid + " head", root => s.CreateObject("Eye", root.Transform));
            }
        });
        scene = director.Scene;
        pools = scene.CreateObject("SkinPoolManager").AddComponent<SkinPoolManager>();
    }

    public void Dispose() => env.Dispose();

    [Fact]
    public void EverySkinGetsAHolderWithTwentySwitchedOffModels()
    {
        // The pools come in the order in which the skins were added to the parent.
        Assert.Equal(["classic", "dragon"], pools.pools.Select(p => p.poolName));
        Assert.Equal(SkinPoolManager.PoolParentName, pools.poolParent!.Name);
        foreach (var pool in pools.pools)
        {
            Assert.Equal("[" + pool.poolName + "]", pool.pool!.Name);
            Assert.Same(pools.poolParent.Transform, pool.pool.Transform.Parent);
            Assert.Equal(SkinPoolManager.ModelsPerSkin, pool.passiveObjectsDictionary.Count);
            Assert.All(pool.passiveObjectsDictionary.Values, m => Assert.False(m.ActiveSelf));
        }
    }

    [Fact]
    public void ASpawnedModelIsParentedPlacedAndSwitchedOn()
    {
        var holder = scene.CreateObject("Head");
        holder.Transform.Position = new System.Numerics.Vector3(5f, 0f, 0f);

        // The position is meant in world space. With the holder at x = 5, a position taken as
        // local would put the model at x = 6 instead of 1.
        var model = pools.Spawn("dragon", new System.Numerics.Vector3(1f, 2f, 3f), null, holder.Transform)!;

        Assert.True(model.ActiveSelf);
        Assert.Same(holder.Transform, model.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), model.Transform.Position);
        Assert.Equal(19, pools.GetObjectPool("dragon")!.passiveObjectsDictionary.Count);
    }

    [Fact]
    public void TheTwentyFirstSpawnGivesNothingAndNamesTheSkin()
    {
        // Nothing is given back in this loop, so it uses up the whole pool. The pool does not
        // grow: the next spawn returns null and logs an error.
        for (var i = 0; i < SkinPoolManager.ModelsPerSkin; i++) Assert.NotNull(pools.Spawn("dragon"));

        Assert.Null(pools.Spawn("dragon"));
        Assert.Contains(env.LogLines, l => l.Level == LogLevel.Error && l.Message == "SkinPoolManager: dragon - passiveObjectsDictionary is empty.");
        // Running out of one skin's models leaves the other skin's pool untouched.
        Assert.NotNull(pools.Spawn("classic"));
    }

    /// <summary>
    /// Names are matched exactly, so "Dragon" does not find "dragon". An unknown name gives null
    /// and does not throw.
    /// </summary>
    [Theory]
    [InlineData("unknown")]
    [InlineData("Dragon")]
    [InlineData("")]
    public void AnUnknownSkinHasNoPoolAndSpawnsNothing(string uuid)
    {
        Assert.Null(pools.GetObjectPool(uuid));
        Assert.Null(pools.Spawn(uuid));
    }

    [Fact]
    public void DespawningTwiceLeavesTheModelFreeOnce()
    {
        var model = pools.Spawn("classic")!;

        pools.Despawn("classic", model);
        // The second call must change nothing: the count returns to `ModelsPerSkin` and not one
        // above it, and the model stays switched off under its holder.
        pools.Despawn("classic", model);

        var pool = pools.GetObjectPool("classic")!;
        Assert.Equal(SkinPoolManager.ModelsPerSkin, pool.passiveObjectsDictionary.Count);
        Assert.False(model.ActiveSelf);
        Assert.Same(pool.pool!.Transform, model.Transform.Parent);
    }

    [Fact]
    public void ASpawnBetweenTwoCornersLandsInsideThem()
    {
        var min = new System.Numerics.Vector3(-2f, 0f, 10f);
        var max = new System.Numerics.Vector3(2f, 1f, 12f);

        var holder = pools.GetObjectPool("dragon")!.pool!.Transform;
        // Ten spawns stay below the twenty models of the pool, so none of them returns null.
        // Repeating guards against a position that only happens to fall inside the box.
        for (var i = 0; i < 10; i++)
        {
            var model = pools.Spawn("dragon", min, max, System.Numerics.Quaternion.Identity)!;
            var p = model.Transform.Position;
            Assert.InRange(p.X, min.X, max.X);
            Assert.InRange(p.Y, min.Y, max.Y);
            Assert.InRange(p.Z, min.Z, max.Z);
            // A head model placed without a parent stays under its skin's holder.
            Assert.Same(holder, model.Transform.Parent);
        }
    }

    [Fact]
    public void ASecondPoolManagerInTheSameWorldRemovesItself()
    {
        var second = scene.CreateObject("Second").AddComponent<SkinPoolManager>();
        // The removal is looked at only after a step. The first manager must remain the instance,
        // and its pool count must still equal the number of skins, so the second one added no
        // pools to it.
        scene.Step(1);

        Assert.Same(pools, SkinPoolManager.Instance);
        Assert.True(second.IsDestroyed);
        Assert.Equal(GameManager.Instance!.skinsList.Count, pools.pools.Count);
    }
}
