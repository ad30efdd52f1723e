/*
 * Builds the main menu's corner widgets and popups and hands the references to MainPanel, which
 * fills and shows them. Dress places the corner pieces first and then calls SettingsPopup and
 * EarnedBadge, so the popups are drawn over the rest. SettingsPopup in turn builds the privacy
 * popup inside itself. The popups, the equipped badge and the promotion's place are left inactive.
 * Row and Corner are the shared placing helpers.
 */
using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Ads;
using Snare.Game.Ui;

namespace Snare.Game.Content.Panels;

/// <summary>
/// The main menu's corners and popups: the settings button (top left) and its popup with the switches and the volume,
/// the equipped badge (top right), the version (bottom right), the pop-up for a newly earned badge, and the cross-promotion's place.
/// </summary>
public static class MainMenuLayout
{
    /// <summary>
    /// Sets the restore and privacy buttons apart from the close button, which takes the accent
    /// colour.
    /// </summary>
    static readonly Color Muted = new(0.5f, 0.5f, 0.55f);

    /// <summary>
    /// The corner pieces and popups go under rect, while the promotion's place goes under middle
    /// and so follows that parent's position and visibility.
    /// </summary>
    public static void Dress(MainPanel panel, RectTransform rect, RectTransform middle, Color popupBackground, Color backdrop, Color accent)
    {
        panel.settingsButton = UiFactory.CreateButton(rect, "Settings button", "设置", new Color(0.2f, 0.24f, 0.34f, 0.85f), SpriteFactory.RoundedRectangle(), new Vector2(200f, 100f));
        Corner(panel.settingsButton.RectTransform, new Vector2(0f, 1f), new Vector2(140f, -110f));

        var badge = UiFactory.CreateRect(rect, "Equipped badge", new Vector2(150f, 150f));
        Corner(badge, new Vector2(1f, 1f), new Vector2(-120f, -120f));
        // The backing and the picture take no raycasts, so the badge does not catch clicks meant
        // for what lies below it.
        UiFactory.CreateImage(badge, "Backing", new Color(0f, 0f, 0f, 0.25f), SpriteFactory.Circle(), new Vector2(150f, 150f)).RaycastTarget = false;
        // Made without a sprite; one has to be set before the badge is activated. White leaves the
        // sprite's own colours unchanged.
        panel.badgeImage = UiFactory.CreateImage(badge, "Badge image", Color.White, null, new Vector2(120f, 120f));
        panel.badgeImage.RaycastTarget = false;
        panel.badge = badge.GameObject;
        badge.GameObject.SetActive(false);

        // Under the badge and below the title, which a longer line (the Chinese ones) would otherwise run into: the
        // badge to earn next and what it takes.
        panel.nextBadgeText = UiFactory.CreateLabel(rect, "Next badge", "", 32f, new Color(1f, 1f, 1f, 0.9f), new Vector2(420f, 90f));
        // Aligned to the upper right, so a longer text grows to the left and down, away from the
        // screen's edge and the badge.
        panel.nextBadgeText.Alignment = TextAnchor.UpperRight;
        Corner(panel.nextBadgeText.RectTransform, new Vector2(1f, 1f), new Vector2(-240f, -380f));

        // The version in the bottom right corner, small and half see-through, so a player can name it in a bug report.
        var version = UiFactory.CreateLabel(rect, "Version", "v" + GameVersion.Number, 36f, new Color(1f, 1f, 1f, 0.85f), new Vector2(300f, 54f));
        version.Alignment = TextAnchor.LowerRight;
        // Keeps the number on one line even if it outgrows the 300-wide box.
        version.Wrap = false;
        Corner(version.RectTransform, new Vector2(1f, 0f), new Vector2(-180f, 60f));

        // Size and position are provisional: CrossPromotionLayout.Dress gives the place it
        // receives a size of 150 by 150, anchors it to the top left and activates it.
        panel.crossPromotion = UiFactory.CreateRect(middle, "Cross promotion", new Vector2(160f, 160f)).GameObject;
        panel.crossPromotion.SetActive(false);

        SettingsPopup(panel, rect, popupBackground, backdrop, accent);
        EarnedBadge(panel, rect, popupBackground, accent);
    }

    // The popup's rows: the design's switches (vibration, sound), then the desktop's (volume, window mode, frame
    // rate, the colour aid, English texts), and the restore button; the menu stacks the rows it shows each time the popup opens.
    static void SettingsPopup(MainPanel panel, RectTransform rect, Color popupBackground, Color backdrop, Color accent)
    {
        var popup = UiFactory.CreateStretched(rect, "Settings popup");
        // Reaches 400 beyond the popup on each side, so the dimming also covers screen area
        // outside the layout's own rectangle.
        UiFactory.CreateImage(popup, "Backdrop", backdrop).RectTransform.Stretch(-400f, -400f, -400f, -400f);
        panel.settingsCard = UiFactory.CreateImage(popup, "Card", popupBackground, SpriteFactory.RoundedRectangle(), new Vector2(800f, 1080f)).RectTransform;
        panel.settingsCard.AnchoredPosition = new Vector2(0f, -40f);
        var title = UiFactory.CreateLabel(popup, "Title", "设置", 80f, Color.White, new Vector2(700f, 120f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 410f);

        // The heights passed to Row are only starting values, because the rows are stacked again
        // through settingsRows.
        var row = Row(popup, "Vibration row", -20f);
        panel.vibrationToggle = UiFactory.CreateToggle(row, "Vibration toggle", "震动", true, SpriteFactory.RoundedRectangle(), SpriteFactory.Checkmark(), new Vector2(600f, 110f));
        var soundRow = Row(popup, "Sound row", 0f);
        panel.soundToggle = UiFactory.CreateToggle(soundRow, "Sound toggle", "声音", true, SpriteFactory.RoundedRectangle(), SpriteFactory.Checkmark(), new Vector2(600f, 110f));

        var volumeRow = Row(popup, "Volume row", 0f);
        // Wide enough for the word in English too; the slider starts right of it.
        var volumeLabel = UiFactory.CreateLabel(volumeRow, "Label", "音量", 55f, Color.White, new Vector2(200f, 110f));
        volumeLabel.Alignment = TextAnchor.MiddleLeft;
        // Measured from the row's centre, the label spans -300 to -100 and the slider -80 to 300.
        // Together they fill the row's 600 with a gap of 20, so widening one means moving the
        // other.
        volumeLabel.RectTransform.AnchoredPosition = new Vector2(-200f, 0f);
        panel.volumeSlider = UiFactory.CreateSlider(volumeRow, "Volume slider", 1f, accent, SpriteFactory.RoundedRectangle(), SpriteFactory.Circle(), new Vector2(380f, 36f));
        panel.volumeSlider.RectTransform.AnchoredPosition = new Vector2(110f, 0f);

        var fullscreenRow = Row(popup, "Fullscreen row", 0f);
        panel.fullscreenToggle = UiFactory.CreateToggle(fullscreenRow, "Fullscreen toggle", "全屏", false, SpriteFactory.RoundedRectangle(), SpriteFactory.Checkmark(), new Vector2(600f, 110f));
        var frameRateRow = Row(popup, "Frame rate row", 0f);
        panel.frameRateToggle = UiFactory.CreateToggle(frameRateRow, "Frame rate toggle", "帧率跟随屏幕刷新", false, SpriteFactory.RoundedRectangle(), SpriteFactory.Checkmark(), new Vector2(600f, 110f));

        var colourAidRow = Row(popup, "Colour aid row", 0f);
        panel.colourAidToggle = UiFactory.CreateToggle(colourAidRow, "Colour aid toggle", "色盲辅助", false, SpriteFactory.RoundedRectangle(), SpriteFactory.Checkmark(), new Vector2(600f, 110f));

        var languageRow = Row(popup, "Language row", 0f);
        panel.languageToggle = UiFactory.CreateToggle(languageRow, "Language toggle", "English", false, SpriteFactory.RoundedRectangle(), SpriteFactory.Checkmark(), new Vector2(600f, 110f));

        panel.restoreIAPButton = UiFactory.CreateButton(popup, "Restore button", "恢复购买", Muted, SpriteFactory.RoundedRectangle(), new Vector2(460f, 110f));
        panel.restoreIAPButton.RectTransform.AnchoredPosition = new Vector2(0f, -170f);
        panel.privacyButton = UiFactory.CreateButton(popup, "Privacy button", "隐私政策", Muted, SpriteFactory.RoundedRectangle(), new Vector2(460f, 110f));
        panel.privacyButton.RectTransform.AnchoredPosition = new Vector2(0f, -295f);
        panel.privacyButton.GameObject.AddComponent<YinsiClick>();
        panel.settingsPopupExitButton = UiFactory.CreateButton(popup, "Close button", "关闭", accent, SpriteFactory.RoundedRectangle(), new Vector2(460f, 120f));
        // The close button is not among settingsRows, so it is not stacked with them and is placed
        // by this line.
        panel.settingsPopupExitButton.RectTransform.AnchoredPosition = new Vector2(0f, -440f);
        // The order here is the stacking order and differs from the order of creation: vibration
        // was made first but comes seventh. A new row must be added here too, or it stays at its
        // starting height on top of the others. The last two entries are the buttons themselves,
        // without a row around them.
        panel.settingsRows = [soundRow, volumeRow, fullscreenRow, frameRateRow, colourAidRow, languageRow, row, panel.restoreIAPButton.RectTransform, panel.privacyButton.RectTransform];
        panel.settingsPopup = popup.GameObject;
        // Built last and as a child of the settings popup, so it covers the rows and disappears
        // whenever the settings are hidden.
        PrivacyPopup(panel, popup, popupBackground, accent);
        popup.GameObject.SetActive(false);
    }

    // The game's privacy text over the settings, with a button back to them.
    static void PrivacyPopup(MainPanel panel, RectTransform settings, Color popupBackground, Color accent)
    {
        var popup = UiFactory.CreateStretched(settings, "Privacy popup");
        // Its own dimming and a solid card, so the settings' buttons do not show through the text.
        UiFactory.CreateImage(popup, "Backdrop", new Color(0f, 0f, 0f, 0.45f)).RectTransform.Stretch(-400f, -400f, -400f, -400f);
        UiFactory.CreateImage(popup, "Card", popupBackground.WithAlpha(1f), SpriteFactory.RoundedRectangle(), new Vector2(900f, 1320f));
        var title = UiFactory.CreateLabel(popup, "Title", "隐私政策", 72f, Color.White, new Vector2(800f, 110f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 540f);
        // The text is loaded while the menu is built, not when the popup opens. Its box runs from
        // -430 to 470, between the title, which ends at 485, and the button, which starts at -480.
        panel.privacyText = UiFactory.CreateLabel(popup, "Text", GameResources.LoadText("privacyPolicy").Trim(), 40f, Color.White, new Vector2(780f, 900f));
        panel.privacyText.Alignment = TextAnchor.UpperLeft;
        panel.privacyText.RectTransform.AnchoredPosition = new Vector2(0f, 20f);
        panel.privacyPopupExitButton = UiFactory.CreateButton(popup, "Close button", "返回", accent, SpriteFactory.RoundedRectangle(), new Vector2(460f, 120f));
        panel.privacyPopupExitButton.RectTransform.AnchoredPosition = new Vector2(0f, -540f);
        panel.privacyPopup = popup.GameObject;
        // Has its own switch, so opening the settings does not bring up the privacy text with
        // them.
        popup.GameObject.SetActive(false);
    }

    /// <summary>
    /// An empty 600 by 120 holder, a little taller than the 110 of the toggles, so a whole line can
    /// be moved or hidden as one piece.
    /// </summary>
    static RectTransform Row(RectTransform popup, string name, float y)
    {
        var row = UiFactory.CreateRect(popup, name, new Vector2(600f, 120f));
        row.AnchoredPosition = new Vector2(0f, y);
        return row;
    }

    /// <summary>
    /// Two levels with different uses: the stretched holder switches the whole pop-up on and off,
    /// while the container, kept as badgeContainer, can be moved or scaled with everything on it.
    /// </summary>
    static void EarnedBadge(MainPanel panel, RectTransform rect, Color popupBackground, Color accent)
    {
        var holder = UiFactory.CreateStretched(rect, "Earned badge");
        var container = UiFactory.CreateRect(holder, "Badge container", new Vector2(600f, 520f));
        container.AnchoredPosition = new Vector2(0f, 150f);
        // The card and the picture let clicks pass through, so the pop-up's images do not block
        // the menu below.
        UiFactory.CreateImage(container, "Card", popupBackground, SpriteFactory.RoundedRectangle(), new Vector2(600f, 520f)).RaycastTarget = false;
        var text = UiFactory.CreateLabel(container, "Text", "获得新徽章！", 64f, accent, new Vector2(560f, 100f));
        text.RectTransform.AnchoredPosition = new Vector2(0f, 170f);
        // The picture and the name below start empty and must be set together, before the holder
        // is activated.
        panel.earnedBadgeImage = UiFactory.CreateImage(container, "Badge image", Color.White, null, new Vector2(240f, 240f));
        panel.earnedBadgeImage.RectTransform.AnchoredPosition = new Vector2(0f, -20f);
        panel.earnedBadgeImage.RaycastTarget = false;
        // Which badge it is, under its picture.
        panel.earnedBadgeName = UiFactory.CreateLabel(container, "Badge name", "", 48f, Color.White, new Vector2(560f, 70f));
        panel.earnedBadgeName.RectTransform.AnchoredPosition = new Vector2(0f, -200f);
        panel.badgeContainer = container.Transform;
        panel.earnedBadgeObject = holder.GameObject;
        holder.GameObject.SetActive(false);
    }

    /// <summary>
    /// Both anchors go to the same corner, so the element keeps its size and its distance from that
    /// corner when the screen changes. Offsets point inwards: negative x from the right, negative y
    /// from the top, positive y from the bottom. The pivot is left as it was created.
    /// </summary>
    static void Corner(RectTransform element, Vector2 anchor, Vector2 position)
    {
        element.SetAnchors(anchor, anchor);
        element.AnchoredPosition = position;
    }
}
