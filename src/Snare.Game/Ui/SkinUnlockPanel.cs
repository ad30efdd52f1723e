using System.Collections;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Timing;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Skins;

namespace Snare.Game.Ui;

/// <summary>
/// The announcement of a newly unlocked skin: the skin turning in the menu's 3D preview behind a rotating shine,
/// stars falling, and an OK button that announces the next unlocked skin or lets the screen below go on.
/// </summary>
public sealed class SkinUnlockPanel : Panel
{
    static readonly WaitForSecondsRealtime TickDelay = new(0.3f);

    public Image? backgroundImage;
    public Button? okButton;
    public GameObject? particleImage;
    public GameObject? bannerImage;
    public GameObject? bannerForInfoImage;
    public GameObject? tickImage;
    public RectTransform? bannerShineRectTransform;
    public RectTransform? parentTransform;
    public Label? infoText;

    public float scaleUpAnimTime = 0.2f;
    /// <summary>Degrees per second the shine turns; fast as the panel opens, slow once it has settled.</summary>
    public float shineSpeed = ShineMaxSpeed;
    public float shineMaxSpeed = ShineMaxSpeed;
    public float shineMinSpeed = ShineMinSpeed;

    public const float ShineMaxSpeed = -50f;
    public const float ShineMinSpeed = -5f;

    /// <summary>The skin being announced.</summary>
    public SkinController? skin;

    /// <summary>Whether the skin was won from an offer rather than earned by a met condition.</summary>
    public bool isFromOffer;

    Sequence openSequence;
    Sequence shineSequence;
    Routine? tickRoutine;
    FadeGroup? hiddenLeaderboard;
    FadeGroup? hiddenSkinsPanel;
    bool wired;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wired) return;
        wired = true;
        if (okButton != null) okButton.Clicked += OnOkButton;
    }

    protected override void OnEnable()
    {
        Wire();
        Present();
    }

    // The entrance, played on every showing and again for each further skin announced while the panel is up.
    void Present()
    {
        sound.PlayUnlock();
        openSequence.Kill();
        shineSequence.Kill();
        if (tickRoutine != null) StopRoutine(tickRoutine);
        tickRoutine = null;

        var shine = bannerShineRectTransform?.Transform;
        var content = parentTransform?.Transform;
        if (shine != null) shine.LocalScale = Vector3.Zero;
        if (content != null) content.LocalScale = Vector3.Zero;
        var results = ui.timeOutPanel;
        results?.OpenParticle(TimeOutPanel.ParticleType.Star);
        // The results' bars and shine would stand in front of the skin, which is drawn under every panel; they fade out
        // while the announcement shows and go on growing unseen.
        if (results != null && results.GameObject.ActiveInHierarchy) results.FadeAroundTheSkin(true);
        if (results != null && results.GameObject.ActiveInHierarchy && results.leaderboard is { } board && board.GameObject.ActiveSelf)
        {
            hiddenLeaderboard = board.GetComponent<FadeGroup>() ?? board.GameObject.AddComponent<FadeGroup>();
            hiddenLeaderboard.Alpha = 0f;
        }
        // The skins panel's cards stand where the skin is shown, so the panel under the popup steps aside the same way
        // (a skin won by a follow or by videos is announced over it), and takes no presses meanwhile.
        if (ui.skinsPanel is { } skins && skins.GameObject.ActiveInHierarchy)
        {
            hiddenSkinsPanel = skins.GetComponent<FadeGroup>() ?? skins.GameObject.AddComponent<FadeGroup>();
            (hiddenSkinsPanel.Alpha, hiddenSkinsPanel.Interactable, hiddenSkinsPanel.BlocksRaycasts) = (0f, false, false);
        }
        particleImage?.SetActive(true);
        tickImage?.SetActive(false);
        if (okButton != null) okButton.Interactable = false;

        openSequence = this.TweenSequence();
        if (shine != null) openSequence.Insert(0f, shine.TweenScale(1f, 0.3f));
        if (content != null) openSequence.Insert(0.1f, content.TweenScale(1f, 0.3f));
        if (shine == null && content == null) openSequence.AppendInterval(0.4f);
        openSequence.OnComplete(Opened);

        shineSpeed = shineMaxSpeed;
        shineSequence = this.TweenSequence().SetDelay(1f / 3f);
        if (shine != null) shineSequence.Insert(1f, shine.TweenScale(1f, scaleUpAnimTime * 2f));
        shineSequence.Insert(1.2f, this.TweenTo(() => shineSpeed, v => shineSpeed = v, shineMinSpeed, 0.3f));
    }

    void Opened()
    {
        if (okButton != null) okButton.Interactable = true;
        tickRoutine = StartRoutine(ShowTick());
    }

    IEnumerator ShowTick()
    {
        yield return TickDelay;
        tickImage?.SetActive(true);
        tickRoutine = null;
    }

    protected override void OnDisable()
    {
        BringBackWhatWasHidden();
        openSequence.Kill();
        shineSequence.Kill();
        if (tickRoutine != null) StopRoutine(tickRoutine);
        tickRoutine = null;
    }

    void BringBackWhatWasHidden()
    {
        if (hiddenLeaderboard != null) hiddenLeaderboard.Alpha = 1f;
        hiddenLeaderboard = null;
        ui.timeOutPanel?.FadeAroundTheSkin(false);
        if (hiddenSkinsPanel != null) (hiddenSkinsPanel.Alpha, hiddenSkinsPanel.Interactable, hiddenSkinsPanel.BlocksRaycasts) = (1f, true, true);
        hiddenSkinsPanel = null;
    }

    protected override void Update()
    {
        if (bannerShineRectTransform == null) return;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, shineSpeed * Scene.Time.DeltaTime * MathF.PI / 180f);
        var shine = bannerShineRectTransform.Transform;
        shine.LocalRotation = Quaternion.Normalize(shine.LocalRotation * turn);
    }

    /// <summary>Shows <paramref name="skinController"/> in the preview with its background, and the unlock text unless it was won from an offer.</summary>
    public void SetSkin(SkinController skinController, bool isOffer = false)
    {
        skin = skinController;
        isFromOffer = isOffer;
        if (backgroundImage != null && skinController.backgroundImage is { } art)
        {
            backgroundImage.Sprite = art.Sprite;
            backgroundImage.Color = art.Color;
        }
        director?.chooseColorObjects?.SetActive(true);
        ui.mainPanel?.chooseSkin?.SetSnake(skinController);
        if (isOffer)
        {
            bannerForInfoImage?.SetActive(false);
            bannerImage?.SetActive(true);
            return;
        }
        bannerImage?.SetActive(false);
        bannerForInfoImage?.SetActive(true);
        if (infoText != null)
        {
            infoText.GameObject.SetActive(true);
            infoText.Text = skinController.unlockedInfo;
        }
    }

    /// <summary>Puts out the announcement's effects and announces the next unlocked skin, or closes.</summary>
    public void OnOkButton()
    {
        particleImage?.SetActive(false);
        var director = MatchDirector;
        director.chooseColorObjects?.SetActive(false);
        ui.timeOutPanel?.CloseCurrentParticle();
        director.CheckAndShowSkinUnlocked(director.lastSkinUnlockIsPopup);
        // A further skin is announced in the same panel, with the whole entrance again.
        if (GameObject.ActiveSelf && ui.GetTopPanelOrPopupType() == Panel.Type.SkinUnlock)
        {
            BringBackWhatWasHidden();
            Present();
            return;
        }
        // The menu stayed open under the popup, so it does not switch its preview back on by itself.
        if (ui.GetTopPanelOrPopupType() == Panel.Type.Main && this.save is { } save)
            ui.mainPanel?.ShowEquippedSkin(director, save);
    }
}
