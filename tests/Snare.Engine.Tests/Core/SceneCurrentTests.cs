/*
 * Checks that Scene.Current names the right scene while several scenes are alive. A new scene
 * becomes current on the thread that made it; running a scene or entering it switches Current for
 * that time and then puts the earlier one back. Witness records the current scene from inside
 * hooks and routine steps, and the later tests cover nested scopes, values stored per scene and
 * separate threads.
 */
using System.Collections;
using Snare.Engine.Core;

namespace Snare.Engine.Tests.Core;

public sealed class SceneCurrentTests
{
    /// <summary>Writes down which scene is current in every hook and routine step it gets.</summary>
    sealed class Witness : Behaviour
    {
        public readonly List<(string Hook, Scene? Current)> seen = new();

        protected override void Awake() => seen.Add(("Awake", Scene.Current));
        protected override void OnEnable() => seen.Add(("OnEnable", Scene.Current));
        protected override void Start() => seen.Add(("Start", Scene.Current));
        protected override void Update() => seen.Add(("Update", Scene.Current));

        public IEnumerator Steps()
        {
            seen.Add(("routine", Scene.Current));
            yield return null;
            seen.Add(("routine", Scene.Current));
        }
    }

    [Fact]
    public void HooksAndRoutinesSeeTheirOwnSceneAndTheCallerGetsItsOwnBack()
    {
        var a = new Scene();
        var b = new Scene();
        Assert.Same(b, Scene.Current);

        // Made, switched on and started from code that works with the other scene.
        var witness = a.CreateObject("Witness").AddComponent<Witness>();
        witness.StartRoutine(witness.Steps());
        Assert.Same(b, Scene.Current);
        a.Frame(1f / 60f);
        // Both the setter and the completion callback are checked. The tween has to finish within
        // the three steps below, because the test requires a "tween" entry.
        a.Tweens.To(() => 0f, _ => Assert.Same(a, Scene.Current), 1f, 0.01f).OnComplete(() => witness.seen.Add(("tween", Scene.Current)));
        a.Step(3);

        Assert.Same(b, Scene.Current);
        // Needed before the check on every entry, which would also pass on an empty list.
        // Comparing as a set ignores that Update is recorded more than once.
        Assert.True(witness.seen.Select(s => s.Hook).ToHashSet().SetEquals(["Awake", "OnEnable", "Start", "Update", "routine", "tween"]));
        Assert.Equal(2, witness.seen.Count(s => s.Hook == "routine"));
        Assert.All(witness.seen, s => Assert.Same(a, s.Current));
    }

    [Fact]
    public void EnterNestsAndPutsThePreviousSceneBack()
    {
        var a = new Scene();
        var b = new Scene();
        using (a.Enter())
        {
            Assert.Same(a, Scene.Current);
            using (b.Enter()) Assert.Same(b, Scene.Current);
            Assert.Same(a, Scene.Current);
            // Running b inside a's scope must give back a, the scene that was current just before,
            // and not the last one created.
            b.Frame(1f / 60f);
            Assert.Same(a, Scene.Current);
        }
        Assert.Same(b, Scene.Current);
        // Unlike Enter, this has no scope that ends, so a simply stays current.
        a.MakeCurrent();
        Assert.Same(a, Scene.Current);
    }

    [Fact]
    public void EachSceneKeepsItsOwnLocalValue()
    {
        var slot = new SceneLocal<string>();
        var other = new SceneLocal<string>();
        var a = new Scene();
        var b = new Scene();
        slot.Set(a, "a");

        // Value reads the slot of the current scene, which is b, so what was set for a does not
        // show.
        Assert.Null(slot.Value);
        using (a.Enter()) Assert.Equal("a", slot.Value);
        slot.Set(b, "b");
        Assert.Equal(("a", "b"), (slot.Get(a), slot.Get(b)));
        Assert.Null(other.Get(a));

        // Clear removes the value only if it equals the one passed in; a mismatch leaves the slot
        // as it was.
        slot.Clear(a, "not a's");
        Assert.Equal("a", slot.Get(a));
        slot.Clear(a, "a");
        Assert.Null(slot.Get(a));
        Assert.Equal("b", slot.Value);
    }

    [Fact]
    public void EveryThreadHasItsOwnCurrentScene()
    {
        var here = new Scene();
        Scene? seenThere = null;
        Scene? madeThere = null;
        var thread = new Thread(() =>
        {
            madeThere = new Scene();
            madeThere.Frame(1f / 60f);
            seenThere = Scene.Current;
        });
        thread.Start();
        // Waiting for the thread to end makes both captured variables ready to read.
        thread.Join();

        Assert.Same(madeThere, seenThere);
        Assert.Same(here, Scene.Current);
    }
}
