using Snare.Game.Director;

namespace Snare.Game.Content;

/// <summary>The authored tuning numbers of the configuration record, besides the arenas and badges.</summary>
public static class Tuning
{
    /// <summary>
    /// The elimination rounds: snakes, loser-AI score ceiling, seconds. The round table record starts from this list
    /// too, and the build's encrypted round table holds the same; that record's copy is the table played.
    /// </summary>
    public static List<GameManager.LevelConfig> LevelConfigList() =>
    [
        // A loser's ceiling is about half of what a steady player has by the end of the loser's last round: it
        // holds in every round before that one too, so a higher ceiling would let a loser run ahead of the player.
        new(8, 120, 40f),
        new(7, 600, 60f),
        new(5, 1600, 70f),
        new(3, 3200, 80f),
        new(2, 5500, 90f),
    ];

    /// <summary>The levels after which the special offer may show; the general settings record starts from these.</summary>
    public static List<int> SpecialOfferLevelIdList() => [2, 5, 10, 15, 30];

    // Growth slows as the snake gets long: a young snake grows quickly, a long one must eat more per part.
    public static readonly float[] BodyGainRatioArray = [1.0f, 0.6f, 0.4f, 0.25f, 0.15f];

    public static readonly string[] TipTexts =
    [
        "用身体圈住物体就能吃掉它！",
        "圈得越大，吃得越多。",
        "吃东西之后会短暂加速。",
        "时间结束时排名最后的蛇会被淘汰。",
        "Tip: 大物体需要更长的身体才能圈住。",
    ];

    /// <summary>Fills the record's authored values; arenas and badges are added by their own catalogues.</summary>
    public static void Apply(GameManager.GameConfigs config)
    {
        config.levelConfigList = LevelConfigList();
        config.cameraLerpFactor = 4f;
        config.rotationSpeedFactorMin = 3.5f;
        config.rotationSpeedFactorMax = 5f;
        config.meshFadeOutTime = 0.6f;
        config.respawnCooldown = 3f;
        // A young snake's loop round the smallest object (two points) is worth a part; a fraction left over is lost
        // at the next loop, so a smaller factor would leave a player who catches small things never growing.
        config.bodyGainRatioFactor = 0.5f;
        // An opponent that takes an object nobody watches may take a small neighbour or two with it: about one per
        // twenty levels, from a few metres round it, and only once a round is well under way, so the arena is not
        // stripped behind the player's back and opponents grow no faster than a player who loops round clusters.
        config.multipleTargetsCountFactor = 0.05f;
        config.multipleTargetingAreaFactor = 0.2f;
        config.multipleTargetingStartTime = 25f;
        config.maxJoystickSize = 150f;
        config.bodyGainRatioArray = (float[])BodyGainRatioArray.Clone();
        config.tipTextArray = (string[])TipTexts.Clone();
        config.specialOfferLevelIdList = SpecialOfferLevelIdList();
    }
}
