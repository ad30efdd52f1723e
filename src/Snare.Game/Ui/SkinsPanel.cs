using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Timing;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Skins;

namespace Snare.Game.Ui;

/// <summary>
/// The skin catalogue, one skin per page of a sideways list. For the skin on screen the panel shows what the
/// player can do with it: select it, change the default skin's colour, read what unlocks it, follow a social
/// page, or watch videos towards it with a progress count and a cooldown clock.
/// </summary>
public sealed partial class SkinsPanel : Panel
{
    /// <summary>Takes the skin's unlocked picture when its third video has been counted.</summary>
    public Image? unLockImage;
    /// <summary>One page per skin, in catalogue order; its pages are the skin cards themselves.</summary>
    public PageSnapList? scrollSnap;
    /// <summary>The list's content: the parent of the skin cards, in catalogue order.</summary>
    public Transform? skinsContent;
    public ChangeColor? changeColor;
    public GameObject? descriptionPanel;
    public Label? descriptionText;
    public GameObject? changeColorPanel;
    public GameObject? watchAdCooldownPanel;
    public Label? cooldownText;
    public GameObject? failedToLoad;
    public Image? failedToLoadImage;
    public Button? facebookButton;
    public Button? twitterButton;
    public Button? instagramButton;
    public Button? youtubeButton;
    public Button? tryButton;
    public Button? watchAdButton;
    public Button? selectButton;
    public Button? exitButton;
    public Button? closePanelButton;
    public Label? progressText;
    public Label? videoFailedText;

    // The look around the pages: arrows to the neighbours, the page count and the select button's two states.
    public Button? previousPageButton;
    public Button? nextPageButton;
    public Label? pageText;
    public Label? selectButtonText;
    public GameObject? selectedTick;
    public Color selectColor = new(0.35f, 0.75f, 0.4f);
    public Color selectedColor = new(0.3f, 0.34f, 0.42f);

    /// <summary>The skin on the page in view.</summary>
    public SkinController? lastViewedSkin;
    public SkinController? tempSkinController;
    public Sequence descriptionPanelSequence;
    public Sequence failedToLoadSequence;

    Routine? goToPageRoutine;
    SkinPreviewFraming? previewFraming;

    protected override void Awake()
    {
        if (exitButton != null) exitButton.Clicked += OnExitButton;
        if (closePanelButton != null) closePanelButton.Clicked += OnExitButton;
        if (selectButton != null) selectButton.Clicked += OnSelectButton;
        if (instagramButton != null) instagramButton.Clicked += OnInstagramButton;
        if (youtubeButton != null) youtubeButton.Clicked += OnYoutubeButton;
        if (tryButton != null) tryButton.Clicked += OnTryButton;
        if (watchAdButton != null) watchAdButton.Clicked += OnWatchAdButton;
        if (previousPageButton != null) previousPageButton.Clicked += OnPreviousPageButton;
        if (nextPageButton != null) nextPageButton.Clicked += OnNextPageButton;
        if (facebookButton != null) facebookButton.Clicked += OnFacebookButton;
        if (twitterButton != null) twitterButton.Clicked += OnTwitterButton;
        if (scrollSnap != null) scrollSnap.PageSettled += ViewSkin;
        // A panel made on its own (its tests) has no manager to follow.
        if (ui != null) ui.OpenedPanel += OnPanelOpened;
        if (changeColor != null)
        {
            changeColor.skinsPanel = this;
            DressColourSwitch(changeColor);
        }
    }

    protected override void OnEnable()
    {
        // The panel can be shown before the director exists (the panel layout, its tests): no catalogue to show then.
        if (this.director is not { } director) return;
        ShowPreview(director, true);
        SetSelectedSkinOnUI();
        changeColor?.SetChangeColorImage();
        changeColor?.SetDefaultSkin();
        videoFailedText?.GameObject.SetActive(false);
        failedToLoad?.SetActive(false);
    }

    protected override void OnDisable()
    {
        StopRoutine(goToPageRoutine);
        goToPageRoutine = null;
        StopShake();
        if (this.director is { } director) ShowPreview(director, false);
    }

    // A popup over the panel (a skin unlocked, say) is laid out for the menu's framing of the preview.
    void OnPanelOpened(Type panelType)
    {
        if (GameObject.ActiveInHierarchy && this.director is { } director) ShowPreview(director, panelType == Type.Skins);
    }

    // The menu's 3D preview turns the skin in view above the cards, in front of a backdrop of its own.
    void ShowPreview(GameManager director, bool forSkins)
    {
        if (forSkins) director.chooseColorObjects?.SetActive(true);
        previewFraming ??= director.chooseColorObjects?.GetComponent<SkinPreviewFraming>();
        previewFraming?.FrameForSkins(forSkins);
    }

    // The colour switch dresses the default skin's own card.
    void DressColourSwitch(ChangeColor colourSwitch)
    {
        if (this.director is not { } director) return;
        var defaultSkin = director.skinsList.Find(s => s.isDefaultSkin);
        if (defaultSkin == null) return;
        colourSwitch.defaultSnakeImage ??= defaultSkin.unlockedSkinImage;
        colourSwitch.defaultSkinBackgroundImage ??= defaultSkin.backgroundImage;
    }

    /// <summary>Gives the advertisement buttons the faces of this platform: the video sign beside their captions.</summary>
    public void SetAdvertisementButtonFaces(Sprite? watchAdFace, Sprite? tryFace)
    {
        SetIcon(watchAdButton, watchAdFace);
        SetIcon(tryButton, tryFace);
    }

    // A button laid out with an icon beside its caption takes the face there; a plain one takes it as its background.
    internal static void SetIcon(Button? button, Sprite? face)
    {
        if (button == null || face == null) return;
        var icon = button.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        if (icon != null) icon.Sprite = face;
        else SetFace(button, face);
    }

    internal static void SetFace(Button? button, Sprite? face)
    {
        if (button?.GetComponent<Image>() is { } image && face != null) image.Sprite = face;
    }

    public void OnExitButton() => ui.ReturnToPreviousPanel();

    public void OnSelectButton()
    {
        if (lastViewedSkin != null) SelectSkin(lastViewedSkin);
    }

    public void OnInstagramButton() => MatchDirector.FollowInstagram();

    public void OnYoutubeButton() => MatchDirector.SubscribeYoutube();

    public void OnFacebookButton() => MatchDirector.LikeFacebook();

    public void OnTwitterButton() => MatchDirector.FollowTwitter();

    /// <summary>Asks for a rewarded video to try the skin in view for one one-level match.</summary>
    public void OnTryButton()
    {
        MatchDirector.trySkin = lastViewedSkin;
        if (lastViewedSkin != null) adverts.Rewarded(GameManager.TrySkinReward);
    }

    /// <summary>Asks for a rewarded video; the view counts only once the video reports that it was watched (<see cref="WatchAd_Handler"/>).</summary>
    public void OnWatchAdButton() => adverts.Rewarded(GameManager.WatchAdSkinReward);

    public void OnPreviousPageButton() => scrollSnap?.PreviousPage();

    public void OnNextPageButton() => scrollSnap?.NextPage();
}
