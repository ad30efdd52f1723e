/*
 * Fills a scene with one canvas of sample widgets and fixed content, so drawing and input can be
 * checked by eye. Build creates the canvas and hangs everything below its root, calling helpers
 * for the filled images, the icon row and the page list. Place positions the widgets that sit
 * directly on the root, while nested parts are stretched or offset within their parent. One
 * rounded sprite is passed around and shared by the buttons, the toggle, the input field and the
 * page cards.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;

namespace Snare.Desktop.Ui;

/// <summary>
/// A canvas that shows every widget once (started with --ui-sample): buttons, filled images, a toggle, a text
/// field, a page list, the code-drawn icons and mixed Chinese and Latin labels, for checking the UI by eye.
/// </summary>
public static class UiSampleScene
{
    static readonly Color Backdrop = Color.FromBytes(24, 30, 44);
    static readonly Color Panel = Color.FromBytes(40, 50, 72);
    static readonly Color Accent = Color.FromBytes(255, 186, 48);
    static readonly Color Play = Color.FromBytes(64, 190, 110);
    static readonly Color Cream = Color.FromBytes(255, 244, 214);

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, "Sample Canvas");
        var root = canvas.RectTransform;
        UiFactory.CreateImage(root, "Backdrop", Backdrop).RectTransform.Stretch();

        var title = UiFactory.CreateLabel(root, "Title", "贪吃蛇 Snare · 界面示例 UI Sample", 64f, Cream, new Vector2(1000f, 110f));
        // The anchor is the top centre, so a negative y moves down from the top edge; anchors with
        // y 0.5 or 0 measure from the middle or the bottom instead.
        Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -110f));

        var rounded = SpriteFactory.RoundedRectangle(96, 96, 32);
        var play = UiFactory.CreateButton(root, "Play", "开始游戏 Play", Play, rounded, new Vector2(460f, 140f));
        // Play and Skins sit 500 units apart and are 460 wide, which leaves a 40-unit gap between
        // them.
        Place(play.RectTransform, new Vector2(0.5f, 1f), new Vector2(-250f, -290f));
        var skins = UiFactory.CreateButton(root, "Skins", "皮肤 Skins", Accent, rounded, new Vector2(460f, 140f));
        Place(skins.RectTransform, new Vector2(0.5f, 1f), new Vector2(250f, -290f));
        var locked = UiFactory.CreateButton(root, "Locked", "锁定 Locked", Play, rounded, new Vector2(460f, 120f));
        Place(locked.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -450f));
        locked.Interactable = false;

        BuildFills(root);
        BuildIcons(root);

        var toggle = UiFactory.CreateToggle(root, "Vibration", "震动 Vibration", true, rounded, SpriteFactory.Checkmark(), new Vector2(520f, 100f));
        Place(toggle.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(-200f, -80f));

        var field = UiFactory.CreateInputField(root, "Name", "输入名字 Your name", 12, rounded, new Vector2(700f, 120f));
        Place(field.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -230f));
        field.Text = "玩家 Player 1";

        BuildPages(root, rounded);

        var tilted = UiFactory.CreateLabel(root, "Tilted", "+12 旋转!", 44f, Accent, new Vector2(260f, 70f));
        Place(tilted.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(330f, -80f));
        // The turn gives the label's matrix nonzero M12 and M21, so LabelText.Build lays the text
        // out in label units and returns a placement matrix instead of using window pixels.
        tilted.Transform.LocalEulerAngles = new Vector3(0f, 0f, 12f);

        var hint = UiFactory.CreateLabel(root, "Hint", "半透明提示 · faded by a group (50%)", 40f, Cream, new Vector2(900f, 70f));
        Place(hint.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 90f));
        // The group's alpha reaches the label through its draw colour, which also scales the
        // outline's and shadow's alpha.
        hint.GameObject.AddComponent<FadeGroup>().Alpha = 0.5f;
    }

    /// <summary>
    /// Both gauges put a filled image over a full-size darker one, so the unfilled part stays
    /// visible as the track.
    /// </summary>
    static void BuildFills(RectTransform root)
    {
        var ring = UiFactory.CreateImage(root, "Timer Ring", Color.FromBytes(70, 80, 110), SpriteFactory.Circle(), new Vector2(200f, 200f));
        Place(ring.RectTransform, new Vector2(0.5f, 1f), new Vector2(-330f, -680f));
        var timer = UiFactory.CreateImage(ring.RectTransform, "Timer", Accent, SpriteFactory.Circle(), new Vector2(200f, 200f));
        timer.Type = ImageType.Filled;
        timer.FillMethod = FillMethod.Radial360;
        timer.FillOrigin = 2;
        // Equals 39/60, in step with the "39s" label below; change the two together.
        timer.FillAmount = 0.65f;
        UiFactory.CreateLabel(ring.RectTransform, "Seconds", "39s", 56f, Color.White);

        var bar = UiFactory.CreateImage(root, "Bar Back", Color.FromBytes(70, 80, 110), size: new Vector2(560f, 60f));
        Place(bar.RectTransform, new Vector2(0.5f, 1f), new Vector2(150f, -640f));
        var front = UiFactory.CreateImage(bar.RectTransform, "Bar Front", Play);
        // The front covers the whole back; how much of it shows comes from FillAmount alone, and
        // 0.371 matches the "37.1%" text.
        front.RectTransform.Stretch();
        front.Type = ImageType.Filled;
        front.FillAmount = 0.371f;
        var percent = UiFactory.CreateLabel(bar.RectTransform, "Percent", "37.1% 摧毁!", 40f, Cream, new Vector2(560f, 60f));
        // The shift of 70 is more than the 60-unit height of bar and label, so the text sits below
        // the bar.
        percent.RectTransform.AnchoredPosition = new Vector2(0f, -70f);
    }

    static void BuildIcons(RectTransform root)
    {
        (string name, Sprite sprite, Color color)[] icons =
        [
            ("Crown", SpriteFactory.Crown(), Accent),
            ("Skull", SpriteFactory.Skull(), Color.White),
            ("Heart", SpriteFactory.Heart(), Color.FromBytes(235, 70, 90)),
            ("Badge", SpriteFactory.BadgeCircle(), Color.FromBytes(120, 170, 255)),
            ("Arrow", SpriteFactory.Arrow(), Play),
        ];
        for (var i = 0; i < icons.Length; i++)
        {
            var (name, sprite, color) = icons[i];
            var icon = UiFactory.CreateImage(root, name, color, sprite, new Vector2(130f, 130f));
            // Five icons run from x -400 to 400 in steps of 200, centred on the anchor; another
            // entry would need a new start value to keep the row centred.
            Place(icon.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(-400f + 200f * i, 90f));
            // Matched by name, so renaming the entry above would silently drop the turn.
            if (name == "Arrow") icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        }
    }

    static void BuildPages(RectTransform root, Sprite rounded)
    {
        var list = UiFactory.CreatePageList(root, "Pages", new Vector2(900f, 420f));
        Place(list.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 420f));
        string[] names = ["经典皮肤 Classic", "火焰 Fire", "冰霜 Frost"];
        for (var i = 0; i < names.Length; i++)
        {
            var page = UiFactory.AddPage(list, names[i]);
            var card = UiFactory.CreateImage(page, "Card", Panel, rounded);
            card.RectTransform.Stretch(30, 20, 30, 20);
            // The page number counts from 1, so the first card's second line ends in "1 页 / 3";
            // the line break also tests a label with two lines.
            UiFactory.CreateLabel(card.RectTransform, "Name", $"{names[i]}\n第 {i + 1} 页 / {names.Length}", 52f, Cream, new Vector2(800f, 200f));
        }
    }

    /// <summary>
    /// Pins both anchors to one point, so the widget keeps its own size and the position is an
    /// offset from that point of its parent.
    /// </summary>
    static void Place(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.SetAnchors(anchor, anchor);
        rect.AnchoredPosition = position;
    }
}
