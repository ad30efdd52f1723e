using System.Globalization;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Platform;
using Snare.Game.Save;

namespace Snare.Game.Ui;

/// <summary>
/// The results of a round. Each time it opens it puts every element back to its start and writes the texts of the
/// result, then plays its entrance: a snake sweeps across, the banner pops in with its turning shine, the level,
/// place or share and the verdict scale in, and in the series and the one-level match the results rows grow one
/// by one with skulls on the places that drop out; last, the buttons slide in.
/// </summary>
public sealed partial class TimeOutPanel : Panel
{
    /// <summary>The celebration played over the results.</summary>
    public enum ParticleType
    {
        Star = 0,
        Rain = 1,
    }

    /// <summary>The preference that records that the rating request was made, once per installation.</summary>
    public const string RatePopUpShowedKey = "RatePopUpShowed";

    /// <summary>Seconds from the panel's opening until the results rows are built, and the longest the rows' own entrance takes before the buttons start to come in.</summary>
    public const float RowsDelay = 1.1f;
    public const float ButtonsDelay = 0.7f;

    public Button? nextLevelButton;
    public Button? menuButton;

    /// <summary>
    /// The keys and the gamepad start on the next round's button when the series goes on, so an Enter after a round
    /// plays on; the first in reading order is the give-up button beside it. Otherwise the first button as usual.
    /// </summary>
    public override GameObject? DefaultFocus => nextLevelButton?.GameObject is { ActiveInHierarchy: true } next ? next : null;
    public Button? retryFreeModeButton;
    public Button? giveUpButton;
    public GameObject? bannerObject;
    public GameObject? hiddenBannerObject;
    public GameObject? nextLevelButtonsObject;
    public GameObject? menuButtonsObject;
    /// <summary>The buttons' container: on from the moment the buttons start to slide in.</summary>
    public GameObject? buttonsObject;
    public GameObject? timerObject;
    public GameObject? timerWarningObject;
    public Label? timerStaticText;
    public Label? timerText;
    public GameObject? bannerShineObject;
    public RectTransform? bannerShineRectTransform;
    public GameObject? versusWinsIconObject;
    public Label? versusWinsText;
    public GameObject? versusIconObject;
    public RectTransform? leaderboard;
    public RectTransform? leaderboardParentRectTransform;
    public Label? bannerLevelText;
    public Label? completedText;
    public Label? eliminatedText;
    public Label? nextLevelText;
    public Label? tipText;
    public RectTransform? tipBannerRectTransform;
    public Label? badgeNameText;
    public Image? badgeImage;
    public RectTransform? claimBadgeRectTransform;
    public RectTransform? snakeRectTransform;
    public RectTransform? buttonsRectTransform;
    public RectTransform? nextLevelButtonsContainerRectTransform;
    public Image? trophyImage;
    public RectTransform[] leaderboardPositionArray = [];
    public RectTransform[] leaderboardSkullRectTransformArray = [];
    public GameObject? particleCameraObject;
    public GameObject? particleImageObject;
    public GameObject? starParticle;
    public GameObject? rainParticle;

    public RectTransform[] leaderboardPositionRectTransformArray = [];
    public Vector2 claimBadgeButtonFirstAnchoredPos;
    public float versusIconFirstAnchoredPosX;
    public float safeAreaTopPadding;

    public bool isShowingRatePopup;
    public bool isShowingSpecialOfferOrSkinUnlocked;
    public bool isFailedOnClassic;
    bool isShowingClaimReward;

    public List<LevelCompletedLeaderboardItem> levelCompletedLeaderboardItemList = new();
    public Sequence panelSequence;
    public float shineSpeed = ShineMaxSpeed;
    public readonly Stack<ParticleType> openedParticles = new();

    public const float snakeAnimTime = 1f;
    public const float scaleUpAnimTime = 0.2f;
    public const float scaleDownAnimTime = 0.1f;
    public const float textScaleUpValue = 1.2f;
    public const float imageScaleUpValue = 1.5f;
    public const float leaderboardAnchoredPosOffset = 2000f;
    public const float ShineMaxSpeed = -50f;
    public const float ShineMinSpeed = -5f;
    public const float leaderboardParentLastAnchoredPosY = 735f;
    public const float bannerShineMinAnchoredPosY = -680f;
    public const float bannerShineMaxAnchoredPosY = -520f;
    public const float particleImageMinAnchoredPosY = -200f;
    public const float bannerFirstAnchoredPosY = -240f;
    public const float inGameLeaderboardItemMinSizeX = GamePanel.NarrowSlotWidth;
    public const float inGameLeaderboardItemMaxSizeX = GamePanel.WideSlotWidth;
    public const float tipBannerMinAnchoredPosY = -40f;
    public const float tipBannerMaxAnchoredPosY = 350f;
    public const float nextLevelVersusAnchoredPosX = 165f;
    public const float nextLevelClassicAnchoredPosX = 145f;
    public const float giveUpVersusAnchoredPosX = -340f;
    public const float giveUpClassicAnchoredPosX = -320f;
    public const float versusIconNextLevelAnchoredPosX = -70f;
    public const float versusIconMainMenuAnchoredPosX = -360f;
    public static readonly Vector2 snakeFirstAnchoredPos = new(-2001f, 354f);
    public static readonly Vector2 snakeLastAnchoredPos = new(4280f, 650f);

    Sequence snakeSequence;

    public bool IsShowingClaimReward => isShowingClaimReward;

    protected override void Awake()
    {
        if (nextLevelButton != null) nextLevelButton.Clicked += OnNextLevelButton;
        if (menuButton != null) menuButton.Clicked += OnMenuButton;
        if (giveUpButton != null) giveUpButton.Clicked += OnGiveUpPressed;
        if (retryFreeModeButton != null) retryFreeModeButton.Clicked += OnRetryButton;
        if (leaderboardPositionRectTransformArray.Length == 0) leaderboardPositionRectTransformArray = leaderboardPositionArray;
        if (claimBadgeRectTransform != null) claimBadgeButtonFirstAnchoredPos = claimBadgeRectTransform.AnchoredPosition;
        if (versusWinsIconObject?.GetComponent<RectTransform>() is { } icon) versusIconFirstAnchoredPosX = icon.AnchoredPosition.X;
        var area = SetPanelBounds.GetSafeArea();
        var screenHeight = Scene.Screen.Height;
        safeAreaTopPadding = area.height > 0f ? Math.Max(0f, screenHeight - area.height - area.y) : 0f;
    }

    protected override void OnEnable()
    {
        ResetGiveUpButton();
        PrepareForAnim();
        StartPanelAnim();
        // Shown without a director (the panel stack's own tests) the results have no round to sound.
        if (this.director is { } director) sound.PlayResults(director.Standings.PlayerWon);
    }

    protected override void OnDisable()
    {
        ResetGiveUpButton();
        panelSequence.Kill();
        snakeSequence.Kill();
    }

    protected override void Update()
    {
        // The shine turns about its own centre while the panel shows.
        if (bannerShineRectTransform != null)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, shineSpeed * Scene.Time.DeltaTime * MathF.PI / 180f);
            var shine = bannerShineRectTransform.Transform;
            shine.LocalRotation = Quaternion.Normalize(shine.LocalRotation * turn);
        }
        // A skin announcement raised from the results holds the buttons back until it is gone.
        if (isShowingSpecialOfferOrSkinUnlocked && ui.GetTopPanelOrPopupType() == Panel.Type.TimeOut)
            ContinuePanelSequence();
    }

    public void OnNextLevelButton()
    {
        panelSequence.Kill();
        var director = MatchDirector;
        director.CloseTimeOutPanelForNextLevel();
        director.SkipBadgeQuest();
    }

    public void OnMenuButton()
    {
        panelSequence.Kill();
        MatchDirector.GameOver(resetZoom: true, canShowInterstitial: true);
    }

    /// <summary>Gives up the series at once; the button's press asks first (<see cref="OnGiveUpPressed"/>).</summary>
    public void OnGiveUpButton()
    {
        panelSequence.Kill();
        MatchDirector.GameOver(resetZoom: true, canShowInterstitial: true);
    }

    public void OnRetryButton()
    {
        panelSequence.Kill();
        MatchDirector.RetryFreeMode();
    }
}
