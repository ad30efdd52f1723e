using Snare.Game.Ai;
using Snare.Game.Snakes;

namespace Snare.Game.Director;

// Where a match start deals out the opponents' score handicap. The roles live on the brains; until the brains
// carry them the opponents score what they eat and these steps leave them as they are.
public sealed partial class GameManager
{
    /// <summary>A fresh opponent's appetite for several objects at once, by its spawn order.</summary>
    void DrawMultipleTargetingChance(Brain brain, int snakeId)
    {
    }

    /// <summary>Winners, losers and the two better opponents of an elimination series, in the order of <see cref="snakeList"/>.</summary>
    void AssignEliminationRoles()
    {
        failLevelIds = new int[snakeList.Count];
        betterAISettingsOfLevels = new BetterAISetting[gameConfig.levelConfigList.Count];
    }

    /// <summary>The one loser and the better opponents of a one-level match.</summary>
    void AssignOneLevelRoles()
    {
        failLevelIds = new int[snakeList.Count];
        betterAISettingsOfLevels = new BetterAISetting[1];
    }

    /// <summary>A surviving opponent's score factors for the next round of the series.</summary>
    void RedrawEliminationFactors(Brain brain)
    {
    }

    /// <summary>The duel opponent's score factor, growing with the rounds played.</summary>
    void AssignVersusRole(Brain brain)
    {
    }

    /// <summary>Where the duel opponent's score starts, relative to the player's.</summary>
    int VersusStartScore(Snake player) => player.score;
}
