/*
 * Holds the names GameManager passes to the object pools and picks the record holder that
 * SubscribeRemoteConfig fills and CopyRemoteRecords later reads, by whether a scene is current.
 */
using Snare.Engine.Core;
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

    static readonly SceneLocal<RemoteConfigManager> remoteRecords = new();
    /// <summary>
    /// Read and written through Volatile, so a replaced holder is seen by other threads.
    /// </summary>
    static RemoteConfigManager launchRemoteRecords = new();

    /// <summary>
    /// The holder of the remotely replaceable records; one per run, that is one per scene, made the first time the
    /// scene asks. Code outside any scene shares one.
    /// </summary>
    public static RemoteConfigManager remoteConfigManager
    {
        get
        {
            if (Scene.Current is not { } scene) return Volatile.Read(ref launchRemoteRecords);
            var records = remoteRecords.Get(scene);
            // Stored before it is returned: otherwise each call would get a new holder, and
            // records written at subscription would be missing when copied into the configuration.
            if (records == null) remoteRecords.Set(scene, records = new RemoteConfigManager());
            return records;
        }
        set
        {
            // Null is refused because the getter takes a null scene entry as not yet made.
            ArgumentNullException.ThrowIfNull(value);
            // A holder set outside a scene does not reach scenes.
            if (Scene.Current is { } scene) remoteRecords.Set(scene, value);
            else Volatile.Write(ref launchRemoteRecords, value);
        }
    }
}
