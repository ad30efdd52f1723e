/*
 * Builds the game's user interface in code and returns the UIManager with its panel fields filled.
 * For each panel, Make creates the bare, switched-off object, then a Build method here or a Dress
 * method of another layout class hangs widgets on it and stores them in the panel's fields. Only
 * when the panels stand do the text styling, the menu focus and the handing over of the sound
 * manager follow, as they work on the finished set. Positions are offsets from the middle of the
 * parent, with y upwards, unless a widget's anchors are set to an edge or corner.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Content.Arenas;
using Snare.Game.Platform;
using Snare.Game.Tutorial;
using Snare.Game.Ui;

namespace Snare.Game.Content.Panels;

/// <summary>
/// The game's canvas, its panel manager and every panel. Panels are built switched off, with their widgets in
/// place, so each panel wires its controls the first time the manager shows it.
/// </summary>
public static class PanelLayout
{
    /// <summary>
    /// Used by Make for a full-screen panel that names no background; at 35% opacity the scene
    /// behind still shows through.
    /// </summary>
    static readonly Color PanelBackground = new(0.1f, 0.12f, 0.18f, 0.35f);
    static readonly Color PopupBackground = new(0.16f, 0.18f, 0.26f, 0.96f);
    /// <summary>
    /// More than half black, for the layer behind a popup. The skin offer lightens its own copy to
    /// 0.3 afterwards.
    /// </summary>
    static readonly Color Backdrop = new(0f, 0f, 0f, 0.55f);
    static readonly Color Accent = new(0.98f, 0.62f, 0.18f);
    static readonly Color Secondary = new(0.3f, 0.55f, 0.9f);

    /// <summary>Builds the canvas and the panels; the manager is left switched off so the caller decides when it starts.</summary>
    public static UIManager Build(Scene scene, SoundManager sound)
    {
        var canvas = UiFactory.CreateCanvas(scene, "UI");
        var root = canvas.RectTransform;
        var managerObject = scene.CreateObject("UIManager");
        // Switched off before the component is added, so the manager is not running while its
        // panel fields are still empty.
        managerObject.SetActive(false);
        var ui = managerObject.AddComponent<UIManager>();

        // Panels are added to the canvas in this order, and a later sibling is drawn over an
        // earlier one, so moving a line here can change what covers what.
        ui.firstPanel = BuildFirst(root);
        ui.mainPanel = BuildMain(root);
        ui.selectModePanel = BuildSelectMode(root);
        ui.skinsPanel = BuildSkins(root);
        ui.gamePanel = Make<GamePanel>(root, "Game panel", Panel.Type.Game, popup: false, background: Color.Clear);
        ui.gamePanel.gainScoreParent = UiFactory.CreateStretched(Rect(ui.gamePanel), "Gain score parent");
        HudLayout.DressGamePanel(ui.gamePanel, Rect(ui.gamePanel));
        // Pop-ups are drawn over the HUD: a solo run's share rises into its progress bar and must not vanish behind it.
        ui.gamePanel.gainScoreParent.Transform.SetAsLastSibling();
        ui.timeOutPanel = Make<TimeOutPanel>(root, "Time-out panel", Panel.Type.TimeOut, popup: false);
        HudLayout.DressTimeOutPanel(ui.timeOutPanel, Rect(ui.timeOutPanel));
        ui.tutorialPanel = BuildTutorial(root);
        ui.ratePanel = Make<RatePanel>(root, "Rate panel", Panel.Type.Rate, popup: true);
        Title(ui.ratePanel, "喜欢这个游戏吗？");
        ui.ratePanel.rateButton = Button(ui.ratePanel, "Rate button", "去评分", Accent, new Vector2(0f, -200f));
        ui.ratePanel.closeButton = Button(ui.ratePanel, "Close button", "以后再说", Secondary, new Vector2(0f, -380f));
        ui.skinUnlockPanel = Make<SkinUnlockPanel>(root, "Skin unlock panel", Panel.Type.SkinUnlock, popup: true, background: Color.Clear);
        SkinUnlockLayout.Dress(ui.skinUnlockPanel, Rect(ui.skinUnlockPanel));
        // Color.Clear hides the standard card, since the Dress method brings its own. Make has to
        // come first: it sets filterImage, which DressOfferSkin uses to lighten the backdrop.
        ui.offerSkinPanel = Make<OfferSkinPanel>(root, "Offer skin panel", Panel.Type.OfferSkin, popup: true, background: Color.Clear);
        OfferPanelsLayout.DressOfferSkin(ui.offerSkinPanel, Rect(ui.offerSkinPanel));
        ui.revivePanel = Make<RevivePanel>(root, "Revive panel", Panel.Type.Revive, popup: true, background: Color.Clear);
        OfferPanelsLayout.DressRevive(ui.revivePanel, Rect(ui.revivePanel));
        ui.startBiggerPanel = Make<StartBiggerPanel>(root, "Start bigger panel", Panel.Type.StartBigger, popup: true, background: Color.Clear);
        OfferPanelsLayout.DressStartBigger(ui.startBiggerPanel, Rect(ui.startBiggerPanel));
        // Plain Panel is enough where there is no control to wire. Such a panel has only what Make
        // gives it, plus a title for the lost connection.
        ui.screenshotPanel = Make<Panel>(root, "Screenshot panel", Panel.Type.Screenshot, popup: false, background: Color.Clear);
        ui.connectionLostPanel = Make<Panel>(root, "Connection lost panel", Panel.Type.ConnectionLost, popup: true);
        Title(ui.connectionLostPanel, "网络连接已断开");
        ui.lockUIPanel = Make<Panel>(root, "Lock panel", Panel.Type.LockUI, popup: true, background: Color.Clear);
        ui.emptyPanel = Make<Panel>(root, "Empty panel", Panel.Type.Empty, popup: false, background: Color.Clear);
        ui.pausePanel = BuildPause(root);
        // Given the canvas as a whole, so it has to come after the last panel; labels created
        // below this line would not be there for it.
        TextLook.DressAll(canvas.GameObject);
        // Takes the manager, not single panels, so the panel fields must be assigned by now.
        MenuFocus.Build(scene, ui);
        ui.HandOver(sound);
        return ui;
    }

    static FirstPanel BuildFirst(RectTransform root)
    {
        // Clear means that no background image is made, so the scene stays fully visible behind
        // the title.
        var panel = Make<FirstPanel>(root, "First panel", Panel.Type.First, popup: false, background: Color.Clear);
        panel.title = Title(panel, "Snare 圈圈蛇", 640f, 110f);
        panel.nameInputField = NameField(panel, new Vector2(0f, -420f));
        panel.playButton = Button(panel, "Play button", "开始", Accent, new Vector2(0f, -600f));
        LanguageChoice(panel);
        return panel;
    }

    // Two small buttons in the top right corner, each language named in itself, the one in force lit: a player who
    // reads no Chinese finds English before the first word of the tutorial.
    static void LanguageChoice(FirstPanel panel)
    {
        // Wide enough for two buttons and a gap of 12 between them: the buttons hold to opposite
        // ends of this rect, so the gap comes from the width alone.
        var choice = UiFactory.CreateRect(Rect(panel), "Language choice", new Vector2(FirstPanel.LanguageButtonSize.X * 2f + 12f, FirstPanel.LanguageButtonSize.Y));
        // Anchors and pivot both sit in the top right corner, so the offset below is the margin of
        // 36 from both edges, whatever the screen size.
        choice.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        choice.Pivot = new Vector2(1f, 1f);
        choice.AnchoredPosition = new Vector2(-36f, -36f);
        panel.chineseButton = LanguageButton(choice, "Chinese button", GameLanguage.ChineseName, 0f);
        panel.englishButton = LanguageButton(choice, "English button", GameLanguage.EnglishName, 1f);
    }

    static Button LanguageButton(RectTransform choice, string name, string caption, float side)
    {
        var button = UiFactory.CreateButton(choice, name, caption, FirstPanel.LanguageIdle, SpriteFactory.RoundedRectangle(), FirstPanel.LanguageButtonSize);
        // Side is 0 for the left end and 1 for the right. Using it for both anchor and pivot puts
        // the button's own edge on that end of the parent, without any offset.
        button.RectTransform.SetAnchors(new Vector2(side, 0.5f), new Vector2(side, 0.5f));
        button.RectTransform.Pivot = new Vector2(side, 0.5f);
        // Inactive objects are included because the panel is still off while it is built. A label
        // must be there: the next line would throw without one.
        var label = button.GetComponentInChildren<Label>(includeInactive: true)!;
        // Named through a constant of FirstPanel, so that both classes use the same name for this
        // label.
        label.GameObject.Name = FirstPanel.LanguageNameLabel;
        label.FontSize = 40f;
        // A language's name stays in its own language whichever one is in force, so the text is
        // marked to be kept as it stands.
        label.Verbatim = true;
        return button;
    }

    // The touch area comes first, under everything else, so the skip button still takes its own presses.
    static TutorialPanel BuildTutorial(RectTransform root)
    {
        var panel = Make<TutorialPanel>(root, "Tutorial panel", Panel.Type.Tutorial, popup: false, background: Color.Clear);
        var rect = Rect(panel);
        // Fully transparent, yet needed: the image gives the touch controls a surface over the
        // whole panel. Its raycast target is therefore left alone, while the hint's backing has
        // its own switched off.
        var touchArea = UiFactory.CreateImage(rect, "Touch area", Color.Clear);
        touchArea.RectTransform.Stretch();
        touchArea.GameObject.AddComponent<TutorialControls>();

        Readable(Title(panel, "用身体圈住物体！", 640f));

        panel.skipTutorialButton = UiFactory.CreateButton(rect, "Skip button", "跳过", new Color(0.5f, 0.5f, 0.55f, 0.9f), SpriteFactory.RoundedRectangle(), new Vector2(220f, 100f));
        panel.skipTutorialButton.RectTransform.SetAnchors(new Vector2(1f, 1f), new Vector2(1f, 1f));
        // The pivot is not moved to the corner, so this places the button's middle: 150 less half
        // of 220 leaves 40 to the right edge, and 110 less half of 100 leaves 60 to the top.
        panel.skipTutorialButton.RectTransform.AnchoredPosition = new Vector2(-150f, -110f);
        panel.skipTutorialButton.GameObject.SetActive(false);

        // The hint's words follow the controls in use (the tutorial's hints); it stands low, high, at the bottom edge
        // or under the title, wherever the head and the toys to watch are not.
        var hint = UiFactory.CreateRect(rect, "Controls hint", new Vector2(900f, 200f));
        // The order matters to whoever picks a place by index, and the first one is where the hint
        // starts. The last one fits closely: the hint's top is at 470 + 100 = 570, and the title,
        // 128 high at 640, begins at 576.
        panel.controlsPlaces = [new Vector2(0f, -520f), new Vector2(0f, 380f), new Vector2(0f, -780f), new Vector2(0f, 470f)];
        // Derived from the ghost's loop, with 0.8 to spare, so that it follows when the loop's
        // radius changes.
        panel.toyWatchReach = TutorialGhost.LoopRadius + 0.8f;
        hint.AnchoredPosition = panel.controlsPlaces[0];
        // Put on the parent of the backing and the text, so that one component covers both.
        panel.controlsAnimationCanvasGroup = hint.GameObject.AddComponent<FadeGroup>();
        UiFactory.CreateImage(hint, "Backing", new Color(0f, 0f, 0f, 0.35f), SpriteFactory.RoundedRectangle(), new Vector2(860f, 170f)).RaycastTarget = false;
        // Begins with the pointer's words so that the label is never blank; the reference is kept
        // because the wording depends on the controls in use.
        panel.controlsText = Readable(UiFactory.CreateLabel(hint, "Text", TutorialHints.For(InputDevice.Pointer, afterMiss: false), 52f, Color.White, new Vector2(840f, 150f)));
        hint.GameObject.SetActive(false);

        var finish = Readable(UiFactory.CreateLabel(rect, "Finish text", "太棒了！", 130f, Accent, new Vector2(1000f, 220f)));
        finish.RectTransform.AnchoredPosition = new Vector2(0f, 200f);
        panel.tutorialFinishText = finish.Transform;
        // Built in place but off, like the hint and the skip button, so that the tutorial opens
        // with only its title and touch area.
        finish.GameObject.SetActive(false);
        return panel;
    }

    // An outline and a short shadow keep bright text readable over the light lawn and gravel.
    static Label Readable(Label label) => TextLook.Bold(label);

    static MainPanel BuildMain(RectTransform root)
    {
        var panel = Make<MainPanel>(root, "Main panel", Panel.Type.Main, popup: false, background: Color.Clear);
        panel.gameTitle = Readable(Title(panel, "Snare 圈圈蛇", 700f, 100f)).GameObject;
        // The name field and the buttons go under this one parent, apart from the title, so they
        // can be moved or hidden together.
        var middle = UiFactory.CreateStretched(Rect(panel), "Middle part");
        panel.middlePart = middle;
        panel.nameInputField = NameField(middle, new Vector2(0f, -380f));
        panel.playButton = Button(middle, "Play button", "开始游戏", Accent, new Vector2(0f, -560f));
        panel.changeSkinButton = Button(middle, "Skins button", "皮肤", Secondary, new Vector2(0f, -720f));
        // Runs last because it receives the panel and its middle part with the basic widgets in
        // place. The colours are handed over so that both classes use the same values.
        MainMenuLayout.Dress(panel, Rect(panel), middle, PopupBackground, Backdrop, Accent);
        return panel;
    }

    // The round stands still behind a small card: go on, or leave for the main menu.
    static PausePanel BuildPause(RectTransform root)
    {
        var panel = Make<PausePanel>(root, "Pause panel", Panel.Type.Pause, popup: true);
        // Make does not return the card, so it is found by the name given there. First throws if
        // nothing matches, so renaming the card in Make breaks this line.
        var card = panel.GameObject.GetComponentsInChildren<Image>(includeInactive: true).First(i => i.GameObject.Name == "Card");
        // Smaller than the standard 900 by 1000. At 720 high it reaches 360 each way, and the
        // lower button ends at -190 - 70 = -260, which leaves 100 below it.
        card.RectTransform.SizeDelta = new Vector2(800f, 720f);
        Title(panel, "暂停", 220f, 90f);
        panel.resumeButton = Button(panel, "Resume button", "继续", Accent, new Vector2(0f, -10f));
        panel.menuButton = Button(panel, "Menu button", "主菜单", Secondary, new Vector2(0f, -190f));
        return panel;
    }

    static SelectModePanel BuildSelectMode(RectTransform root)
    {
        var panel = Make<SelectModePanel>(root, "Mode selection panel", Panel.Type.SelectModeSelect, popup: false);
        Title(panel, "选择模式", 600f);
        // The modes stand 200 apart, which leaves 60 between buttons 140 high. The way back sits
        // well below them, so that it is not pressed by mistake.
        panel.eliminationButton = Button(panel, "Elimination button", "淘汰赛", Accent, new Vector2(0f, 250f));
        panel.soloRunButton = Button(panel, "Solo run button", "单人模式", Secondary, new Vector2(0f, 50f));
        panel.classicButton = Button(panel, "Classic button", "经典模式", new Color(0.35f, 0.75f, 0.4f), new Vector2(0f, -150f));
        panel.exitButton = Button(panel, "Exit button", "返回", new Color(0.5f, 0.5f, 0.55f), new Vector2(0f, -600f));
        return panel;
    }

    static SkinsPanel BuildSkins(RectTransform root)
    {
        // The 3D preview brings its own backdrop while this panel is open, so the panel itself is see-through.
        var panel = Make<SkinsPanel>(root, "Skins panel", Panel.Type.Skins, popup: false, background: Color.Clear);
        SkinsLayout.Dress(panel, Rect(panel), Accent, Secondary);
        return panel;
    }

    // A panel stretched over the safe area; popups get a darkening backdrop that is on only while they are on top.
    static T Make<T>(RectTransform root, string name, Panel.Type type, bool popup, Color? background = null) where T : Panel, new()
    {
        var rect = UiFactory.CreateStretched(root, name);
        var go = rect.GameObject;
        // Off before any component is added. Callers fill the panel's fields only after Make
        // returns, so the panel must not start wiring its controls before then.
        go.SetActive(false);
        go.AddComponent<SetPanelBounds>();
        if (popup)
        {
            var backdrop = UiFactory.CreateImage(rect, "Backdrop", Backdrop);
            // Negative insets push the backdrop 400 units past each side of the panel, so the
            // strips outside the safe area are darkened too.
            backdrop.RectTransform.Stretch(-400f, -400f, -400f, -400f);
            backdrop.GameObject.SetActive(false);
            // Created after the backdrop so that it lies over it. With a clear background the card
            // object still exists but is invisible; BuildPause relies on its name.
            UiFactory.CreateImage(rect, "Card", background ?? PopupBackground, SpriteFactory.RoundedRectangle(), new Vector2(900f, 1000f));
            var panel = go.AddComponent<T>();
            // The panel gets the backdrop's object, not its image, so it can be switched on and
            // off as a whole.
            panel.filterImage = backdrop.GameObject;
            panel.isAlwaysPopup = true;
            panel.panelType = type;
            return panel;
        }
        var fill = background ?? PanelBackground;
        // A fully transparent fill gets no image at all: Color.Clear has an alpha of 0 and is
        // skipped, while the default of 0.35 is drawn.
        if (fill.a > 0f) UiFactory.CreateImage(rect, "Background", fill).RectTransform.Stretch();
        var full = go.AddComponent<T>();
        full.panelType = type;
        return full;
    }

    /// <summary>
    /// The rect is there because Make adds the panel component to the very object that
    /// CreateStretched made, hence no null check.
    /// </summary>
    static RectTransform Rect(Panel panel) => panel.GetComponent<RectTransform>()!;

    static Label Title(Panel panel, string text, float y = 500f, float size = 80f)
    {
        // The box is 1.6 times the letter size in height, so large titles are not cut: 80 gives
        // 128 and 110 gives 176.
        var label = UiFactory.CreateLabel(Rect(panel), "Title", text, size, Color.White, new Vector2(1000f, size * 1.6f));
        label.RectTransform.AnchoredPosition = new Vector2(0f, y);
        return label;
    }

    static Button Button(Panel panel, string name, string caption, Color colour, Vector2 position) =>
        Button(Rect(panel), name, caption, colour, position);

    static Button Button(RectTransform parent, string name, string caption, Color colour, Vector2 position)
    {
        // One size for these menu buttons; the columns of buttons above are spaced for a height of
        // 140, so a taller button narrows the gaps on several panels.
        var button = UiFactory.CreateButton(parent, name, caption, colour, SpriteFactory.RoundedRectangle(), new Vector2(520f, 140f));
        button.RectTransform.AnchoredPosition = position;
        Caption(button);
        return button;
    }

    // Captions fill a good half of the button's height, big enough to read at a glance.
    internal static void Caption(Button button)
    {
        var label = button.GetComponentInChildren<Label>();
        // A button in which no label is found is left as it is. OfferPanelsLayout calls this too,
        // so the size also applies to its watch buttons.
        if (label != null) label.FontSize = 62f;
    }

    static InputField NameField(Panel panel, Vector2 position) => NameField(Rect(panel), position);

    static InputField NameField(RectTransform parent, Vector2 position)
    {
        // Shared by the first panel and the main menu, so the name field looks the same on both.
        // Only the parent and position differ: the main menu hangs it under its middle part.
        var field = UiFactory.CreateInputField(parent, "Name field", "输入你的名字", 12, SpriteFactory.RoundedRectangle(), new Vector2(640f, 120f));
        field.RectTransform.AnchoredPosition = position;
        return field;
    }
}
