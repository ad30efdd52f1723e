using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Ui;

namespace Snare.Game.Content.Panels;

/// <summary>
/// The widgets of the round's HUD and of the results panel: the time bar, the controls hint, the standings slots
/// along the top, the off-screen markers' layer, the results banner, rows and buttons.
/// </summary>
public static class HudLayout
{
    /// <summary>One slot per snake of the largest default match.</summary>
    public const int SlotCount = 8;

    static readonly Color Accent = new(0.98f, 0.62f, 0.18f);
    static readonly Color Grey = new(0.5f, 0.5f, 0.55f);
    static readonly Color Danger = new(0.9f, 0.25f, 0.25f);

    public static void DressGamePanel(GamePanel panel, RectTransform rect)
    {
        panel.snakeArrowIndicators = UiFactory.CreateStretched(rect, "Snake arrow indicators");

        var timer = UiFactory.CreateRect(rect, "Timer", new Vector2(600f, 44f));
        TopCentre(timer, -70f);
        panel.timerParent = timer.GameObject;
        UiFactory.CreateImage(timer, "Frame", new Color(0.2f, 0.2f, 0.25f, 0.85f), SpriteFactory.RoundedRectangle())
            .RectTransform.Stretch(-6f, -6f, -6f, -6f);
        // The bar that shrinks with the time left is the part tinted for the snake in last place.
        panel.timerFillImage = UiFactory.CreateImage(timer, "Fill", Color.White, SpriteFactory.RoundedRectangle());
        panel.timerFillImage.RectTransform.Stretch();
        panel.timerFillImage.Type = ImageType.Filled;
        panel.timerFillImage.FillMethod = FillMethod.Horizontal;
        panel.timerBackgroundImage = panel.timerFillImage;
        var warning = UiFactory.CreateImage(timer, "Warning", Danger, SpriteFactory.Circle(64), new Vector2(60f, 60f));
        warning.RectTransform.AnchoredPosition = new Vector2(-340f, 0f);
        panel.warningTimeImage = warning.GameObject;
        timer.GameObject.SetActive(false);

        var board = UiFactory.CreateRect(rect, "Leaderboard", new Vector2(1080f, 260f));
        TopCentre(board, -110f);
        panel.leaderboard = board;
        panel.leaderboardPositionArray = new RectTransform[SlotCount];
        panel.leaderboardSkullRectTransformArray = new RectTransform[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = UiFactory.CreateRect(board, $"Slot {i + 1}", new Vector2(GamePanel.NarrowSlotWidth, 260f));
            slot.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            slot.Pivot = new Vector2(0.5f, 1f);
            var skull = UiFactory.CreateImage(slot, "Skull", Danger, SpriteFactory.Skull(64), new Vector2(48f, 48f));
            skull.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            skull.RectTransform.Pivot = new Vector2(0.5f, 1.6f);
            skull.GameObject.SetActive(false);
            panel.leaderboardPositionArray[i] = slot;
            panel.leaderboardSkullRectTransformArray[i] = skull.RectTransform;
        }
        board.GameObject.SetActive(false);

        var idle = UiFactory.CreateRect(rect, "Idle leaderboard items", new Vector2(10f, 10f));
        idle.AnchoredPosition = new Vector2(-5000f, 0f);
        panel.idleLeaderboardItems = idle;

        var hint = UiFactory.CreateRect(rect, "Controls info", new Vector2(900f, 300f));
        hint.AnchoredPosition = new Vector2(0f, -420f);
        panel.controlsAnimationCanvasGroup = hint.GameObject.AddComponent<FadeGroup>();
        UiFactory.CreateImage(hint, "Card", new Color(0.1f, 0.12f, 0.18f, 0.75f), SpriteFactory.RoundedRectangle()).RectTransform.Stretch();
        var line1 = UiFactory.CreateLabel(hint, "Steer", "按住并拖动，控制蛇的方向", 52f, Color.White, new Vector2(860f, 90f));
        line1.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        var line2 = UiFactory.CreateLabel(hint, "Loop", "用身体圈住物体就能吃掉它！", 44f, Accent, new Vector2(860f, 80f));
        line2.RectTransform.AnchoredPosition = new Vector2(0f, -50f);
        panel.controlsInfo = hint.GameObject;
        hint.GameObject.SetActive(false);
    }

    public static void DressTimeOutPanel(TimeOutPanel panel, RectTransform rect)
    {
        panel.bannerLevelText = Text(rect, "Banner level", 100f, 640f, Color.White);
        panel.completedText = Text(rect, "Verdict", 90f, 520f, Accent);
        panel.eliminatedText = Text(rect, "Eliminated", 56f, 420f, Danger);
        panel.eliminatedText.Text = "你被淘汰了";
        panel.tipText = Text(rect, "Tip", 44f, -330f, Color.White);

        var board = UiFactory.CreateRect(rect, "Leaderboard", new Vector2(1080f, 520f));
        board.AnchoredPosition = new Vector2(0f, 100f);
        panel.leaderboard = board;
        panel.leaderboardPositionArray = new RectTransform[SlotCount];
        for (var i = 0; i < SlotCount; i++)
        {
            var slot = UiFactory.CreateRect(board, $"Slot {i + 1}", new Vector2(GamePanel.NarrowSlotWidth, 480f));
            slot.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            slot.Pivot = new Vector2(0.5f, 1f);
            slot.GameObject.SetActive(false);
            panel.leaderboardPositionArray[i] = slot;
        }

        var buttons = UiFactory.CreateRect(rect, "Buttons", new Vector2(1080f, 400f));
        buttons.AnchoredPosition = new Vector2(0f, -560f);
        panel.buttonsObject = buttons.GameObject;
        var next = UiFactory.CreateRect(buttons, "Next level buttons", new Vector2(1080f, 400f));
        panel.nextLevelButtonsObject = next.GameObject;
        panel.giveUpButton = Button(next, "Give up button", "放弃", Grey, new Vector2(-280f, 0f), 360f);
        panel.nextLevelButton = Button(next, "Next level button", "下一关", Accent, new Vector2(200f, 0f), 460f);
        panel.nextLevelText = panel.nextLevelButton.Transform.GetChild(0).GameObject.GetComponent<Label>();
        var wins = UiFactory.CreateImage(next, "Versus wins", new Color(0.3f, 0.55f, 0.9f), SpriteFactory.Circle(64), new Vector2(110f, 110f));
        wins.RectTransform.AnchoredPosition = new Vector2(0f, 150f);
        panel.versusWinsText = UiFactory.CreateLabel(wins.RectTransform, "Count", "0", 56f, Color.White, new Vector2(110f, 90f));
        panel.versusWinsIconObject = wins.GameObject;
        var menu = UiFactory.CreateRect(buttons, "Menu buttons", new Vector2(1080f, 400f));
        panel.menuButtonsObject = menu.GameObject;
        panel.menuButton = Button(menu, "Menu button", "主菜单", Accent, Vector2.Zero, 520f);
        panel.retryFreeModeButton = Button(menu, "Retry button", "再来一次", new Color(0.35f, 0.75f, 0.4f), new Vector2(0f, 170f), 520f);
        buttons.GameObject.SetActive(false);
    }

    static void TopCentre(RectTransform rect, float y)
    {
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, y);
    }

    static Label Text(RectTransform parent, string name, float size, float y, Color colour)
    {
        var label = UiFactory.CreateLabel(parent, name, "", size, colour, new Vector2(1000f, size * 1.5f));
        label.RectTransform.AnchoredPosition = new Vector2(0f, y);
        label.ShadowColor = new Color(0f, 0f, 0f, 0.5f);
        return label;
    }

    static Button Button(RectTransform parent, string name, string caption, Color colour, Vector2 position, float width)
    {
        var button = UiFactory.CreateButton(parent, name, caption, colour, SpriteFactory.RoundedRectangle(), new Vector2(width, 140f));
        button.RectTransform.AnchoredPosition = position;
        return button;
    }
}
