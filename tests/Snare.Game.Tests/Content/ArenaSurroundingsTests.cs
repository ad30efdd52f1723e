using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Content.Arenas;
using Snare.Game.Director;

namespace Snare.Game.Tests.Content;

/// <summary>
/// Every view the game takes of an arena ends on the authored world: each ray through the window's corners and
/// edges, at every framing the camera can take (the menus, the round-start glide, play anywhere on the floor at the
/// closest and widest zoom, the first launch's slow pan) in a tall and a wide window, lands on the surrounding
/// ground or on the horizon that closes it, or rises into the sky. None runs out over an empty plane or off the edge.
/// </summary>
public sealed class ArenaSurroundingsTests
{
    static readonly ArenaCatalogue.World world = ArenaCatalogue.Build(new Scene());

    static GameManager.Level[] AllArenas => [.. world.Levels, .. world.FreeModeLevels, world.TutorialLevel];

    public static TheoryData<string> ArenaNames => new(AllArenas.Select(a => a.levelName));

    static GameManager.Level Arena(string name) => AllArenas.Single(a => a.levelName == name);

    static Vector3 CentreOf(GameManager.Level arena) => arena.levelParent!.Transform.Parent!.Position;

    static readonly float FieldOfView = new Scene().CreateObject("camera").AddComponent<Camera>().FieldOfView;

    static readonly (string Name, float Aspect)[] Windows = [("portrait", 540f / 960f), ("landscape", 960f / 540f)];

    static readonly Quaternion PlayRotation = Rotations.Euler(36f, 0f, 0f);

    [Theory]
    [MemberData(nameof(ArenaNames))]
    public void EveryArenaDeclaresSurroundingsThatReachPastItsWalls(string name)
    {
        var arena = Arena(name);
        var walls = WallBox(arena);
        Assert.True(arena.horizonHeight > 0f, $"{name} declares no horizon");
        Assert.True(arena.surroundingsMin.X < walls.min.X && arena.surroundingsMax.X > walls.max.X, $"{name}: the surroundings are no wider than the walls");
        Assert.True(arena.surroundingsMin.Y < walls.min.Y && arena.surroundingsMax.Y > walls.max.Y, $"{name}: the surroundings are no deeper than the walls");
    }

    [Theory]
    [MemberData(nameof(ArenaNames))]
    public void NoViewRayLeavesTheAuthoredWorld(string name)
    {
        var arena = Arena(name);
        var failures = new List<string>();
        foreach (var (framing, position, rotation) in Framings(arena))
            foreach (var (window, aspect) in Windows)
                CheckView(arena, $"{framing} ({window})", position, rotation, aspect, failures);
        Assert.True(failures.Count == 0, $"{name}: {failures.Count} view rays leave the world, such as:\n" + string.Join("\n", failures.Take(8)));
    }

    public static TheoryData<string> TownNames => new(AllArenas.Where(a => Skyline(a) != null).Select(a => a.levelName));

    [Theory]
    [MemberData(nameof(TownNames))]
    public void ATownsRoofsNeverDropBelowItsHorizonNorLeaveAGap(string name)
    {
        // The view checks trust the declared horizon height; a town's buildings are what actually stops the eye, so
        // along the far and side edges some roof must stand at least that high everywhere.
        var arena = Arena(name);
        var roofs = Skyline(arena)!;
        var (min, max) = (arena.surroundingsMin, arena.surroundingsMax);
        const float inset = 6f;
        var low = new List<string>();
        void Check(float x, float z, string edge)
        {
            var roof = RoofAt(roofs, x, z);
            if (roof < arena.horizonHeight) low.Add($"{edge} edge at ({x:0}, {z:0}): highest roof {roof:0.#}");
        }
        for (var x = min.X + 0.5f; x < max.X; x += 1f) Check(x, max.Y - inset, "far");
        for (var z = min.Y + 0.5f; z < max.Y; z += 1f)
        {
            Check(min.X + inset, z, "left");
            Check(max.X - inset, z, "right");
        }
        Assert.True(low.Count == 0, $"{name}: the town is lower than its {arena.horizonHeight} horizon at {low.Count} points, such as:\n" + string.Join("\n", low.Take(8)));
    }

    [Theory]
    [MemberData(nameof(ArenaNames))]
    public void TheGroundInFrontOfTheNearWallIsDressedAndLeavesTheSnakesInView(string name)
    {
        // With the snake at the near wall and the camera at its widest, the lower part of the screen is the ground in
        // front of that wall: it must be dressed ground all the way across, in more than one flat colour, and low
        // enough next to the wall that nothing on it stands between the camera and the snakes.
        var arena = Arena(name);
        var mesh = SceneryMesh(arena, NearGround.Name);
        Assert.True(mesh != null, $"{name} has no dressing in front of its near wall");
        var walls = WallBox(arena);
        var wall = walls.min.Y - ArenaBuilder.WallThickness / 2f;
        var offset = CameraController.BaseOffset * arena.maxZoom;
        var pitch = 36f * MathF.PI / 180f;
        var seen = -offset.Z - offset.Y / MathF.Tan(pitch + FieldOfView * MathF.PI / 360f);

        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        Assert.True(triangles.Length / 3 <= 4000, $"{name}: the near ground is {triangles.Length / 3} triangles, more than one cheap draw");
        var bare = new List<string>();
        for (var beyond = 0.5f; beyond < seen; beyond += 2f)
            for (var x = arena.surroundingsMin.X + 0.5f; x < arena.surroundingsMax.X; x += 3f)
                if (GroundAt(vertices, triangles, x, wall - beyond) is null) bare.Add($"({x:0}, {wall - beyond:0})");
        Assert.True(bare.Count == 0, $"{name}: {bare.Count} spots of the near ground the camera sees are bare, such as {string.Join(", ", bare.Take(6))}");

        // Within the low strip nothing is taller than what fades when it hides a snake; further out everything keeps
        // under half the height of the camera's line of sight to the foot of the wall.
        var sight = offset.Y / -offset.Z;
        var colours = new HashSet<Color>();
        var tall = new List<string>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var beyond = wall - v.Z;
            if (beyond <= 0.01f) continue;
            if (beyond < seen) colours.Add(mesh.Colors[i]);
            var most = beyond < 25f ? ArenaBuilder.FadeHeight : sight / 2f * beyond;
            if (v.Y > most + 0.01f) tall.Add($"({v.X:0.#}, {v.Y:0.#}) {beyond:0.#} in front of the wall");
        }
        Assert.True(tall.Count == 0, $"{name}: the near ground stands in the camera's way at {tall.Count} points, such as {string.Join(", ", tall.Take(6))}");
        Assert.True(colours.Count >= 4, $"{name}: the near ground the camera sees has only {colours.Count} colours: still a flat plane");
    }

    // The highest upward-facing face over (x, z) lying on the ground, or null where there is none.
    static float? GroundAt(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles, float x, float z)
    {
        float? top = null;
        var p = new Vector2(x, z);
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            if (a.Y > 0.05f || MathF.Abs(Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y) < 0.99f) continue;
            if (Inside(p, new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), new Vector2(c.X, c.Z))) top = MathF.Max(top ?? float.NegativeInfinity, a.Y);
        }
        return top;
    }

    // The town's mesh, in arena coordinates, when the arena's surroundings are a town.
    static Mesh? Skyline(GameManager.Level arena) => SceneryMesh(arena, "Skyline");

    // One of the arena's one-mesh sceneries, in arena coordinates.
    static Mesh? SceneryMesh(GameManager.Level arena, string name)
    {
        var root = arena.levelParent!.Transform.Parent!;
        var scenery = root.Children.FirstOrDefault(c => c.GameObject.Name == "Scenery");
        var found = scenery?.Children.FirstOrDefault(c => c.GameObject.Name == name);
        return found?.GameObject.GetComponent<MeshFilter>()?.Mesh;
    }

    // The height of the highest upward-facing face over (x, z).
    static float RoofAt(Mesh mesh, float x, float z)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        var top = float.NegativeInfinity;
        var p = new Vector2(x, z);
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var (a, b, c) = (vertices[triangles[i]], vertices[triangles[i + 1]], vertices[triangles[i + 2]]);
            if (MathF.Abs(Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y) < 0.99f) continue; // a wall, not a roof
            if (Inside(p, new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), new Vector2(c.X, c.Z))) top = MathF.Max(top, a.Y);
        }
        return top;
    }

    static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        var (d1, d2, d3) = (Side(p, a, b), Side(p, b, c), Side(p, c, a));
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    [Fact]
    public void TheLintCatchesAnArenaWithoutAHorizon()
    {
        // The same arena with its horizon taken away: rays at the widest zoom run out over the edge of the ground.
        var arena = world.Levels[0];
        var bare = new GameManager.Level
        {
            levelName = "bare",
            levelParent = arena.levelParent,
            spawnPoints = arena.spawnPoints,
            cameraMenuPositions = arena.cameraMenuPositions,
            cameraMenuZoom = arena.cameraMenuZoom,
            minZoom = arena.minZoom,
            maxZoom = arena.maxZoom,
            levelStaticObjectsParent = arena.levelStaticObjectsParent,
            surroundingsMin = arena.surroundingsMin,
            surroundingsMax = arena.surroundingsMax,
            horizonHeight = 0.5f,
        };
        var failures = new List<string>();
        foreach (var (framing, position, rotation) in Framings(bare))
            CheckView(bare, framing, position, rotation, Windows[0].Aspect, failures);
        Assert.NotEmpty(failures);
    }

    // Where the camera stands, in world space, for every framing the game gives this arena.
    static IEnumerable<(string Name, Vector3 Position, Quaternion Rotation)> Framings(GameManager.Level arena)
    {
        var centre = CentreOf(arena);
        Vector3 Camera(Vector3 spot, float zoom) => spot + CameraController.BaseOffset * zoom;

        for (var i = 0; i < arena.cameraMenuPositions.Length; i++)
            yield return ($"menu {i}", Camera(arena.cameraMenuPositions[i].Position, arena.cameraMenuZoom), PlayRotation);

        var menu = arena.cameraMenuPositions.Length > 0 ? Camera(arena.cameraMenuPositions[0].Position, arena.cameraMenuZoom) : (Vector3?)null;
        for (var i = 0; i < arena.spawnPoints.Length; i++)
        {
            var spawn = arena.spawnPoints[i].Position;
            foreach (var zoom in new[] { arena.minZoom, arena.levelUpZoom, arena.maxZoom })
                if (zoom > 0f) yield return ($"spawn {i} at zoom {zoom}", Camera(spawn, zoom), PlayRotation);
            if (menu is { } from)
                yield return ($"glide from the menu to spawn {i}", Vector3.Lerp(from, Camera(spawn, arena.minZoom), 0.5f), PlayRotation);
        }

        // Play takes the head anywhere inside the walls, at any zoom between the closest and the widest.
        var walls = WallBox(arena);
        for (var gx = 0; gx <= 4; gx++)
            for (var gz = 0; gz <= 4; gz++)
            {
                var spot = centre + new Vector3(float.Lerp(walls.min.X, walls.max.X, gx / 4f), 0f, float.Lerp(walls.min.Y, walls.max.Y, gz / 4f));
                foreach (var zoom in new[] { arena.minZoom, arena.maxZoom })
                    yield return ($"play at ({spot.X - centre.X:0}, {spot.Z - centre.Z:0}) zoom {zoom}", Camera(spot, zoom), PlayRotation);
            }

        // The first launch pans slowly across the menu arena, looking at one spot.
        if (Vector3.Distance(centre, GameManager.MenuArenaCentre) < 1f)
            foreach (var (label, from) in new[] { ("first launch start", GameManager.FirstSceneCameraStart), ("first launch end", GameManager.FirstSceneCameraDestination) })
                yield return (label, from, Rotations.LookRotation(GameManager.FirstSceneCameraLookAt - from));
    }

    // The floor inside the walls, in arena coordinates (x and z).
    static (Vector2 min, Vector2 max) WallBox(GameManager.Level arena)
    {
        var centre = CentreOf(arena);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var child in arena.levelStaticObjectsParent!.Transform.Children)
        {
            if (child.GameObject.Tag is not ("TopEdge" or "BottomEdge" or "LeftEdge" or "RightEdge")) continue;
            var p = child.Position - centre;
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        return (min, max);
    }

    static void CheckView(GameManager.Level arena, string framing, Vector3 cameraPosition, Quaternion rotation, float aspect, List<string> failures)
    {
        var centre = CentreOf(arena);
        var eye = cameraPosition - centre;
        var (min, max) = (arena.surroundingsMin, arena.surroundingsMax);
        if (eye.X <= min.X || eye.X >= max.X || eye.Z <= min.Y || eye.Z >= max.Y)
        {
            failures.Add($"{framing}: the camera at ({eye.X:0}, {eye.Y:0}, {eye.Z:0}) stands outside the world");
            return;
        }

        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        foreach (var sx in new[] { -1f, 0f, 1f })
            foreach (var sy in new[] { -1f, 0f, 1f })
            {
                var ray = Vector3.Normalize(Vector3.Transform(new Vector3(sx * tan * aspect, sy * tan, 1f), rotation));
                if (Fate(eye, ray, min, max, arena.horizonHeight) is { } fate)
                    failures.Add($"{framing}: the ray through ({sx}, {sy}) {fate}");
            }
    }

    // Null when the ray ends on the world: the ground inside the surroundings, the horizon at their far and side
    // edges, or the sky above. Otherwise where it goes instead.
    static string? Fate(Vector3 eye, Vector3 ray, Vector2 min, Vector2 max, float horizon)
    {
        var exit = float.PositiveInfinity;
        var side = "";
        void Edge(float from, float direction, float low, float high, string lowName, string highName)
        {
            if (direction > 1e-6f && (high - from) / direction < exit) (exit, side) = ((high - from) / direction, highName);
            if (direction < -1e-6f && (low - from) / direction < exit) (exit, side) = ((low - from) / direction, lowName);
        }
        Edge(eye.X, ray.X, min.X, max.X, "left", "right");
        Edge(eye.Z, ray.Z, min.Y, max.Y, "near", "far");

        if (ray.Y < 0f && -eye.Y / ray.Y <= exit) return null; // lands on the ground
        var height = eye.Y + ray.Y * exit;
        if (side != "near" && height <= horizon) return null; // meets the horizon
        if (ray.Y >= 0f) return null; // rises into the sky
        return $"passes the {side} edge {height:0.#} units up, over the horizon {horizon:0.#} tall, and falls into the void";
    }
}
