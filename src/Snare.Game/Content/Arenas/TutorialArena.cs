using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Props;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Tutorial;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The tutorial area: a small sunny lawn with a gravel path up the middle, fenced, with trees and flowers beyond
/// the fence. The snake drives up the path by itself; a little way in, the pause line stops it in front of a row
/// of three toys, one on alternate sides of the path, each small enough for the young snake to loop round.
/// </summary>
public static class TutorialArena
{
    public const float Width = 36f;
    public const float Depth = 72f;

    /// <summary>Where the snake starts, facing up the path (+z).</summary>
    public static readonly Vector2 Spawn = new(0f, -28f);

    /// <summary>
    /// The pause line across the path, a little over two seconds of driving from the start. It stops the head level
    /// with the start of the ghost's run-up, near enough to the first toy that the camera, centred on the toy during
    /// the demonstration, shows the player's whole snake head as well.
    /// </summary>
    public const float PauseLineZ = -14f;

    /// <summary>The taught toys, in teaching order (x, z).</summary>
    public static readonly Vector2[] TargetSpots = [new(-2.5f, -7f), new(2.5f, 7f), new(-2.5f, 21f)];

    static readonly Color Lawn = Paint.Hex("#7cc25e");
    static readonly Color LawnStripe = Paint.Hex("#88cb69");
    static readonly Color Gravel = Paint.Hex("#e8d9b0");
    // The lawn's edge is a dark wooden fence with white pickets along its top, so it stands out from the light gravel
    // and the lawn wherever the camera looks along it.
    static readonly Color Fence = Palette.Walnut;

    public static (GameManager.Level Level, TutorialLines Lines) Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Tutorial", centre, Width, Depth, Lawn, Fence, seed: 1);
        // A slow, long snake: its body (twenty parts, 0.9 apart) closes a loop round any of the toys with room to spare.
        new ArenaCurves
        {
            firstSpeed = 6f,
            lastSpeed = 7f,
            snakeBodyGap = 0.15f,
            startLevel = 20,
            maxLevel = 40,
            firstScale = 1f,
            lastScale = 1.6f,
            minZoom = 0.8f,
            maxZoom = 1.1f,
            cameraMenuZoom = 1f,
        }.ApplyTo(a.Level);
        a.Surround(Paint.Hex("#6aae4f"), Paint.Hex("#3f7a3a"), 120f, 30f);
        a.FloorStripes(LawnStripe, 3f, alongX: true);
        a.NearSide();
        a.Floor(Gravel, 0f, 0f, 4f, Depth, layer: 1);

        var lines = Lines(scene, a);
        Toys(a, lines);
        Indicator(scene, a, lines);
        Dress(a);
        TutorialGhost.Build(scene, a.Root.Transform, lines, 6f);
        TutorialGhost.BuildGroundPaths(scene, a.Root.Transform, lines);
        return (a.Level, lines);
    }

    static TutorialLines Lines(Scene scene, ArenaBuilder a)
    {
        var linesObject = scene.CreateObject("Tutorial lines", a.Root.Transform);
        linesObject.Transform.LocalPosition = new Vector3(0f, 1f, PauseLineZ);
        var trigger = linesObject.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(Width, 2f, 1f);
        trigger.Enabled = false;
        var lines = linesObject.AddComponent<TutorialLines>();

        var spawn = scene.CreateObject("Tutorial spawn point", a.Root.Transform);
        spawn.Transform.LocalPosition = new Vector3(Spawn.X, 0f, Spawn.Y);
        lines.spawnPoint = spawn.Transform;
        return lines;
    }

    // A ball, a duck and a drum: round, low and bright, easy to see and to circle.
    static void Toys(ArenaBuilder a, TutorialLines lines)
    {
        Prop[] toys = [Props.Toys.Ball(Palette.Red, Palette.White), Props.Toys.Duck(), Props.Toys.Drum(Palette.Blue)];
        lines.targetArray = new Target[toys.Length];
        for (var i = 0; i < toys.Length; i++)
        {
            var spot = TargetSpots[i];
            lines.targetArray[i] = a.Place(toys[i].Scaled(1.5f, 1f), spot.X, spot.Y, 180f, isTutorialTarget: true);
        }
    }

    // A yellow pointer over the current toy, bobbing (the tutorial moves and shows it).
    static void Indicator(Scene scene, ArenaBuilder a, TutorialLines lines)
    {
        var marker = scene.CreateObject("Target indicator", a.Root.Transform);
        var first = TargetSpots[0];
        marker.Transform.LocalPosition = new Vector3(first.X, 3f, first.Y);
        var pointer = scene.CreateObject("Pointer", marker.Transform);
        pointer.Transform.LocalRotation = Rotations.Euler(0f, 45f, 0f) * Rotations.Euler(45f, 0f, 0f);
        pointer.Transform.LocalScale = new Vector3(0.8f);
        pointer.AddMeshRenderer(Primitives.Cube, Paint.Of(Palette.Yellow));
        var cap = scene.CreateObject("Cap", marker.Transform);
        cap.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        cap.Transform.LocalScale = new Vector3(0.6f);
        cap.AddMeshRenderer(Primitives.Sphere, Paint.Of(Palette.Yellow));
        marker.SetActive(false);
        lines.targetIndicator = marker.Transform;
    }

    // Flower beds along the fence, trees and a house beyond it: friendly, and nothing on the lawn to eat but the toys.
    static void Dress(ArenaBuilder a)
    {
        var halfW = Width / 2f;
        var halfD = Depth / 2f;
        for (var z = -halfD + 4f; z < halfD - 2f; z += 6f)
        {
            a.Scenery(Plants.FlowerClump(Palette.Pink, Palette.Yellow), -halfW + 1.6f, z);
            a.Scenery(Plants.FlowerClump(Palette.Lilac, Palette.White), halfW - 1.6f, z + 3f);
        }
        for (var z = -halfD; z <= halfD; z += 9f)
        {
            a.Scenery(Plants.Tree(z % 18f == 0f ? Palette.Leaf : Palette.DarkLeaf, 1.1f), -halfW - 5f, z);
            a.Scenery(Plants.Tree(Palette.Leaf, 1f), halfW + 5f, z + 4f);
        }
        var wallTop = ArenaBuilder.WallHeight;
        var outside = ArenaBuilder.WallThickness / 2f;
        a.Scenery(Backdrops.Fence(Palette.White, Width + 2f * ArenaBuilder.WallThickness), 0f, halfD + outside, 0f, wallTop);
        a.Scenery(Backdrops.Fence(Palette.White, Width + 2f * ArenaBuilder.WallThickness), 0f, -halfD - outside, 0f, wallTop);
        a.Scenery(Backdrops.Fence(Palette.White, Depth), -halfW - outside, 0f, 90f, wallTop);
        a.Scenery(Backdrops.Fence(Palette.White, Depth), halfW + outside, 0f, 90f, wallTop);
        a.Scenery(Backdrops.House(Palette.Cream, Palette.Terracotta, 14f), 0f, halfD + 10f, 180f);
        a.Scenery(Plants.Bush(Palette.Leaf), -6f, halfD + 4f);
        a.Scenery(Plants.Bush(Palette.DarkLeaf), 7f, halfD + 4f);
        a.Scenery(Backdrops.Pond(Palette.Sky, 10f, 6f), -halfW - 12f, -halfD + 14f);
    }
}
