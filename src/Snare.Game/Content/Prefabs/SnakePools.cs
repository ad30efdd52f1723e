using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Snakes;

namespace Snare.Game.Content.Prefabs;

/// <summary>
/// The "Snake" and "BodyPart" pools, sized for a match's worst case: every opponent a match can field, plus the
/// player and the tutorial's ghost, each at the largest arena's top level with a full batch of fake parts.
/// </summary>
public static class SnakePools
{
    /// <summary>The most opponents any match start takes from the pool.</summary>
    public static int OpponentCount(GameManager.GameConfigs config)
    {
        // Elimination series cap their opponents at seven; a one-level match fields all but the player.
        return Math.Max(7, config.oneLevelModePlayerCount - 1);
    }

    /// <summary>Body parts for every snake at once, each at the highest top level of any arena plus its fake parts.</summary>
    public static int BodyPartCount(GameManager.GameConfigs config)
    {
        var topLevel = config.tutorialLevel.maxLevel;
        foreach (var level in config.levels) topLevel = Math.Max(topLevel, level.maxLevel);
        foreach (var level in config.freeModeLevels) topLevel = Math.Max(topLevel, level.maxLevel);
        var snakes = OpponentCount(config) + 2;
        return snakes * (topLevel + Snake.MaxFakeBodyParts);
    }

    public static PoolManager.ObjectPool BodyParts(GameManager.GameConfigs config) =>
        new(GameManager.BodyPartPoolName, BodyPartPrefab.Build(), BodyPartCount(config));

    public static PoolManager.ObjectPool Snakes(GameManager.GameConfigs config) =>
        new(GameManager.SnakePoolName, SnakePrefab.Build(SnakeRole.Opponent), OpponentCount(config));
}
