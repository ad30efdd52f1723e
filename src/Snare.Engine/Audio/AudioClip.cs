namespace Snare.Engine.Audio;

/// <summary>
/// One short sound effect, known by its name. The game holds the clips it plays; the host's audio output turns
/// each name into the sound it prepared for it.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
    }

    /// <summary>The name the host's audio output knows the clip by ("loop closed").</summary>
    public string Name { get; }

    public override string ToString() => Name;
}
