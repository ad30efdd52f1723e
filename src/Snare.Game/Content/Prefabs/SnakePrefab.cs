using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Engine.Ui;
using Snare.Game.Ai;
using Snare.Game.Snakes;
using Snare.Game.Ui;

namespace Snare.Game.Content.Prefabs;

/// <summary>Who steers a snake made from the template.</summary>
public enum SnakeRole
{
    /// <summary>The player's snake, steered by touch and keys.</summary>
    Player,
    /// <summary>An AI opponent, steered by its brain.</summary>
    Opponent,
    /// <summary>The tutorial's demonstration snake, moved by its animation.</summary>
    Ghost,
}

/// <summary>
/// The snake template. The root holds the head as child 0 (the snake, its body, solid box and controller) and the
/// loop collider, which stays at the world origin; body parts join the root while they belong to the snake. Over
/// the head: the facing pivot with the head model's place and the head cube, the head trigger, the three crowns,
/// the score label and the badge.
/// </summary>
public static class SnakePrefab
{
    /// <summary>The head trigger's layer: it must meet the snake's own body, which the solid head passes through.</summary>
    public const int HeadTriggerLayer = GameLayers.Default;

    /// <summary>
    /// The height of the floor snakes glide on: the snake's root stays at the world origin and the head keeps half
    /// its size above it, so the floor is the world's y = 0 on every arena.
    /// </summary>
    public const float GroundHeight = 0f;

    /// <summary>The point over the head, just above the crowns, that the label and the badge hang from.</summary>
    static readonly Vector3 OverlayAnchor = new(0f, 1.2f, 0f);

    static readonly Material headCubeMaterial = new() { Name = "head cube", Color = new Color(0.2f, 0.2f, 0.22f) };
    static readonly Material loopPlaceholder = new(Material.UnlitShader) { Name = "loop" };
    static readonly Material gold = CrownMeshes.MaterialFor("gold crown", CrownMeshes.Gold);
    static readonly Material silver = CrownMeshes.MaterialFor("silver crown", CrownMeshes.Silver);
    static readonly Material bronze = CrownMeshes.MaterialFor("bronze crown", CrownMeshes.Bronze);

    public static Prefab Build(SnakeRole role) => new(role == SnakeRole.Player ? "PlayerSnake" : "Snake", root => Dress(root, role));

    static void Dress(GameObject root, SnakeRole role)
    {
        var scene = root.Scene;
        var head = scene.CreateObject("Head", root.Transform);
        head.Layer = GameLayers.Snake;
        var body = head.AddComponent<PhysicsBody>();
        // The head glides on the ground and never tips over; only its velocity moves it.
        body.Constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezeRotation;
        var solid = head.AddComponent<BoxCollider>();
        var snake = head.AddComponent<Snake>();
        snake.isGhost = role == SnakeRole.Ghost;
        snake.thisCollider = solid;
        // Also found at creation; set here too so the director can place a snake that has never been switched on.
        snake.thisTransform = head.Transform;
        snake.parentTransform = root.Transform;

        var headParent = scene.CreateObject("HeadParent", head.Transform).Transform;
        snake.headParent = headParent;
        snake.headModelParent = scene.CreateObject("HeadModelParent", headParent).Transform;
        var cube = scene.CreateObject("HeadCube", headParent);
        // Small enough to stay inside every head model; it is the head's own renderer, whose visibility counts.
        cube.Transform.LocalScale = new Vector3(0.55f);
        snake.headCube1Renderer = cube.AddMeshRenderer(Primitives.Cube, headCubeMaterial);
        // The head cube is smaller than any head model, so the head's shadow takes the models' own size, about one
        // unit across and a little longer, lying on the floor the body's segments lie on.
        var shadow = head.AddComponent<BlobShadow>();
        shadow.Caster = snake.headCube1Renderer;
        shadow.Centre = new Vector3(0f, 0f, 0.05f);
        shadow.Size = new Vector2(1.05f, 1.2f);
        shadow.GroundHeight = GroundHeight;

        var trigger = scene.CreateObject("HeadTrigger", head.Transform);
        trigger.Layer = HeadTriggerLayer;
        trigger.Tag = "HeadTrigger";
        var sphere = trigger.AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        sphere.IsTrigger = true;
        snake.headTriggerCollider = sphere;
        trigger.AddComponent<HeadTrigger>();

        snake.goldCrown = Crown(head.Transform, "GoldCrown", gold);
        snake.silverCrown = Crown(head.Transform, "SilverCrown", silver);
        snake.bronzeCrown = Crown(head.Transform, "BronzeCrown", bronze);

        var label = Overlay(head.Transform, snake, "ScoreLabel", OverlayAnchor, new Vector2(58f, 40f), out var labelHolder);
        snake.scoreText = UiFactory.CreateLabel(label, "Text", "0", 44f, Color.White, new Vector2(120f, 50f));
        snake.scoreText.Alignment = TextAnchor.MiddleLeft;
        TextLook.Bold(snake.scoreText);
        labelHolder.element = PinnedToCorner(snake.scoreText.RectTransform);
        labelHolder.scoreOf = snake;
        labelHolder.scoreLabel = snake.scoreText;
        // The tutorial's demonstration snake plays without a score over its head.
        if (role == SnakeRole.Ghost) snake.scoreText.GameObject.SetActive(false);

        var badge = Overlay(head.Transform, snake, "Badge", OverlayAnchor, new Vector2(-40f, 40f), out var badgeHolder);
        snake.badgeSpriteRenderer = UiFactory.CreateImage(badge, "Icon", Color.White, null, new Vector2(56f, 56f));
        badgeHolder.element = PinnedToCorner(snake.badgeSpriteRenderer.RectTransform);
        // Shown once the badge routine has picked a badge.
        snake.badgeSpriteRenderer.GameObject.SetActive(false);

        switch (role)
        {
            case SnakeRole.Player:
                head.AddComponent<PlayerController>().playerSnake = snake;
                break;
            case SnakeRole.Opponent:
                AddBrain(head, root);
                break;
        }

        // The loop is built in world coordinates, so its object stays at the origin, unturned and unscaled.
        var loop = scene.CreateObject("LoopCollider", root.Transform);
        loop.Layer = GameLayers.Loop;
        snake.meshColliderRenderer = loop.AddMeshRenderer(new Mesh("Loop"), loopPlaceholder);
        snake.meshCollider = loop.AddComponent<MeshCollider>();
        loop.AddComponent<MeshColliderDetector>();
        loop.SetActive(false);
    }

    /// <summary>How often a wandering opponent changes its mind, in seconds.</summary>
    public const float DecisionSeconds = 0.3f;

    /// <summary>The radius of an opponent's waypoint trigger: wide enough that a turning head does not orbit it.</summary>
    public const float WaypointRadius = 1.5f;

    // The brain and its waypoint, which sits in the world beside the snake, not on the moving head.
    static void AddBrain(GameObject head, GameObject root)
    {
        var brain = head.AddComponent<Brain>();
        brain.movementDecisionTimer = DecisionSeconds;
        var point = root.Scene.CreateObject("PointTrigger", root.Transform);
        point.Layer = GameLayers.Waypoint;
        var sphere = point.AddComponent<SphereCollider>();
        sphere.Radius = WaypointRadius;
        sphere.IsTrigger = true;
        sphere.Enabled = false;
        brain.pointTrigger = sphere;
    }

    static GameObject Crown(Transform head, string name, Material material)
    {
        var crown = head.Scene.CreateObject(name, head);
        crown.Transform.LocalPosition = new Vector3(0f, 1.0f, 0f);
        crown.Transform.LocalScale = new Vector3(0.7f);
        crown.AddMeshRenderer(CrownMeshes.Crown, material);
        crown.SetActive(false);
        return crown;
    }

    // The overlay places its element in canvas units from the lower-left corner of the screen.
    static RectTransform PinnedToCorner(RectTransform element)
    {
        element.AnchorMin = Vector2.Zero;
        element.AnchorMax = Vector2.Zero;
        return element;
    }

    // A small canvas of its own under the head, so hiding the label never hides the badge and the other way round.
    static RectTransform Overlay(Transform head, Snake snake, string name, Vector3 localOffset, Vector2 canvasOffset, out HeadOverlay holder)
    {
        var go = head.Scene.CreateObject(name, head);
        var rect = go.AddComponent(new RectTransform());
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = -10;
        // Where snakes crowd together, a label and its badge fade out as one.
        go.AddComponent<FadeGroup>();
        holder = go.AddComponent<HeadOverlay>();
        holder.anchor = snake.Transform;
        holder.localOffset = localOffset;
        holder.canvasOffset = canvasOffset;
        return rect;
    }
}
