using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Props;
using Snare.Game.Levels;

namespace Snare.Game.Content.Arenas;

// What is not eaten: obstacles, floor markings, the menus' decorations, scenery beyond the walls and object icons.
public sealed partial class ArenaBuilder
{
    /// <summary>Height of a floor marking; markings of a higher <c>layer</c> lie on top of lower ones.</summary>
    const float MarkingStep = 0.01f;

    /// <summary>
    /// Obstacles at least this tall can hide a snake's head from the play camera, which looks down at about 36°
    /// from behind, so they fade while they do; lower ones never reach the line of sight.
    /// </summary>
    public const float FadeHeight = 1.5f;

    /// <summary>A box that no loop can eat: its collider only takes part in rounds on this arena.</summary>
    public GameObject Obstacle(string name, Color colour, float x, float z, Vector3 size, bool occupies = true)
    {
        var go = scene.CreateObject(name, Level.levelStaticObjectsParent!.Transform);
        go.Layer = GameLayers.Obstacle;
        go.Transform.LocalPosition = new Vector3(x, size.Y / 2f, z);
        go.Transform.LocalScale = size;
        go.AddMeshRenderer(Primitives.Cube, Paint.Of(colour));
        go.AddComponent<BoxCollider>();
        if (size.Y >= FadeHeight) go.AddComponent<SceneryFade>();
        if (occupies) taken.Add((new Vector2(x, z) - new Vector2(size.X, size.Z) / 2f, new Vector2(x, z) + new Vector2(size.X, size.Z) / 2f));
        return go;
    }

    /// <summary>An obstacle drawn from a prop recipe: its look, and its recipe's collision boxes as the solid part.</summary>
    public GameObject Obstacle(Prop shape, float x, float z, float yaw = 0f)
    {
        var go = PropBuilder.BuildLook(scene, Level.levelStaticObjectsParent!.Transform, shape, new Vector3(x, 0f, z), yaw, GameLayers.Obstacle);
        foreach (var solid in shape.Colliders)
        {
            var box = go.AddComponent<BoxCollider>();
            box.Center = solid.Centre;
            box.Size = solid.Size;
        }
        taken.Add(FootprintOf(shape, x, z, yaw, 0f));
        PropBuilder.AddShadow(go, shape);
        if (HeightOf(go) >= FadeHeight) go.AddComponent<SceneryFade>();
        return go;
    }

    /// <summary>A flat marking on the ground (a rug, a road, a path, a flower bed's soil); nothing collides with it.</summary>
    public void Floor(Color colour, float x, float z, float width, float depth, float yaw = 0f, int layer = 0)
    {
        // A quad laid flat has no sides: the edge of a thin box would show as a dark seam across the floor.
        var go = scene.CreateObject("Marking", floor);
        go.Transform.LocalPosition = new Vector3(x, (layer + 1) * MarkingStep, z);
        go.Transform.LocalRotation = Rotations.Euler(90f, yaw, 0f);
        go.Transform.LocalScale = new Vector3(width, depth, 1f);
        go.AddMeshRenderer(Primitives.Quad, Paint.Of(colour));
    }

    /// <summary>
    /// Parallel stripes over the whole floor (planks, mown grass, tile joints): one of this colour every
    /// <paramref name="spacing"/> units, or every other stripe's width when no spacing is given.
    /// </summary>
    public void FloorStripes(Color colour, float width, bool alongX = true, int layer = 0, float spacing = 0f)
    {
        var across = alongX ? Depth : Width;
        var step = spacing > 0f ? spacing : width * 2f;
        stripes.Add(new NearGround.Stripes(colour, width, alongX, step, alongX ? -Depth / 2f : -Width / 2f));
        for (var offset = -across / 2f + step / 2f; offset < across / 2f; offset += step)
        {
            if (alongX) Floor(colour, 0f, offset, Width, width, 0f, layer);
            else Floor(colour, offset, 0f, width, Depth, 0f, layer);
        }
    }

    /// <summary>A round flat marking: a round rug, a pond, a sandpit.</summary>
    public void FloorRound(Color colour, float x, float z, float width, float depth, int layer = 0)
    {
        var go = scene.CreateObject("Round marking", floor);
        go.Transform.LocalPosition = new Vector3(x, (layer + 1) * MarkingStep - 0.02f, z);
        go.Transform.LocalScale = new Vector3(width, 0.02f, depth);
        go.AddMeshRenderer(Primitives.Cylinder, Paint.Of(colour));
    }

    /// <summary>
    /// A decoration shown in the menus and the countdown and hidden while a round runs: things overhead or tall
    /// enough to stand between the play camera and the snakes.
    /// </summary>
    public GameObject MenuDecoration(Prop shape, float x, float y, float z, float yaw = 0f)
    {
        if (Level.hiddenObjectArray.Length == 0) Level.hiddenObjectArray = [decorations.GameObject];
        return PropBuilder.BuildLook(scene, decorations, shape, new Vector3(x, y, z), yaw);
    }

    /// <summary>Scenery that always shows: beyond the walls, or on the walls themselves.</summary>
    public GameObject Scenery(Prop shape, float x, float z, float yaw = 0f, float y = 0f) =>
        PropBuilder.BuildLook(scene, scenery, shape, new Vector3(x, y, z), yaw);

    /// <summary>Scenery built as one vertex-coloured mesh (a town, a wood, the sea), drawn in a single call.</summary>
    internal GameObject SceneryMesh(string name, SceneryMeshes.Key key, Func<SkylineMesh> shape)
    {
        var go = scene.CreateObject(name, scenery);
        go.AddMeshRenderer(SceneryMeshes.Get($"{Root.Name} {name.ToLowerInvariant()}", key, shape), Paint.Of(Color.White));
        return go;
    }

    /// <summary>How far the ground reaches behind the arena's near wall, where the play camera stands at its widest.</summary>
    public const float NearReach = 90f;

    /// <summary>Neighbouring arenas stand <see cref="ArenaCatalogue.Spacing"/> apart; the ground stops short of theirs.</summary>
    const float MostHalfWidth = ArenaCatalogue.Spacing / 2f - 10f;

    /// <summary>
    /// What lies round the arena: a wide ground a little lower than the floor, so the walls do not stand in the sky,
    /// closed <paramref name="margin"/> beyond the far and side walls by a horizon <paramref name="height"/> tall
    /// (the room's own walls indoors, a distant line of wooded hills, or a town whose lowest roofs are that tall), so
    /// every view the game takes ends on the world, never on an empty plane. The near side is left open: the camera
    /// always looks away from it.
    /// </summary>
    public void Surround(Color ground, Color horizon, float margin, float height, Horizon kind = Horizon.Hills)
    {
        var halfWidth = MathF.Min(Width / 2f + margin, MostHalfWidth);
        var near = -Depth / 2f - NearReach;
        var far = Depth / 2f + margin;
        Level.surroundingsMin = new Vector2(-halfWidth, near);
        Level.surroundingsMax = new Vector2(halfWidth, far);
        Level.horizonHeight = height;
        (surroundGround, horizonKind) = (ground, kind);

        var length = far - near;
        surroundBlock = Block("Surround", ground, new Vector3(0f, -0.56f, (far + near) / 2f), new Vector3(halfWidth * 2f, 1f, length));
        if (kind == Horizon.Town)
        {
            var (min, max, seed) = (Level.surroundingsMin, Level.surroundingsMax, Random.Seed + 1);
            SceneryMesh("Skyline", new SceneryMeshes.Key("town").Add(min).Add(max).Add(height).Add(seed), () => TownSkyline.Build(min, max, height, seed));
            return;
        }
        const float thickness = 4f;
        var sideLength = length;
        Block("Horizon far", horizon, new Vector3(0f, height / 2f, far - thickness / 2f), new Vector3(halfWidth * 2f, height, thickness));
        Block("Horizon left", horizon, new Vector3(-halfWidth + thickness / 2f, height / 2f, (far + near) / 2f), new Vector3(thickness, height, sideLength));
        Block("Horizon right", horizon, new Vector3(halfWidth - thickness / 2f, height / 2f, (far + near) / 2f), new Vector3(thickness, height, sideLength));

        if (kind == Horizon.Room)
        {
            // The room's skirting and a pair of tall windows with the day outside, so the wall reads as a wall.
            var skirting = Shade(horizon, 0.72f);
            Block("Skirting far", skirting, new Vector3(0f, 0.9f, far - thickness - 0.2f), new Vector3(halfWidth * 2f, 1.8f, 0.4f));
            Block("Skirting left", skirting, new Vector3(-halfWidth + thickness + 0.2f, 0.9f, (far + near) / 2f), new Vector3(0.4f, 1.8f, sideLength));
            Block("Skirting right", skirting, new Vector3(halfWidth - thickness - 0.2f, 0.9f, (far + near) / 2f), new Vector3(0.4f, 1.8f, sideLength));
            foreach (var side in new[] { -1f, 1f })
            {
                Block("Window frame", Palette.White, new Vector3(side * Width * 0.28f, height * 0.5f, far - thickness - 0.15f), new Vector3(Width * 0.26f, height * 0.62f, 0.3f));
                Block("Window", Paint.Hex("#9fd3f2"), new Vector3(side * Width * 0.28f, height * 0.5f, far - thickness - 0.35f), new Vector3(Width * 0.22f, height * 0.54f, 0.3f));
            }
        }
        else
        {
            // A wood in front of the hills and rounded tops along them, so they read as wooded hills, not a fence.
            if (kind == Horizon.Hills)
            {
                var (min, max, seed) = (Level.surroundingsMin, Level.surroundingsMax, Random.Seed + 2);
                SceneryMesh("Woods", new SceneryMeshes.Key("woods").Add(min).Add(max).Add(height).Add(thickness).Add(seed),
                    () => WoodsSkyline.Build(min, max, height, thickness, seed));
            }
            var tops = Shade(horizon, 1.12f);
            for (var x = -halfWidth + 15f; x < halfWidth; x += 40f)
                Ball("Horizon top", tops, new Vector3(x, height, far - thickness / 2f), new Vector3(44f, 24f, 6f));
            foreach (var side in new[] { -1f, 1f })
                for (var z = near + 20f; z < far; z += 40f)
                    Ball("Horizon top", tops, new Vector3(side * (halfWidth - thickness / 2f), height, z), new Vector3(6f, 24f, 44f));
        }
    }

    readonly List<NearGround.Stripes> stripes = new();
    Color surroundGround;
    Horizon horizonKind;
    GameObject? surroundBlock;

    /// <summary>
    /// Dresses the ground in front of the near wall, which the play camera looks across whenever the snake comes near
    /// that wall: more of the same world (the room's floor with a few pieces of furniture, mown grass with a path,
    /// hedges and trees, a street, the sea's shallows), kept low next to the wall so nothing hides the snakes. Called
    /// after <see cref="Surround"/> and the floor's stripes, whose pattern it carries on; <paramref name="pieces"/>
    /// stand on it as scenery. All of it is one mesh drawn in one call.
    /// </summary>
    public void NearSide(params NearGround.Piece[] pieces)
    {
        var look = new NearGround.Look(horizonKind, Level.surroundingsMin, Level.surroundingsMax, -Depth / 2f - WallThickness, Width / 2f + WallThickness,
            floorColour, surroundGround, [.. stripes], pieces);
        var seed = Random.Seed + 4;
        SceneryMesh(NearGround.Name, NearGround.KeyOf(look).Add(seed), () => NearGround.Build(look, seed));

        // The dressed ground lies over the plain one, so the plain one gives way where it would only be drawn over:
        // everywhere round a room's floor or a lawn, which run on over all the surroundings, and in front of the
        // near wall elsewhere.
        if (surroundBlock == null) return;
        if (horizonKind is Horizon.Room or Horizon.Hills)
        {
            scene.DestroyImmediate(surroundBlock);
            surroundBlock = null;
            return;
        }
        var (from, to) = (look.Wall, Level.surroundingsMax.Y);
        var block = surroundBlock.Transform;
        block.LocalPosition = block.LocalPosition with { Z = (from + to) / 2f };
        block.LocalScale = block.LocalScale with { Z = to - from };
    }

    /// <summary>What closes the surroundings of an arena.</summary>
    public enum Horizon
    {
        /// <summary>Wooded hills with rounded tops, for parks and gardens.</summary>
        Hills,
        /// <summary>The open sea with a haze of rounded swells along it, for the beach.</summary>
        Sea,
        /// <summary>The room's own walls with a skirting and a pair of windows.</summary>
        Room,
        /// <summary>A town: buildings with windows and roofs, trees and lamps in front and towers further off.</summary>
        Town,
    }

    static Color Shade(Color c, float k) => new(MathF.Min(1f, c.r * k), MathF.Min(1f, c.g * k), MathF.Min(1f, c.b * k), 1f);

    void Ball(string name, Color colour, Vector3 position, Vector3 size)
    {
        var go = scene.CreateObject(name, scenery);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        go.AddMeshRenderer(Primitives.Sphere, Paint.Of(colour));
    }

    GameObject Block(string name, Color colour, Vector3 position, Vector3 size)
    {
        var go = scene.CreateObject(name, scenery);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = size;
        go.AddMeshRenderer(Primitives.Cube, Paint.Of(colour));
        return go;
    }

    /// <summary>Makes <paramref name="spinner"/> turn on its own by <paramref name="degreesPerFrame"/> every frame.</summary>
    public void Spin(GameObject spinner, Vector3 degreesPerFrame)
    {
        var rotate = spinner.AddComponent<RotateObject>();
        rotate.rotateObj = spinner;
        rotate.mySpeed = degreesPerFrame;
    }

    /// <summary>A bobbing marker hovering over <paramref name="target"/>, pointing at a prize worth going for.</summary>
    public TargetIcon? Icon(Target? target, Color colour)
    {
        if (target == null) return null;
        var position = target.Transform.LocalPosition;
        var go = scene.CreateObject($"Icon over {target.Name}", icons);
        go.Transform.LocalPosition = new Vector3(position.X, TopOf(target) - Root.Transform.Position.Y + 2f, position.Z);
        var pointer = scene.CreateObject("Pointer", go.Transform);
        pointer.Transform.LocalRotation = Rotations.Euler(0f, 45f, 0f) * Rotations.Euler(45f, 0f, 0f);
        pointer.Transform.LocalScale = new Vector3(0.9f);
        pointer.AddMeshRenderer(Primitives.Cube, Paint.Of(colour));
        var cap = scene.CreateObject("Cap", go.Transform);
        cap.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        cap.Transform.LocalScale = new Vector3(0.7f);
        cap.AddMeshRenderer(Primitives.Sphere, Paint.Of(colour));
        return go.AddComponent<TargetIcon>();
    }

    // How far an obstacle's look reaches above the floor.
    float HeightOf(GameObject go)
    {
        var top = 0f;
        foreach (var renderer in go.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            top = MathF.Max(top, renderer.Bounds.max.Y - Root.Transform.Position.Y);
        return top;
    }

    // The top of the whole object, whose parts reach above its body.
    static float TopOf(Target target)
    {
        var top = target.Transform.Position.Y;
        foreach (var renderer in target.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            top = MathF.Max(top, renderer.Bounds.max.Y);
        return top;
    }
}
