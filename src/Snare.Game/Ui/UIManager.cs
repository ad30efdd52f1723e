using Snare.Engine.Core;
using Snare.Game.Ads;
using Snare.Game.Platform;

namespace Snare.Game.Ui;

/// <summary>
/// Decides which panel is on top. Full panels replace what was on top, popups leave the panel beneath visible;
/// every covered panel is kept on a stack so a back action returns to it. Everything else opens and closes
/// panels only through here, and reaches the panel components through the references below.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public delegate void OpenPanelDelegate(Panel.Type panelType);

    static readonly SceneSingleton<UIManager> place = new();

    /// <summary>The panel manager of the current scene.</summary>
    public static UIManager? Instance => place.Instance;

    /// <summary>The current scene's panel manager, for calls that cannot work without one; throws when there is none.</summary>
    internal static UIManager Required => place.Require("The panel manager (UIManager)");

    /// <summary>Raised after every show and every return, with the type of the new top.</summary>
    public event OpenPanelDelegate? OpenedPanel;

    /// <summary>
    /// The ads bridge the screens ask for advertisements, handed over when the game is put together; the scene's
    /// own when none was, and none at all in a scene built without one (then videos are granted at once).
    /// </summary>
    public AdsManagerInfo? ads;

    AdRequests? adverts;

    /// <summary>What every screen asks for advertisements through (<see cref="ads"/>).</summary>
    public AdRequests Adverts => adverts ??= new AdRequests(() => ads ?? AdsManagerInfo.Instance);

    public MainPanel? mainPanel;
    public TimeOutPanel? timeOutPanel;
    public GamePanel? gamePanel;
    public RatePanel? ratePanel;
    public FirstPanel? firstPanel;
    public TutorialPanel? tutorialPanel;
    public RevivePanel? revivePanel;
    public SkinsPanel? skinsPanel;
    public SkinUnlockPanel? skinUnlockPanel;
    public OfferSkinPanel? offerSkinPanel;
    public SelectModePanel? selectModePanel;
    public StartBiggerPanel? startBiggerPanel;
    public PausePanel? pausePanel;
    public Panel? screenshotPanel;
    public Panel? connectionLostPanel;
    public Panel? lockUIPanel;
    public Panel? emptyPanel;

    /// <summary>The sound it hands every panel when the panels are built (<see cref="HandOver"/>); it plays none itself.</summary>
    public SoundManager sound = null!;

    Panel? topPanelOrPopup;
    Stack<Panel> previousPanels = new();
    Panel? currentPanel;
    Panel? lastShownPanel;
    Panel? tempPanel;
    Stack<Panel>? tempStack;

    protected override void Awake()
    {
        previousPanels = new Stack<Panel>();
        if (!place.Claim(this)) return;
    }

    /// <summary>Hands the panel manager and every panel what they work with; done once, when the panels are built.</summary>
    public void HandOver(SoundManager sound)
    {
        this.sound = sound;
        foreach (var panel in Panels)
        {
            if (panel == null) continue;
            panel.ui = this;
            panel.sound = sound;
            panel.adverts = Adverts;
        }
    }

    Panel?[] Panels => [mainPanel, timeOutPanel, gamePanel, ratePanel, firstPanel, tutorialPanel, revivePanel, skinsPanel,
            skinUnlockPanel, offerSkinPanel, selectModePanel, startBiggerPanel, screenshotPanel, connectionLostPanel,
            lockUIPanel, emptyPanel, pausePanel];

    protected override void OnDestroy() => place.Release(this);

    /// <summary>The panel or popup on top, the one the keys and the gamepad work in.</summary>
    public Panel? TopPanel => topPanelOrPopup;

    public Panel.Type GetTopPanelOrPopupType() => topPanelOrPopup?.panelType ?? Panel.Type.None;

    public Panel.Type GetCurrentPanelType() => currentPanel?.panelType ?? Panel.Type.None;

    /// <summary>The full panel on screen, under any popup; none before the first panel is shown.</summary>
    public Panel? CurrentPanel => currentPanel;

    public Panel.Type GetLastPanelType() => lastShownPanel?.panelType ?? Panel.Type.None;

    /// <summary>The panel a back action would return to, without returning.</summary>
    public Panel.Type GetFirstPreviousPanelType() =>
        previousPanels.Count > 0 ? previousPanels.Peek().panelType : Panel.Type.None;

    /// <summary>How many covered panels wait on the stack.</summary>
    internal int PreviousPanelCount => previousPanels.Count;

    // Types without a panel of their own, and unknown numbers, fall back to the main menu.
    Panel SelectPanel(Panel.Type panelType)
    {
        tempPanel = panelType switch
        {
            Panel.Type.Game => gamePanel,
            Panel.Type.TimeOut => timeOutPanel,
            Panel.Type.Main => mainPanel,
            Panel.Type.Tutorial => tutorialPanel,
            Panel.Type.Rate => ratePanel,
            Panel.Type.Revive => revivePanel,
            Panel.Type.Screenshot => screenshotPanel,
            Panel.Type.Skins => skinsPanel,
            Panel.Type.SkinUnlock => skinUnlockPanel,
            Panel.Type.ConnectionLost => connectionLostPanel,
            Panel.Type.LockUI => lockUIPanel,
            Panel.Type.Empty => emptyPanel,
            Panel.Type.First => firstPanel,
            Panel.Type.OfferSkin => offerSkinPanel,
            Panel.Type.SelectModeSelect => selectModePanel,
            Panel.Type.StartBigger => startBiggerPanel,
            Panel.Type.Pause => pausePanel,
            _ => mainPanel,
        } ?? mainPanel;
        return tempPanel ?? throw new InvalidOperationException($"No panel is set up for {panelType} and there is no main panel to fall back to.");
    }

    /// <summary>Asks for an interstitial: each showing of the results, and the menu's settings and skins buttons.</summary>
    internal void RequestInterstitial() => Adverts.Interstitial();
}
