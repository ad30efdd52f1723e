/*
 * Switches objects on and off while their hooks move, destroy or re-enable objects in the middle
 * of the cascade, and checks that every other object ends in the right state. Hook runs the
 * disturbing action, and Counter shows by its updates whether a behaviour really runs. Each test
 * arms the Hook first, then calls SetActive, then runs one frame so that the counts can be
 * compared with 1 or 0.
 */
using Snare.Engine.Core;

namespace Snare.Engine.Tests.Core;

/// <summary>Enable and disable cascades stay consistent when the hooks they run change the hierarchy.</summary>
public class ActivationCascadeTests
{
    /// <summary>Runs a test-supplied action from its enable or disable hook, once.</summary>
    sealed class Hook : Behaviour
    {
        /// <summary>
        /// Null means nothing to do, so the enable that may come with adding the component to an
        /// active object has no effect before a test sets the action.
        /// </summary>
        public Action? WhenEnabled, WhenDisabled;

        protected override void OnEnable() => Take(ref WhenEnabled)?.Invoke();
        protected override void OnDisable() => Take(ref WhenDisabled)?.Invoke();

        /// <summary>
        /// Clears the field before the action runs. The action can trigger the same hook again, and
        /// that nested call then finds null instead of repeating it.
        /// </summary>
        static Action? Take(ref Action? action)
        {
            var a = action;
            action = null;
            return a;
        }
    }

    sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// The test's hook goes on child 0, so children 1 and 2 are still to be visited when it changes
    /// the hierarchy.
    /// </summary>
    static (GameObject Parent, GameObject[] Children, Counter[] Counters) Family(Scene scene)
    {
        var parent = scene.CreateObject("parent");
        var children = new GameObject[3];
        var counters = new Counter[3];
        for (var i = 0; i < 3; i++)
        {
            children[i] = scene.CreateObject($"child{i}", parent.Transform);
            counters[i] = children[i].AddComponent<Counter>();
        }
        return (parent, children, counters);
    }

    [Theory]
    [InlineData("leaves for the root")]
    [InlineData("is destroyed")]
    public void AChildLeavingInItsEnableHookDoesNotHideItsSiblings(string how)
    {
        var scene = new Scene();
        var (parent, children, counters) = Family(scene);
        // Switched off before the hook is armed, so that the action runs inside the cascade
        // started by SetActive(true) below.
        parent.SetActive(false);
        var first = children[0];
        first.AddComponent<Hook>().WhenEnabled = () =>
        {
            // Either way child 0 leaves the parent's list during the walk and the others move down
            // one place. A walk by plain index would then step over child1.
            if (how == "is destroyed") scene.DestroyImmediate(first);
            else first.Transform.SetParent(null);
        };

        parent.SetActive(true);
        scene.Frame(1f / 60f);

        for (var i = 1; i < 3; i++)
        {
            Assert.True(children[i].ActiveInHierarchy, $"child{i} is active");
            Assert.True(counters[i].IsActiveAndEnabled, $"child{i} is enabled");
            // Exactly one update in one frame: the sibling was neither skipped nor registered
            // twice.
            Assert.Equal(1, counters[i].Updates);
        }
    }

    [Fact]
    public void AChildLeavingInItsDisableHookDoesNotKeepItsSiblingsRunning()
    {
        var scene = new Scene();
        var (parent, children, counters) = Family(scene);
        var first = children[0];
        first.AddComponent<Hook>().WhenDisabled = () => first.Transform.SetParent(null);

        parent.SetActive(false);
        scene.Frame(1f / 60f);

        // Only the parent was switched off. The child's own flag is still on, so without that
        // parent it is active again.
        Assert.True(first.ActiveInHierarchy, "the child that left lives on at the root");
        for (var i = 1; i < 3; i++)
        {
            Assert.False(children[i].ActiveInHierarchy, $"child{i} is inactive");
            Assert.False(counters[i].IsActiveAndEnabled, $"child{i} is disabled");
            Assert.Equal(0, counters[i].Updates);
        }
    }

    [Fact]
    public void ADisableHookThatSwitchesItsObjectBackOnLeavesEveryBehaviourEnabled()
    {
        var scene = new Scene();
        var go = scene.CreateObject("pooled");
        var hook = go.AddComponent<Hook>();
        // Added after the hook, so the cascade has not reached it yet when the hook runs.
        var later = go.AddComponent<Counter>();
        // SetActive(true) runs inside SetActive(false). When control returns to the outer cascade,
        // it must not go on to disable the Counter of an object that is active again.
        hook.WhenDisabled = () => go.SetActive(true);

        go.SetActive(false);
        scene.Frame(1f / 60f);

        Assert.True(go.ActiveInHierarchy);
        Assert.True(hook.IsActiveAndEnabled);
        Assert.True(later.IsActiveAndEnabled);
        Assert.Equal(1, later.Updates);
    }
}
