/*
 * Pins down when a scene calls the hooks of its behaviours: on creation, during a frame, on
 * switching off and on, and on destruction. Probe turns each hook into a "label.hook" entry in a
 * list, and most tests compare the whole list with an exact sequence, so a changed order fails
 * just as a missing call does. Probes on several objects share one list, which makes the order
 * between parent and child visible. Tests clear the list between phases so that an assertion
 * covers only the phase before it.
 */
using Snare.Engine.Core;

namespace Snare.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Writes every hook it receives into a shared journal.</summary>
    sealed class Probe : Behaviour
    {
        public List<string> Journal = null!;
        public string Label = "";
        /// <summary>
        /// The null check lets a probe work without a journal: hooks that run before one is
        /// assigned are dropped instead of throwing, as in the component lookup test.
        /// </summary>
        void Log(string hook) => Journal?.Add($"{Label}.{hook}");
        protected override void Awake() => Log("Awake");
        protected override void OnEnable() => Log("OnEnable");
        protected override void Start() => Log("Start");
        protected override void Update() => Log("Update");
        protected override void FixedUpdate() => Log("FixedUpdate");
        protected override void LateUpdate() => Log("LateUpdate");
        protected override void OnDisable() => Log("OnDisable");
        protected override void OnDestroy() => Log("OnDestroy");
    }

    /// <summary>
    /// Puts back the activity the object had, so an inactive object stays inactive and its hooks
    /// wait. Switching the object off and on also reaches behaviours already on it or below it, so
    /// attach to a parent before its children to keep extra OnDisable and OnEnable entries out.
    /// </summary>
    static Probe Attach(GameObject go, List<string> journal, string label)
    {
        // Build on an inactive object so the journal is set before the hooks run.
        var wasActive = go.ActiveSelf;
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = label;
        go.SetActive(wasActive);
        return p;
    }

    [Fact]
    public void FirstFrameRunsHooksInEngineOrder()
    {
        var scene = new Scene();
        var journal = new List<string>();
        Attach(scene.CreateObject("a"), journal, "a");
        Assert.Equal(["a.Awake", "a.OnEnable"], journal);

        journal.Clear();
        // Start waits for the first frame instead of following OnEnable at once. The frame is long
        // enough for exactly one fixed step, which runs before Update.
        scene.Frame(0.02f);
        Assert.Equal(["a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate"], journal);
    }

    [Fact]
    public void DeactivatingParentDisablesSubtreeAndReactivatingEnablesIt()
    {
        var scene = new Scene();
        var journal = new List<string>();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        var p = Attach(parent, journal, "p");
        var c = Attach(child, journal, "c");
        journal.Clear();

        parent.SetActive(false);
        Assert.Equal(["p.OnDisable", "c.OnDisable"], journal);
        // The child's own switch is untouched; only its state in the hierarchy follows the parent.
        // That is why reactivating the parent alone is enough to enable the child again.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.False(c.IsActiveAndEnabled);

        journal.Clear();
        scene.Frame(1 / 60f);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(["p.OnEnable", "c.OnEnable"], journal);
        Assert.True(p.IsActiveAndEnabled);
    }

    [Fact]
    public void ObjectBuiltInactiveAwakensOnlyWhenFirstActive()
    {
        var scene = new Scene();
        var journal = new List<string>();
        var holder = scene.CreateObject("holder");
        holder.SetActive(false);
        // Created under an inactive holder, the item is inactive from the start, so the probe can
        // be given its journal after AddComponent without missing Awake.
        var item = scene.CreateObject("item", holder.Transform);
        var probe = item.AddComponent<Probe>();
        probe.Journal = journal;
        probe.Label = "i";
        Assert.Empty(journal);

        // Leaving the inactive holder makes the item active for the first time, with no SetActive
        // call on it. Moving it back later gives only OnDisable.
        item.Transform.SetParent(null);
        Assert.Equal(["i.Awake", "i.OnEnable"], journal);

        journal.Clear();
        item.Transform.SetParent(holder.Transform);
        Assert.Equal(["i.OnDisable"], journal);
    }

    [Fact]
    public void DisabledBehaviourIsAwakenedButNotEnabledOrUpdated()
    {
        var scene = new Scene();
        var journal = new List<string>();
        var go = scene.CreateObject("go");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = "p";
        // Activity and Enabled are separate conditions: the active object is enough for Awake,
        // while OnEnable, Start and the update hooks also need the behaviour enabled.
        p.Enabled = false;
        go.SetActive(true);
        scene.Frame(0.02f);
        Assert.Equal(["p.Awake"], journal);

        journal.Clear();
        p.Enabled = true;
        scene.Frame(0.02f);
        Assert.Equal(["p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate"], journal);
    }

    [Fact]
    public void DestroyHappensAtEndOfFrame()
    {
        var scene = new Scene();
        scene.Time.FixedDeltaTime = 1f; // keep physics steps out of this journal
        var journal = new List<string>();
        var parent = scene.CreateObject("parent");
        var child = scene.CreateObject("child", parent.Transform);
        Attach(parent, journal, "p");
        Attach(child, journal, "c");
        // Uses up the first frame so that Start does not appear in the sequence checked below.
        scene.Frame(1 / 60f);
        journal.Clear();

        // Destroy only schedules the removal. Both objects still get Update and LateUpdate in the
        // next frame, then the parent is disabled and destroyed before the child is.
        scene.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        scene.Frame(1 / 60f);

        Assert.Equal(["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "p.OnDestroy", "c.OnDisable", "c.OnDestroy"], journal);
        Assert.True(child.IsDestroyed);
        Assert.Empty(scene.RootTransforms);
    }

    [Fact]
    public void PrefabCopyIsBuiltWholeBeforeItsHooksRun()
    {
        var scene = new Scene();
        var journal = new List<string>();
        var template = new Prefab("Snake", root =>
        {
            var p = root.AddComponent<Probe>();
            p.Journal = journal;
            p.Label = "root";
            var head = root.Scene.CreateObject("head", root.Transform);
            var h = head.AddComponent<Probe>();
            h.Journal = journal;
            h.Label = "head";
            // Written as the last step of the build, so any hook that ran too early would stand
            // before "built" in the journal.
            journal.Add("built");
        });
        var holder = scene.CreateObject("[Snake]");

        var a = scene.Instantiate(template, holder.Transform);
        var b = scene.Instantiate(template, holder.Transform);

        // The build callback runs once per copy, and each copy wakes completely before the next is
        // built. Within a copy, the root gets both Awake and OnEnable before the head gets either.
        Assert.Equal(["built", "root.Awake", "root.OnEnable", "head.Awake", "head.OnEnable",
                      "built", "root.Awake", "root.OnEnable", "head.Awake", "head.OnEnable"], journal);
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        Assert.Same(holder.Transform, a.Transform.Parent);
        Assert.NotNull(a.GetComponentInChildren<Probe>());
    }

    [Fact]
    public void SwitchingABehaviourOffAndOnWhileATemplateIsBuiltRunsNoHookBeforeTheBuildEnds()
    {
        var scene = new Scene();
        var journal = new List<string>();
        var template = new Prefab("Toggle", root =>
        {
            var mark = root.AddComponent<Probe>();
            mark.Journal = journal;
            mark.Label = "mark";
            // A template that shows a saved state switches parts off and on again while it is dressed.
            mark.Enabled = false;
            mark.Enabled = true;
            journal.Add("built");
        });

        scene.Instantiate(template);

        // The off and on switch leaves no trace: there is no OnDisable, and OnEnable comes once,
        // after Awake.
        Assert.Equal(["built", "mark.Awake", "mark.OnEnable"], journal);
    }

    [Fact]
    public void ComponentLookupHonoursInactiveChildren()
    {
        var scene = new Scene();
        var root = scene.CreateObject("root");
        var hidden = scene.CreateObject("hidden", root.Transform);
        hidden.AddComponent<Probe>();
        hidden.SetActive(false);

        // Lookups skip inactive objects unless told otherwise, both from a root object and across
        // the scene.
        Assert.Null(root.GetComponentInChildren<Probe>());
        Assert.NotNull(root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Single(root.GetComponentsInChildren<Probe>(includeInactive: true));
        Assert.Empty(scene.FindObjectsOfType<Probe>());
        Assert.NotNull(scene.FindObjectOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void HookExceptionIsReportedAndFrameGoesOnWhenNotRethrown()
    {
        // With rethrowing off, a failing hook is reported through HookFailed and the frame carries
        // on with the other behaviours.
        var scene = new Scene { RethrowHookExceptions = false };
        var failures = new List<string>();
        scene.HookFailed += (ex, context) => failures.Add(context);
        scene.CreateObject("bad").AddComponent<Faulty>();
        var journal = new List<string>();
        Attach(scene.CreateObject("good"), journal, "g");
        journal.Clear();

        scene.Frame(1 / 60f);

        // The context text begins with the hook name and the object name, here "Update of bad".
        Assert.Contains(failures, f => f.StartsWith("Update of bad"));
        Assert.Contains("g.Update", journal);
    }

    /// <summary>
    /// Only Update throws, so creating the object and its Start pass without a failure.
    /// </summary>
    sealed class Faulty : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
