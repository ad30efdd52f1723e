using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Engine.Ui;
using Snare.Game.Config;
using Snare.Game.Content.Arenas;
using Snare.Game.Levels;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Skins;
using Snare.Game.Snakes;
using Snare.Game.Tutorial;

namespace Snare.Game.Director;

/// <summary>
/// The match director: owns the configuration, the snakes of the current match, the mode and state of play,
/// the timers and the standings. Its creation reads the save and derives the arena tables; its first frame
/// opens the menus.
/// </summary>
public sealed partial class GameManager : Behaviour, ISaveCatalogue
{
    static readonly SceneSingleton<GameManager> place = new();

    /// <summary>The match director of the current scene.</summary>
    public static GameManager? Instance => place.Instance;

    /// <summary>The current scene's director, for calls that cannot work without one; throws when there is none.</summary>
    internal static GameManager Required => place.Require("The match director (GameManager)");

    // Scene links and settings.
    public LayerMask snakeLayer;
    public LayerMask snakeBodyLayer;
    public LayerMask targetLayer;
    /// <summary>Scenery the see-through cast also looks at, for the tall pieces that fade.</summary>
    public LayerMask sceneryLayer;
    public Snake? player;
    public Camera? gameCamera;
    public Camera? firstSceneCamera;
    public RectTransform? canvasRectTransform;
    public GameObject? chooseColorObjects;
    public RemoteGameConfig? remoteGameConfig;
    public RemoteAIConfig? remoteAIConfig;
    public RemoteAIVersusConfig? remoteAIVersusConfig;
    public RemoteLevelConfig? remoteLevelConfig;
    public Sprite? tryAndroidSprite;
    public Sprite? watchAdAndroidSprite;
    public Sprite? watchAndroidSprite;
    public GameConfigs gameConfig = new();
    public CameraController? cameraController;
    public SnakeProperties[] snakeProperties = [];
    public Transform? skinsParent;
    public Transform? firstSpawnTransform;
    public TutorialLines? tutorialLines;
    public float backButtonCooldown;

    /// <summary>The sound and the save; the bootstrap hands them over before the director is switched on.</summary>
    public SoundManager sound = null!;

    /// <inheritdoc cref="sound"/>
    public SaveManager save = null!;

    /// <summary>
    /// The object pools of a match, handed over by the bootstrap with the pools. A director built for the menus
    /// alone (their tests) has none and starts no match.
    /// </summary>
    public PoolManager? pools;

    // Run-time state.
    public PlayerController? playerController;
    public GameState gameState;
    public GameType gameType;
    public List<Snake> snakeList = new();
    public Level? currentLevel;
    public int currentlevelId;
    public int currentLevelCount;
    public float roundTimer;
    public float respawnTimer;
    public float tempTimer;
    public int nextId;
    public int playerRank;
    public int playerPlacement;
    public int eliminatedSnakeCount;
    public int lastScoreDifference;
    public bool randomScoreDiffEnabled;
    public int tempWinStreak;
    public BetterAISetting[] betterAISettingsOfLevels = [];
    public int[] failLevelIds = [];
    public List<SkinController>? avaliableSkinList;
    public List<int>? avaliableSnakePropertiesIndexList;
    public List<SkinController> skinsList = new();
    public SkinController? defaultSkin;
    public SkinController? trySkin;
    public bool isInTrySkinMode;
    public SkinController? lastOfferSkin;
    public List<string> pNames = new();
    public List<int> listedIds = new();
    public List<int> listedScores = new();
    public List<ISnakeMarker> snakeArrowIndicatorList = new();
    public List<IStandingsRow> leaderboardItemList = new();
    public Vector3 spawnPosition;
    public Quaternion spawnRotation = Quaternion.Identity;
    public int playerSpawnIndex;
    public int playCount;
    public bool isFirstPlayForClassicMode;
    public bool isNotificationPermissionShown;
    public bool isRated;
    public bool canShowClaimReward;
    public bool canShowEarnedBadge;
    public int lastEarnedBadgeIndex;
    public bool lastSkinUnlockIsPopup = true;
    public float backButtonTimer;
    public bool backButtonPressed;
    public bool isFirstStartGame = true;

    /// <summary>The arena the menus frame and the one-level matches play on.</summary>
    public const int MenuLevelIndex = 4;

    /// <summary>The centre of the menu arena; the menu cameras are placed from it.</summary>
    public static Vector3 MenuArenaCentre => ArenaCatalogue.CentreOf(MenuLevelIndex);

    // Behind the first-launch panel a camera drifts slowly along the near edge of the menu arena, 13 up and 108 in
    // front of its centre, from a little left of the centre to a little right of it.
    static readonly Vector3 FirstSceneCameraEdge = new(0f, 13f, -108f);

    /// <summary>Where the first-launch camera starts its drift.</summary>
    public static readonly Vector3 FirstSceneCameraStart = MenuArenaCentre + FirstSceneCameraEdge + new Vector3(-40f, 0f, 0f);

    /// <summary>Where the first-launch camera drifts to.</summary>
    public static readonly Vector3 FirstSceneCameraDestination = MenuArenaCentre + FirstSceneCameraEdge + new Vector3(25f, 0f, 0f);

    /// <summary>The point the first-launch camera looks at, a little in front of the menu arena's centre.</summary>
    public static readonly Vector3 FirstSceneCameraLookAt = MenuArenaCentre + new Vector3(0f, 0f, -20f);

    public const float FirstSceneCameraMoveSeconds = 200f;

    protected override void Awake()
    {
        if (!place.Claim(this)) return;
        HandedOver.Check(sound, "The match director (GameManager)", "the sound (SoundManager)");
        HandedOver.Check(save, "The match director (GameManager)", "the save (SaveManager)");
        RunStartUp();
    }

    protected override void Start()
    {
        if (!place.Holds(this)) return;
        RunFirstFrame();
    }

    protected override void OnDestroy()
    {
        if (!place.Holds(this)) return;
        UnsubscribeRemoteConfig();
        place.Release(this);
    }
}
