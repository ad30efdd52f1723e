namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>
    /// Every tuning value of the game in one record: arenas and their curves, the elimination rounds, mode timers,
    /// AI difficulty ranges, the head-to-head score handicap, rate-popup thresholds, the eating boost and badges.
    /// Fields without an initial value here come from the authored content (<see cref="Content.Tuning"/>).
    /// </summary>
    /// <remarks>
    /// Four groups below are replaced at the first match start of a run by the remote records
    /// (<see cref="UpdateRemoteConfig"/>, through the pairs of <see cref="RemoteFields"/>): from then on the record's value is the one in force, whatever is written
    /// here. Several of these initial values differ from the records' own (the AI's random-score ceiling, the
    /// head-to-head ramp); they hold only on the menus before the first match.
    /// </remarks>
    public sealed class GameConfigs
    {
        public Level[] levels = [];
        public Level[] freeModeLevels = [];
        public Level tutorialLevel = new();

        // Replaced by the round table record (Config.LevelConfig) at the first match start.
        public List<LevelConfig> levelConfigList = new();

        // Replaced by the general settings record (Config.GameConfig) at the first match start; the rate flag also
        // whenever the remote settings change.
        public float freeModeRoundTime = 70f;
        public float freeModeExtraTime = 30f;
        public float versusModeRoundTime = 50f;
        public float oneLevelModeRoundTime = 70f;
        public int ratePopupShowLevel = 5;
        public int ratePopupShowPlayCount = 5;
        public int oneLevelModePlayerCount = 8;
        public int soloAndClassicModeSpecialOfferGap = 3;
        public int classicModeStartBiggerGap = 3;
        public int startBiggerExtraPart = 7;
        public bool isActiveRateMainMenu;
        public bool isVersusModeEnabled = true;
        public List<int> specialOfferLevelIdList = new();

        // Replaced by the AI factors record (Config.AIConfig) at the first match start.
        public float betterAIMinFactor = 1.8f;
        public float betterAIMaxFactor = 2.2f;
        public float winnerAIMinFactor = 1.25f;
        public float winnerAIMaxFactor = 1.75f;
        public float loserAIMinFactor = 0.6f;
        public float loserAIMaxFactor = 0.9f;
        public float oneLevelBetterAIMinFactor = 1.8f;
        public float oneLevelBetterAIMaxFactor = 2.2f;
        public float oneLevelWinnerAIMinFactor = 1.25f;
        public float oneLevelWinnerAIMaxFactor = 1.75f;
        public float oneLevelLoserAIMinFactor = 0.6f;
        public float oneLevelLoserAIMaxFactor = 0.9f;
        public float AIRandomScoreMinFactor = 0.5f;
        public float AIRandomScoreMaxFactor = 1.0f;
        public float AIRandomScoreIntervalMinFactor = 0.1f;
        public float AIRandomScoreIntervalMaxFactor = 0.3f;
        public float loserAIRandomScoreFactor = 0.75f;

        // Replaced by the head-to-head settings record (Config.AIVersusConfig) at the first match start.
        public float versusAILowLimitMin = 1.6f;
        public float versusAILowLimitMax = 1.85f;
        public float versusAIHighLimitMin = 2.1f;
        public float versusAIHighLimitMax = 2.6f;
        public float adjustScoreTier1Rate = 0.75f;
        public float adjustScoreTier2Rate = 0.4f;
        public int totalVersusLevelToReachMaxAI = 15;
        public int versusAIIncreaseStartLevel = 20;
        public int adjustScoreTier1MaxLevel = 20;
        public int adjustScoreTier1Limit = 5000;
        public int adjustScoreTier1Score = -5000;
        public int adjustScoreTier2Limit = 10000;
        public int adjustScoreTier2MinScore = -5000;
        public int adjustScoreTier2MaxScore = 5000;
        public int nonAdjustScoreMin = -5000;
        public int nonAdjustScoreMax = 5000;
        public bool adjustScoreInVersusMode = true;

        // No record carries the rest: these values are the ones played.
        public float cameraLerpFactor;
        public float rotationSpeedFactorMin;
        public float rotationSpeedFactorMax;
        public float meshFadeOutTime;
        public float respawnCooldown;
        public float bodyGainRatioFactor;
        public float multipleTargetsCountFactor;
        public float multipleTargetingAreaFactor;
        public float multipleTargetingStartTime;
        public float maxJoystickSize;
        public float AIReviveScoreRate = 0.3f;
        public float AIReviveChance = 0.6f;

        public string[] tipTextArray = [];
        public List<BadgeQuest> badgeQuestList = new();
        public float[] bodyGainRatioArray = [];

        public float snakeEatAccelerationFactor = 1.6f;
        public float snakeMinEatSpeedTime = 0.5f;
        public float snakeMaxEatSpeedTime = 2.5f;
        public float snakeAccelerationTime = 0.05f;
        public int maxEatenObjectCountForAcceleration = 5;
    }
}
