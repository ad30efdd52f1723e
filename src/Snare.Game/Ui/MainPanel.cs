using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Ads;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Skins;

namespace Snare.Game.Ui;

/// <summary>
/// The main menu between matches: the equipped skin turning in its 3D preview, the player's name, the equipped
/// badge and a pop-up for a newly earned one, a settings popup (sound, volume, window mode, frame rate, and the
/// vibration switch while a gamepad can rumble, the colour aid, English texts), play and skins.
/// </summary>
public sealed class MainPanel : Panel
{
    /// <inheritdoc/>
    public override GameObject? DefaultFocus => playButton?.GameObject;

    /// <summary>How far the vibration switch's row sits above where the layout put it.</summary>
    public const float VibrationRowLift = 100f;

    public Button? playButton;
    public Button? settingsButton;
    public Button? changeSkinButton;
    public InputField? nameInputField;
    public GameObject? crossPromotion;
    public GameObject? gameTitle;
    public GameObject? earnedBadgeObject;
    public Transform? badgeContainer;
    public ChooseSkin? chooseSkin;
    public GameObject? settingsPopup;
    public GameObject? badge;
    public Button? restoreIAPButton;
    public Button? settingsPopupExitButton;
    /// <summary>The settings' privacy button: the plug-in's privacy screen, and the game's own privacy text.</summary>
    public Button? privacyButton;
    public GameObject? privacyPopup;
    public Label? privacyText;
    public Button? privacyPopupExitButton;
    public Toggle? vibrationToggle;
    public Toggle? soundToggle;
    public Slider? volumeSlider;
    public Toggle? fullscreenToggle;
    public Toggle? frameRateToggle;
    /// <summary>The colour aid's switch: the opponents' columns and arrows carry their initials (<see cref="ColourAid"/>).</summary>
    public Toggle? colourAidToggle;
    /// <summary>The language switch: the game's texts in English instead of Chinese (<see cref="GameLanguage"/>).</summary>
    public Toggle? languageToggle;

    /// <summary>The popup's rows from the top, stacked afresh whenever it opens, the hidden ones leaving no gap.</summary>
    public RectTransform[] settingsRows = [];

    /// <summary>The popup's card, fitted round the rows it shows.</summary>
    public RectTransform? settingsCard;

    /// <summary>Where the first row of the settings popup sits, how far apart the rows are, and the close button's gap below the last.</summary>
    public const float FirstSettingsRowY = 300f;
    public const float SettingsRowStep = 120f;
    public const float SettingsCloseGap = 150f;

    /// <summary>Nothing can be bought in this build, so there is nothing to restore and the button stays hidden.</summary>
    public const bool PurchasesAvailable = false;
    public Image? badgeImage;
    public Label? nextBadgeText;
    public Image? earnedBadgeImage;
    /// <summary>The earned badge's name under its picture in the pop-up.</summary>
    public Label? earnedBadgeName;
    public RectTransform? middlePart;
    public RectTransform? vibrationRectTransform;

    Sequence earnedBadgeSequence;
    Action? hideEarnedBadge;

    protected override void Awake()
    {
        if (playButton != null) playButton.Clicked += OnPlayButton;
        if (changeSkinButton != null) changeSkinButton.Clicked += OnChangeSkinButton;
        if (settingsButton != null) settingsButton.Clicked += OnSettingsButton;
        if (settingsPopupExitButton != null) settingsPopupExitButton.Clicked += OnSettingsPopupExitButton;
        if (vibrationToggle != null) vibrationToggle.ValueChanged += OnVibrationChanged;
        if (soundToggle != null) soundToggle.ValueChanged += OnSoundChanged;
        if (volumeSlider != null) volumeSlider.ValueChanged += OnVolumeChanged;
        if (fullscreenToggle != null) fullscreenToggle.ValueChanged += OnFullscreenChanged;
        if (frameRateToggle != null) frameRateToggle.ValueChanged += OnFrameRateChanged;
        if (colourAidToggle != null) colourAidToggle.ValueChanged += OnColourAidChanged;
        if (languageToggle != null) languageToggle.ValueChanged += OnLanguageChanged;
        if (restoreIAPButton != null) restoreIAPButton.Clicked += OnRestoreButton;
        if (privacyButton != null) privacyButton.Clicked += OnPrivacyButton;
        if (privacyPopupExitButton != null) privacyPopupExitButton.Clicked += OnPrivacyPopupExitButton;
        if (nameInputField != null)
        {
            nameInputField.Text = GamePreferences.Store.GetString(GameManager.PlayerNameKey, "");
            nameInputField.EditEnded += OnNameEditEnded;
        }

        vibrationRectTransform = vibrationToggle?.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (vibrationRectTransform != null)
        {
            var p = vibrationRectTransform.AnchoredPosition;
            vibrationRectTransform.AnchoredPosition = new Vector2(p.X, p.Y + VibrationRowLift);
        }
    }

    protected override void OnEnable()
    {
        // The panel is built and can be shown before the director exists (the panel layout, its tests).
        if (director == null || save == null) return;

        ShowEquippedSkin(director, save);
        if (vibrationToggle != null) vibrationToggle.IsOn = save.state.isActiveVibration;
        ShowSettings();

        var quests = director.gameConfig.badgeQuestList;
        var equipped = save.state.equippedBadgeIndex;
        if (equipped >= 0 && equipped < quests.Count)
        {
            if (badgeImage != null) badgeImage.Sprite = quests[equipped].badgeUISprite;
            badge?.SetActive(true);
        }
        else
        {
            badge?.SetActive(false);
        }

        ShowNextBadge(quests, save);
        ShowEarnedBadge(director, quests);
    }

    /// <summary>The text under the badge: the badge the quest offers now and its goal; empty once all are owned.</summary>
    public static string NextBadgeText(List<GameManager.BadgeQuest> quests, SaveManager save)
    {
        var next = save.state.nextBadgeQuestIndex;
        if (save.IsUnlockedAllBadges() || next < 0 || next >= quests.Count) return "";
        var quest = quests[next];
        return GameLanguage.Format("下一枚徽章：{0}\n{1}", GameLanguage.Text(quest.badgeName), BadgeGoals.Describe(quest.goal, quest.goalAmount));
    }

    void ShowNextBadge(List<GameManager.BadgeQuest> quests, SaveManager save)
    {
        if (nextBadgeText != null) nextBadgeText.Text = NextBadgeText(quests, save);
    }

    // The pop-up for a badge earned since the menu was last open: it swells in, stays a moment and shrinks away, once.
    void ShowEarnedBadge(GameManager director, List<GameManager.BadgeQuest> quests)
    {
        earnedBadgeSequence.Kill();
        if (!director.canShowEarnedBadge || earnedBadgeObject == null || badgeContainer == null)
        {
            earnedBadgeObject?.SetActive(false);
            return;
        }
        director.canShowEarnedBadge = false;
        badgeContainer.LocalScale = Vector3.Zero;
        earnedBadgeObject.SetActive(true);
        sound.PlayUnlock();
        var index = director.lastEarnedBadgeIndex;
        if (index >= 0 && index < quests.Count)
        {
            if (earnedBadgeImage != null) earnedBadgeImage.Sprite = quests[index].badgeUISprite;
            if (earnedBadgeName != null) earnedBadgeName.Text = quests[index].badgeName;
        }
        hideEarnedBadge ??= () => earnedBadgeObject?.SetActive(false);
        earnedBadgeSequence = badgeContainer.TweenSequence()
            .Append(badgeContainer.TweenScale(1f, 0.2f))
            .AppendInterval(1.5f)
            .Append(badgeContainer.TweenScale(0f, 0.2f))
            .AppendCallback(hideEarnedBadge);
    }

    /// <summary>Switches the 3D preview on with the equipped skin, as the menu shows it when it opens.</summary>
    public void ShowEquippedSkin(GameManager director, SaveManager save)
    {
        director.chooseColorObjects?.SetActive(true);
        var skin = director.FindSkin(save.state.selectedSkinUUID);
        if (skin != null) SetChooseSkinSnake(skin);
    }

    /// <summary>Shows that skin in the menu's preview.</summary>
    public void SetChooseSkinSnake(SkinController skinController) => chooseSkin?.SetSnake(skinController);

    /// <summary>Accepted and ignored: the menu has no rating button.</summary>
    public void SetActiveRateButton(bool isActive)
    {
    }

    /// <summary>The layout for a screen without phone services: no settings, no cross-promotion, no title.</summary>
    public void SetForNonMobile()
    {
        settingsButton?.GameObject.SetActive(false);
        crossPromotion?.SetActive(false);
        gameTitle?.SetActive(false);
        if (middlePart != null) middlePart.AnchoredPosition = new Vector2(0f, 175f);
    }

    public void OnPlayButton()
    {
        Log.Debug("PlayGame============");
        MatchDirector.chooseColorObjects?.SetActive(false);
        ui.ShowPanel(Type.SelectModeSelect);
    }

    public void OnChangeSkinButton()
    {
        Log.Debug("OpenSkin============");
        ui.RequestInterstitial();
        ui.ShowPanel(Type.Skins);
    }

    public void OnSettingsButton()
    {
        Log.Debug("OpenSetting============");
        ui.RequestInterstitial();
        ShowSettings();
        settingsPopup?.SetActive(true);
    }

    public void OnSettingsPopupExitButton()
    {
        privacyPopup?.SetActive(false);
        settingsPopup?.SetActive(false);
        // The volume is written as the slider moves and kept from here.
        GamePreferences.Store.Save();
    }

    // The window's key (F11) can change the mode while the popup is open, and a gamepad can come and go.
    protected override void Update()
    {
        if (settingsPopup is not { ActiveSelf: true }) return;
        if (fullscreenToggle != null && fullscreenToggle.IsOn != Scene.Screen.Fullscreen) fullscreenToggle.SetIsOnWithoutNotify(Scene.Screen.Fullscreen);
        if (vibrationToggle?.Transform.Parent is { } row && row.GameObject.ActiveSelf != Scene.Input.GamepadCanRumble) ArrangeSettingsRows();
    }

    /// <summary>
    /// Shows the settings as they stand: the switches, the volume, the window mode and the frame rate. Vibration
    /// shows only while a gamepad that can rumble is plugged in (a desktop has no motor of its own), the restore
    /// button only where something can be bought.
    /// </summary>
    public void ShowSettings()
    {
        if (vibrationToggle != null && save != null) vibrationToggle.IsOn = save.state.isActiveVibration;
        if (soundToggle != null) soundToggle.IsOn = GameSettings.SoundOn;
        volumeSlider?.SetValueWithoutNotify(GameSettings.Volume);
        fullscreenToggle?.SetIsOnWithoutNotify(Scene.Screen.Fullscreen);
        frameRateToggle?.SetIsOnWithoutNotify(GameSettings.FollowsDisplayRefresh);
        colourAidToggle?.SetIsOnWithoutNotify(ColourAid.IsOn(GamePreferences.Store));
        languageToggle?.SetIsOnWithoutNotify(GameLanguage.IsEnglish());
        ArrangeSettingsRows();
    }

    void ArrangeSettingsRows()
    {
        vibrationToggle?.Transform.Parent?.GameObject.SetActive(Scene.Input.GamepadCanRumble);
        restoreIAPButton?.GameObject.SetActive(PurchasesAvailable);
        var y = FirstSettingsRowY;
        foreach (var row in settingsRows)
        {
            if (!row.GameObject.ActiveSelf) continue;
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, y);
            y -= SettingsRowStep;
        }
        var closeY = y + SettingsRowStep - SettingsCloseGap;
        if (settingsPopupExitButton != null) settingsPopupExitButton.RectTransform.AnchoredPosition = new Vector2(0f, closeY);
        if (settingsCard == null) return;
        // From above the title down to a margin under the close button.
        var top = FirstSettingsRowY + 190f;
        var bottom = closeY - 110f;
        settingsCard.SizeDelta = new Vector2(settingsCard.SizeDelta.X, top - bottom);
        settingsCard.AnchoredPosition = new Vector2(0f, (top + bottom) / 2f);
    }

    /// <summary>
    /// Opens the plug-in's privacy screen (nothing to open without one) and shows the game's own privacy text, since
    /// a player who presses the button expects to read something.
    /// </summary>
    public void OnPrivacyButton()
    {
        if (privacyButton?.GetComponent<YinsiClick>() is { } yinsi)
        {
            // A menu built without a bridge (the panels' own tests) has no privacy screen to open.
            yinsi.ads ??= ui?.ads ?? AdsManagerInfo.Instance;
            if (yinsi.ads != null) yinsi.ClickButton();
        }
        privacyPopup?.SetActive(true);
    }

    public void OnPrivacyPopupExitButton() => privacyPopup?.SetActive(false);

    public void OnVibrationChanged(bool isOn) => PlayerSave.SetActiveVibration(isOn);

    public void OnSoundChanged(bool isOn) => GameSettings.SoundOn = isOn;

    public void OnVolumeChanged(float volume) => GameSettings.Volume = volume;

    /// <summary>The window mode: the host follows the screen's wish and remembers it for the next launch.</summary>
    public void OnFullscreenChanged(bool isOn) => Scene.Screen.Fullscreen = isOn;

    public void OnFrameRateChanged(bool followsDisplay)
    {
        GameSettings.FollowsDisplayRefresh = followsDisplay;
        GameSettings.ApplyFrameRate(Scene);
    }

    public void OnColourAidChanged(bool isOn)
    {
        ColourAid.Set(GamePreferences.Store, isOn);
        GamePreferences.Store.Save();
    }

    /// <summary>
    /// Shows the game in English or in Chinese at once: every label that shows a whole text of the table switches
    /// with the scene's table, and the menu writes its badge line again; other panels write theirs when they open.
    /// </summary>
    public void OnLanguageChanged(bool english)
    {
        GameLanguage.Set(Scene, english);
        GamePreferences.Store.Save();
        if (director != null && save != null) ShowNextBadge(director.gameConfig.badgeQuestList, save);
    }

    /// <summary>There are no purchases to restore.</summary>
    public void OnRestoreButton()
    {
    }

    /// <summary>The name field, when editing ends.</summary>
    public void OnNameEditEnded(string text) => MatchDirector.SavePlayerName(text);
}
