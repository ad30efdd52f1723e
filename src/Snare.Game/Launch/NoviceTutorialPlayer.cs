using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Randomness;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Snakes;
using Snare.Game.Tutorial;
using Snare.Game.Ui;

namespace Snare.Game.Launch;

/// <summary>
/// A first-time player going through the tutorial with the mouse, steering with <see cref="NoviceHands"/>: it presses
/// the first panel's start button, clicks when the hint asks (after a reaction and a little dawdling), fumbles about
/// for a moment after each hand-over, then tries to loop round the toy being taught; some loops close beside the toy,
/// and a try that takes too long is started over. With the ghost's loop drawn on the ground it follows that and
/// misses less. It never presses skip. Each frame it writes the pointer into the scene's raw input, as the window
/// would, before the frame runs. Its own choices draw from a source of their own, so the hands steer as they would
/// anywhere else.
/// </summary>
public sealed class NoviceTutorialPlayer
{
    /// <summary>How far from where it landed the finger is dragged to steer, in pixels.</summary>
    const float DragPixels = 120f;

    /// <summary>A try at one loop that has closed nothing after this long is given up and started afresh.</summary>
    public const float GiveUpSeconds = 15f;

    /// <summary>The share of tries that loop beside the toy instead of round it; half that with the loop drawn.</summary>
    public const float LoopMissShare = 0.3f;

    /// <summary>Extra time, beyond the reaction, the player takes to answer a prompt, in seconds.</summary>
    public const float MinDawdleSeconds = 0.4f;
    public const float MaxDawdleSeconds = 1.8f;

    readonly Scene scene;
    readonly NoviceHands hands;
    readonly SeededRandom choices;
    float clock;
    float tapAt = float.PositiveInfinity;
    Vector2 tapPoint;
    bool tapping;
    bool fingerDown;
    Vector2 fingerAnchor;
    bool hadSnake;
    float fumbleUntil;
    Vector2 fumbleDirection;
    Target? tryTarget;
    int loopsAtTry;
    float tryStarted;
    Vector3 tryCentre;
    float tryRadius;

    public NoviceTutorialPlayer(Scene scene, long seed)
    {
        this.scene = scene;
        hands = new NoviceHands(seed);
        choices = new SeededRandom(~seed);
    }

    public NoviceHands Hands => hands;

    /// <summary>Loops this player closed that ate nothing it meant to.</summary>
    public int Misses { get; private set; }

    /// <summary>Decides this frame's pointer and writes it into the scene's raw input.</summary>
    public void Act(float deltaTime)
    {
        clock += deltaTime;
        // A stand-in player driven from outside the game: it acts only once the scene has its director and panels.
        var director = GameManager.Instance;
        var ui = UIManager.Instance;
        if (director == null || ui == null) return;

        if (tapping)
        {
            // The press went down last frame; it comes up now.
            tapping = false;
            scene.Input.SetPointer(tapPoint, false);
            return;
        }
        if (clock >= tapAt)
        {
            tapAt = float.PositiveInfinity;
            tapping = true;
            fingerDown = false;
            scene.Input.SetPointer(tapPoint, true);
            return;
        }

        if (ui.firstPanel is { GameObject.ActiveInHierarchy: true } first && first.playButton != null)
        {
            scene.Ui.Layout();
            Prompt(first.playButton.RectTransform.ScreenCenter);
            return;
        }
        if (director.save.state.isTutorialFinished || director.tutorialLines is not { isStarted: true } lines)
            return;

        switch (director.gameState)
        {
            case GameManager.GameState.PAUSED:
                LetGo();
                hadSnake = false;
                // The hint coming up is the cue to tap.
                if (ui.tutorialPanel?.controlsInfo is { ActiveSelf: true }) Prompt(ScreenCentre + choices.OnUnitCircle * 80f);
                break;
            case GameManager.GameState.TUTORIAL when lines.loopStartFinishCounter > 0 || lines.firstTargetEaten || hadSnake:
                Steer(director, lines, deltaTime);
                break;
            default:
                LetGo();
                break;
        }
    }

    // Schedules one tap at the point, after the time a novice takes to notice and answer.
    void Prompt(Vector2 point)
    {
        if (tapAt != float.PositiveInfinity) return;
        tapPoint = point;
        tapAt = clock + hands.ReactionSeconds + choices.Range(MinDawdleSeconds, MaxDawdleSeconds);
    }

    void Steer(GameManager director, TutorialLines lines, float deltaTime)
    {
        var snake = director.player;
        var target = lines.currentTarget;
        if (snake == null || target == null || target.isEaten) return;
        var head = snake.thisTransform.Position;
        if (!hadSnake)
        {
            // Just handed the snake: a novice first tries the controls out in some direction.
            hadSnake = true;
            fumbleUntil = clock + choices.Range(0.5f, 3.5f);
            fumbleDirection = choices.OnUnitCircle;
            tryTarget = null;
        }

        Vector2 meant;
        if (clock < fumbleUntil) meant = fumbleDirection;
        else
        {
            if (tryTarget != target || snake.loopsClosed != loopsAtTry || clock - tryStarted > GiveUpSeconds)
            {
                if (tryTarget == target && snake.loopsClosed != loopsAtTry) Misses++;
                PlanTry(snake, target, lines);
            }
            // A ring is one smooth motion: the hand leads it by about its own lag, as a hand drawing a circle does.
            var lead = snake.pController?.body.Velocity * hands.ReactionSeconds ?? Vector3.Zero;
            meant = TutorialAutopilot.SteerRound(head + lead, tryCentre, tryRadius);
        }

        var pointed = hands.Steer(meant, deltaTime);
        if (pointed == Vector2.Zero)
        {
            LetGo();
            return;
        }
        if (!fingerDown)
        {
            fingerDown = true;
            fingerAnchor = ScreenCentre + choices.OnUnitCircle * 150f;
            scene.Input.SetPointer(fingerAnchor, true);
            return;
        }
        scene.Input.SetPointer(fingerAnchor + pointed * DragPixels, true);
    }

    // One try at a loop: a ring round the toy, or now and then one beside it that leaves the toy out. With the
    // ghost's path drawn on the ground the player follows it and misses less.
    void PlanTry(Snake snake, Target target, TutorialLines lines)
    {
        tryTarget = target;
        loopsAtTry = snake.loopsClosed;
        tryStarted = clock;
        var shown = lines.IsPathShown;
        tryRadius = shown ? choices.Range(2.1f, 2.6f) : choices.Range(2.0f, 3.2f);
        var missShare = LoopMissShare * (shown ? 0.5f : 1f);
        var centre = target.Transform.Position;
        if (choices.Value < missShare)
        {
            var aside = choices.OnUnitCircle * (tryRadius + choices.Range(1.2f, 2.5f));
            centre += new Vector3(aside.X, 0f, aside.Y);
        }
        tryCentre = centre;
    }

    void LetGo()
    {
        if (!fingerDown) return;
        fingerDown = false;
        scene.Input.SetPointer(fingerAnchor, false);
    }

    Vector2 ScreenCentre => new(scene.Screen.Width / 2f, scene.Screen.Height / 2f);
}
