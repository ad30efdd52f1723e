using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Game.Content;
using Snare.Game.Content.Arenas;
using Snare.Game.Content.Props;
using Snare.Game.Director;
using Snare.Game.Levels;

namespace Snare.Game.Tests.Content;

/// <summary>
/// Loads every authored arena and checks what play relies on: enough of them, spawn points that are free, objects
/// that a loop can catch and that pay, walls that close the arena, usable level curves.
/// </summary>
public sealed class ArenaLintTests
{
    /// <summary>Fewer objects than this and an arena is eaten bare long before the round ends.</summary>
    public const int MinimumTargets = 150;

    static readonly ArenaCatalogue.World world = ArenaCatalogue.Build(new Scene());
    // The rounds and the one-level match as a match plays them, after the remote records' copy.
    static readonly GameManager.GameConfigs config = ContentConfigs.Played();

    static GameManager.Level[] PlayedArenas => [.. world.Levels, .. world.FreeModeLevels];

    public static TheoryData<string> PlayedArenaNames => new(PlayedArenas.Select(a => a.levelName));

    /// <summary>
    /// Single throws on a duplicate name as well as on an unknown one, so level names must be
    /// unique for the theories to work.
    /// </summary>
    static GameManager.Level Arena(string name) => PlayedArenas.Single(a => a.levelName == name);

    // The most snakes an arena hosts: a full elimination round or a one-level match.
    static int MostSnakes => Math.Max(config.levelConfigList[0].playerCount, config.oneLevelModePlayerCount);

    /// <summary>
    /// Inactive objects are included, so a target that starts switched off is held to the same
    /// rules.
    /// </summary>
    static List<Target> TargetsOf(GameManager.Level arena) => arena.levelParent!.GetComponentsInChildren<Target>(includeInactive: true);

    /// <summary>
    /// The walls are children of this same parent, so they count as obstacles wherever this list is
    /// used.
    /// </summary>
    static List<Collider> ObstacleCollidersOf(GameManager.Level arena) =>
        arena.levelStaticObjectsParent!.GetComponentsInChildren<Collider>(includeInactive: true);

    // The colliders on the object itself: the loop, the AI search and the see-through cast look there.
    static List<Collider> CollidersOn(Target target)
    {
        var colliders = new List<Collider>();
        // Fills the list from this object alone; a collider on a child is not found, and a target
        // with only such colliders counts as having none.
        target.GameObject.GetComponents(colliders);
        return colliders;
    }

    [Fact]
    public void ThereAreEnoughArenasForTheMenusAndTheSoloRun()
    {
        Assert.True(world.Levels.Length >= 6, $"only {world.Levels.Length} elimination arenas; the menu uses index 4");
        Assert.True(world.FreeModeLevels.Length >= 2, $"only {world.FreeModeLevels.Length} solo-run arenas");
        // Names are the keys the theories look arenas up by, across both the elimination and the
        // solo-run lists.
        Assert.Equal(PlayedArenas.Length, PlayedArenas.Select(a => a.levelName).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(PlayedArenaNames))]
    public void SpawnPointsAreEnoughForAFullRoundAndFreeOfObjects(string name)
    {
        var arena = Arena(name);
        var spawns = arena.spawnPointParent!.Transform.Children;
        Assert.True(spawns.Count >= MostSnakes + 1, $"arena \"{name}\" has {spawns.Count} spawn points; {MostSnakes + 1} are needed");
        // Each collider is paired with its owner's name so that the failure message can say what
        // stands too close. Walls take part through the obstacle list.
        var solids = TargetsOf(arena).SelectMany(t => CollidersOn(t).Select(c => (t.Name, c)))
            .Concat(ObstacleCollidersOf(arena).Select(c => (c.GameObject.Name, c)));
        // Crowded spots are collected rather than asserted one by one, so a single run reports all
        // of them for the arena.
        var crowded = new List<string>();
        foreach (var (solid, collider) in solids)
        {
            var box = ColliderBounds.Of(collider);
            foreach (var spawn in spawns)
            {
                var distance = ColliderBounds.GroundDistance(box, spawn.Position);
                if (distance < ArenaBuilder.SpawnClearRadius) crowded.Add($"\"{solid}\" stands {distance:0.0} from {spawn.GameObject.Name}");
            }
        }
        Assert.True(crowded.Count == 0, $"arena \"{name}\" keeps less than {ArenaBuilder.SpawnClearRadius} clear round its spawn points: {string.Join("; ", crowded)}");
    }

    /// <summary>Seconds of travel at the start speed that a spawn point's way ahead stays free of obstacles.</summary>
    public const float ClearAheadSeconds = 3f;

    [Theory]
    [MemberData(nameof(PlayedArenaNames))]
    public void EverySpawnPointFacesThreeSecondsOfOpenGround(string name)
    {
        // A snake left to run from its spawn (its player not yet steering) must not end up pressed against a wall or
        // an obstacle straight away: its head's width, swept along its facing for three seconds at the start speed.
        var arena = Arena(name);
        var reach = arena.firstSpeed * ClearAheadSeconds;
        var half = arena.firstScale / 2f;
        var obstacles = ObstacleCollidersOf(arena).Select(c => (c.GameObject.Name, Box: ColliderBounds.Of(c))).ToList();
        var blocked = new List<string>();
        foreach (var spawn in arena.spawnPointParent!.Transform.Children)
        {
            var forward = spawn.Forward with { Y = 0f };
            Assert.True(forward.Length() > 0.5f, $"arena \"{name}\": {spawn.GameObject.Name} faces up or down");
            forward = Vector3.Normalize(forward);
            var hit = obstacles.FirstOrDefault(o => Enumerable.Range(0, (int)(reach / 0.25f) + 1)
                .Any(step => ColliderBounds.GroundDistance(o.Box, spawn.Position + forward * (step * 0.25f)) < half));
            if (hit.Name != null)
            {
                var distance = Enumerable.Range(0, (int)(reach / 0.25f) + 1).First(step => ColliderBounds.GroundDistance(hit.Box, spawn.Position + forward * (step * 0.25f)) < half) * 0.25f;
                blocked.Add($"{spawn.GameObject.Name} runs into \"{hit.Name}\" after {distance:0.0} m");
            }
        }
        Assert.True(blocked.Count == 0, $"arena \"{name}\" (start speed {arena.firstSpeed:0.0}, {reach:0} m in {ClearAheadSeconds} s): {string.Join("; ", blocked)}");
    }

    [Fact]
    public void TheFirstMatchStartsWithTheNearestOpponentsFurtherAwayThanInAnyOtherMatch()
    {
        // The install's first one-level match puts the player on the park's first point; the opponents then take
        // the points the placement table gives them. Their nearest is further off than a later match's nearest,
        // wherever that match puts the player.
        var park = world.Levels[GameManager.MenuLevelIndex];
        var points = park.spawnPointParent!.Transform.Children.Select(t => t.Position).ToArray();
        var opponents = config.oneLevelModePlayerCount - 1;
        float Nearest(int player) => Enumerable.Range(0, opponents)
            .Min(i => Vector3.Distance(points[player], points[GameManager.SpawnPointFor(player, i, points.Length, opponents)]));
        var first = Nearest(ParkArena.FirstSpawnIndex);
        for (var p = 0; p < points.Length; p++)
            if (p != ParkArena.FirstSpawnIndex)
                Assert.True(Nearest(p) < first, $"from point {p} the nearest opponent is {Nearest(p):0.0} m away, from the first match's {first:0.0} m");
    }

    [Fact]
    public void TheFirstMatchsSnakeRunsAmongObjectsBeforeItsPlayerSteers()
    {
        // A first-timer may take a few seconds to start steering; the snake meanwhile runs along the first point's
        // facing, and should pass things a loop can take, not open lawn.
        var park = world.Levels[GameManager.MenuLevelIndex];
        var first = park.spawnPointParent!.Transform.GetChild(ParkArena.FirstSpawnIndex);
        var forward = Vector3.Normalize(first.Forward with { Y = 0f });
        var reach = park.firstSpeed * ClearAheadSeconds;
        var beside = TargetsOf(park).Count(t =>
        {
            var offset = (t.Transform.Position - first.Position) with { Y = 0f };
            var along = Vector3.Dot(offset, forward);
            return along > 0f && along < reach && (offset - forward * along).Length() < 6f && t.eatScore > 0f;
        });
        // An open run past the fountain has four or so.
        Assert.True(beside >= 6, $"only {beside} objects lie within 6 m of the first {reach:0} m the first match's snake runs unsteered");
    }

    [Theory]
    [MemberData(nameof(PlayedArenaNames))]
    public void MenuPositionsExistAndAreFree(string name)
    {
        var arena = Arena(name);
        var positions = arena.cameraMenuPositionParent!.Transform.Children;
        // Checked first because the loops below would pass without testing anything if there were
        // no positions.
        Assert.True(positions.Count >= 1, $"arena \"{name}\" has no menu camera position");
        foreach (var collider in TargetsOf(arena).SelectMany(t => CollidersOn(t)).Concat(ObstacleCollidersOf(arena)))
            foreach (var position in positions)
                Assert.True(ColliderBounds.GroundDistance(ColliderBounds.Of(collider), position.Position) >= 1.5f,
                    $"arena \"{name}\": the snake resting at {position.GameObject.Name} sits on \"{collider.GameObject.Name}\"");
    }

    [Theory]
    [MemberData(nameof(PlayedArenaNames))]
    public void EveryObjectCanBeCaughtAndPays(string name)
    {
        var arena = Arena(name);
        // The floor is taken from the arena's own height, so the ground check holds wherever the
        // arena is placed in the world.
        var floor = arena.levelParent!.Transform.Position.Y;
        var targets = TargetsOf(arena);
        Assert.True(targets.Count >= MinimumTargets, $"arena \"{name}\" has {targets.Count} objects; at least {MinimumTargets} are wanted");
        foreach (var target in targets)
        {
            var what = $"object \"{target.Name}\" of arena \"{name}\"";
            Assert.True(target.eatScore > 0, $"{what} scores {target.eatScore}");
            Assert.True(target.CompareTag(Target.TargetTag) && target.GameObject.Layer == GameLayers.Target, $"{what} is not tagged and layered as a target");
            Assert.True(target.GetComponent<MeshRenderer>() != null, $"{what} has no renderer of its own, so its eats are never seen");
            Assert.True(target.GetComponent<PhysicsBody>() != null, $"{what} has no physics body, so a loop never reports it");
            var colliders = CollidersOn(target);
            // Must come before the ground check, since Min throws on an empty list.
            Assert.True(colliders.Count > 0, $"{what} has no collider on its own object");
            // A loop lies flat on the ground: an object must reach down to it to be caught.
            Assert.True(colliders.Min(c => ColliderBounds.Of(c).min.Y) <= floor + 0.3f, $"{what} does not reach the ground, so no loop can catch it");
        }
    }

    [Theory]
    [MemberData(nameof(PlayedArenaNames))]
    public void ObjectsStandInsideTheWallsAndClearOfObstacles(string name)
    {
        var arena = Arena(name);
        string[] edges = ["TopEdge", "BottomEdge", "LeftEdge", "RightEdge"];
        // Only direct children carrying one of the four tags count as walls. ToDictionary throws
        // if two of them share a tag, so an arena needs exactly one wall per edge.
        var walls = arena.levelStaticObjectsParent!.Transform.Children.Where(c => edges.Contains(c.GameObject.Tag))
            .ToDictionary(c => c.GameObject.Tag, c => ColliderBounds.Of(c.GameObject.GetComponent<Collider>()!));
        foreach (var edge in edges)
            Assert.True(walls.ContainsKey(edge), $"arena \"{name}\" has no wall tagged {edge}");
        var obstacles = ObstacleCollidersOf(arena).Select(ColliderBounds.Of).ToList();
        foreach (var target in TargetsOf(arena))
            foreach (var collider in CollidersOn(target))
            {
                var box = ColliderBounds.Of(collider);
                // Compares against the inner faces: the left wall's greatest X, the right wall's
                // least X, and likewise bottom and top along Z. Touching a wall is allowed;
                // crossing its inner face is not.
                Assert.True(box.min.X >= walls["LeftEdge"].max.X && box.max.X <= walls["RightEdge"].min.X
                    && box.min.Z >= walls["BottomEdge"].max.Z && box.max.Z <= walls["TopEdge"].min.Z,
                    $"object \"{target.Name}\" of arena \"{name}\" pokes through a wall");
                Assert.False(obstacles.Any(o => ColliderBounds.OverlapOnGround(o, box, 0.05f)),
                    $"object \"{target.Name}\" of arena \"{name}\" stands inside an obstacle");
            }
    }

    [Theory]
    [MemberData(nameof(PlayedArenaNames))]
    public void MenuDecorationsAreSeenButNeverInTheWay(string name)
    {
        var arena = Arena(name);
        Assert.True(arena.hiddenObjectArray.Length > 0, $"arena \"{name}\" has no decorations for the menus");
        foreach (var decoration in arena.hiddenObjectArray)
        {
            // The whole subtree is searched, because one collider on a nested child would be
            // enough to get in the way of play.
            Assert.Empty(decoration.GetComponentsInChildren<Collider>(includeInactive: true));
            Assert.NotEmpty(decoration.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }
    }

    [Theory]
    [MemberData(nameof(PlayedArenaNames))]
    public void PrizesAreMarkedByIconsThatStartSwitchedOff(string name)
    {
        var arena = Arena(name);
        // Icons are expected to be inactive here, so a search without includeInactive would find
        // none and fail the count below.
        var icons = arena.levelParent!.GetComponentsInChildren<TargetIcon>(includeInactive: true);
        Assert.True(icons.Count > 0, $"arena \"{name}\" marks none of its prizes with an icon");
        // Looks at the icon's own flag, so an inactive parent cannot hide an icon that was left
        // switched on.
        Assert.All(icons, i => Assert.False(i.GameObject.ActiveSelf, $"icon \"{i.Name}\" of arena \"{name}\" is showing before any round"));
        Assert.All(icons, i => Assert.Empty(i.GameObject.GetComponentsInChildren<Collider>(includeInactive: true)));
    }

    // Width plus depth of the box round an object's colliders on the ground: what a loop has to get round.
    static float SpanOf(Target target)
    {
        var colliders = CollidersOn(target);
        // Starts from a real collider's box, since growing an empty box would pull in the origin.
        // The target must therefore have at least one collider, or the index throws. Colliders
        // that together cover 2 by 3 metres give a span of 5.
        var box = ColliderBounds.Of(colliders[0]);
        foreach (var c in colliders) box.Encapsulate(ColliderBounds.Of(c));
        return box.size.X + box.size.Z;
    }

    [Theory]
    [MemberData(nameof(PlayedArenaNames))]
    public void ObjectsPayInProportionToTheirFootprint(string name)
    {
        // An opponent hunts what pays most near it and grows by what it eats: an object worth far more than its
        // footprint would let it outgrow everyone from one eat. Turned objects stand in a wider world box, hence
        // the lower bound's slack.
        var unfair = new List<string>();
        foreach (var target in TargetsOf(Arena(name)))
        {
            var span = SpanOf(target);
            // The upper limit never drops below 1, so the smallest object may still pay one point.
            // The lower limit is rounded down: if the minimum rate were 1 per metre, a span of 4
            // would give 4 / 1.5 = 2.67, so a score of 2 passes and 1 does not.
            if (target.eatScore > MathF.Max(1f, Prop.MaxScorePerMetre * span + 1f) || target.eatScore < MathF.Floor(Prop.MinScorePerMetre * span / 1.5f))
                unfair.Add($"\"{target.Name}\" is worth {target.eatScore} for a footprint of {span:0.0}");
        }
        Assert.True(unfair.Count == 0, $"arena \"{name}\": {string.Join("; ", unfair)}");
    }

    [Theory]
    [MemberData(nameof(PlayedArenaNames))]
    public void TheStartingBodyCanLoopRoundSmallObjectsNearEverySpawnPoint(string name)
    {
        var arena = Arena(name);
        var scale = arena.firstScale;
        // Length of a new snake's body in metres. For instance, start level 10, gap 0.2, speed 5
        // and scale 1 give 10 m; changing any of these four settings changes which objects count
        // as small.
        var body = arena.startLevel * arena.snakeBodyGap * arena.firstSpeed * scale;
        // Round the object's box, a snake's width out from each side and half a metre to spare at each corner.
        static float LoopRound(float span, float width) => 2f * span + 4f * width + 4f;
        // The starting scale serves as the snake's width. An object of 1 by 1 metre has a span of
        // 2, so at width 1 its loop takes 4 + 4 + 4 = 12 m and a body of 10 m is too short for it.
        var small = TargetsOf(arena).Where(t => LoopRound(SpanOf(t), scale) <= body).ToList();
        foreach (var spawn in arena.spawnPointParent!.Transform.Children)
        {
            // Distance is taken to the first collider only, while the span above covers them all.
            // The index is valid because SpanOf has already read that collider for each object in
            // the list.
            var near = small.Count(t => ColliderBounds.GroundDistance(ColliderBounds.Of(CollidersOn(t)[0]), spawn.Position) <= NearSpawn);
            Assert.True(near >= 2, $"arena \"{name}\": a starting body of {body:0.0} m can loop round only {near} objects within {NearSpawn} m of {spawn.GameObject.Name}");
        }
    }

    /// <summary>How far from its spawn point a new snake looks for its first catch, in metres.</summary>
    public const float NearSpawn = 20f;

    [Fact]
    public void EveryArenaCurveIsUsable()
    {
        // The tutorial level is added here because PlayedArenas leaves it out, though its curve
        // has to be usable as well.
        foreach (var arena in PlayedArenas.Append(world.TutorialLevel))
        {
            var name = arena.levelName;
            Assert.True(arena.startLevel >= 1, $"arena \"{name}\" starts at level {arena.startLevel}");
            // Strictly above: an arena that starts and ends at level 5 fails, as its snake would
            // have no level to grow into.
            Assert.True(arena.maxLevel > arena.startLevel, $"arena \"{name}\": maxLevel {arena.maxLevel} is not above startLevel {arena.startLevel}");
            // The first speed, first scale and body gap are all factors of the starting body's
            // length, so a zero in any of them would leave a body of no length.
            Assert.True(arena.firstSpeed > 0 && arena.lastSpeed > 0, $"arena \"{name}\" has a speed that is not positive");
            Assert.True(arena.firstScale > 0 && arena.lastScale > 0, $"arena \"{name}\" has a scale that is not positive");
            Assert.True(arena.snakeBodyGap > 0, $"arena \"{name}\" has no body gap");
            // Equal values pass, which allows an arena whose zoom stays fixed.
            Assert.True(arena.maxZoom >= arena.minZoom, $"arena \"{name}\" zooms in as the snake grows");
            Assert.True(arena.scoreFactor > 0, $"arena \"{name}\" pays nothing for its objects");
        }
    }

    [Fact]
    public void TheTutorialAreaTeachesOnAFewObjects()
    {
        var taught = world.TutorialLines.targetArray;
        // The lower bound of 1 also keeps the next check from passing on an empty array.
        Assert.InRange(taught.Length, 1, 5);
        Assert.All(taught, t => Assert.True(t.isTutorialTarget && t.eatScore > 0, $"tutorial object \"{t.Name}\" is not set up to be taught"));
        Assert.NotNull(world.TutorialLines.spawnPoint);
    }
}
