/*
 * Builds the widgets of the skins panel under a given rect and leaves references to them in fields
 * of SkinsPanel; it reads no skin or save data, so texts that depend on a skin start empty. Dress
 * is the entry: it lays out the header and the pages, then calls Description, ColourSwitch,
 * Actions and Messages, and adds the return button. Several widgets share one place, so those
 * start switched off. Captioned buttons go through Caption for their text look, while arrows come
 * from RoundButton, which makes no label. A second call of Dress would add a second set of
 * children.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Content.Skins;
using Snare.Game.Ui;

namespace Snare.Game.Content.Panels;

/// <summary>
/// The skins panel, top to bottom: the back button, title and page count; the 3D preview of the skin in view
/// (drawn under the canvas, so that band stays open); the cards, one per page with the neighbours peeking in at
/// the sides and arrows to them; the unlock condition or the colour switch; the skin's action; the return button.
/// </summary>
public static class SkinsLayout
{
    /// <summary>
    /// Heights are centres measured from the middle of the panel, upwards positive, and depend on
    /// the sizes used below. The pages end at -20 - 330 = -350, the 150-high colour switch spans
    /// -355 to -505, the 140-high actions span -610 to -750, and the return button starts at -795.
    /// Changing one height or size means checking its neighbours.
    /// </summary>
    public const float TitleY = 850f;
    public const float ListY = -20f;
    /// <summary>
    /// The size of one page. In the 1080-wide window it leaves (1080 - 560) / 2 = 260 on each side
    /// for the neighbouring cards.
    /// </summary>
    public static readonly Vector2 ListSize = new(560f, 660f);
    public const float InfoY = -430f;
    public const float ActionY = -680f;
    public const float ExitY = -850f;

    static readonly Color Plate = new(0.05f, 0.06f, 0.14f, 0.55f);
    static readonly Color Select = new(0.35f, 0.75f, 0.4f);
    static readonly Color Muted = new(0.45f, 0.47f, 0.55f);

    public static void Dress(SkinsPanel panel, RectTransform rect, Color accent, Color secondary)
    {
        panel.closePanelButton = RoundButton(rect, "Close button", new Vector2(-430f, TitleY), pointsLeft: true, 120f);
        var title = HudLayout.Outlined(UiFactory.CreateLabel(rect, "Title", "皮肤", 84f, Color.White, new Vector2(600f, 130f)));
        title.RectTransform.AnchoredPosition = new Vector2(0f, TitleY);
        panel.pageText = HudLayout.Outlined(UiFactory.CreateLabel(rect, "Page count", "", 48f, new Color(1f, 1f, 1f, 0.85f), new Vector2(200f, 80f)));
        panel.pageText.RectTransform.AnchoredPosition = new Vector2(420f, TitleY);

        // The viewport is one page wide and does not clip, so the cards either side peek in, smaller, at the edges;
        // a window of the portrait screen's width clips the rest, so a wide screen shows no more than those two.
        var window = UiFactory.CreateRect(rect, "Pages window", new Vector2(1080f, ListSize.Y + 60f));
        // The window is 60 taller than a page, so a card may overrun it by 30 above and below
        // before the clip cuts it.
        window.AnchoredPosition = new Vector2(0f, ListY);
        window.GameObject.AddComponent<RectClip>();
        // The clear image draws nothing but, unlike the decorative images here, is left as a
        // raycast target, on the same object as the list.
        var viewport = UiFactory.CreateImage(window, "Skin pages", Color.Clear, size: ListSize);
        var list = viewport.GameObject.AddComponent<PageSnapList>();
        list.Content = UiFactory.CreateRect(viewport.RectTransform, "Content");
        panel.scrollSnap = list;
        // The panel and the list are given the same object, so cards parented through skinsContent
        // land in the content the list holds.
        panel.skinsContent = list.Content.Transform;
        // The arrows hang from the panel's rect, outside the clipped window. At 460 with a width
        // of 110 they span 405 to 515, over the peeking cards and clear of the page in view, which
        // ends at 280.
        panel.previousPageButton = RoundButton(rect, "Previous page", new Vector2(-460f, ListY), pointsLeft: true, 110f);
        panel.nextPageButton = RoundButton(rect, "Next page", new Vector2(460f, ListY), pointsLeft: false, 110f);

        Description(panel, rect);
        ColourSwitch(panel, rect);
        Actions(panel, rect, accent, secondary);
        Messages(panel, rect);

        panel.exitButton = UiFactory.CreateButton(rect, "Exit button", "返回", Muted, SpriteFactory.RoundedRectangle(), new Vector2(360f, 110f));
        panel.exitButton.RectTransform.AnchoredPosition = new Vector2(0f, ExitY);
        Caption(panel.exitButton, 50f);
    }

    /// <summary>
    /// Builds the unlock condition: a plate with a padlock and an empty text. The panel keeps the
    /// text to fill it and the plate to show or hide the whole. It stands at the same height as the
    /// colour switch, so showing both at once would overlap them.
    /// </summary>
    static void Description(SkinsPanel panel, RectTransform rect)
    {
        var plate = UiFactory.CreateImage(rect, "Description panel", Plate, SpriteFactory.RoundedRectangle(), new Vector2(840f, 130f));
        plate.RaycastTarget = false;
        plate.RectTransform.AnchoredPosition = new Vector2(0f, InfoY);
        var lockIcon = UiFactory.CreateImage(plate.RectTransform, "Lock", new Color(1f, 0.83f, 0.3f), SkinCardArt.Padlock(), new Vector2(80f, 80f));
        lockIcon.RaycastTarget = false;
        lockIcon.RectTransform.AnchoredPosition = new Vector2(-360f, 0f);
        // The text box spans -300 to 380 on the plate, clear of the padlock, which ends at -320.
        panel.descriptionText = HudLayout.Outlined(UiFactory.CreateLabel(plate.RectTransform, "Description", "", 46f, Color.White, new Vector2(680f, 120f)));
        panel.descriptionText.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        panel.descriptionPanel = plate.GameObject;
        plate.GameObject.SetActive(false);
    }

    // Previous and next arrows either side of a two-tone swatch of the colour set chosen.
    static void ColourSwitch(SkinsPanel panel, RectTransform rect)
    {
        var holder = UiFactory.CreateImage(rect, "Change color panel", Plate, SpriteFactory.RoundedRectangle(), new Vector2(640f, 150f));
        holder.RaycastTarget = false;
        holder.RectTransform.AnchoredPosition = new Vector2(0f, InfoY);
        var swatch = holder.RectTransform;
        // The component sits on the holder itself, so switching the holder on or off takes the
        // component and its widgets along.
        var colourSwitch = holder.GameObject.AddComponent<ChangeColor>();
        // Across the holder the arrow spans -300 to -190, this caption -190 to -30, the swatch 1
        // to 119 and the other arrow 190 to 300. The caption's box already touches the arrow, so
        // it can only grow to the right.
        var caption = HudLayout.Outlined(UiFactory.CreateLabel(swatch, "Caption", "颜色", 46f, Color.White, new Vector2(160f, 80f)));
        caption.RectTransform.AnchoredPosition = new Vector2(-110f, 0f);
        colourSwitch.colorBack = UiFactory.CreateImage(swatch, "Color back", Color.White, SkinCardArt.Disc(), new Vector2(118f, 118f));
        colourSwitch.colorBack.RaycastTarget = false;
        colourSwitch.colorBack.RectTransform.AnchoredPosition = new Vector2(60f, 0f);
        // A child of the back disc and centred on it, so the two move together and (118 - 88) / 2
        // = 15 of the back colour shows as a ring.
        colourSwitch.colorFront = UiFactory.CreateImage(colourSwitch.colorBack.RectTransform, "Color front", Color.White, SkinCardArt.Disc(), new Vector2(88f, 88f));
        colourSwitch.colorFront.RaycastTarget = false;
        colourSwitch.changeColorPreviousButton = RoundButton(swatch, "Previous color", new Vector2(-245f, 0f), pointsLeft: true, 110f);
        colourSwitch.changeColorNextButton = RoundButton(swatch, "Next color", new Vector2(245f, 0f), pointsLeft: false, 110f);
        panel.changeColor = colourSwitch;
        panel.changeColorPanel = holder.GameObject;
        holder.GameObject.SetActive(false);
    }

    /// <summary>
    /// Builds all that can stand in the action row up front and hides it, leaving the panel to
    /// switch on what the skin in view calls for. The select and service buttons share the centre;
    /// the watch button, try button and cooldown share x = -70, so only one of each group fits at a
    /// time.
    /// </summary>
    static void Actions(SkinsPanel panel, RectTransform rect, Color accent, Color secondary)
    {
        var select = ActionButton(rect, "Select button", SkinsPanel.SelectCaption, Select, new Vector2(0f, ActionY), new Vector2(520f, 140f));
        panel.selectButton = select;
        // ActionButton has already captioned the button at 56; this second pass raises it to 60
        // and returns the label for the panel to keep.
        panel.selectButtonText = Caption(select, 60f);
        var tick = UiFactory.CreateImage(select.RectTransform, "Selected tick", Color.White, SpriteFactory.Checkmark(96), new Vector2(80f, 80f));
        tick.RaycastTarget = false;
        tick.RectTransform.AnchoredPosition = new Vector2(-150f, 0f);
        // The tick is not switched off by itself: as a child of the select button it is hidden
        // only while that button is.
        panel.selectedTick = tick.GameObject;

        // The watch button and the cooldown clock share one place, left of the video count.
        panel.watchAdButton = IconButton(rect, "Watch ad button", "观看视频", accent, new Vector2(-70f, ActionY));
        panel.tryButton = IconButton(rect, "Try button", "试用", secondary, new Vector2(-70f, ActionY));
        panel.progressText = HudLayout.Outlined(UiFactory.CreateLabel(rect, "Progress text", "", 64f, new Color(1f, 0.86f, 0.35f), new Vector2(200f, 110f)));
        // The 460-wide widgets at -70 end at 160 and this box starts at 180, so the count can show
        // beside them.
        panel.progressText.RectTransform.AnchoredPosition = new Vector2(280f, ActionY);

        var cooldown = UiFactory.CreateImage(rect, "Watch ad cooldown panel", Plate, SpriteFactory.RoundedRectangle(), new Vector2(460f, 140f));
        cooldown.RaycastTarget = false;
        cooldown.RectTransform.AnchoredPosition = new Vector2(-70f, ActionY);
        var clock = UiFactory.CreateImage(cooldown.RectTransform, "Clock", Color.White, SkinCardArt.Clock(), new Vector2(76f, 76f));
        clock.RaycastTarget = false;
        clock.RectTransform.AnchoredPosition = new Vector2(-170f, 0f);
        panel.cooldownText = HudLayout.Outlined(UiFactory.CreateLabel(cooldown.RectTransform, "Cooldown text", "", 56f, Color.White, new Vector2(340f, 110f)));
        panel.cooldownText.Wrap = false;
        panel.cooldownText.RectTransform.AnchoredPosition = new Vector2(40f, 0f);
        panel.watchAdCooldownPanel = cooldown.GameObject;

        // Each service's button in its own colour.
        panel.facebookButton = ActionButton(rect, "Facebook button", "点赞 Facebook", new Color(0.23f, 0.35f, 0.6f), new Vector2(0f, ActionY), new Vector2(520f, 140f));
        panel.twitterButton = ActionButton(rect, "Twitter button", "关注 Twitter", new Color(0.3f, 0.62f, 0.9f), new Vector2(0f, ActionY), new Vector2(520f, 140f));
        panel.instagramButton = ActionButton(rect, "Instagram button", "关注 Instagram", new Color(0.82f, 0.3f, 0.58f), new Vector2(0f, ActionY), new Vector2(520f, 140f));
        panel.youtubeButton = ActionButton(rect, "Youtube button", "订阅 YouTube", new Color(0.88f, 0.16f, 0.16f), new Vector2(0f, ActionY), new Vector2(520f, 140f));
        // A button added to this row has to join this list, or it shows from the start on top of
        // the others.
        foreach (var b in new[] { panel.facebookButton, panel.twitterButton, panel.instagramButton, panel.youtubeButton, panel.watchAdButton, panel.tryButton, select })
            b.GameObject.SetActive(false);
        cooldown.GameObject.SetActive(false);
        panel.progressText.GameObject.SetActive(false);
    }

    // Messages for a video or a load that failed, and the picture a finished video count earns.
    static void Messages(SkinsPanel panel, RectTransform rect)
    {
        panel.videoFailedText = HudLayout.Outlined(UiFactory.CreateLabel(rect, "Video failed text", "视频播放失败，请稍后再试", 48f, new Color(1f, 0.55f, 0.5f), new Vector2(900f, 80f)));
        // The box spans -530 to -610, filling the gap between the colour switch, which ends at
        // -505, and the top of the buttons at -610.
        panel.videoFailedText.RectTransform.AnchoredPosition = new Vector2(0f, ActionY + 110f);
        panel.videoFailedText.GameObject.SetActive(false);

        var banner = UiFactory.CreateImage(rect, "Failed to load", new Color(0.75f, 0.2f, 0.2f, 0.92f), SpriteFactory.RoundedRectangle(), new Vector2(760f, 130f));
        banner.RaycastTarget = false;
        banner.RectTransform.AnchoredPosition = new Vector2(0f, ListY);
        HudLayout.Outlined(UiFactory.CreateLabel(banner.RectTransform, "Text", "加载失败，请稍后再试", 50f, Color.White, new Vector2(720f, 110f)));
        // Both fields point at one banner: the object to switch it on and off, the image to reach
        // its look.
        panel.failedToLoad = banner.GameObject;
        panel.failedToLoadImage = banner;
        banner.GameObject.SetActive(false);

        // Built without a sprite, so the picture has to be assigned before this is shown.
        panel.unLockImage = UiFactory.CreateImage(rect, "Unlock image", Color.White, null, new Vector2(200f, 200f));
        panel.unLockImage.RaycastTarget = false;
        panel.unLockImage.GameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the button active and captioned at 56; hiding it is left to Actions.
    /// </summary>
    static Button ActionButton(RectTransform parent, string name, string caption, Color colour, Vector2 position, Vector2 size)
    {
        var button = UiFactory.CreateButton(parent, name, caption, colour, SpriteFactory.RoundedRectangle(), size);
        button.RectTransform.AnchoredPosition = position;
        Caption(button, 56f);
        return button;
    }

    // A button with a video sign at its left and the caption beside it.
    static Button IconButton(RectTransform parent, string name, string caption, Color colour, Vector2 position)
    {
        var button = ActionButton(parent, name, caption, colour, position, new Vector2(460f, 140f));
        var icon = UiFactory.CreateImage(button.RectTransform, "Icon", Color.White, null, new Vector2(84f, 84f));
        icon.RaycastTarget = false;
        icon.RectTransform.AnchoredPosition = new Vector2(-160f, 0f);
        // The icon ends at -118 in the 460-wide button. An inset of 130 from the left edge at -230
        // starts the caption at -100, so the two do not overlap.
        if (button.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>() is { } label) label.Stretch(130f, 6f, 12f, 6f);
        return button;
    }

    /// <summary>
    /// The disc is both the picture and the area to press, and the chevron scales with it: a size
    /// of 110 gives a chevron of 66. There is no "Label" child, so the result must not be passed to
    /// Caption.
    /// </summary>
    static Button RoundButton(RectTransform parent, string name, Vector2 position, bool pointsLeft, float size)
    {
        var disc = UiFactory.CreateImage(parent, name, new Color(1f, 1f, 1f, 0.22f), SkinCardArt.Disc(), new Vector2(size, size));
        disc.RectTransform.AnchoredPosition = position;
        var button = disc.GameObject.AddComponent<Button>();
        var chevron = UiFactory.CreateImage(disc.RectTransform, "Chevron", Color.White, SkinCardArt.Chevron(), new Vector2(size * 0.6f, size * 0.6f));
        // Presses have to reach the disc, which carries the Button, so the chevron on top takes
        // none.
        chevron.RaycastTarget = false;
        // The art points right; half a turn about Z makes the left arrow from the same sprite.
        if (pointsLeft) chevron.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        return button;
    }

    /// <summary>
    /// Sets the caption's size and dresses it to suit the button's fill, which is read back from
    /// the button's own Image. The button needs that Image and a child named "Label"; without
    /// either this throws.
    /// </summary>
    static Label Caption(Button button, float size)
    {
        var label = button.Transform.Find("Label")!.GameObject.GetComponent<Label>()!;
        label.FontSize = size;
        return TextLook.OnButton(label, button.GetComponent<Image>()!.Color);
    }
}
