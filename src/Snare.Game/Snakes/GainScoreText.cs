using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Ui;

namespace Snare.Game.Snakes;

/// <summary>
/// On a floating score text from the "GainScoreText" pool: plays its rise and fades and sends it home afterwards.
/// The text keeps its tween callbacks, and the score strings are kept once made, so a pop-up costs nothing new.
/// </summary>
public sealed class GainScoreText : Behaviour
{
    // Scores and shares repeat all round long; each string is made the first time it shows. Scenes running on
    // other threads share the strings, hence the concurrent maps.
    static readonly ConcurrentDictionary<int, string> ScoreTexts = new();
    static readonly ConcurrentDictionary<float, string> PercentageTexts = new();
    static readonly ConcurrentDictionary<float, string> EnglishPercentageTexts = new();

    /// <summary>How fast a text moves up to make room for a newer one below it, in canvas units a second.</summary>
    public const float MakeRoomSpeed = 1500f;

    /// <summary>Where it goes back to once it has faded: handed over by the snake that shows it, with each showing.</summary>
    public PoolManager? pools;

    Label? label;
    RectTransform? rect;
    float risenY;
    float roomOffset;
    float shownOffset;
    int lastMoveFrame = -1;
    Func<float>? getY;
    Action<float>? setY;
    Func<float>? getAlpha;
    Action<float>? setAlpha;
    Action? goHome;

    /// <summary>The text "+<paramref name="score"/>".</summary>
    public static string ScoreText(int score) =>
        ScoreTexts.GetOrAdd(score, static s => "+" + s.ToString(CultureInfo.InvariantCulture));

    /// <summary>The solo run's text "+%12.5" for a gained share of the arena's objects.</summary>
    public static string PercentageText(float percentage) => GameLanguage.IsEnglish()
        ? EnglishPercentageTexts.GetOrAdd(percentage, static p => GameLanguage.Format("+%{0:0.0}", p))
        : PercentageTexts.GetOrAdd(percentage, static p => string.Format(CultureInfo.InvariantCulture, "+%{0:0.0}", p));

    /// <summary>
    /// Shows <paramref name="text"/> at <paramref name="start"/> in <paramref name="colour"/>, then rises to
    /// <paramref name="riseTo"/> for a second while fading in over half of it, fades out over the next second and
    /// goes back to its pool.
    /// </summary>
    public void Play(string text, int fontSize, Vector2 start, Color colour, float riseTo)
    {
        // Looked up here rather than at creation: the holder may be switched off, and then creation waits.
        label ??= GetComponent<Label>()!;
        rect ??= label.RectTransform;
        Transform.LocalScale = Vector3.One;
        label.Text = text;
        label.FontSize = fontSize;
        rect.AnchoredPosition = start;
        label.Color = colour;
        risenY = start.Y;
        roomOffset = shownOffset = 0f;

        getY ??= () => risenY;
        setY ??= y =>
        {
            risenY = y;
            MoveUp();
        };
        getAlpha ??= () => label!.Alpha;
        setAlpha ??= a => label!.Alpha = a;
        goHome ??= () => pools?.Despawn(GameManager.GainScoreTextPoolName, GameObject);

        var tweens = Scene.Tweens;
        label.TweenSequence()
            .Append(tweens.To(getY, setY, riseTo, 1f).SetTarget(rect))
            .Join(tweens.To(getAlpha, setAlpha, 1f, 0.5f).SetTarget(label))
            .Insert(1f, tweens.To(getAlpha, setAlpha, 0f, 1f).SetTarget(label))
            .OnComplete(goHome);
    }

    /// <summary>Moves the text up by <paramref name="height"/> (smoothly) to make room for a newer text below it.</summary>
    public void MakeRoom(float height) => roomOffset += height;

    /// <summary>How far the text has been moved up for newer texts so far.</summary>
    public float RoomOffset => roomOffset;

    // While it rises the tween places it each frame; once risen, the frame hook does.
    protected override void Update()
    {
        if (shownOffset != roomOffset) MoveUp();
    }

    void MoveUp()
    {
        var frame = Scene.Time.FrameCount;
        if (frame != lastMoveFrame && shownOffset < roomOffset)
            shownOffset = MathF.Min(roomOffset, shownOffset + MakeRoomSpeed * Scene.Time.DeltaTime);
        lastMoveFrame = frame;
        rect!.AnchoredPosition = rect.AnchoredPosition with { Y = risenY + shownOffset };
    }
}
