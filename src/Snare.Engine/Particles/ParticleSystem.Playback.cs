namespace Snare.Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>
    /// Starts playing: the burst is born at once, and emission runs for <see cref="Duration"/>. A system that is
    /// already playing carries on untouched. With <paramref name="withChildren"/> every system below plays too.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (!playing)
        {
            playing = true;
            emitting = true;
            elapsed = 0f;
            emissionDebt = 0f;
            Emit(BurstCount);
        }
        if (withChildren) ForEachChildSystem(static s => s.Play(withChildren: false));
    }

    /// <summary>Stops giving birth; live particles fly on until they die unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        playing = false;
        emitting = false;
        if (clear) count = 0;
        if (withChildren) ForEachChildSystem(clear ? static s => s.Stop(false, true) : static s => s.Stop(false, false));
    }

    /// <summary>Removes every live particle at once; emission goes on if the system is playing.</summary>
    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) ForEachChildSystem(static s => s.Clear(withChildren: false));
    }

    /// <summary>Gives birth to up to <paramref name="particleCount"/> particles now, as many as the buffer has room for.</summary>
    public void Emit(int particleCount)
    {
        var room = particles.Length - count;
        var n = Math.Min(particleCount, room);
        if (n <= 0) return;
        var random = Scene.Random;
        var centre = Transform.Position;
        for (var i = 0; i < n; i++) particles[count++] = Spawn(random, centre);
    }

    /// <summary>Moves the system on by <paramref name="seconds"/>: particles age, move and fall; emission follows its rate, duration and loop.</summary>
    public void Simulate(float seconds)
    {
        if (seconds <= 0f) return;
        Advance(seconds);
        if (emitting) RunEmission(seconds);
        if (playing && !emitting && count == 0) playing = false;
    }

    void RunEmission(float seconds)
    {
        elapsed += seconds;
        emissionDebt += RateOverTime * seconds;
        if (emissionDebt >= 1f)
        {
            var whole = (int)emissionDebt;
            emissionDebt -= whole;
            Emit(whole);
        }
        if (elapsed < Duration) return;
        if (Looping && Duration > 0f)
        {
            elapsed -= Duration * MathF.Floor(elapsed / Duration);
            Emit(BurstCount);
        }
        else emitting = false;
    }

    void ForEachChildSystem(Action<ParticleSystem> action)
    {
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++) VisitSubtree(t.GetChild(i), action);
    }

    static void VisitSubtree(Snare.Engine.Core.Transform t, Action<ParticleSystem> action)
    {
        if (t.GameObject.GetComponent<ParticleSystem>() is { } system) action(system);
        for (var i = 0; i < t.ChildCount; i++) VisitSubtree(t.GetChild(i), action);
    }
}
