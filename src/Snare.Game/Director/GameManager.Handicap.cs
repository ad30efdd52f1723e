using Snare.Game.Ai;
using Snare.Game.Snakes;

namespace Snare.Game.Director;

// Where a match start deals out the opponents' score handicap; the roles live on the brains.
public sealed partial class GameManager
{
    /// <summary>A fresh opponent's appetite for several objects at once, by its spawn order.</summary>
    void DrawMultipleTargetingChance(Brain brain, int snakeId) => ScoreHandicap.DrawMultipleTargetingChance(brain, snakeId, Scene.Random);

    /// <summary>Winners, losers and the two better opponents of an elimination series, in the order of <see cref="snakeList"/>.</summary>
    void AssignEliminationRoles() =>
        (failLevelIds, betterAISettingsOfLevels) = ScoreHandicap.AssignClassicRoles(gameConfig, Scene.Random, snakeList);

    /// <summary>The one loser and the better opponents of a one-level match.</summary>
    void AssignOneLevelRoles() =>
        (failLevelIds, betterAISettingsOfLevels) = ScoreHandicap.AssignOneLevelRoles(gameConfig, Scene.Random, snakeList);

    /// <summary>A surviving opponent's score factors for the next round of the series.</summary>
    void RedrawEliminationFactors(Brain brain) => ScoreHandicap.DrawClassicFactors(gameConfig, brain, Scene.Random);

    /// <summary>The duel opponent's score factor, growing with the rounds played.</summary>
    void AssignVersusRole(Brain brain) => ScoreHandicap.AssignVersusRole(gameConfig, currentLevelCount, brain, Scene.Random);

    /// <summary>Where the duel opponent's score starts, relative to the player's.</summary>
    int VersusStartScore(Snake player) =>
        ScoreHandicap.VersusStartScore(gameConfig, Scene.Random, player.score, currentLevelCount, lastScoreDifference, ref randomScoreDiffEnabled);
}
