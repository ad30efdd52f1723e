using Snare.Game.Config;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    public static readonly string BodyPartPoolName = "BodyPart";
    public static readonly string SnakePoolName = "Snake";
    public static readonly string GainScoreTextPoolName = "GainScoreText";
    public static readonly string SnakeArrowIndicatorPoolName = "SnakeArrowIndicator";
    public static readonly string JoinedTextPoolName = "JoinedText";
    public static readonly string InGameLeaderboardItemPoolName = "InGameLeaderboardItem";
    public static readonly string LevelCompletedLeaderboardItemPoolName = "LevelCompletedLeaderboardItem";
    public static readonly string TargetParticlePoolName = "TargetParticle";

    /// <summary>The holder of the remotely replaceable records; one per run, made with the director's class.</summary>
    public static RemoteConfigManager remoteConfigManager = new();
}
