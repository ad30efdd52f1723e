using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Ui;

namespace Snare.Game.Content.Prefabs;

/// <summary>
/// The pooled pieces of the round's HUD and results: the off-screen marker of an opponent, the in-game standings
/// row and the results row. Pools hold one of each per snake a match can field.
/// </summary>
public static class HudPrefabs
{
    static readonly Sprite Dot = SpriteFactory.Circle(64);
    static readonly Sprite Block = SpriteFactory.RoundedRectangle(64, 64, 16);

    public static Prefab Arrow() => new(GameManager.SnakeArrowIndicatorPoolName, root =>
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SizeDelta = new Vector2(56f, 56f);
        var image = root.AddComponent<Image>();
        image.Sprite = Dot;
        image.RaycastTarget = false;
        var rim = UiFactory.CreateImage(rect, "Rim", new Color(1f, 1f, 1f, 0.9f), Dot, new Vector2(24f, 24f));
        rim.RaycastTarget = false;
        root.AddComponent<SnakeArrowIndicator>();
    });

    public static Prefab InGameRow() => new(GameManager.InGameLeaderboardItemPoolName, root =>
    {
        var rect = root.AddComponent(new RectTransform());
        rect.Stretch();
        var row = root.AddComponent<InGameLeaderboardItem>();
        var bar = UiFactory.CreateRect(rect, "Bar", new Vector2(0f, 70f));
        TopAnchored(bar);
        bar.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        bar.SizeDelta = new Vector2(-8f, 70f);
        row.barRectTransform = bar;
        row.barBottomImage = UiFactory.CreateImage(bar, "Bottom", Color.White, Block);
        row.barBottomImage.RectTransform.Stretch();
        row.barFrontImage = UiFactory.CreateImage(bar, "Front", Color.White, Block);
        row.barFrontImage.RectTransform.Stretch(0f, 8f, 0f, 0f);
        var score = UiFactory.CreateRect(rect, "Score", new Vector2(190f, 70f));
        TopAnchored(score);
        row.scoreRectTransform = score;
        row.scoreText = UiFactory.CreateLabel(score, "Text", "0", 42f, Color.White, new Vector2(190f, 70f));
        row.scoreText.Wrap = false;
        row.scoreText.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        // Under the player's bar, so it sinks and rises with it.
        var marker = UiFactory.CreateLabel(bar, "You", "你", 36f, new Color(1f, 0.95f, 0.4f), new Vector2(120f, 50f));
        marker.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        marker.RectTransform.AnchoredPosition = new Vector2(0f, -30f);
        marker.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        row.playerIndicatorObject = marker.GameObject;
    });

    public static Prefab ResultsRow() => new(GameManager.LevelCompletedLeaderboardItemPoolName, root =>
    {
        var rect = root.AddComponent(new RectTransform());
        rect.Stretch();
        var row = root.AddComponent<LevelCompletedLeaderboardItem>();
        var bar = UiFactory.CreateRect(rect, "Bar", new Vector2(0f, 90f));
        TopAnchored(bar);
        bar.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        bar.SizeDelta = new Vector2(-8f, 90f);
        row.barRectTransform = bar;
        row.barBottomImage = UiFactory.CreateImage(bar, "Bottom", Color.White, Block);
        row.barBottomImage.RectTransform.Stretch();
        row.barFrontImage = UiFactory.CreateImage(bar, "Front", Color.White, Block);
        row.barFrontImage.RectTransform.Stretch(0f, 10f, 0f, 0f);
        row.scoreText = UiFactory.CreateLabel(bar, "Score", "0", 42f, Color.White, new Vector2(190f, 70f));
        row.scoreText.Wrap = false;
        row.scoreText.ShadowColor = new Color(0f, 0f, 0f, 0.6f);
        var marker = UiFactory.CreateLabel(bar, "You", "你", 36f, new Color(1f, 0.95f, 0.4f), new Vector2(120f, 50f));
        marker.RectTransform.AnchoredPosition = new Vector2(0f, -80f);
        row.playerIndicatorObject = marker.GameObject;
        var skull = UiFactory.CreateImage(bar, "Skull", new Color(0.9f, 0.25f, 0.25f), SpriteFactory.Skull(64), new Vector2(56f, 56f));
        skull.RectTransform.AnchoredPosition = new Vector2(0f, 80f);
        row.eliminatedObject = skull.GameObject;
    });

    static void TopAnchored(RectTransform rect)
    {
        rect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        rect.Pivot = new Vector2(0.5f, 1f);
    }

    /// <summary>The three pools, each with one copy per snake a match can field (the player included).</summary>
    public static void AddPools(List<PoolManager.ObjectPool> pools, GameManager.GameConfigs config)
    {
        var opponents = SnakePools.OpponentCount(config);
        pools.Add(new PoolManager.ObjectPool(GameManager.SnakeArrowIndicatorPoolName, Arrow(), opponents));
        pools.Add(new PoolManager.ObjectPool(GameManager.InGameLeaderboardItemPoolName, InGameRow(), opponents + 1));
        pools.Add(new PoolManager.ObjectPool(GameManager.LevelCompletedLeaderboardItemPoolName, ResultsRow(), opponents + 1));
    }
}
