namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>
    /// Every tuning value of the game in one record: arenas and their curves, the elimination rounds, mode timers,
    /// AI difficulty ranges, the head-to-head score handicap, rate-popup thresholds, the eating boost and badges.
    /// Fields without an initial value here come from the authored content.
    /// </summary>
    public sealed class GameConfigs
    {
        public List<LevelConfig> levelConfigList = new();
        public Level[] levels = [];
        public Level[] freeModeLevels = [];
        public Level tutorialLevel = new();

        public float freeModeRoundTime = 70f;
        public float freeModeExtraTime = 30f;
        public float versusModeRoundTime = 50f;
        public float oneLevelModeRoundTime = 70f;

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

        public float betterAIMinFactor = 1.8f;
        public float betterAIMaxFactor = 2.2f;
        public float winnerAIMinFactor = 1.25f;
        public float winnerAIMaxFactor = 1.75f;
        public float loserAIMinFactor = 0.6f;
        public float loserAIMaxFactor = 0.9f;
        public float AIRandomScoreMinFactor = 0.5f;
        public float AIRandomScoreMaxFactor = 1.0f;
        public float AIRandomScoreIntervalMinFactor = 0.1f;
        public float AIRandomScoreIntervalMaxFactor = 0.3f;
        public float AIReviveScoreRate = 0.3f;
        public float AIReviveChance = 0.6f;
        public float loserAIRandomScoreFactor = 0.75f;
        public float versusAILowLimitMin = 1.6f;
        public float versusAILowLimitMax = 1.85f;
        public float versusAIHighLimitMin = 2.1f;
        public float versusAIHighLimitMax = 2.6f;
        public float adjustScoreTier1Rate = 0.75f;
        public float adjustScoreTier2Rate = 0.4f;
        public float oneLevelBetterAIMinFactor = 1.8f;
        public float oneLevelBetterAIMaxFactor = 2.2f;
        public float oneLevelWinnerAIMinFactor = 1.25f;
        public float oneLevelWinnerAIMaxFactor = 1.75f;
        public float oneLevelLoserAIMinFactor = 0.6f;
        public float oneLevelLoserAIMaxFactor = 0.9f;

        public int ratePopupShowLevel = 5;
        public int ratePopupShowPlayCount = 5;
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
        public int oneLevelModePlayerCount = 8;
        public int soloAndClassicModeSpecialOfferGap = 3;
        public int classicModeStartBiggerGap = 3;
        public int startBiggerExtraPart = 7;

        public bool isActiveRateMainMenu;
        public bool adjustScoreInVersusMode = true;
        public bool isVersusModeEnabled = true;

        public string[] tipTextArray = [];
        public List<BadgeQuest> badgeQuestList = new();
        public float[] bodyGainRatioArray = [];

        public float snakeEatAccelerationFactor = 1.6f;
        public float snakeMinEatSpeedTime = 0.5f;
        public float snakeMaxEatSpeedTime = 2.5f;
        public float snakeAccelerationTime = 0.05f;
        public int maxEatenObjectCountForAcceleration = 5;

        public List<int> specialOfferLevelIdList = new();
    }
}
