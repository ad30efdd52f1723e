using Snare.Engine.Core;

namespace Snare.Engine.Animation;

/// <summary>
/// Plays a controller's states on the objects below its own: each frame it takes the first transition whose
/// trigger and exit time are met, moves the current state's clip on by the frame's game time (or real time), poses
/// the objects and makes the calls of every event that play crossed. Play allocates nothing once bound.
/// </summary>
public sealed class Animator : Behaviour
{
    AnimatorController? controller;
    AnimatorController? boundController;
    ClipBinding?[] stateBindings = [];
    bool[] triggers = [];
    int current = -1;
    float time;
    bool freshPass;
    int stateVersion;

    /// <summary>The states to play; setting another one starts over at its first state on the next frame.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            current = -1;
        }
    }

    /// <summary>Pace of play (1 = as authored).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real time, ignoring the time scale; by default on game time.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>The current state's name, or null before play has begun.</summary>
    public string? CurrentStateName => controller != null && current >= 0 ? controller.States[current].Name : null;

    /// <summary>Seconds played in the current state.</summary>
    public float StateTime => time;

    /// <summary>Passes of the current state's clip played (1 = one pass; a clip of no length counts as done).</summary>
    public float NormalizedTime
    {
        get
        {
            var clip = CurrentClip;
            if (clip == null) return 1f;
            var length = clip.Length;
            return length > 0f ? time / length : 1f;
        }
    }

    /// <summary>Whether the animator moves anything: enabled on an active object, in a state whose clip loops or has not reached its end.</summary>
    public bool IsPlaying => IsActiveAndEnabled && controller != null && CurrentClip is { } clip && (clip.Loop || time < clip.Length);

    public bool IsInState(string name) => CurrentStateName == name;

    AnimationClip? CurrentClip => controller != null && current >= 0 ? controller.States[current].Clip : null;

    /// <summary>Jumps to a state at <paramref name="normalizedTime"/> of its clip and poses the objects there; false when there is no such state.</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        if (controller == null) return false;
        var index = controller.FindState(stateName);
        if (index < 0) return false;
        EnsureBound();
        Enter(index, normalizedTime);
        return true;
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it. False when no transition listens for that name.</summary>
    public bool SetTrigger(string name)
    {
        var index = controller?.FindTrigger(name) ?? -1;
        if (index < 0) return false;
        EnsureBound();
        triggers[index] = true;
        return true;
    }

    public void ResetTrigger(string name)
    {
        var index = controller?.FindTrigger(name) ?? -1;
        if (index >= 0 && index < triggers.Length) triggers[index] = false;
    }

    /// <summary>Looks the clips' objects and event receivers up again (after the objects below were rebuilt).</summary>
    public void Rebind()
    {
        boundController = null;
        EnsureBound();
    }

    protected override void Update()
    {
        if (controller == null || controller.States.Count == 0) return;
        EnsureBound();
        if (current < 0) Enter(0, 0f);

        // A trigger set earlier this frame takes effect now, so the new state's first events come this same frame.
        TakeTransition();
        var delta = (UnscaledTime ? Scene.Time.UnscaledDeltaTime : Scene.Time.DeltaTime) * Speed * controller.States[current].Speed;
        Advance(MathF.Max(0f, delta));
    }

    void EnsureBound()
    {
        if (controller == null || ReferenceEquals(boundController, controller)) return;
        boundController = controller;
        var byClip = new Dictionary<AnimationClip, ClipBinding>();
        stateBindings = new ClipBinding?[controller.States.Count];
        for (var i = 0; i < controller.States.Count; i++)
        {
            var clip = controller.States[i].Clip;
            if (clip == null) continue;
            if (!byClip.TryGetValue(clip, out var binding))
            {
                binding = new ClipBinding(clip, this);
                byClip[clip] = binding;
            }
            stateBindings[i] = binding;
        }
        var kept = triggers;
        triggers = new bool[controller.Triggers.Count];
        Array.Copy(kept, triggers, Math.Min(kept.Length, triggers.Length));
    }

    void Enter(int state, float normalizedTime)
    {
        current = state;
        stateVersion++;
        var clip = controller!.States[state].Clip;
        time = clip == null ? 0f : MathF.Max(0f, normalizedTime) * clip.Length;
        freshPass = true;
        if (stateBindings[state] is { } binding) Pose(binding, time);
    }

    void Advance(float delta)
    {
        var binding = stateBindings[current];
        var from = time;
        var to = time + delta;
        var inclusive = freshPass;
        freshPass = false;
        if (binding == null)
        {
            time = to;
            return;
        }

        var clip = binding.Clip;
        var length = clip.Length;
        if (!clip.Loop || length <= 0f) to = MathF.Min(to, length);
        time = to;
        Pose(binding, clip.Loop && length > 0f ? to % length : to);
        FireEvents(binding, from, to, inclusive, clip.Loop && length > 0f ? length : 0f);
    }

    // Each event fires once for every pass in which play crosses its time: after the window's start (or at it, on
    // the first frame of a state) and up to and including its end.
    void FireEvents(ClipBinding binding, float from, float to, bool inclusive, float loopLength)
    {
        var events = binding.Clip.Events;
        if (events.Count == 0 || (to <= from && !inclusive)) return;
        var version = stateVersion;
        var firstPass = loopLength > 0f ? (int)MathF.Floor(from / loopLength) : 0;
        var lastPass = loopLength > 0f ? (int)MathF.Floor(to / loopLength) : 0;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            var start = pass * loopLength;
            for (var i = 0; i < events.Count; i++)
            {
                var at = start + events[i].Time;
                if (at > to) break;
                if (at < from || (at == from && !inclusive)) continue;
                binding.Calls[i]?.Invoke();
                if (version != stateVersion) return;
            }
        }
    }

    static void Pose(ClipBinding binding, float at)
    {
        var curves = binding.Clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var curve = curves[i];
            if (curve.Property == AnimatedProperty.Float)
            {
                binding.FloatSetters[i]?.Invoke(curve.SampleFloat(at));
                continue;
            }
            var target = binding.Targets[i];
            if (target == null) continue;
            switch (curve.Property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = curve.SampleVector(at);
                    break;
                case AnimatedProperty.LocalRotation:
                    target.LocalRotation = curve.SampleRotation(at);
                    break;
                case AnimatedProperty.LocalScale:
                    target.LocalScale = curve.SampleVector(at);
                    break;
            }
        }
    }

    void TakeTransition()
    {
        var transitions = controller!.Transitions;
        var played = NormalizedTime;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From != current && (t.From != -1 || t.To == current)) continue;
            if (t.Trigger >= 0 && !triggers[t.Trigger]) continue;
            if (t.ExitTime is { } exit && played < exit) continue;
            if (t.Trigger >= 0) triggers[t.Trigger] = false;
            Enter(t.To, 0f);
            return;
        }
    }
}
