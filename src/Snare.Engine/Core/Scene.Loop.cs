namespace Snare.Engine.Core;

public sealed partial class Scene
{
    float fixedAccumulator;

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> seconds: the due fixed steps (step hooks, then physics
    /// and its reports), what other threads posted (<see cref="MainThread"/>), frame hooks, timed routines, tweens, late hooks, end-of-frame routines and the
    /// destroys that were asked for. The host draws after this returns.
    /// </summary>
    public void Frame(float unscaledDelta)
    {
        using var entered = Enter();
        Time.BeginFrame(unscaledDelta);
        RunStarts();

        fixedAccumulator += Time.DeltaTime;
        var step = Time.FixedDeltaTime;
        // A small tolerance keeps 0.02 s steps exact at 50 fps frames despite float rounding.
        while (step > 0 && fixedAccumulator >= step - 1e-6f)
        {
            fixedAccumulator -= step;
            BeginStepPoses();
            Time.BeginFixedStep();
            RunFixedUpdates();
            StepPhysics(step);
            Routines.ResumeAfterFixedStep();
            Time.EndFixedStep();
            EndStepPoses();
            RunStarts();
        }

        DispatchUiEvents();
        if (!MainThread.IsEmpty) MainThread.RunPending(reportPostedFailure);
        RunUpdates();
        Routines.ResumeFrame();
        Tweens.Update(Time.DeltaTime, Time.UnscaledDeltaTime);
        RunLateUpdates();
        Routines.ResumeEndOfFrame();
        ProcessDestroys();
        UpdateVisibility();
        LayoutUi();
    }

    /// <summary>Runs <paramref name="frames"/> frames of the same length; tests use it to drive the loop.</summary>
    public void Step(int frames, float delta = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Frame(delta);
    }

    /// <summary>Runs frames of <paramref name="delta"/> until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds, float delta = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / delta - 1e-4f);
        Step(frames, delta);
    }

    void RunStarts()
    {
        // Starts added while this batch runs (objects made in a Start) wait for the next batch.
        while (pendingStarts.Count > 0)
        {
            startBatch.AddRange(pendingStarts);
            pendingStarts.Clear();
            foreach (var b in startBatch)
                if (!b.started && b.IsActiveAndEnabled && !b.IsDestroyed) Guard(b, "Start", static x => x.InvokeStart());
            startBatch.Clear();
        }
    }

    void RunFixedUpdates() => RunAll(fixedUpdaters, "FixedUpdate", static b => b.InvokeFixedUpdate());

    void RunUpdates() => RunAll(updaters, "Update", static b => b.InvokeUpdate());

    void RunLateUpdates() => RunAll(lateUpdaters, "LateUpdate", static b => b.InvokeLateUpdate());

    // Behaviours enabled during the pass join it next frame; those not yet started wait for their Start.
    void RunAll(BehaviourList list, string hook, Action<Behaviour> call)
    {
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if (b != null && b.started) Guard(b, hook, call);
        }
        list.Compact();
    }

    // Filled in by the physics layer: move bodies, resolve contacts and deliver their reports.
    partial void StepPhysics(float fixedDelta);

    // Filled in by the UI layer: pointer events reach widgets before the frame hooks run.
    partial void DispatchUiEvents();

    // Filled in by the rendering layer: which renderers the cameras see, computed once the frame's moves are done.
    partial void UpdateVisibility();

    // Filled in by the UI layer: canvas layout once the frame's changes are done.
    partial void LayoutUi();
}
