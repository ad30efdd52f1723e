using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Engine.Audio;

/// <summary>
/// A headless output that writes down every sound it is asked to play, with the frame it came in, so a test can
/// read what the player would have heard and when.
/// </summary>
public sealed class AudioRecorder(Scene scene) : IAudioOutput
{
    readonly List<PlayedSound> played = new();

    /// <summary>Every sound so far, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public void Play(AudioClip clip, Vector3 position, float volume, float pitch) =>
        played.Add(new PlayedSound(clip, position, volume, pitch, scene.Time.FrameCount));

    /// <summary>How many times a clip of that name was played.</summary>
    public int CountOf(string clipName)
    {
        var n = 0;
        foreach (var p in played)
            if (p.Clip.Name == clipName) n++;
        return n;
    }

    /// <summary>Forgets what was heard so far.</summary>
    public void Clear() => played.Clear();
}
