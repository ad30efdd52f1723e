using System.Numerics;
using Snare.Engine.Animation;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Prefabs;
using Snare.Game.Levels;
using Snare.Game.Snakes;
using Snare.Game.Tutorial;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The tutorial's ghost and its demonstrations. For each target one looping clip: the ghost comes up beside the
/// target, curls round it clockwise and crosses its own body below it, the way a player closes a loop; then it
/// lets the target go and starts over. The trigger "NextObject" moves it on to the next target's clip.
/// </summary>
public static class TutorialGhost
{
    /// <summary>Radius of the ghost's circle round a target.</summary>
    public const float LoopRadius = 2.2f;

    /// <summary>How far below the circle the ghost starts its run up.</summary>
    public const float RunUp = 5f;

    /// <summary>Across the circle, the run-up line lies this share of the radius left of the target.</summary>
    const float ChordOffset = 0.7f;

    const float KeyStep = 0.05f;
    const float HeadHeight = 0.5f;
    const float HoldAfterRun = 0.6f;

    static readonly Material ghostMaterial = GhostMaterial();

    /// <summary>
    /// Builds the ghost under the tutorial area's root, switched off, at <paramref name="speed"/> metres a second
    /// (the area's first speed, so the body spacing is a real snake's) and hands it to <paramref name="lines"/>.
    /// </summary>
    public static void Build(Scene scene, Transform areaRoot, TutorialLines lines, float speed)
    {
        var root = scene.Instantiate(SnakePrefab.Build(SnakeRole.Ghost), areaRoot, active: false);
        root.Name = "Ghost";
        var head = root.Transform.GetChild(0).GameObject;
        var snake = head.GetComponent<Snake>()!;
        // The animation places the head; physics must not push it about.
        head.GetComponent<PhysicsBody>()!.IsKinematic = true;
        snake.headCube1Renderer.SharedMaterial = ghostMaterial;
        head.AddComponent<GhostCues>();
        var animator = head.AddComponent<Animator>();
        animator.Controller = Controller(lines.targetArray, speed);
        lines.ghost = root;
        lines.ghostAnimator = animator;
    }

    /// <summary>One state per target in teaching order, each moved on to the next by "NextObject".</summary>
    public static AnimatorController Controller(Target[] targets, float speed)
    {
        var controller = new AnimatorController();
        for (var i = 0; i < targets.Length; i++)
        {
            var local = targets[i].Transform.LocalPosition;
            controller.AddState(StateName(i), Demonstration(targets[i], new Vector2(local.X, local.Z), speed));
        }
        for (var i = 0; i + 1 < targets.Length; i++)
            controller.AddTransition(StateName(i), StateName(i + 1), trigger: TutorialLines.NextObjectTrigger);
        return controller;
    }

    public static string StateName(int index) => $"Target {index}";

    /// <summary>The run round one target, centred at <paramref name="centre"/> (x, z) in the area's coordinates.</summary>
    public static AnimationClip Demonstration(Target target, Vector2 centre, float speed)
    {
        var path = Path(centre);
        var positions = new List<(float, Vector3)>();
        var facings = new List<(float, Quaternion)>();
        var total = path.Length;
        var steps = (int)MathF.Ceiling(total / (speed * KeyStep));
        for (var k = 0; k <= steps; k++)
        {
            var s = MathF.Min(total, k * speed * KeyStep);
            var (point, direction) = path.At(s);
            var time = s / speed;
            positions.Add((time, new Vector3(point.X, HeadHeight, point.Y)));
            facings.Add((time, Rotations.LookRotation(new Vector3(direction.X, 0f, direction.Y), Vector3.UnitY)));
        }

        var crossing = path.CrossingDistance / speed;
        var end = total / speed;
        return new AnimationClip($"Loop round {target.Name}", loop: true)
            .Position("", Interpolation.Linear, [.. positions])
            .Rotation("HeadParent", Interpolation.Linear, [.. facings])
            .Event(0f, nameof(Snake.GhostReset))
            .Event(0f, nameof(Snake.SetGhostScale))
            .Event(0f, nameof(Snake.SetGhostTarget), target)
            .Event(crossing, nameof(Snake.EatTargetWithGhost))
            .Event(crossing, nameof(GhostCues.ShowControlsHint))
            .Event(end, nameof(Snake.ResetTargetForGhost))
            .SetLength(end + HoldAfterRun);
    }

    /// <summary>
    /// The head's path: straight up a line left of the target until it meets the circle, clockwise round the
    /// circle over the top and back up to where it crosses the line again (the loop closes there), then on along
    /// the circle for a quarter turn.
    /// </summary>
    internal static GhostPath Path(Vector2 centre)
    {
        var x = centre.X - ChordOffset * LoopRadius;
        var half = MathF.Sqrt(1f - ChordOffset * ChordOffset) * LoopRadius;
        var start = new Vector2(x, centre.Y - half - RunUp);
        var upper = new Vector2(x, centre.Y + half);
        // Angles measured from +x towards +z; clockwise seen from above means decreasing angle.
        var upperAngle = MathF.Atan2(half, x - centre.X);
        var lowerAngle = MathF.Atan2(-half, x - centre.X);
        return new GhostPath(start, upper, centre, LoopRadius, upperAngle, lowerAngle, lowerAngle - MathF.PI / 2f);
    }

    /// <summary>Distance between the dashes of a loop drawn on the ground.</summary>
    public const float PathDashSpacing = 0.8f;

    static readonly Material pathMaterial = Props.Paint.Of(Props.Palette.Yellow);

    /// <summary>
    /// For each target the ghost's path round it drawn on the ground as a line of dashes pointing the way to go,
    /// switched off; the tutorial shows one to a player who keeps missing.
    /// </summary>
    public static void BuildGroundPaths(Scene scene, Transform areaRoot, TutorialLines lines)
    {
        lines.groundPaths = new GameObject?[lines.targetArray.Length];
        for (var i = 0; i < lines.targetArray.Length; i++)
        {
            var target = lines.targetArray[i];
            var local = target.Transform.LocalPosition;
            var path = Path(new Vector2(local.X, local.Z));
            var root = scene.CreateObject($"Ground path {i}", areaRoot);
            for (var s = 0f; s <= path.CrossingDistance + PathDashSpacing; s += PathDashSpacing)
            {
                var (point, direction) = path.At(s);
                var dash = scene.CreateObject("Dash", root.Transform);
                dash.Transform.LocalPosition = new Vector3(point.X, 0.05f, point.Y);
                var yaw = MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
                dash.Transform.LocalRotation = Rotations.Euler(90f, yaw, 0f);
                dash.Transform.LocalScale = new Vector3(0.22f, 0.5f, 1f);
                dash.AddMeshRenderer(Primitives.Quad, pathMaterial);
            }
            root.SetActive(false);
            lines.groundPaths[i] = root;
        }
    }

    static Material GhostMaterial()
    {
        var material = new Material(Material.StandardShader) { Name = "ghost", Color = new Color(1f, 1f, 1f) };
        material.SetFloat(Material.AlphaProperty, 0.55f);
        return material;
    }
}

/// <summary>A straight run-up then an arc, measured by distance along it.</summary>
internal sealed record GhostPath(Vector2 Start, Vector2 Upper, Vector2 Centre, float Radius, float UpperAngle, float CrossAngle, float EndAngle)
{
    public float RunLength => Vector2.Distance(Start, Upper);
    public float CrossingDistance => RunLength + (UpperAngle - CrossAngle) * Radius;
    public float Length => RunLength + (UpperAngle - EndAngle) * Radius;

    /// <summary>The point and the unit heading at distance <paramref name="s"/> along the path.</summary>
    public (Vector2 Point, Vector2 Direction) At(float s)
    {
        var run = RunLength;
        if (s <= run)
        {
            var dir = Vector2.Normalize(Upper - Start);
            return (Start + dir * s, dir);
        }
        var angle = UpperAngle - (s - run) / Radius;
        var point = Centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Radius;
        return (point, new Vector2(MathF.Sin(angle), -MathF.Cos(angle)));
    }
}
