using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Timing;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Platform;
using Snare.Game.Snakes;

namespace Snare.Game.Ai;

/// <summary>
/// The controller of one AI snake, on its head object next to the snake. It wanders, picks an object near it and
/// drives round it through four corner waypoints and back over the first two, so its body closes a loop round the
/// object as a player's would. Off screen it does not wait for the loop: it awards the object to its snake. The
/// score of what nobody watches is shaped by the snake's handicap role.
/// </summary>
public sealed partial class Brain : Behaviour
{
    /// <summary>How slow, below its own speed, a head holding a target counts as blocked.</summary>
    public const float StallSpeedMargin = 3f;

    /// <summary>The radius round the head that a search looks for objects in.</summary>
    public const float SearchRadius = 30f;

    /// <summary>How many objects one search or one extra-eat pass can see.</summary>
    public const int OverlapBufferSize = 30;

    public AIState state;
    public Snake ownerSnake = null!;
    public Collider? pointTrigger;
    public float movementDecisionTimer = 0.3f;
    public float rotationSpeedFactor = 1f;
    public float multipleTargetingChance;
    public float winnerAIScoreFactor = 1f;
    public float betterAIScoreFactor = 1f;
    public float loserAIScoreFactor = 1f;
    public Vector3 direction;
    public Vector3 newDirection;
    public int failLevelId = 1000000;
    public bool isFirstBetter;
    public bool isSecondBetter;
    public Target? currentTarget;
    public TargetPoint? currentPoint;
    public List<TargetPoint> currentTargetPoints = new(4);
    public List<TargetPoint> currentTargetPreviousPoints = new(2);
    public float stateTimer;
    public float rotateLerpT;
    public float targetingTimer;
    public float targetingDuration;
    public float velocityTimer;
    public float velocityDuration = 1.5f;
    public float currentMargin;
    public Vector3 startDirection;
    public Vector3 lastDirection;
    public Vector3 lastNewDirection;
    public Vector3 lastPosition;
    public PhysicsBody? rgbd;
    public bool isTargetingPreviousPoints;
    public bool skipTargetSearch;
    public bool reachedToCurrentPoint;
    public Target? tempTarget;
    public Target? randomTarget;
    public TargetPoint? tempPoint;
    public Collider?[] overlappedColliders = [];
    public List<Collider> targetColliders = new(OverlapBufferSize);

    Transform headTransform = null!;
    Routine? randomScoreRoutine;

    /// <summary>The director of the match, handed over with the brain's snake (<see cref="GameManager.Deal"/>).</summary>
    public GameManager director = null!;

    protected override void Awake()
    {
        HandedOver.Check(director, "The AI brain (Brain)", "the match director (GameManager)");
        rgbd = GetComponent<PhysicsBody>();
        ownerSnake ??= GetComponent<Snake>()!;
        currentTargetPoints.Clear();
        currentTargetPoints.Add(new TargetPoint(PointType.TopLeft));
        currentTargetPoints.Add(new TargetPoint(PointType.TopRight));
        currentTargetPoints.Add(new TargetPoint(PointType.BottomLeft));
        currentTargetPoints.Add(new TargetPoint(PointType.BottomRight));
        currentTargetPreviousPoints.Clear();
        velocityDuration = 1.5f;
        headTransform = Transform;
        overlappedColliders = new Collider?[OverlapBufferSize];
        targetColliders.Clear();
    }

    // Each spawn or respawn: a fresh wander in the way the head faces, the first decision shortly after.
    protected override void OnEnable()
    {
        ScheduleDecision(0.3f);
        direction = ownerSnake.headParent != null ? Flat(ownerSnake.headParent.Forward) : Vector3.Zero;
        if (ownerSnake.meshCollider != null)
            ownerSnake.meshCollider.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        lastDirection = Vector3.Zero;
        newDirection = direction;
        rotationSpeedFactor = DrawRotationSpeedFactor();
        state = AIState.Idle;
        if (rgbd != null) rgbd.Velocity = Vector3.Zero;
        ResetTargeting(false);
        stillSpot = headTransform.Position;
        stillTimer = 0f;
        ForgetProgress();
        randomScoreRoutine = StartRoutine(RandomScoreRoutine());
    }

    protected override void OnDisable()
    {
        StopRoutine(randomScoreRoutine);
        randomScoreRoutine = null;
        if (pointTrigger != null) pointTrigger.Enabled = false;
    }

    protected override void Update()
    {
        if (!ownerSnake.isDead && director.gameState == GameManager.GameState.GAME) Step(Scene.Time.DeltaTime);
        lastPosition = headTransform.Position;
    }

    // One frame of driving: the decision clock, the stall check, the turn, the velocity and the target's time.
    void Step(float dt)
    {
        stateTimer += dt;
        if (stateTimer >= movementDecisionTimer)
        {
            stateTimer = 0f;
            if (state == AIState.Targeting) TargetAI();
            else MovementAI();
        }

        if (lastDirection != Vector3.Zero && currentTarget != null && rgbd != null
            && rgbd.Velocity.Length() < ownerSnake.movementSpeed - StallSpeedMargin)
        {
            velocityTimer += dt;
            if (velocityTimer >= velocityDuration) GiveUp();
        }
        else
        {
            velocityTimer = 0f;
        }

        if (direction != Vector3.Zero) lastDirection = direction;
        if (newDirection != lastNewDirection)
        {
            startDirection = direction == Vector3.Zero ? Vector3.Zero : lastDirection;
            rotateLerpT = 0f;
        }
        if (newDirection != Vector3.Zero)
        {
            if (rotateLerpT < 1f)
            {
                rotateLerpT += dt * rotationSpeedFactor;
                var from = MathUtil.NormalizedOrZero(Flat(startDirection));
                var to = MathUtil.NormalizedOrZero(Flat(newDirection));
                direction = MathUtil.NormalizedOrZero(Flat(Vector3.Lerp(from, to, MathUtil.Clamp01(rotateLerpT))));
            }
        }
        else
        {
            direction = Vector3.Zero;
        }

        if (rgbd != null) rgbd.Velocity = MathUtil.NormalizedOrZero(direction) * ownerSnake.movementSpeed;
        if (direction != Vector3.Zero) ownerSnake.headParent.LookAt(headTransform.Position + direction);

        targetingTimer += dt;
        if (currentTarget != null && (currentTarget.isEaten || targetingTimer >= targetingDuration)) GiveUp();
        WatchForStandingStill(dt);
        WatchForNoProgress(dt);
    }

    // Lets go of the target (awarding it when nobody watches) and wanders a moment before the next search.
    void GiveUp()
    {
        ResetTargeting(true);
        state = AIState.Idle;
        skipTargetSearch = true;
        ScheduleDecision(0.2f);
    }

    /// <summary>The next decision comes <paramref name="seconds"/> from now.</summary>
    void ScheduleDecision(float seconds) => stateTimer = movementDecisionTimer - seconds;

    /// <summary>Stops the head where it is.</summary>
    public void Stop()
    {
        if (rgbd != null) rgbd.Velocity = Vector3.Zero;
    }

    /// <summary>The round has timed out: the head stops.</summary>
    public void OnGameStopped() => Stop();

    /// <summary>Whether the player can watch: the given object is on screen, or this snake's head is.</summary>
    public bool IsTargetOrSnakeVisible(Target? target = null) =>
        target?.meshRenderer is { IsVisible: true } || ownerSnake.headCube1Renderer is { IsVisible: true };

    float DrawRotationSpeedFactor()
    {
        var config = director.gameConfig;
        return Scene.Random.Range(config.rotationSpeedFactorMin, config.rotationSpeedFactorMax);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    Vector3 HeadPosition => headTransform.Position;
}
