/*
 * Guards the authored content against values the game could not run with, so that a bad edit fails
 * here with the name of the arena or skin. The arenas and the tuned configuration are built once,
 * in static fields, and the tests only read them. The limits tie the records to each other: spawn
 * points, for instance, are measured against the player counts in the tuning. Skins, badges,
 * colour sets and nick names are read straight from their catalogues and resources.
 */
using Snare.Engine.Core;
using Snare.Game.Content;
using Snare.Game.Content.Arenas;
using Snare.Game.Content.Badges;
using Snare.Game.Content.Colours;
using Snare.Game.Content.Skins;
using Snare.Game.Game;

namespace Snare.Game.Tests.Content;

/// <summary>Loads every authored arena, skin and tuning record and checks what the game relies on.</summary>
public sealed class ContentLintTests
{
    /// <summary>
    /// Shared by all the tests, so none of them may change it.
    /// </summary>
    static readonly ArenaCatalogue.World world = ArenaCatalogue.Build(new Scene());
    static readonly GameManager.GameConfigs config = Configured();

    static GameManager.GameConfigs Configured()
    {
        var c = new GameManager.GameConfigs();
        // Tuning writes into the object it is given, so the defaults of a fresh GameConfigs remain
        // wherever it sets nothing.
        Tuning.Apply(c);
        return c;
    }

    /// <summary>
    /// Leaves out the tutorial arena, which need not host a full round; the curve test adds it
    /// itself.
    /// </summary>
    static IEnumerable<GameManager.Level> PlayedArenas => world.Levels.Concat(world.FreeModeLevels);

    // The most snakes an arena hosts: a full elimination round or a one-level match.
    static int MostSnakes => Math.Max(config.levelConfigList[0].playerCount, config.oneLevelModePlayerCount);

    [Fact]
    public void ThereAreEnoughArenasForTheMenusAndTheSoloRun()
    {
        Assert.True(world.Levels.Length >= 6, $"only {world.Levels.Length} elimination arenas; the menu uses index 4");
        Assert.True(world.FreeModeLevels.Length >= 2, $"only {world.FreeModeLevels.Length} solo-run arenas");
    }

    [Fact]
    public void EveryArenaHasSpawnPointsForAFullRoundAndMenuPositions()
    {
        foreach (var arena in PlayedArenas)
        {
            var spawns = arena.spawnPointParent!.ChildCount;
            // One point more than the largest number of snakes is demanded, so a round of 10 needs
            // 11.
            Assert.True(spawns >= MostSnakes + 1, $"arena \"{arena.levelName}\" has {spawns} spawn points; {MostSnakes + 1} are needed");
            Assert.True(arena.cameraMenuPositionParent!.ChildCount >= 1, $"arena \"{arena.levelName}\" has no menu camera position");
        }
    }

    [Fact]
    public void EveryArenaCurveIsUsable()
    {
        foreach (var arena in PlayedArenas.Append(world.TutorialLevel))
        {
            var name = arena.levelName;
            Assert.True(arena.startLevel >= 1, $"arena \"{name}\" starts at level {arena.startLevel}");
            // The top level must lie strictly above the first, which gives the growth curve a span
            // greater than zero to run over.
            Assert.True(arena.maxLevel > arena.startLevel, $"arena \"{name}\": maxLevel {arena.maxLevel} is not above startLevel {arena.startLevel}");
            Assert.True(arena.firstSpeed > 0 && arena.lastSpeed > 0, $"arena \"{name}\" has a speed that is not positive");
            Assert.True(arena.firstScale > 0 && arena.lastScale > 0, $"arena \"{name}\" has a scale that is not positive");
            Assert.True(arena.snakeBodyGap > 0, $"arena \"{name}\" has no body gap");
            // Equal zooms pass, so an arena may keep its camera at one distance.
            Assert.True(arena.maxZoom >= arena.minZoom, $"arena \"{name}\" zooms in as the snake grows");
            Assert.True(arena.scoreFactor > 0, $"arena \"{name}\" pays nothing for its objects");
        }
    }

    [Fact]
    public void EveryEliminationArenaHasObjectsWithScores()
    {
        foreach (var arena in world.Levels)
        {
            // Inactive objects are searched too, so a target that starts out hidden has to meet
            // the same rules.
            var targets = arena.levelParent!.GetComponentsInChildren<Snare.Game.Level.Target>(includeInactive: true);
            Assert.True(targets.Count > 0, $"arena \"{arena.levelName}\" has no objects to eat");
            Assert.All(targets, t => Assert.True(t.eatScore > 0, $"object \"{t.Name}\" of arena \"{arena.levelName}\" scores {t.eatScore}"));
            // Tag and layer are set separately, and a target needs both.
            Assert.All(targets, t => Assert.True(t.CompareTag("Target") && t.GameObject.Layer == GameLayers.Target,
                $"object \"{t.Name}\" of arena \"{arena.levelName}\" is not tagged and layered as a target"));
        }
    }

    [Fact]
    public void EveryArenaIsClosedByFourTaggedWalls()
    {
        foreach (var arena in PlayedArenas)
        {
            // Only direct children of the static objects' parent are looked at, so a wall nested
            // deeper would be reported as missing.
            var walls = arena.levelStaticObjectsParent!.Transform.Children.Select(c => c.GameObject.Tag).ToHashSet();
            foreach (var edge in new[] { "TopEdge", "BottomEdge", "LeftEdge", "RightEdge" })
                Assert.True(walls.Contains(edge), $"arena \"{arena.levelName}\" has no wall tagged {edge}");
        }
    }

    [Fact]
    public void TheRoundTableAndGrowthCurveAreUsable()
    {
        Assert.True(config.bodyGainRatioArray.Length >= 2, $"only {config.bodyGainRatioArray.Length} body-gain ratios");
        var rounds = config.levelConfigList;
        Assert.True(rounds.Count >= 2, $"only {rounds.Count} elimination rounds");
        // Starts at the second round because each is compared with the one before. Counts of 10,
        // 8, 8, 4 pass, while 8, 10 fails; the message counts rounds from one.
        for (var r = 1; r < rounds.Count; r++)
            Assert.True(rounds[r].playerCount <= rounds[r - 1].playerCount, $"round {r + 1} has more snakes than round {r}");
        Assert.True(rounds[^1].playerCount >= 2, "the last elimination round has fewer than two snakes");
        Assert.All(rounds, r => Assert.True(r.roundTime > 0, "an elimination round has no time"));
    }

    [Fact]
    public void TheSkinCatalogueCoversEveryUnlockKind()
    {
        var skins = SkinCatalogue.Entries;
        Assert.True(skins.Length >= 12, $"only {skins.Length} skins");
        // A repeated id shrinks the distinct set below the number of skins. The comparison is
        // ordinal, so ids that differ only in case count as different.
        Assert.Equal(skins.Length, skins.Select(s => s.UUID).Distinct(StringComparer.Ordinal).Count());
        Assert.True(skins[0].isDefault, $"the first skin \"{skins[0].Name}\" is not the default skin");
        foreach (var skin in skins)
        {
            // The default skin is free from the start and must set no condition; any other sets
            // exactly one, so it is never ambiguous how it is unlocked.
            var expected = skin.isDefault ? 0 : 1;
            Assert.True(skin.ConditionCount == expected, $"skin \"{skin.Name}\" sets {skin.ConditionCount} unlock conditions");
            Assert.False(string.IsNullOrWhiteSpace(skin.description), $"skin \"{skin.Name}\" has no description");
        }
        // From here on, each unlock kind must be used by at least one skin, so removing the last
        // skin of a kind fails the test.
        Assert.Contains(skins, s => s.bestLevel > 0);
        Assert.Contains(skins, s => s.totalWinsCount > 0);
        Assert.Contains(skins, s => s.totalWinsInClassicMode > 0);
        Assert.Contains(skins, s => s.soloModePercentage > 0);
        Assert.Contains(skins, s => s.claimBadgeCount > 0);
        Assert.Contains(skins, s => s.gameOpenedDaysCount > 0);
        // A skin counts only if it has both a number of advertisements and a cooldown.
        Assert.True(skins.Count(s => s.watchAdCount > 0 && s.watchAdCooldown > 0) >= 2, "fewer than two advertisement skins with a cooldown");
        Assert.Contains(skins, s => s.isFacebook);
        Assert.Contains(skins, s => s.isTwitter);
        Assert.Contains(skins, s => s.isYoutube);
        Assert.Contains(skins, s => s.isInstagram);
    }

    [Fact]
    public void EverySkinHasAHeadModel()
    {
        var scene = new Scene();
        foreach (var entry in SkinCatalogue.Entries)
        {
            // The model is instantiated rather than merely built, so the child count is that of
            // the object placed in a scene.
            var model = scene.Instantiate(HeadModels.Build(entry));
            Assert.True(model.Transform.ChildCount > 0, $"skin \"{entry.Name}\" has an empty head model");
        }
    }

    [Fact]
    public void ThereAreEnoughBadgesColourSetsAndNickNames()
    {
        Assert.True(BadgeCatalogue.Entries.Length >= 8, $"only {BadgeCatalogue.Entries.Length} badges");
        // The sprites are checked on the built badges, not on the entries they are made from.
        Assert.All(BadgeCatalogue.Build(), b => Assert.NotNull(b.badgeUISprite));
        Assert.True(ColourSets.Sets.Length >= 6, $"only {ColourSets.Sets.Length} colour sets");
        var names = new List<string>();
        // The names are appended to the list passed in, so it starts empty to make the count that
        // of the resource alone.
        GameManager.AppendNickNames(GameResources.LoadText(GameManager.NickNamesResource), names);
        Assert.True(names.Count >= 60, $"only {names.Count} nick names");
    }
}
