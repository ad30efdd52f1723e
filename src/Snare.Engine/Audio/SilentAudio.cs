using System.Numerics;

namespace Snare.Engine.Audio;

/// <summary>An output that plays nothing: every headless scene starts with it.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public static readonly SilentAudio Instance = new();

    SilentAudio()
    {
    }

    public void Play(AudioClip clip, Vector3 position, float volume, float pitch)
    {
    }
}
