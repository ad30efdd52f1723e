using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Snakes;

namespace Snare.Game.Launch;

/// <summary>
/// Steers the practice snake by itself, for watching the eating without a hand on the controls: it picks the
/// nearest uneaten object that fits well inside a loop, with a ring clear of the walls and of other objects where it
/// can, heads for the ring and circles it a little shorter than the body, so the head runs over the body and the
/// loop closes round the object. It first grows the snake until that ring is a few metres across, swerves round
/// what it bumps into and moves on from an object it cannot get round. As a novice (<see cref="Novice"/>) it plays
/// the snake at the size it has, through a first-timer's hand, and now and then steers a ring too wide to close.
/// </summary>
public sealed class PracticeAutopilot : Behaviour
{
    /// <summary>The ring's radius the snake is grown to before the first loop, in metres.</summary>
    public const float StartRadius = 4.5f;

    /// <summary>The ring's length as a share of the body's: short enough that the head meets the body on each turn.</summary>
    public const float RingShare = 0.9f;

    /// <summary>Seconds spent on one object before trying another.</summary>
    public const float GiveUpSeconds = 5f;

    /// <summary>Seconds the autopilot swerves outwards after the head ran into something on the ring.</summary>
    public const float DetourSeconds = 0.35f;

    /// <summary>Whether the snake is grown to <see cref="StartRadius"/> before its first loop; off, it loops at the size it has.</summary>
    public bool growsFirst = true;

    /// <summary>A first-timer's hand between what the autopilot means and the stick, or null for a steady hand.</summary>
    public NoviceHands? hands;

    /// <summary>
    /// Whether an object whose ring would run over other objects is passed over for one further off with a clear ring
    /// (a steady player plans its rings; a first-timer goes for what is nearest).
    /// </summary>
    public bool avoidsCrowdedRings = true;

    /// <summary>Seconds of play the hand stays off the controls at first, as a player still reading the screen.</summary>
    public float idleSeconds;

    /// <summary>The share of rings steered too wide for the head to meet the body, so the loop misses.</summary>
    public float missChance;

    /// <summary>How much longer than the body a missed ring is, at most.</summary>
    public const float MostMissShare = 1.35f;

    /// <summary>The share of rings a novice steers too wide.</summary>
    public const float NoviceMissChance = 0.3f;

    public Target? goal;
    public Vector3 goalCentre;
    // The first step picks an object at once.
    public float goalSeconds = float.PositiveInfinity;
    public float stuckSeconds;
    public float detourSeconds;
    readonly HashSet<Target> givenUp = new();
    readonly List<(Target Target, Vector3 Middle, float Reach)> objects = new();
    Vector3 lastHead;
    bool grown;
    SeededRandom? slips;
    float ringShare = RingShare;

    /// <summary>
    /// Makes <paramref name="autopilot"/> play as a new player would: the snake at the size it has, a hand that reacts
    /// late, aims a little off and lets go now and then, and rings that sometimes miss; all of it follows from
    /// <paramref name="seed"/>.
    /// </summary>
    public static PracticeAutopilot Novice(PracticeAutopilot autopilot, long seed)
    {
        autopilot.growsFirst = false;
        autopilot.avoidsCrowdedRings = false;
        autopilot.hands = new NoviceHands(seed);
        autopilot.missChance = NoviceMissChance;
        autopilot.slips = new SeededRandom(unchecked(seed * 31 + 17));
        return autopilot;
    }

    protected override void FixedUpdate()
    {
        // A developer's stand-in, added from outside the game; it steers only while a director runs a round.
        var director = GameManager.Instance;
        var snake = director?.player;
        if (director?.currentLevel is not { } level || snake == null || snake.isDead
            || director.gameState != GameManager.GameState.GAME)
        {
            InputHandler.SetScriptedSteering(Scene, Vector2.Zero);
            return;
        }
        if (idleSeconds > 0f)
        {
            idleSeconds -= Scene.Time.DeltaTime;
            InputHandler.SetScriptedSteering(Scene, Vector2.Zero);
            return;
        }
        if (!grown && growsFirst) Grow(snake);

        var head = snake.thisTransform.Position;
        var radius = RingRadius(snake) * ringShare / RingShare;
        var dt = Scene.Time.DeltaTime;
        goalSeconds += dt;
        // An object on the ring stops the head: swerve outwards round it, the ring stays where it is.
        stuckSeconds = Vector3.Distance(head, lastHead) < 0.5f * snake.movementSpeed * dt ? stuckSeconds + dt : 0f;
        lastHead = head;
        if (stuckSeconds > 0.1f) detourSeconds = DetourSeconds;

        if (goal == null ? goalSeconds > GiveUpSeconds : goal.isEaten || goalSeconds > GiveUpSeconds)
        {
            if (goal is { isEaten: false }) givenUp.Add(goal);
            ringShare = slips != null && slips.Value < missChance ? slips.Range(1.1f, MostMissShare) : RingShare;
            radius = RingRadius(snake) * ringShare / RingShare;
            goal = Nearest(level, head, radius, snake.thisTransform.LocalScale.X);
            // With nothing left that fits, circle on the spot for a while.
            if (goal == null) goalCentre = head + snake.headParent.Forward * radius;
            goalSeconds = 0f;
        }

        // A hand that acts late steers for where the head will be by then, as a player draws a circle ahead of the
        // snake; only what it did not see coming (a new object, a bump) arrives late.
        var aimFrom = hands == null ? head : Anticipate(head, snake.headParent.Forward, goalCentre, radius, snake.movementSpeed * hands.ReactionSeconds);
        var direction = AroundRing(aimFrom, goalCentre, radius);
        if (detourSeconds > 0f)
        {
            detourSeconds -= dt;
            var outward = new Vector3(head.X - goalCentre.X, 0f, head.Z - goalCentre.Z);
            direction = MathUtil.NormalizedOrZero(direction + 1.5f * MathUtil.NormalizedOrZero(outward));
        }
        var stick = new Vector2(direction.X, direction.Z);
        InputHandler.SetScriptedSteering(Scene, hands?.Steer(stick, dt) ?? stick);
    }

    // Switched off, the autopilot lets go of the stick.
    protected override void OnDisable() => InputHandler.SetScriptedSteering(Scene, Vector2.Zero);

    /// <summary>The ring a body of this length closes on every turn.</summary>
    public static float RingRadius(Snake snake)
    {
        var level = snake.tempLevel;
        var spacing = level.snakeBodyGap * level.firstSpeed * snake.thisTransform.LocalScale.X;
        return RingShare * snake.bodyParts.Count * spacing / MathF.Tau;
    }

    /// <summary>
    /// Where a head at <paramref name="head"/> heading <paramref name="forward"/> will be after <paramref name="travel"/>
    /// metres: on or near the ring it goes on round it, anticlockwise seen from above; further out, straight on.
    /// </summary>
    public static Vector3 Anticipate(Vector3 head, Vector3 forward, Vector3 centre, float radius, float travel)
    {
        var fromCentre = new Vector3(head.X - centre.X, 0f, head.Z - centre.Z);
        var distance = fromCentre.Length();
        if (distance > 1.3f * radius || distance < 1e-3f) return head + MathUtil.NormalizedOrZero(new Vector3(forward.X, 0f, forward.Z)) * travel;
        var (sin, cos) = MathF.SinCos(travel / distance);
        var turned = new Vector3(fromCentre.X * cos - fromCentre.Z * sin, 0f, fromCentre.X * sin + fromCentre.Z * cos);
        return new Vector3(centre.X + turned.X, head.Y, centre.Z + turned.Z);
    }

    /// <summary>
    /// The way onto and round the ring about <paramref name="centre"/>, anticlockwise seen from above: from outside,
    /// straight along the line that meets the ring edge-on; on it, along it, bent back when the head drifts off.
    /// </summary>
    public static Vector3 AroundRing(Vector3 head, Vector3 centre, float radius)
    {
        var fromCentre = new Vector3(head.X - centre.X, 0f, head.Z - centre.Z);
        var distance = fromCentre.Length();
        var outward = distance > 1e-3f ? fromCentre / distance : Vector3.UnitX;
        var along = new Vector3(-outward.Z, 0f, outward.X);
        if (distance > radius)
        {
            var sin = radius / distance;
            return MathUtil.NormalizedOrZero(-outward * MathF.Sqrt(1f - sin * sin) + along * sin);
        }
        var correction = Math.Clamp((radius - distance) / MathF.Max(radius * 0.5f, 0.5f), 0f, 1f);
        return MathUtil.NormalizedOrZero(along + outward * correction);
    }

    // Grows the practice snake (as the growth keys do) until its ring is a few metres across.
    void Grow(Snake snake)
    {
        grown = true;
        while (RingRadius(snake) < StartRadius && snake.currentLevel < snake.tempLevel.maxLevel) snake.LevelUp(1);
    }

    // The nearest object that sits well inside its ring, preferring rings with at most one other object across the
    // path: every object there is one the head has to swerve round.
    Target? Nearest(GameManager.Level level, Vector3 head, float radius, float width)
    {
        objects.Clear();
        foreach (var target in level.targetArray)
            if (!target.isEaten && target.GameObject.ActiveInHierarchy && Footprint(target, out var middle, out var reach))
                objects.Add((target, middle, reach));

        Target? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var (target, middle, reach) in objects)
        {
            if (givenUp.Contains(target) || reach > 0.5f * radius) continue;
            var distance = Flat(middle - head).Length();
            if (avoidsCrowdedRings)
            {
                var across = 0;
                foreach (var (_, at, size) in objects)
                    if (MathF.Abs(Flat(at - middle).Length() - radius) < size + 0.5f * width) across++;
                if (across > 1) distance += 20f;
            }
            if (distance >= bestDistance || !RingIsClear(level, middle, radius + 1f)) continue;
            best = target;
            bestDistance = distance;
            goalCentre = middle;
        }
        return best;
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    // The middle of the object's colliders on the ground, and how far they reach from it.
    static bool Footprint(Target target, out Vector3 middle, out float reach)
    {
        middle = default;
        reach = 0f;
        if (target.colliderArray.Length == 0) return false;
        var box = target.colliderArray[0].Bounds;
        foreach (var collider in target.colliderArray) box.Encapsulate(collider.Bounds);
        middle = box.center;
        reach = new Vector2(box.extents.X, box.extents.Z).Length();
        return true;
    }

    // No wall or fixed obstacle stands inside the square round the ring: the head would slide along it instead of
    // closing the loop.
    static bool RingIsClear(GameManager.Level level, Vector3 centre, float reach)
    {
        foreach (var collider in level.staticObjectsColliderArray)
            if (collider.Enabled && Blocks(collider.Bounds, centre, reach)) return false;
        return true;
    }

    // The floor and flat markings are driven over.
    static bool Blocks(Bounds b, Vector3 centre, float reach) =>
        b.max.Y >= 0.3f && b.max.X > centre.X - reach && b.min.X < centre.X + reach && b.max.Z > centre.Z - reach && b.min.Z < centre.Z + reach;
}
