using System.Numerics;

namespace Snare.Engine.Audio;

/// <summary>
/// Where a scene's sounds go (<c>scene.Audio</c>): the speakers in the desktop window, a recorder in tests,
/// nowhere headless. Playing never fails and never waits.
/// </summary>
public interface IAudioOutput
{
    /// <summary>
    /// Plays <paramref name="clip"/> once, heard from <paramref name="position"/> in the world, at
    /// <paramref name="volume"/> (0 silent, 1 full) and <paramref name="pitch"/> (1 as made, 2 an octave up).
    /// </summary>
    void Play(AudioClip clip, Vector3 position, float volume, float pitch);
}
