/*
 * Builds a UIManager on an otherwise empty scene, so tests can drive it without launching the
 * game. The constructor makes each panel through Make, hands over the sound manager, and only then
 * switches the manager's object on. Tests then act on ui and read the outcome from opened,
 * enables, Shown and Dimmed, the last two finding their panel through Of.
 */
using Snare.Engine.Core;
using Snare.Game.Platform;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

/// <summary>
/// A panel manager with one switched-off panel per panel reference, each with a backdrop, and a record of what
/// the manager announced and of every time a panel's enable set-up ran.
/// </summary>
public sealed class PanelStage
{
    public readonly Scene scene = new();
    public readonly UIManager ui;
    public readonly List<Panel.Type> opened = new();
    /// <summary>
    /// Only a CountingPanel feeds this, and Make builds one for Empty alone, so the other types
    /// have no key here.
    /// </summary>
    public readonly Dictionary<Panel.Type, int> enables = new();

    public sealed class CountingPanel : Panel
    {
        public Action? enabled;
        protected override void OnEnable() => enabled?.Invoke();
    }

    public PanelStage()
    {
        var go = scene.CreateObject("UIManager");
        // Kept off until the panels and the sound manager are assigned, so the manager is not
        // switched on with those references empty.
        go.SetActive(false);
        ui = go.AddComponent<UIManager>();
        ui.mainPanel = Make<MainPanel>(Panel.Type.Main);
        ui.gamePanel = Make<GamePanel>(Panel.Type.Game);
        ui.timeOutPanel = Make<TimeOutPanel>(Panel.Type.TimeOut);
        ui.firstPanel = Make<FirstPanel>(Panel.Type.First);
        ui.skinsPanel = Make<SkinsPanel>(Panel.Type.Skins);
        ui.selectModePanel = Make<SelectModePanel>(Panel.Type.SelectModeSelect);
        ui.skinUnlockPanel = Make<SkinUnlockPanel>(Panel.Type.SkinUnlock);
        ui.offerSkinPanel = Make<OfferSkinPanel>(Panel.Type.OfferSkin);
        ui.ratePanel = Make<RatePanel>(Panel.Type.Rate);
        ui.emptyPanel = Make<CountingPanel>(Panel.Type.Empty);
        ui.HandOver(scene.CreateObject("SoundManager").AddComponent<SoundManager>());
        go.SetActive(true);
        // Subscribed after the switch-on, so opened holds nothing announced before this point.
        ui.OpenedPanel += opened.Add;
    }

    T Make<T>(Panel.Type type) where T : Panel, new()
    {
        var go = scene.CreateObject(type.ToString());
        go.SetActive(false);
        var panel = go.AddComponent<T>();
        panel.panelType = type;
        panel.filterImage = scene.CreateObject(type + " backdrop");
        panel.filterImage.SetActive(false);
        // A missing key counts as 0, so the first enable stores 1.
        if (panel is CountingPanel counting) counting.enabled = () => enables[type] = enables.GetValueOrDefault(type) + 1;
        return panel;
    }

    /// <summary>
    /// Throws for panel types the stage does not build, such as Revive.
    /// </summary>
    public Panel Of(Panel.Type type) => type switch
    {
        Panel.Type.Main => ui.mainPanel!,
        Panel.Type.Game => ui.gamePanel!,
        Panel.Type.TimeOut => ui.timeOutPanel!,
        Panel.Type.First => ui.firstPanel!,
        Panel.Type.Skins => ui.skinsPanel!,
        Panel.Type.SelectModeSelect => ui.selectModePanel!,
        Panel.Type.SkinUnlock => ui.skinUnlockPanel!,
        Panel.Type.OfferSkin => ui.offerSkinPanel!,
        Panel.Type.Rate => ui.ratePanel!,
        Panel.Type.Empty => ui.emptyPanel!,
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    public bool Shown(Panel.Type type) => Of(type).GameObject.ActiveSelf;

    public bool Dimmed(Panel.Type type) => Of(type).filterImage!.ActiveSelf;
}
