/*
 * Fills an empty scene with sample content that exercises the renderer and the behaviours: batched
 * blocks, a long chain of segments, a tween, a routine and a blended surface. Build sets up
 * camera, light and ground itself, then hands over to one helper for each group of objects.
 * Everything but the block grid is placed relative to one middle point, which the camera also
 * looks at. After that the scene runs by itself through the tween sequence and the Slither and
 * Hopper components.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Engine.Tweening;

namespace Snare.Desktop.StandIn;

/// <summary>
/// The scene shown until the game's own exists: a lit ground with a grid of coloured blocks, a long snake of
/// small cubes, one block moved by a tween sequence, one hopping by a timed routine and a see-through block,
/// seen from where the game's camera sits behind and above the player.
/// </summary>
public static class StandInScene
{
    /// <summary>The game's camera offset from the followed object.</summary>
    public static readonly Vector3 CameraOffset = new(0, 18.53f, -25.53f);

    static readonly Color[] palette =
    [
        new(0.93f, 0.36f, 0.33f), new(0.98f, 0.75f, 0.27f), new(0.36f, 0.75f, 0.44f),
        new(0.31f, 0.58f, 0.89f), new(0.67f, 0.45f, 0.86f),
    ];

    public static void Build(Scene scene)
    {
        var middle = Vector3.Zero;
        scene.AmbientLight = new Color(0.42f, 0.45f, 0.52f);

        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        // Position comes before LookAt, which turns the camera from where it stands; the offset
        // puts it about 31.6 units away, looking down at some 36 degrees.
        camera.Transform.Position = middle + CameraOffset;
        camera.Transform.LookAt(middle);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 60f;
        view.NearClipPlane = 1f;
        view.BackgroundColor = new Color(0.56f, 0.74f, 0.88f);

        var sun = scene.CreateObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55, -35, 0);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 0.85f;

        var ground = scene.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(16, 1, 16);
        // The texture has 256 / 8 = 32 tiles a side, and 160 units / 32 gives the five units of
        // each tile.
        ground.AddMeshRenderer(Primitives.Plane, new Material { Name = "ground", Texture = Checker(256, 8) });

        BuildBlocks(scene);
        // The lift of 0.2 is half a body cube's 0.4, so the body rests on the ground.
        BuildSnake(scene, middle + new Vector3(0, 0.2f, -5f));
        BuildMovers(scene, middle);
    }

    // Soft tiles of five units on the 160-unit ground, so distance and motion read at a glance.
    static Texture2D Checker(int size, int cell)
    {
        // Without smoothing the texture is point sampled, which keeps the tile edges sharp.
        var texture = new Texture2D(size, size, "ground tiles") { Smooth = false };
        Color light = new(0.8f, 0.82f, 0.74f), dark = new(0.72f, 0.75f, 0.67f);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                texture.SetPixel(x, y, (x / cell + y / cell) % 2 == 0 ? light : dark);
        return texture;
    }

    static void BuildBlocks(Scene scene)
    {
        // One material for each palette colour, shared by all 35 blocks, so that blocks of one
        // colour can go out in the same instanced batch.
        var materials = palette.Select(c => new Material { Name = "block", Color = c }).ToArray();
        var root = scene.CreateObject("Blocks");
        for (var row = 0; row < 5; row++)
            for (var col = 0; col < 7; col++)
            {
                var block = scene.CreateObject($"Block {row}-{col}", root.Transform);
                // Scrambles the block number into one of five heights from 0.8 to 2.6: block 0
                // gives 0.8, and block 1 gives 37 % 5 = 2, so 1.7.
                var height = 0.8f + ((row * 7 + col) * 37 % 5) * 0.45f;
                // Half the height as Y stands the block on the ground. Columns run from -7.8 to
                // 7.8 around the centre, rows from 3 to 13.4 away from the camera.
                block.Transform.Position = new Vector3((col - 3) * 2.6f, height / 2f, 3f + row * 2.6f);
                block.Transform.LocalScale = new Vector3(1.4f, height, 1.4f);
                // A yaw between -20 and 19 degrees: block 1 gets 23 - 20 = 3, block 2 gets 46 % 40
                // - 20 = -14.
                block.Transform.EulerAngles = new Vector3(0, (row * 7 + col) * 23 % 40 - 20, 0);
                block.AddMeshRenderer(Primitives.Cube, materials[(row + col) % materials.Length]);
            }
    }

    static void BuildSnake(Scene scene, Vector3 start)
    {
        var head = new Material { Name = "snake head", Color = new Color(0.95f, 0.5f, 0.2f) };
        Material[] body = [new Material { Name = "snake a", Color = new Color(0.99f, 0.66f, 0.3f) }, new Material { Name = "snake b", Color = new Color(0.96f, 0.86f, 0.5f) }];
        var snake = scene.CreateObject("Snake");
        snake.Transform.Position = start;
        const int segments = 320;
        // Creation order matters: Slither takes the child index as the place in the chain, so
        // segment 0 leads and segment 319 trails it by 319 * 0.11, about 35 seconds of path.
        for (var i = 0; i < segments; i++)
        {
            var part = scene.CreateObject($"Segment {i}", snake.Transform);
            part.Transform.LocalScale = new Vector3(i == 0 ? 0.6f : 0.4f);
            // Body colours change every four segments: 1 to 3 take the first, 4 to 7 the second, 8
            // to 11 the first again.
            part.AddMeshRenderer(Primitives.Cube, i == 0 ? head : body[i / 4 % 2]);
        }
        snake.AddComponent<Slither>();
    }

    static void BuildMovers(Scene scene, Vector3 middle)
    {
        var swing = scene.CreateObject("Tweened block");
        swing.Transform.Position = middle + new Vector3(-6, 1, -1);
        swing.AddMeshRenderer(Primitives.Cube, new Material { Name = "tweened", Color = new Color(0.2f, 0.75f, 0.8f) });
        var t = swing.Transform;
        // The turn is joined to the move and runs beside it, so one pass lasts 1.6 + 0.4 + 0.3 =
        // 2.3 seconds; the yoyo loop then plays it backwards to return the block to its start.
        t.TweenSequence()
            .Append(t.TweenMove(middle + new Vector3(6, 1, -1), 1.6f).SetEase(Ease.InOutSine))
            .Join(t.TweenRotate(new Vector3(0, 180, 0), 1.6f))
            .Append(t.TweenScale(1.6f, 0.4f).SetEase(Ease.OutBack))
            .AppendInterval(0.3f)
            .SetLoops(-1, LoopType.Yoyo);

        var hopper = scene.CreateObject("Hopping block");
        // Set before Hopper is added, because its routine takes the position it finds on starting
        // as the ground of every hop.
        hopper.Transform.Position = middle + new Vector3(5.5f, 0.5f, 1.5f);
        hopper.AddMeshRenderer(Primitives.Sphere, new Material { Name = "hopper", Color = new Color(0.9f, 0.3f, 0.55f) });
        hopper.AddComponent<Hopper>();

        var glass = scene.CreateObject("Glass block");
        glass.Transform.Position = middle + new Vector3(-2.6f, 1.5f, 1.2f);
        glass.Transform.LocalScale = new Vector3(3.2f, 3f, 1.2f);
        // The alpha of 0.5 lets what stands behind the block show through.
        glass.AddMeshRenderer(Primitives.Cube, new Material { Name = "glass", Color = new Color(0.55f, 0.8f, 1f, 0.5f) });
    }
}
