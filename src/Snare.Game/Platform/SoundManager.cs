using System.Numerics;
using Snare.Engine.Audio;
using Snare.Engine.Core;
using Snare.Engine.Ui;

namespace Snare.Game.Platform;

/// <summary>
/// The game's sound effects, one operation a moment: each plays one clip at a set place and volume through the
/// scene's audio output, when the player has sound on. The game calls these where the moments happen; only the
/// player's own catches make a sound, so eight snakes feeding at once do not drown each other out. Every scene the
/// game builds has one, handed to what plays sounds when it is made; it is silent while its switch is off.
/// </summary>
public sealed class SoundManager : Behaviour
{
    public static readonly AudioClip LoopClosed = new("loop closed");
    public static readonly AudioClip Eaten = new("eaten");
    public static readonly AudioClip PopUp = new("pop-up");
    public static readonly AudioClip LevelUp = new("level up");
    public static readonly AudioClip CountdownTick = new("countdown tick");
    public static readonly AudioClip TimeWarning = new("time warning");
    public static readonly AudioClip RoundWon = new("round won");
    public static readonly AudioClip RoundLost = new("round lost");
    public static readonly AudioClip ButtonPress = new("button press");
    public static readonly AudioClip Unlock = new("unlock");

    /// <summary>Every clip the game plays; the host prepares each one before the first frame.</summary>
    public static readonly IReadOnlyList<AudioClip> Clips =
        [LoopClosed, Eaten, PopUp, LevelUp, CountdownTick, TimeWarning, RoundWon, RoundLost, ButtonPress, Unlock];

    /// <summary>A big loop eats dozens of objects in one physics step; past this many a frame they blur into one.</summary>
    public const int EatenSoundsPerFrame = 3;

    /// <summary>The round clock ticks through its last seconds, this many of them.</summary>
    public const float LastSecondsTicked = 5f;

    public float effectsVolume = 0.8f;

    /// <summary>
    /// The player's sound switch, read at every sound; the bootstrap points it at the settings. Until then the sound
    /// plays (the developer views have no save).
    /// </summary>
    public Func<bool> switchedOn = static () => true;

    /// <summary>The player's master volume, 0 to 1, read at every sound; full until the bootstrap points it at the settings.</summary>
    public Func<float> masterVolume = static () => 1f;

    int eatenFrame = -1;
    int eatenThisFrame;
    Action<Selectable>? onPressed;

    protected override void Awake()
    {
        onPressed = _ => Play(ButtonPress, ListenerPosition, 0.6f, 1f);
        Scene.Ui.Pressed += onPressed;
    }

    protected override void OnDestroy()
    {
        if (onPressed != null) Scene.Ui.Pressed -= onPressed;
    }

    /// <summary>The player's loop closed around <paramref name="head"/>.</summary>
    public void PlayLoopClosed(Vector3 head) => Play(LoopClosed, head, 0.8f, 1f);

    /// <summary>
    /// The player's snake ate an object worth <paramref name="size"/> points at <paramref name="position"/>: the
    /// bigger the object, the deeper the sound.
    /// </summary>
    public void PlayEaten(Vector3 position, float size)
    {
        var frame = Scene.Time.FrameCount;
        if (frame != eatenFrame)
        {
            eatenFrame = frame;
            eatenThisFrame = 0;
        }
        if (++eatenThisFrame > EatenSoundsPerFrame) return;
        Play(Eaten, position, 0.7f, EatenPitch(size));
    }

    /// <summary>The pitch of the eat of an object worth <paramref name="size"/> points: 1.5 for one point, an octave lower by ten thousand.</summary>
    public static float EatenPitch(float size) => Math.Clamp(1.5f - 0.2f * MathF.Log10(MathF.Max(size, 1f)), 0.6f, 1.5f);

    /// <summary>The <paramref name="index"/>-th score pop-up of a catch; each one a little higher than the last.</summary>
    public void PlayPopUp(int index) => Play(PopUp, ListenerPosition, 0.5f, 1f + 0.04f * Math.Min(index, 20));

    /// <summary>The player's snake grew a level.</summary>
    public void PlayLevelUp(Vector3 head) => Play(LevelUp, head, 0.8f, 1f);

    /// <summary>
    /// One frame of the countdown before play, from <paramref name="before"/> to <paramref name="after"/> seconds
    /// left: a tick on each whole second, and a higher one when it reaches zero.
    /// </summary>
    public void TickCountdown(float before, float after)
    {
        if (!CrossedWholeSecond(before, after)) return;
        Play(CountdownTick, ListenerPosition, 0.7f, after <= 0f ? 1.5f : 1f);
    }

    /// <summary>One frame of the round clock: a tick on each whole second of the last few, none at the end itself.</summary>
    public void TickRoundClock(float before, float after)
    {
        if (after <= 0f || after >= LastSecondsTicked || !CrossedWholeSecond(before, after)) return;
        Play(CountdownTick, ListenerPosition, 0.6f, 1.2f);
    }

    static bool CrossedWholeSecond(float before, float after) =>
        before > 0f && MathF.Ceiling(MathF.Max(after, 0f)) < MathF.Ceiling(before);

    /// <summary>A time warning of the round clock showed.</summary>
    public void PlayTimeWarning() => Play(TimeWarning, ListenerPosition, 0.8f, 1f);

    /// <summary>The results came up: a fanfare when the player won or goes on, else the loss.</summary>
    public void PlayResults(bool playerWon) => Play(playerWon ? RoundWon : RoundLost, ListenerPosition, 0.9f, 1f);

    /// <summary>Something new is the player's: a skin or a badge.</summary>
    public void PlayUnlock() => Play(Unlock, ListenerPosition, 0.9f, 1f);

    // Sounds that belong to no place in the world are heard where the camera is, in the middle of the stereo image.
    Vector3 ListenerPosition => Scene.MainCamera?.Transform.Position ?? Vector3.Zero;

    void Play(AudioClip clip, Vector3 position, float volume, float pitch)
    {
        if (!switchedOn()) return;
        Scene.Audio.Play(clip, position, volume * effectsVolume * masterVolume(), pitch);
    }
}
