/*
 * Fills the offer popups with their widgets and stores in each panel's fields the parts it needs
 * later: buttons, pictures, value labels and the transform of its background. Each Dress method
 * expects a panel already made by PanelLayout, which gives these popups a transparent card so that
 * the one drawn here is what shows. The revive and bigger-start offers hang everything on a holder
 * from Backing, while the skin offer spreads over the whole panel. A later child is drawn over an
 * earlier one, so the order of the Create calls is also the order of the layers. Nothing is kept
 * between calls.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Ui;

namespace Snare.Game.Content.Panels;

/// <summary>
/// The three offers: the second chance with its heart, the bigger start with its snake picture, and the skin offer
/// that leaves the middle of the screen open for the 3D preview, like the skin-unlock popup. Each offer's card is
/// the part that grows in; the watch button is the orange one with the video sign beside its caption.
/// </summary>
public static class OfferPanelsLayout
{
    /// <summary>
    /// The same tint as PopupBackground in PanelLayout, at 0.97 opacity instead of 0.96. The
    /// constants are separate, so a new popup colour has to be set in both places; the same goes
    /// for Accent.
    /// </summary>
    static readonly Color Card = new(0.16f, 0.18f, 0.26f, 0.97f);
    static readonly Color Accent = new(0.98f, 0.62f, 0.18f);
    static readonly Color Muted = new(0.42f, 0.44f, 0.5f);
    static readonly Color Heart = new(0.93f, 0.22f, 0.3f);
    /// <summary>
    /// White at 14% opacity, for the faint copy left visible where the filled picture in front has
    /// been cut away.
    /// </summary>
    static readonly Color Drained = new(1f, 1f, 1f, 0.14f);
    static readonly Color SnakeGreen = new(0.4f, 0.85f, 0.45f);

    public static void DressRevive(RevivePanel panel, RectTransform rect)
    {
        // The card reaches 570 up and down from its middle. The lowest button is centred at -480
        // and 110 high, so it ends at -535 and leaves 35 units of margin; moving things down needs
        // a taller card.
        var card = Backing(rect, new Vector2(860f, 1140f), 0f);
        panel.background = card;
        Heading(card, "再来一次？", 430f);

        var heart = UiFactory.CreateRect(card, "Revive heart", new Vector2(380f, 380f));
        heart.AnchoredPosition = new Vector2(0f, 130f);
        // The drained heart is added first so that it lies behind the red one. Both use the same
        // sprite and size, which keeps their outlines matched at whatever level the red heart is
        // cut.
        var empty = UiFactory.CreateImage(heart, "Empty heart", Drained, SpriteFactory.Heart(256), new Vector2(380f, 380f));
        empty.RaycastTarget = false;
        var full = UiFactory.CreateImage(heart, "Heart", Heart, SpriteFactory.Heart(256), new Vector2(380f, 380f));
        full.RaycastTarget = false;
        full.Type = ImageType.Filled;
        full.FillMethod = FillMethod.Vertical;
        full.FillOrigin = 0;
        // The panel gets the parent, which moves both hearts together, and separately the red
        // image, whose fill can change on its own.
        panel.reviveHeartParent = heart;
        panel.reviveHeartImage = full;

        // Both result groups stand at the same place on the card, so they are readable only when
        // one is switched off. That is why the panel receives each group's object as well as its
        // value label.
        panel.classicModeObjects = Result(card, "Classic mode objects", "得分", out var score);
        panel.scoreText = score;
        panel.freeModeObjects = Result(card, "Free mode objects", "完成度", out var completion);
        panel.completionText = completion;

        panel.okButton = WatchButton(card, "OK button", "复活", new Vector2(0f, -330f));
        panel.exitButton = PlainButton(card, "Exit button", "不用了", new Vector2(0f, -480f));
    }

    public static void DressStartBigger(StartBiggerPanel panel, RectTransform rect)
    {
        var card = Backing(rect, new Vector2(860f, 1040f), 0f);
        panel.backgroundTransform = card;
        Heading(card, "变大开局！", 380f);
        var info = UiFactory.CreateLabel(card, "Info", "看一段视频，下一局一开始就更长", 44f, Color.White, new Vector2(780f, 80f));
        info.RectTransform.AnchoredPosition = new Vector2(0f, 280f);

        var picture = UiFactory.CreateRect(card, "Snakes", new Vector2(640f, 280f));
        picture.AnchoredPosition = new Vector2(0f, 60f);
        // One sprite serves both pictures. It is drawn at 512 by 224 and shown at 640 by 280,
        // which is 1.25 times in both directions, so the snake is not distorted; keep that ratio
        // when changing either size.
        var art = LongSnake();
        var back = UiFactory.CreateImage(picture, "Empty snake", Drained, art, new Vector2(640f, 280f));
        back.RaycastTarget = false;
        var snake = UiFactory.CreateImage(picture, "Snake", SnakeGreen, art, new Vector2(640f, 280f));
        snake.RaycastTarget = false;
        snake.Type = ImageType.Filled;
        snake.FillMethod = FillMethod.Horizontal;
        snake.FillOrigin = 0;
        panel.snakesParent = picture;
        panel.snakesImage = snake;

        panel.watchButton = WatchButton(card, "Watch button", "变大开局", new Vector2(0f, -230f));
        panel.closeButton = PlainButton(card, "Close button", "正常开始", new Vector2(0f, -390f));
    }

    /// <summary>Height of the offer's heading above the middle of the screen, clear of the preview snake.</summary>
    public const float OfferBannerY = SkinUnlockLayout.BannerY;

    public static void DressOfferSkin(OfferSkinPanel panel, RectTransform rect)
    {
        // The darkening behind a popup would drown the snake; the offer dims the screen only a little.
        if (panel.filterImage?.GetComponent<Image>() is { } backdrop) backdrop.Color = new Color(0f, 0f, 0f, 0.3f);
        // Stretched over the panel instead of sized like a card, because its parts stand far apart
        // around the preview. It is still a single transform, so the whole offer can be animated
        // through it.
        var content = UiFactory.CreateStretched(rect, "Background");
        panel.backgroundTransform = content;

        // Two cards, above and below the snake, as on the skin-unlock popup; the upper one takes the skin's colour.
        var upper = UiFactory.CreateImage(content, "Skin background", Card, SpriteFactory.RoundedRectangle(), new Vector2(1000f, 540f));
        upper.RaycastTarget = false;
        // With a height of 540 the card runs from 180 below the banner line to 360 above it, which
        // takes in both the banner and the heading 150 above.
        upper.RectTransform.AnchoredPosition = new Vector2(0f, OfferBannerY + 90f);
        panel.skinBackgroundImage = upper;
        var lower = UiFactory.CreateImage(content, "Lower card", Card, SpriteFactory.RoundedRectangle(), new Vector2(1000f, 560f));
        lower.RaycastTarget = false;
        lower.RectTransform.AnchoredPosition = new Vector2(0f, SkinUnlockLayout.OkY - 10f);

        // Added after the cards and before the banner, so the rays show over the card but behind
        // the words.
        var shine = UiFactory.CreateImage(content, "Shine", new Color(1f, 0.92f, 0.55f, 0.3f), HudLayout.Rays(), new Vector2(560f, 560f));
        shine.RaycastTarget = false;
        shine.RectTransform.AnchoredPosition = new Vector2(0f, OfferBannerY);
        panel.shineRectTransform = shine.RectTransform;

        // Accent at 95% opacity, written out as numbers, so a change to Accent does not reach it.
        var banner = UiFactory.CreateImage(content, "Banner", new Color(0.98f, 0.62f, 0.18f, 0.95f), SpriteFactory.RoundedRectangle(), new Vector2(820f, 150f));
        banner.RaycastTarget = false;
        banner.RectTransform.AnchoredPosition = new Vector2(0f, OfferBannerY);
        HudLayout.Outlined(UiFactory.CreateLabel(banner.RectTransform, "Text", "限时皮肤！", 72f, Color.White, new Vector2(780f, 130f)));
        var heading = HudLayout.Outlined(UiFactory.CreateLabel(content, "Heading", "看视频免费获得", 56f, Color.White, new Vector2(800f, 100f)));
        heading.RectTransform.AnchoredPosition = new Vector2(0f, OfferBannerY + 150f);

        // Centred 170 apart: half of 150 and half of 110 take up 130 of that, which leaves 40
        // units between the two buttons.
        panel.watchButton = WatchButton(content, "Watch button", "免费获得", new Vector2(0f, SkinUnlockLayout.OkY + 70f));
        panel.closeButton = PlainButton(content, "Close button", "不用了", new Vector2(0f, SkinUnlockLayout.OkY - 100f));
    }

    // The card that grows in: everything of the offer sits on it.
    static RectTransform Backing(RectTransform rect, Vector2 size, float y)
    {
        // The card image is a child of the holder, not the holder itself. Widgets added to the
        // returned holder become later siblings of the image, so they are drawn over it and scale
        // along with it.
        var holder = UiFactory.CreateRect(rect, "Background", size);
        holder.AnchoredPosition = new Vector2(0f, y);
        UiFactory.CreateImage(holder, "Card", Card, SpriteFactory.RoundedRectangle(), size).RaycastTarget = false;
        return holder;
    }

    static void Heading(RectTransform card, string text, float y)
    {
        var label = HudLayout.Outlined(UiFactory.CreateLabel(card, "Heading", text, 84f, Color.White, new Vector2(800f, 130f)));
        label.RectTransform.AnchoredPosition = new Vector2(0f, y);
    }

    // A caption and a big number under the heart, one group per mode.
    static GameObject Result(RectTransform card, string name, string caption, out Label value)
    {
        var group = UiFactory.CreateRect(card, name, new Vector2(700f, 200f));
        group.AnchoredPosition = new Vector2(0f, -140f);
        var title = UiFactory.CreateLabel(group, "Caption", caption, 46f, new Color(1f, 1f, 1f, 0.75f), new Vector2(600f, 70f));
        title.RectTransform.AnchoredPosition = new Vector2(0f, 50f);
        // Starts empty and goes out through the out parameter, so that the caller can store it in
        // the field for its mode.
        value = HudLayout.Outlined(UiFactory.CreateLabel(group, "Value", "", 96f, Accent, new Vector2(600f, 120f)));
        value.RectTransform.AnchoredPosition = new Vector2(0f, -30f);
        return group.GameObject;
    }

    static Button WatchButton(RectTransform parent, string name, string caption, Vector2 position)
    {
        var button = UiFactory.CreateButton(parent, name, caption, Accent, SpriteFactory.RoundedRectangle(), new Vector2(560f, 150f));
        button.RectTransform.AnchoredPosition = position;
        // The button reaches 280 to each side, so an icon 90 wide centred at -190 covers -235 to
        // -145.
        var icon = UiFactory.CreateImage(button.RectTransform, "Icon", Color.White, null, new Vector2(90f, 90f));
        icon.RaycastTarget = false;
        icon.RectTransform.AnchoredPosition = new Vector2(-190f, 0f);
        // The left inset of 140 starts the caption at -140, just clear of the icon. The label is
        // looked up by its object name; if there is no child called Label, the caption silently
        // keeps its default place.
        if (button.Transform.Find("Label")?.GameObject.GetComponent<RectTransform>() is { } label) label.Stretch(140f, 6f, 16f, 6f);
        PanelLayout.Caption(button);
        return button;
    }

    static Button PlainButton(RectTransform parent, string name, string caption, Vector2 position)
    {
        var button = UiFactory.CreateButton(parent, name, caption, Muted, SpriteFactory.RoundedRectangle(), new Vector2(400f, 110f));
        button.RectTransform.AnchoredPosition = position;
        // Smaller than the 62 that PanelLayout.Caption gives the watch button, so that declining
        // stays the quieter choice.
        if (button.GetComponentInChildren<Label>() is { } label) label.FontSize = 48f;
        return button;
    }

    // A snake lying in a gentle wave, its head on the right: discs along a sine curve, growing towards the head.
    static Sprite LongSnake()
    {
        const int width = 512;
        const int height = 224;
        return SpriteFactory.FromDistance(width, height, "Long snake", p =>
        {
            // Signed distance to the whole shape: each disc gives the distance to its centre less
            // its radius, negative inside, and the smallest value joins the discs into one body.
            // Starting from the largest float lets the first disc win.
            var d = float.MaxValue;
            for (var i = 0; i <= 24; i++)
            {
                // From tail to head t runs from 0 to 1 in 25 discs, x from 40 to 440 and the
                // radius from 22 to 36. Centres are about 17 apart in x, so neighbours overlap;
                // far fewer discs would show as beads.
                var t = i / 24f;
                var x = 40f + t * 400f;
                var y = height / 2f + MathF.Sin(t * MathF.PI * 2.5f) * 46f;
                var r = 22f + t * 14f;
                d = MathF.Min(d, Vector2.Distance(p, new Vector2(x, y)) - r);
            }
            // The head is a disc of radius 44 at the height where the curve ends: sin(2.5π) is 1,
            // so 112 + 46 = 158. Its edges reach 504 and 202, inside the 512 by 224 picture.
            return MathF.Min(d, Vector2.Distance(p, new Vector2(460f, height / 2f + MathF.Sin(MathF.PI * 2.5f) * 46f)) - 44f);
        });
    }
}
