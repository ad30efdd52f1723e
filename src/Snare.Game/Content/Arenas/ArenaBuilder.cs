using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Engine.Rendering;
using Snare.Game.Content.Props;
using Snare.Game.Director;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The pieces every arena is made of, under one root object at the arena's centre: a ground, four tagged boundary
/// walls, a ring of spawn points, menu camera positions, edible objects, static obstacles, floor markings, menu-only
/// decorations and scenery outside the walls. Coordinates are the arena's own, x across and z forward from the
/// centre. Scattered objects draw from the arena's own seeded source, so every launch builds the same arena.
/// </summary>
public sealed partial class ArenaBuilder
{
    public const float WallHeight = 4f;
    public const float WallThickness = 2f;

    /// <summary>Radius round each spawn point that no object or obstacle may reach, so a snake never starts stuck.</summary>
    public const float SpawnClearRadius = 4f;

    readonly Scene scene;
    readonly Transform decorations;
    readonly Transform scenery;
    readonly Transform floor;
    readonly Transform icons;
    readonly Color floorColour;

    public ArenaBuilder(Scene scene, string name, Vector3 centre, float width, float depth, Color ground, Color wall, long seed)
    {
        this.scene = scene;
        Width = width;
        Depth = depth;
        Random = new SeededRandom(seed);
        Root = scene.CreateObject(name);
        Root.Transform.Position = centre;
        Level = new GameManager.Level { levelName = name };
        Level.levelParent = Child("Objects").GameObject;
        Level.levelStaticObjectsParent = Child("Obstacles").GameObject;
        Level.spawnPointParent = Child("Spawn points");
        Level.cameraMenuPositionParent = Child("Menu camera positions");
        floor = Child("Floor");
        scenery = Child("Scenery");
        decorations = Child("Menu decorations");
        icons = scene.CreateObject("Icons", Level.levelParent.Transform).Transform;
        floorColour = ground;
        BuildGround(ground);
        BuildWalls(wall);
    }

    public GameObject Root { get; }
    public GameManager.Level Level { get; }
    public float Width { get; }
    public float Depth { get; }
    public Scene Scene => scene;

    /// <summary>The arena's own random source, for scattering; seeded by the arena, never by the match.</summary>
    public SeededRandom Random { get; }

    /// <summary>
    /// How far a spawn point's facing is turned off the line to the arena's middle, in degrees: the way ahead passes
    /// beside whatever stands in the middle (a fountain, an island, a pillar) and runs a long way over open ground
    /// before it meets a wall, so a snake whose player has not started steering yet keeps going.
    /// </summary>
    public const float SpawnTurnDegrees = 30f;

    /// <summary>The stretch ahead of every spawn point that objects placed afterwards keep clear of, in metres.</summary>
    public const float SpawnRunLength = 15f;

    /// <summary>
    /// Spawn points on an ellipse inside the walls, each facing past the middle by <see cref="SpawnTurnDegrees"/>:
    /// in child order round the ring, or point i at place <paramref name="places"/>[i] of the ring's evenly spaced
    /// places. Their surroundings and the first stretch of the way ahead are kept clear of objects placed afterwards.
    /// </summary>
    public void SpawnRing(int count, float fraction = 0.7f, int[]? places = null)
    {
        if (places != null && (places.Length != count || places.Distinct().Count() != count || places.Any(p => p < 0 || p >= count)))
            throw new ArgumentException($"the spawn places must name each of the {count} places once", nameof(places));
        for (var i = 0; i < count; i++)
        {
            var angle = (places?[i] ?? i) * MathF.Tau / count;
            var local = new Vector3(MathF.Sin(angle) * Width / 2f * fraction, 0f, MathF.Cos(angle) * Depth / 2f * fraction);
            var point = scene.CreateObject($"Spawn {i}", Level.spawnPointParent);
            point.Transform.LocalPosition = local;
            var forward = SpawnFacing(local);
            point.Transform.Rotation = Rotations.LookRotation(forward, Vector3.UnitY);
            KeepClear(local.X, local.Z, SpawnClearRadius + 0.5f);
            for (var d = 5f; d <= SpawnRunLength; d += 5f)
            {
                var ahead = local + forward * d;
                KeepClear(ahead.X, ahead.Z, 3f);
            }
        }
    }

    /// <summary>The facing of a spawn point at <paramref name="local"/>: towards the middle, turned by <see cref="SpawnTurnDegrees"/>.</summary>
    public static Vector3 SpawnFacing(Vector3 local)
    {
        var inward = -Vector3.Normalize(local with { Y = 0f });
        var (sin, cos) = MathF.SinCos(SpawnTurnDegrees * MathF.PI / 180f);
        return new Vector3(inward.X * cos - inward.Z * sin, 0f, inward.X * sin + inward.Z * cos);
    }

    /// <summary>Places where the player's snake rests while the menus frame the arena, in arena coordinates.</summary>
    public void MenuPositions(params Vector2[] points)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var position = scene.CreateObject($"Menu position {i}", Level.cameraMenuPositionParent);
            position.Transform.LocalPosition = new Vector3(points[i].X, 0f, points[i].Y);
            KeepClear(points[i].X, points[i].Y, 2.5f);
        }
    }

    Transform Child(string name) => scene.CreateObject(name, Root.Transform).Transform;

    void BuildGround(Color colour)
    {
        var ground = scene.CreateObject("Ground", Root.Transform);
        ground.Layer = GameLayers.Ground;
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.Transform.LocalScale = new Vector3(Width + WallThickness * 2f, 1f, Depth + WallThickness * 2f);
        ground.AddMeshRenderer(Primitives.Cube, Paint.Of(colour));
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
        var wall = Obstacle(tag, colour, position.X, position.Z, size, occupies: false);
        wall.Tag = tag;
    }
}
