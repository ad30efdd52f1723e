using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Skins;

namespace Snare.Game.Ui;

/// <summary>
/// The offer of a locked skin over the results: the skin turning in the menu's 3D preview behind a slowly turning
/// shine, stars falling. Watching a video wins it (the skin-unlock panel announces it); closing goes back to the
/// results, which then go on.
/// </summary>
public sealed class OfferSkinPanel : Panel
{
    public const float CloseButtonDelay = 1f;
    public const float ShineSpeed = -5f;

    public Button? closeButton;
    public Button? watchButton;
    public RectTransform? shineRectTransform;
    public RectTransform? backgroundTransform;
    public Image? skinBackgroundImage;

    /// <summary>The skin on offer.</summary>
    public SkinController? skin;

    Sequence openSequence;
    Tween closeButtonTween;
    FadeGroup? hiddenLeaderboard;
    bool openedParticle;
    bool wired;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wired) return;
        wired = true;
        if (closeButton != null) closeButton.Clicked += OnCloseButton;
        if (watchButton != null) watchButton.Clicked += OnWatchButton;
    }

    protected override void OnEnable()
    {
        Wire();
        openedParticle = false;
        // The second draw is the one shown; with nothing left to offer the panel closes at once.
        var save = PlayerSave;
        var offered = save.GetRandomLockedSkinController() != null ? save.GetRandomLockedSkinController() : null;
        if (offered == null)
        {
            Close();
            return;
        }
        SetSkin(offered);

        var shine = shineRectTransform?.Transform;
        var card = backgroundTransform?.Transform;
        if (shine != null) shine.LocalScale = Vector3.Zero;
        if (card != null) card.LocalScale = Vector3.Zero;
        var results = ui.timeOutPanel;
        if (results != null)
        {
            results.OpenParticle(TimeOutPanel.ParticleType.Star);
            openedParticle = true;
            HideResultsBars(results);
        }

        closeButtonTween.Kill();
        closeButton?.GameObject.SetActive(false);
        closeButtonTween = this.TweenTo(() => 0f, _ => { }, 1f, CloseButtonDelay).SetUpdate(true)
            .OnComplete(() => closeButton?.GameObject.SetActive(true));

        openSequence.Kill();
        openSequence = this.TweenSequence();
        if (shine != null) openSequence.Insert(0f, shine.TweenScale(1f, 0.3f));
        if (card != null) openSequence.Insert(0.1f, card.TweenScale(1f, 0.3f));
        if (shine == null && card == null) openSequence.AppendInterval(0.4f);
    }

    // The results' bars and the shine behind their banner (which reaches down over the skin after a solo run) would
    // stand in front of the skin, which is drawn under every panel; they fade out while the offer shows and come back
    // when it goes.
    void HideResultsBars(TimeOutPanel results)
    {
        if (!results.GameObject.ActiveInHierarchy) return;
        results.FadeAroundTheSkin(true);
        if (results.leaderboard is not { } board || !board.GameObject.ActiveSelf) return;
        hiddenLeaderboard = board.GetComponent<FadeGroup>() ?? board.GameObject.AddComponent<FadeGroup>();
        hiddenLeaderboard.Alpha = 0f;
    }

    protected override void OnDisable()
    {
        // The stars go with the offer, whether it was closed or won (the announcement brings its own).
        if (openedParticle) ui.timeOutPanel?.CloseCurrentParticle();
        openedParticle = false;
        if (hiddenLeaderboard != null) hiddenLeaderboard.Alpha = 1f;
        hiddenLeaderboard = null;
        ui.timeOutPanel?.FadeAroundTheSkin(false);
        openSequence.Kill();
        closeButtonTween.Kill();
    }

    protected override void Update()
    {
        if (shineRectTransform == null) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, ShineSpeed * Scene.Time.DeltaTime * MathF.PI / 180f);
        var shine = shineRectTransform.Transform;
        shine.LocalRotation = Quaternion.Normalize(shine.LocalRotation * turn);
    }

    /// <summary>Puts <paramref name="skinController"/> on offer: the director remembers it, the preview and the card show it.</summary>
    public void SetSkin(SkinController skinController)
    {
        skin = skinController;
        var g = MatchDirector;
        g.lastOfferSkin = skinController;
        if (skinBackgroundImage != null && skinController.backgroundImage is { } art)
        {
            skinBackgroundImage.Sprite = art.Sprite;
            skinBackgroundImage.Color = art.Color;
        }
        g.chooseColorObjects?.SetActive(true);
        ui.mainPanel?.chooseSkin?.SetSnake(skinController);
    }

    /// <summary>Asks for a video; once it was watched the skin is the player's and is announced.</summary>
    public void OnWatchButton() => adverts.Rewarded(GameManager.OfferSkinReward);

    public void OnCloseButton() => Close();

    /// <summary>Leaves the offer: the preview and the stars go, and the results go on.</summary>
    public void Close()
    {
        var g = MatchDirector;
        g.chooseColorObjects?.SetActive(false);
        var results = ui.timeOutPanel;
        if (ui.GetTopPanelOrPopupType() == Type.OfferSkin) ui.ReturnToPreviousPanel();
        if (results == null) return;
        results.isShowingSpecialOfferOrSkinUnlocked = false;
        if (g.gameType != GameManager.GameType.FREE_MODE) results.ContinuePanelSequence();
    }

    /// <summary>Gives the watch button the face of this platform.</summary>
    public void SetWatchButtonFace(Sprite? face) => SkinsPanel.SetIcon(watchButton, face);
}
