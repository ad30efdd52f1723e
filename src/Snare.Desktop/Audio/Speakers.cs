using System.Numerics;
using Raylib_cs;
using Snare.Engine.Audio;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;

namespace Snare.Desktop.Audio;

/// <summary>
/// The scene's sounds through the machine's audio device. Every clip is synthesised and loaded once when the
/// speakers open, with a few voices each so quick repeats overlap instead of cutting each other off. A machine
/// without a usable device gets silence and one line in the log; playing never fails.
/// </summary>
public sealed unsafe class Speakers : IAudioOutput, IDisposable
{
    /// <summary>How many of one clip can sound at once; a further play restarts the oldest.</summary>
    public const int VoicesPerClip = 4;

    /// <summary>How far a sound beside the camera moves towards one side (0 centred, 0.5 fully aside).</summary>
    const float PanReach = 0.3f;

    sealed class Voices(Sound source, Sound[] aliases)
    {
        public readonly Sound Source = source;
        public readonly Sound[] Aliases = aliases;
        public int Next;
    }

    readonly Scene scene;
    readonly Dictionary<AudioClip, Voices> voices = new();
    readonly HashSet<string> unknown = new();
    bool disposed;

    Speakers(Scene scene, bool ready)
    {
        this.scene = scene;
        IsReady = ready;
    }

    /// <summary>Whether sound reaches a device; false when the machine has none (every play is then silent).</summary>
    public bool IsReady { get; private set; }

    /// <summary>
    /// Opens the audio device, prepares <paramref name="clips"/> and makes the speakers the scene's audio output.
    /// Without a device the scene stays silent and the log says so once. <paramref name="openDevice"/> stands in
    /// for opening the machine's device (true when one is ready); the default opens it through raylib.
    /// </summary>
    public static Speakers Open(Scene scene, IReadOnlyList<AudioClip> clips, Func<bool>? openDevice = null)
    {
        bool ready;
        try
        {
            ready = (openDevice ?? OpenDevice)();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            ready = false;
        }

        var speakers = new Speakers(scene, ready);
        if (!ready)
        {
            Log.Warning("no audio device: the game plays without sound");
            return speakers;
        }
        foreach (var clip in clips) speakers.Prepare(clip);
        scene.Audio = speakers;
        Log.Info($"audio ready: {speakers.voices.Count} effects");
        return speakers;
    }

    static bool OpenDevice()
    {
        try
        {
            // The device's own complaint would be a second line for the same news; ours says what it means.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            AlsaMessages.Silence();
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
    }

    void Prepare(AudioClip clip)
    {
        var samples = EffectSynth.Build(clip.Name);
        if (samples == null)
        {
            Log.Warning($"no sound is made for the effect \"{clip.Name}\"; it plays silently");
            unknown.Add(clip.Name);
            return;
        }
        var source = Load(samples);
        var aliases = new Sound[VoicesPerClip];
        aliases[0] = source;
        for (var i = 1; i < VoicesPerClip; i++) aliases[i] = Raylib.LoadSoundAlias(source);
        voices[clip] = new Voices(source, aliases);
    }

    static Sound Load(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            // raylib copies the samples into the device's format, so the array may go once the sound is made.
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = EffectSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Play(AudioClip clip, Vector3 position, float volume, float pitch)
    {
        if (!IsReady || disposed) return;
        if (!voices.TryGetValue(clip, out var v))
        {
            if (unknown.Add(clip.Name)) Log.Warning($"the effect \"{clip.Name}\" was not prepared; it plays silently");
            return;
        }
        var sound = FreeVoice(v);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(sound, Math.Clamp(pitch, 0.25f, 4f));
        Raylib.SetSoundPan(sound, PanFor(position));
        Raylib.PlaySound(sound);
    }

    static Sound FreeVoice(Voices v)
    {
        for (var i = 0; i < v.Aliases.Length; i++)
        {
            var index = (v.Next + i) % v.Aliases.Length;
            if (Raylib.IsSoundPlaying(v.Aliases[index])) continue;
            v.Next = (index + 1) % v.Aliases.Length;
            return v.Aliases[index];
        }
        var oldest = v.Aliases[v.Next];
        v.Next = (v.Next + 1) % v.Aliases.Length;
        return oldest;
    }

    // raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right). A sound in front of the camera is
    // centred; one off to the side leans that way, never fully.
    float PanFor(Vector3 position)
    {
        var camera = scene.MainCamera;
        if (camera == null) return 0.5f;
        var offset = position - camera.Transform.Position;
        var distance = offset.Length();
        if (distance < 1e-3f) return 0.5f;
        var side = Vector3.Dot(offset, camera.Transform.Right) / distance;
        return 0.5f - PanReach * Math.Clamp(side, -1f, 1f);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!IsReady) return;
        if (scene.Audio == this) scene.Audio = SilentAudio.Instance;
        foreach (var v in voices.Values)
        {
            for (var i = 1; i < v.Aliases.Length; i++) Raylib.UnloadSoundAlias(v.Aliases[i]);
            Raylib.UnloadSound(v.Source);
        }
        voices.Clear();
        Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
