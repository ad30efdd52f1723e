/*
 * Drives an Animator through scene steps and checks its poses, events, state changes and
 * allocation. Rig builds a small hierarchy with a Listener beside the Animator, which receives the
 * event calls and the animated float values, and One wraps a clip in a controller with a single
 * state. Time moves only through scene.Step, while Play can also set a pose between steps.
 * Expected values are sums of frame lengths, so changing a step count or a frame length means
 * working them out again.
 */
using System.Numerics;
using Snare.Engine.Animation;
using Snare.Engine.Core;
using Snare.Testing;

namespace Snare.Engine.Tests.Animation;

public class AnimatorPlayTests
{
    /// <summary>Records the calls animation events make on its object.</summary>
    sealed class Listener : Behaviour
    {
        public readonly List<string> calls = new();
        /// <summary>
        /// Starts at a value the test curve does not contain, so a curve that was never applied
        /// shows up.
        /// </summary>
        public float glow = -1f;
        public float Glow2 { get; set; }
        /// <summary>
        /// Set after Rig returns, because the Animator does not exist before that. While it is
        /// null, Jump only records its call.
        /// </summary>
        public Animator? jumpOn;

        public void Ping() => calls.Add("Ping");
        public void Tick() => calls.Add("Tick");
        public void Aim(Transform target) => calls.Add("Aim " + target.GameObject.Name);
        public void Count(int n) => calls.Add("Count " + n);
        /// <summary>
        /// Private on purpose: events must find it by name all the same.
        /// </summary>
        void Hidden() => calls.Add("Hidden");
        public void Jump()
        {
            calls.Add("Jump");
            jumpOn?.Play("Other");
        }
    }

    /// <summary>
    /// Builds Rig/Arm/Hand and returns Arm's transform. Listener and Animator sit on the root, so
    /// an empty path in a clip means that object and "Arm/Hand" means the grandchild.
    /// </summary>
    static (Scene Scene, Animator Animator, Listener Listener, Transform Child) Rig(AnimatorController controller)
    {
        var scene = new Scene();
        var go = scene.CreateObject("Rig");
        var child = scene.CreateObject("Arm", go.Transform);
        scene.CreateObject("Hand", child.Transform);
        var listener = go.AddComponent<Listener>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (scene, animator, listener, child.Transform);
    }

    static AnimatorController One(AnimationClip clip) => new AnimatorController().AddState("Only", clip);

    [Fact]
    public void PlayMovesTheNamedChildOnGameTime()
    {
        var clip = new AnimationClip("Reach").Position("Arm", Interpolation.Linear, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 4f)));
        var (scene, animator, _, arm) = Rig(One(clip));
        // Ten frames of 0.1 s at half speed are 0.5 s of game time, half of the way to 4. The 20
        // frames after that bring the total to 1.5 s, past the end of the 1 s clip.
        scene.Time.TimeScale = 0.5f;
        scene.Step(10, 0.1f);
        Assert.Equal(2f, arm.LocalPosition.Z, 3);
        Assert.True(animator.IsPlaying);
        scene.Step(20, 0.1f);
        // A clip that does not loop holds its last pose.
        Assert.Equal(4f, arm.LocalPosition.Z, 3);
        Assert.False(animator.IsPlaying);
        Assert.Equal(1f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void FloatMembersFollowTheirCurve()
    {
        // The member is written as component name, dot, member name, and may be a field or a
        // property. After 0.5 s the first curve gives 0.5 and the second, falling from 2 to 0,
        // gives 1.
        var clip = new AnimationClip("Glow")
            .Float("", "Listener.glow", Interpolation.Linear, (0f, 0f), (1f, 1f))
            .Float("", "Listener.Glow2", Interpolation.Linear, (0f, 2f), (1f, 0f));
        var (scene, _, listener, _) = Rig(One(clip));
        scene.Step(5, 0.1f);
        Assert.Equal(0.5f, listener.glow, 3);
        Assert.Equal(1f, listener.Glow2, 3);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.3f)]
    public void EachEventFiresOncePerPassHoweverTheFramesFall(float frame)
    {
        var clip = new AnimationClip("Lap", loop: true).SetLength(1f).Event(0f, "Tick").Event(0.5f, "Ping").Event(1f, "Tick");
        var (scene, _, listener, _) = Rig(One(clip));
        // Rounding down gives 29, 11 or 9 frames, which end at 2.9, 2.75 or 2.7 s. Each is past
        // the third middle at 2.5 s and short of the third end at 3 s, so all three frame lengths
        // expect the same counts.
        scene.Step((int)(2.95f / frame), frame);
        // Three passes begun (0, 1, 2 s), two ended (1, 2 s); the end of one pass and the start of the next are
        // one moment with both events; three middles.
        Assert.Equal(3, listener.calls.Count(c => c == "Ping"));
        Assert.Equal(5, listener.calls.Count(c => c == "Tick"));
    }

    [Fact]
    public void AClipThatDoesNotLoopFiresItsEventsOnce()
    {
        var clip = new AnimationClip("Once").SetLength(1f).Event(0f, "Tick").Event(1f, "Ping");
        var (scene, _, listener, _) = Rig(One(clip));
        // Four seconds is four times the clip's length, so a second pass would show as repeated
        // calls.
        scene.Step(40, 0.1f);
        Assert.Equal(["Tick", "Ping"], listener.calls);
    }

    [Fact]
    public void EventsPassTheirArgumentAndReachPrivateOperations()
    {
        // The clip needs Arm as an event argument, and Arm exists only once Rig has run, so the
        // rig starts with an empty controller and gets the real one afterwards.
        var (scene, animator, listener, arm) = Rig(new AnimatorController());
        // No method is called "Nobody": that event must pass without a call and without an
        // exception.
        var clip = new AnimationClip("Args").SetLength(1f).Event(0.1f, "Aim", arm).Event(0.2f, "Count", 7).Event(0.3f, "Hidden").Event(0.4f, "Nobody");
        animator.Controller = One(clip);
        scene.Step(10, 0.1f);
        Assert.Equal(["Aim Arm", "Count 7", "Hidden"], listener.calls);
    }

    [Fact]
    public void AnEventThatJumpsToAnotherStateEndsThatFramesEvents()
    {
        // Both events share one moment and fire in the order they were added. Jump leaves the
        // state first, so Ping must be dropped even though its time has been reached.
        var first = new AnimationClip("First").SetLength(1f).Event(0.1f, "Jump").Event(0.1f, "Ping");
        var other = new AnimationClip("Second", loop: true).SetLength(1f).Event(0.05f, "Tick");
        var controller = new AnimatorController().AddState("First", first).AddState("Other", other);
        var (scene, animator, listener, _) = Rig(controller);
        listener.jumpOn = animator;
        scene.Step(2, 0.1f);
        Assert.Equal(["Jump", "Tick"], listener.calls);
        Assert.True(animator.IsInState("Other"));
    }

    [Fact]
    public void TriggersMoveOnAndStaySetUntilUsed()
    {
        var lap = new AnimationClip("Lap", loop: true).SetLength(1f);
        // The first state added is the one the animator starts in. Exit time counts passes of the
        // clip, so 2 means two seconds of this 1 s lap.
        var controller = new AnimatorController()
            .AddState("A", lap).AddState("B", lap).AddState("C", lap)
            .AddTransition("A", "B", trigger: "NextObject")
            .AddTransition("B", "C", trigger: "NextObject", exitTime: 2f);
        var (scene, animator, _, _) = Rig(controller);
        scene.Step(3, 0.1f);
        Assert.True(animator.IsInState("A"));

        Assert.True(animator.SetTrigger("NextObject"));
        scene.Step(1, 0.1f);
        Assert.True(animator.IsInState("B"));

        // B leaves only after two passes: the trigger waits, set, until then.
        animator.SetTrigger("NextObject");
        // These 15 frames reach about one and a half passes of B, and the next 6 take it past two,
        // where the waiting trigger is used.
        scene.Step(15, 0.1f);
        Assert.True(animator.IsInState("B"));
        scene.Step(6, 0.1f);
        Assert.True(animator.IsInState("C"));
        // SetTrigger returns false for a name that no transition uses.
        Assert.False(animator.SetTrigger("Unknown"));
    }

    [Fact]
    public void ExitTimeAndAnyStateTransitions()
    {
        var idle = new AnimationClip("Idle", loop: true).SetLength(1f);
        // The last key makes this clip 0.5 s long, which is four frames of 0.125 s.
        var attack = new AnimationClip("Attack").Scale("", Interpolation.Linear, (0f, Vector3.One), (0.5f, new Vector3(2f)));
        var controller = new AnimatorController()
            .AddState("Idle", idle).AddState("Attack", attack)
            .AddTransition(AnimatorController.AnyState, "Attack", trigger: "Attack")
            .AddTransition("Attack", "Idle", exitTime: 1f);
        var (scene, animator, _, _) = Rig(controller);
        // An eighth of a second is exact in binary, so the added frame times carry no rounding
        // error into the exit time.
        const float frame = 0.125f;
        scene.Step(2, frame);
        animator.SetTrigger("Attack");
        scene.Step(1, frame);
        Assert.True(animator.IsInState("Attack"));
        // Setting it again while attacking does not restart the attack from any state to itself.
        animator.SetTrigger("Attack");
        // The scale goes from 1 to 2 in 0.5 s, so 0.375 s in it is 1 + 0.375 / 0.5 = 1.75. A
        // restart by the second trigger would give a smaller value.
        scene.Step(2, frame);
        // The trigger took effect in the frame after it was set, and that frame already played: 0.375 s in.
        Assert.Equal(1.75f, animator.Transform.LocalScale.X, 4);
        scene.Step(2, frame);
        Assert.True(animator.IsInState("Idle"));
        // The waiting trigger then starts the next attack.
        scene.Step(1, frame);
        Assert.True(animator.IsInState("Attack"));
    }

    [Fact]
    public void PlayPosesAtOnce()
    {
        var clip = new AnimationClip("Reach").Position("Arm/Hand", Interpolation.Linear, (0f, Vector3.Zero), (2f, new Vector3(2f, 0f, 0f)));
        var (scene, animator, _, arm) = Rig(One(clip));
        // The start time is a fraction of the clip: 0.5 of 2 s is 1 s, where the hand is at x = 1.
        // The pose is checked before any step has run.
        Assert.True(animator.Play("Only", 0.5f));
        Assert.Equal(1f, arm.GetChild(0).LocalPosition.X, 4);
        // An unknown state is refused and leaves the current one playing, which the next step
        // shows by going on from 1 to 1.1.
        Assert.False(animator.Play("Missing"));
        scene.Step(1, 0.1f);
        Assert.Equal(1.1f, arm.GetChild(0).LocalPosition.X, 3);
    }

    [Fact]
    public void SteadyPlayAllocatesNothing()
    {
        var clip = new AnimationClip("Lap", loop: true)
            .Position("Arm", Interpolation.Smooth, (0f, Vector3.Zero), (0.3f, Vector3.One), (0.6f, Vector3.UnitX), (1f, Vector3.Zero))
            .Rotation("Arm", Interpolation.Linear, (0f, Quaternion.Identity), (1f, Quaternion.CreateFromYawPitchRoll(1f, 0f, 0f)))
            .Float("", "Listener.glow", Interpolation.Linear, (0f, 0f), (1f, 1f))
            .Event(0.5f, "Tick");
        var controller = new AnimatorController().AddState("A", clip).AddState("B", clip)
            .AddTransition("A", "B", trigger: "Next").AddTransition("B", "A", trigger: "Next");
        var (scene, animator, listener, _) = Rig(controller);
        // Lets first-use work such as binding and buffer growth happen before the measurement.
        scene.Step(60);
        // Room for the recorded calls is reserved here, so the list's own growth is not counted
        // against the animator.
        listener.calls.Capacity = 1000;
        // BytesOf decides how often the action runs, so the runs are counted and the expected
        // number of Ticks follows from them.
        var runs = 0;
        var allocated = SteadyAllocation.BytesOf(() =>
        {
            runs++;
            for (var i = 0; i < 10; i++)
            {
                // Each trigger swaps A and B, so the measured time includes state changes as well
                // as plain playing.
                animator.SetTrigger("Next");
                scene.Step(60);
            }
        });
        Assert.Equal(0, allocated);
        // One Tick comes from the 60 warm-up frames and one from each of the ten rounds in a run,
        // which proves that the clips really played.
        Assert.Equal(1 + 10 * runs, listener.calls.Count);
    }
}
