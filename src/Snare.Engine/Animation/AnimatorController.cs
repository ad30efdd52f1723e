namespace Snare.Engine.Animation;

/// <summary>
/// The states an animator moves between, each playing one clip, and the transitions that take it from one to
/// the next: on a named trigger, once the state has played far enough, or both. The first state added is where
/// play begins. A controller is shared data; each animator keeps its own place in it.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>Use as the source of a transition that may leave any state (except for the target itself).</summary>
    public const string AnyState = "*";

    readonly List<State> states = new();
    readonly List<Transition> transitions = new();
    readonly List<string> triggers = new();
    readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> triggerIndex = new(StringComparer.Ordinal);

    public sealed record State(string Name, AnimationClip? Clip, float Speed);

    /// <summary>
    /// From state <paramref name="From"/> (-1: any state) to <paramref name="To"/>; <paramref name="Trigger"/> is a
    /// trigger index or -1, <paramref name="ExitTime"/> the played fraction of the source state (1 = one pass) or null.
    /// </summary>
    public sealed record Transition(int From, int To, int Trigger, float? ExitTime);

    public IReadOnlyList<State> States => states;
    public IReadOnlyList<Transition> Transitions => transitions;
    public IReadOnlyList<string> Triggers => triggers;

    /// <summary>Adds a state playing <paramref name="clip"/> (none: it holds the pose it found) at <paramref name="speed"/> times its pace.</summary>
    public AnimatorController AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        if (name == AnyState || stateIndex.ContainsKey(name)) throw new ArgumentException($"The controller already has a state called \"{name}\".", nameof(name));
        stateIndex[name] = states.Count;
        states.Add(new State(name, clip, speed));
        return this;
    }

    /// <summary>
    /// Adds a transition. It fires when its trigger is set (if it has one) and the source has played at least
    /// <paramref name="exitTime"/> of its clip (if given); a transition needs one of the two.
    /// </summary>
    public AnimatorController AddTransition(string from, string to, string? trigger = null, float? exitTime = null)
    {
        if (trigger == null && exitTime == null) throw new ArgumentException($"The transition from \"{from}\" to \"{to}\" needs a trigger or an exit time.");
        var source = from == AnyState ? -1 : IndexOf(from);
        var target = IndexOf(to);
        var t = -1;
        if (trigger != null && !triggerIndex.TryGetValue(trigger, out t))
        {
            t = triggers.Count;
            triggerIndex[trigger] = t;
            triggers.Add(trigger);
        }
        transitions.Add(new Transition(source, target, t, exitTime));
        return this;
    }

    /// <summary>The index of a state, or -1.</summary>
    public int FindState(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;

    /// <summary>The index of a trigger, or -1 when no transition listens for it.</summary>
    public int FindTrigger(string name) => triggerIndex.TryGetValue(name, out var i) ? i : -1;

    int IndexOf(string name) =>
        stateIndex.TryGetValue(name, out var i) ? i : throw new ArgumentException($"The controller has no state called \"{name}\"; add states before their transitions.");
}
