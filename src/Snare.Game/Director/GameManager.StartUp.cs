using Snare.Engine.Tweening;
using Snare.Game.Content;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Skins;
using Snare.Game.Snakes;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    public const string PlayCountKey = "PlayCount";
    public const string IsFirstPlayForClassicModeKey = "IsFirstPlayForClassicMode";
    public const string IsNotificationPermissionShownKey = "IsNotificationPermissionShown";
    public const string GameRatedKey = "GameRated";
    public const string PlayerNameKey = "PlayerName";
    public const string NickNamesResource = "nickNames";

    /// <summary>The slow drift of the first-launch camera, kept so a test or the tutorial start can see it.</summary>
    internal Tween firstSceneCameraTween;

    bool levelsInitialized;

    // The save manager and the panel manager exist, and the save is loaded, before this runs.
    void RunStartUp()
    {
        Scene.Time.VSync = false;
        Scene.Time.TargetFrameRate = 60;
        Scene.Tweens.SetCapacity(500, 312);
        // The desktop build has no vibration motor, so the haptics need no set-up here.

        playerController = player?.GetComponent<PlayerController>();

        var prefs = GamePreferences.Store;
        playCount = prefs.GetInt(PlayCountKey, 0);
        isFirstPlayForClassicMode = prefs.GetInt(IsFirstPlayForClassicModeKey, 0) == 0;
        isNotificationPermissionShown = prefs.GetInt(IsNotificationPermissionShownKey, 0) != 0;

        DealTutorialGhost();
        if (save.state.nextBadgeQuestIndex >= gameConfig.badgeQuestList.Count) save.NextBadgeQuest();

        SubscribeRemoteConfig();
        BuildSkinList(save);
        CountOpenedDay(save);
        save.UnlockedBadge(0);

        // A selection the catalogue no longer has (a skin dropped by an update) would leave the player undressed.
        defaultSkin = skinsList.FirstOrDefault(s => s.isDefaultSkin);
        if (defaultSkin != null && FindSkin(save.state.selectedSkinUUID) == null)
            save.SetSelectedSkinUUID(defaultSkin.UUID);

        InitializeLevels();
    }

    // Skins are the children of the catalogue parent, in child order; a skin the save has never seen gets an
    // entry, locked unless it is a default skin, so a skin added in an update starts locked for old players.
    void BuildSkinList(SaveManager save)
    {
        skinsList = new List<SkinController>();
        if (skinsParent == null) return;
        for (var i = 0; i < skinsParent.ChildCount; i++)
        {
            var skin = skinsParent.GetChild(i).GameObject.GetComponent<SkinController>();
            if (skin == null) continue;
            skinsList.Add(skin);
            var status = save.FindSkinStatus(skin.UUID);
            if (status != null) skin.isLocked = status.isLocked;
            else save.AddSkinStatus(skin.UUID, !skin.isDefaultSkin);
        }
    }

    /// <summary>How many badge quests the configuration offers.</summary>
    public int BadgeQuestCount => gameConfig.badgeQuestList.Count;

    /// <summary>The catalogue skin with exactly this identifier, or null.</summary>
    public SkinController? FindSkin(string? skinUUID)
    {
        foreach (var skin in skinsList)
            if (string.Equals(skin.UUID, skinUUID, StringComparison.Ordinal)) return skin;
        return null;
    }

    // A day counts once however often the game is opened on it, and once however many days passed since.
    static void CountOpenedDay(SaveManager save)
    {
        var today = GameClock.Today;
        if (save.GetGameOpenedDaysCount() < 0 || save.GetLastGameOpenedDate().Date < today)
        {
            save.IncreaseGameOpenedDaysCount();
            save.SetLastGameOpenedDate(today);
        }
    }

    void RunFirstFrame()
    {
        AppendNickNames(GameResources.LoadText(NickNamesResource), pNames);

        var menuPosition = GetRandomCameraMenuPos(MenuLevelIndex);
        if (player != null) player.Transform.Position = menuPosition;
        cameraController?.ResetZoom(MenuLevelIndex);

        isRated = GamePreferences.Store.GetInt(GameRatedKey, 0) != 0;

        gameState = GameState.MENU;

        var firstLaunch = !save.state.isTutorialFinished;
        if (firstLaunch)
        {
            gameCamera?.GameObject.SetActive(false);
            if (firstSceneCamera != null)
            {
                firstSceneCamera.GameObject.SetActive(true);
                firstSceneCameraTween = firstSceneCamera.Transform
                    .TweenMove(FirstSceneCameraDestination, FirstSceneCameraMoveSeconds)
                    .SetEase(Ease.Linear);
            }
        }
        MenusOpened?.Invoke(firstLaunch);

        CheckAndShowSkinUnlocked(false);
        backButtonTimer = backButtonCooldown;
    }

    /// <summary>Adds every name of the nick-name text, one per line, whatever the line ends; blank lines give no name.</summary>
    public static void AppendNickNames(string text, List<string> names)
    {
        foreach (var piece in text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
            names.Add(piece);
    }
}
