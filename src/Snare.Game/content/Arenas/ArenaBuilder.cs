using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Game.Game;
using Snare.Game.Level;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The pieces every arena is made of: a ground, four boundary walls, a ring of spawn points, menu camera
/// positions, edible objects and static obstacles, all under one root object at the arena's centre.
/// </summary>
public sealed class ArenaBuilder
{
    public const float WallHeight = 4f;
    public const float WallThickness = 2f;

    readonly Scene scene;
    readonly Dictionary<Color, Material> materials = new();

    public ArenaBuilder(Scene scene, string name, Vector3 centre, float width, float depth, Color ground, Color wall)
    {
        this.scene = scene;
        Width = width;
        Depth = depth;
        Root = scene.CreateObject(name);
        Root.Transform.Position = centre;
        Level = new GameManager.Level { levelName = name };
        Level.levelParent = Child("Objects").GameObject;
        Level.levelStaticObjectsParent = Child("Obstacles").GameObject;
        Level.spawnPointParent = Child("Spawn points");
        Level.cameraMenuPositionParent = Child("Menu camera positions");
        BuildGround(ground);
        BuildWalls(wall);
    }

    public GameObject Root { get; }
    public GameManager.Level Level { get; }
    public float Width { get; }
    public float Depth { get; }

    /// <summary>Spawn points on an ellipse inside the walls, each facing the centre, in child order round the ring.</summary>
    public void SpawnRing(int count, float fraction = 0.7f)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = i * MathF.Tau / count;
            var local = new Vector3(MathF.Sin(angle) * Width / 2f * fraction, 0f, MathF.Cos(angle) * Depth / 2f * fraction);
            var point = scene.CreateObject($"Spawn {i}", Level.spawnPointParent);
            point.Transform.LocalPosition = local;
            point.Transform.Rotation = Rotations.LookRotation(-Vector3.Normalize(local), Vector3.UnitY);
        }
    }

    /// <summary>Places where the player's snake rests while the menus frame the arena, in arena coordinates.</summary>
    public void MenuPositions(params Vector2[] points)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var position = scene.CreateObject($"Menu position {i}", Level.cameraMenuPositionParent);
            position.Transform.LocalPosition = new Vector3(points[i].X, 0f, points[i].Y);
        }
    }

    /// <summary>Objects at least this tall can hide the player's head from the camera, so they may turn see-through.</summary>
    public const float SeeThroughHeight = 2.5f;

    /// <summary>
    /// An edible object standing on the ground at (x, z) of the arena: a box or a round shape. It is dressed while
    /// switched off, so its creation sees its score and flags as a loaded scene object would.
    /// </summary>
    public Target Target(string name, Mesh mesh, Color colour, float x, float z, Vector3 size, float eatScore, float turnDegrees = 0f,
        bool isTutorialTarget = false)
    {
        var go = scene.CreateObject(name, Level.levelParent!.Transform);
        go.SetActive(false);
        go.Tag = "Target";
        go.Layer = GameLayers.Target;
        go.Transform.LocalPosition = new Vector3(x, HeightOf(mesh, size) / 2f, z);
        go.Transform.LocalEulerAngles = new Vector3(0f, turnDegrees, 0f);
        go.Transform.LocalScale = size;
        go.AddMeshRenderer(mesh, MaterialFor(colour));
        go.AddComponent<BoxCollider>();
        // A live body, so a loop's collider reports touching it, frozen so that heads slide round it.
        go.AddComponent<PhysicsBody>().Constraints = BodyConstraints.FreezeAll;
        var target = go.AddComponent<Target>();
        target.eatScore = eatScore;
        target.isTutorialTarget = isTutorialTarget;
        target.canTransparent = HeightOf(mesh, size) >= SeeThroughHeight;
        go.SetActive(true);
        return target;
    }

    /// <summary>A static obstacle that no loop can eat: its collider only takes part in rounds on this arena.</summary>
    public GameObject Obstacle(string name, Color colour, float x, float z, Vector3 size)
    {
        var go = scene.CreateObject(name, Level.levelStaticObjectsParent!.Transform);
        go.Layer = GameLayers.Obstacle;
        go.Transform.LocalPosition = new Vector3(x, size.Y / 2f, z);
        go.Transform.LocalScale = size;
        go.AddMeshRenderer(Primitives.Cube, MaterialFor(colour));
        go.AddComponent<BoxCollider>();
        return go;
    }

    public Material MaterialFor(Color colour)
    {
        if (!materials.TryGetValue(colour, out var material))
            materials[colour] = material = new Material { Name = $"{Level.levelName} {colour}", Color = colour };
        return material;
    }

    Transform Child(string name) => scene.CreateObject(name, Root.Transform).Transform;

    // The cylinder primitive is two units tall; the others are one.
    static float HeightOf(Mesh mesh, Vector3 size) => mesh == Primitives.Cylinder ? size.Y * 2f : size.Y;

    void BuildGround(Color colour)
    {
        var ground = scene.CreateObject("Ground", Root.Transform);
        ground.Layer = GameLayers.Ground;
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(Width + WallThickness * 2f, 1f, Depth + WallThickness * 2f);
        ground.AddMeshRenderer(Primitives.Cube, MaterialFor(colour));
    }

    // The walls belong to the obstacles, so they only collide on the arena being played.
    void BuildWalls(Color colour)
    {
        var halfW = Width / 2f + WallThickness / 2f;
        var halfD = Depth / 2f + WallThickness / 2f;
        Wall("TopEdge", colour, new Vector3(0f, 0f, halfD), new Vector3(Width + WallThickness * 2f, WallHeight, WallThickness));
        Wall("BottomEdge", colour, new Vector3(0f, 0f, -halfD), new Vector3(Width + WallThickness * 2f, WallHeight, WallThickness));
        Wall("LeftEdge", colour, new Vector3(-halfW, 0f, 0f), new Vector3(WallThickness, WallHeight, Depth));
        Wall("RightEdge", colour, new Vector3(halfW, 0f, 0f), new Vector3(WallThickness, WallHeight, Depth));
    }

    void Wall(string tag, Color colour, Vector3 position, Vector3 size)
    {
        var wall = Obstacle(tag, colour, position.X, position.Z, size);
        wall.Tag = tag;
    }
}
