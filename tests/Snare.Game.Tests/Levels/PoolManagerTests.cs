/*
 * Tests how PoolManager makes, lends and takes back pooled objects, and how it stays a single
 * instance. For each test the constructor builds a manager with one pool, "Thing", of three
 * copies, and the tests borrow from it by name. A Counter on each copy reports waking and
 * enabling. PoolManager.Instance is static, so Dispose destroys the manager at once, before the
 * next test builds its own.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Levels;
using Snare.Game.Tests.Platform;

namespace Snare.Game.Tests.Levels;

public sealed class PoolManagerTests : IDisposable
{
    readonly Scene scene = new();
    readonly PoolManager manager;
    int wakes;

    sealed class Counter : Behaviour
    {
        public Action? woke;
        public int enables;
        /// <summary>
        /// The callback is assigned after AddComponent returns, so a wake during the adding would
        /// go uncounted. It works because the copies wake later, on their first spawn; wakes adds
        /// up over all copies, while enables belongs to one.
        /// </summary>
        protected override void Awake() => woke?.Invoke();
        protected override void OnEnable() => enables++;
    }

    public PoolManagerTests()
    {
        var go = scene.CreateObject("PoolManager");
        // The object stays off until the pool has been added, so the manager does not wake to an
        // empty list; switching it on then builds the copies.
        go.SetActive(false);
        manager = go.AddComponent<PoolManager>();
        manager.pools.Add(new PoolManager.ObjectPool("Thing", new Prefab("Thing", root =>
        {
            root.AddComponent<Counter>().woke = () => wakes++;
        }), 3));
        go.SetActive(true);
    }

    public void Dispose() => scene.DestroyImmediate(manager.GameObject);

    [Fact]
    public void PoolMakesSwitchedOffCopiesUnderItsHolder()
    {
        var holder = scene.Find("[Thing]");
        Assert.NotNull(holder);
        Assert.Equal(3, holder.Transform.ChildCount);
        Assert.All(holder.Transform.Children, c => Assert.False(c.GameObject.ActiveSelf));
        Assert.Equal(0, wakes);
        Assert.Same(manager, PoolManager.Instance);
    }

    [Fact]
    public void PoolOfThreeHandsOutThreeThenNoneUntilOneReturns()
    {
        var a = manager.Spawn("Thing");
        var b = manager.Spawn("Thing");
        var c = manager.Spawn("Thing");
        Assert.All(new[] { a, b, c }, o => Assert.True(o!.ActiveInHierarchy));
        Assert.Equal(3, wakes);
        // The pool does not grow: a fourth request gets null. Once b is returned it is the sole
        // free copy, so the next spawn must give b again, enabled for the second time.
        Assert.Null(manager.Spawn("Thing"));

        manager.Despawn("Thing", b!);
        Assert.False(b!.ActiveSelf);
        Assert.Same(b, manager.Spawn("Thing"));
        Assert.Equal(2, b.GetComponent<Counter>()!.enables);
    }

    [Fact]
    public void DespawningTwiceLeavesOneFreeEntry()
    {
        var a = manager.Spawn("Thing")!;
        manager.Despawn("Thing", a);
        manager.Despawn("Thing", a);
        // Spawning leaves two free and the first return makes three; a second entry for the same
        // object could later hand it to two callers.
        Assert.Equal(3, manager.GetObjectPool("Thing")!.passiveObjectsDictionary.Count);
    }

    [Fact]
    public void SpawnWithParentKeepsWorldPositionAndGivenPositionOverrides()
    {
        var parent = scene.CreateObject("parent").Transform;
        parent.Position = new Vector3(5, 0, 5);
        var holder = scene.Find("[Thing]")!.Transform;
        holder.Position = new Vector3(1, 2, 3);

        var kept = manager.Spawn("Thing", parent)!;
        Assert.Same(parent, kept.Transform.Parent);
        // The copy sat at the moved holder's place and must stay there in the world, which makes
        // its local position (-4, 2, -2) under the new parent.
        Assert.Equal(new Vector3(1, 2, 3), kept.Transform.Position);

        var placed = manager.Spawn("Thing", new Vector3(9, 9, 9), null, parent)!;
        // The position is a world one: taken as an offset from the parent it would give (14, 9,
        // 14).
        Assert.Equal(new Vector3(9, 9, 9), placed.Transform.Position);
    }

    [Fact]
    public void AnExhaustedOrUnknownPoolSaysNothing()
    {
        var lines = new List<string>();
        using var listening = ThisThreadLog.Listen((_, message) => lines.Add(message));
        for (var i = 0; i < 3; i++) Assert.NotNull(manager.Spawn("Thing"));

        Assert.Null(manager.Spawn("Thing"));
        Assert.Null(manager.Spawn("Nope"));
        Assert.Empty(lines);
    }

    [Fact]
    public void UnknownPoolYieldsNothing()
    {
        Assert.Null(manager.Spawn("Nope"));
        // Pool names are matched by case, so "thing" does not find "Thing".
        Assert.Null(manager.GetObjectPool("thing"));
        // Passes by not throwing: returning an object to an unknown pool is ignored.
        manager.Despawn("Nope", scene.CreateObject("stray"));
    }

    [Fact]
    public void RandomSpawnStaysInsideTheBox()
    {
        var obj = manager.Spawn("Thing", new Vector3(-1, 0, -1), new Vector3(1, 0, 1), Quaternion.Identity)!;
        var p = obj.Transform.Position;
        Assert.InRange(p.X, -1, 1);
        // Both corners have Y 0, so the height is exact while X and Z may vary.
        Assert.Equal(0, p.Y);
        Assert.InRange(p.Z, -1, 1);
        Assert.Null(obj.Transform.Parent);
    }

    [Fact]
    public void SecondManagerDestroysItself()
    {
        var second = scene.CreateObject("PoolManager2").AddComponent<PoolManager>();
        scene.Frame(1 / 60f);
        Assert.True(second.IsDestroyed);
        Assert.Same(manager, PoolManager.Instance);
    }
}
