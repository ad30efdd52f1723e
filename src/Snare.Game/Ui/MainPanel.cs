using Snare.Engine.Diagnostics;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Skins;

namespace Snare.Game.Ui;

/// <summary>The main menu between matches: the equipped skin on show, the player's name, play and skins.</summary>
public sealed class MainPanel : Panel
{
    public Button? playButton;
    public Button? changeSkinButton;
    public InputField? nameInputField;
    public Label? gameTitle;

    /// <summary>The skin the menu's preview shows.</summary>
    public SkinController? shownSkin;

    protected override void Awake()
    {
        if (playButton != null) playButton.Clicked += OnPlayButton;
        if (changeSkinButton != null) changeSkinButton.Clicked += OnChangeSkinButton;
        if (nameInputField != null)
        {
            nameInputField.Text = GamePreferences.Store.GetString(GameManager.PlayerNameKey, "");
            nameInputField.EditEnded += OnNameEditEnded;
        }
    }

    protected override void OnEnable()
    {
        // The panel is built and can be shown before the director exists (the panel layout, its tests).
        var director = GameManager.Instance;
        if (director == null) return;
        director.chooseColorObjects?.SetActive(true);
        var selected = SaveManager.Required.state.selectedSkinUUID;
        var skin = director.FindSkin(selected);
        if (skin != null) SetChooseSkinSnake(skin);
    }

    /// <summary>Shows that skin in the menu's preview.</summary>
    public void SetChooseSkinSnake(SkinController skinController) => shownSkin = skinController;

    /// <summary>Accepted and ignored: the menu has no rating button.</summary>
    public void SetActiveRateButton(bool isActive)
    {
    }

    public void OnPlayButton()
    {
        Log.Info("PlayGame============");
        GameManager.Required.chooseColorObjects?.SetActive(false);
        UIManager.Required.ShowPanel(Type.SelectModeSelect);
    }

    public void OnChangeSkinButton()
    {
        Log.Info("OpenSkin============");
        UIManager.RequestInterstitial();
        UIManager.Required.ShowPanel(Type.Skins);
    }

    /// <summary>The name field, when editing ends.</summary>
    public void OnNameEditEnded(string text) => GameManager.Required.SavePlayerName(text);
}
