using Snare.Engine.Audio;

namespace Snare.Engine.Core;

public sealed partial class Scene
{
    IAudioOutput audio = SilentAudio.Instance;

    /// <summary>Where the scene's sounds go; silent until the host (or a test) gives it an output.</summary>
    public IAudioOutput Audio
    {
        get => audio;
        set => audio = value ?? throw new ArgumentNullException(nameof(value));
    }
}
