using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Engine.Ui;
using Snare.Game.Content.Panels;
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
    static readonly Sprite Block = SpriteFactory.RoundedRectangle(64, 64, 16);

    static readonly Sprite ArrowShape = OutlinedArrow(96);
    static readonly Sprite CrownShape = SpriteFactory.Crown(96);
    static readonly Sprite GoldCrown = Recoloured(CrownShape, new Color(1f, 0.8f, 0.15f), "Gold crown");
    static readonly Sprite SilverCrown = Recoloured(CrownShape, new Color(0.82f, 0.86f, 0.92f), "Silver crown");
    static readonly Sprite BronzeCrown = Recoloured(CrownShape, new Color(0.85f, 0.5f, 0.25f), "Bronze crown");

    /// <summary>An off-screen marker: the arrow itself, an empty pivot child, and the crown as its second child.</summary>
    public static Prefab Arrow() => new(GameManager.SnakeArrowIndicatorPoolName, root =>
    {
        var rect = root.AddComponent(new RectTransform());
        // Placed in canvas units from the lower-left corner of the screen.
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = new Vector2(84f, 84f);
        var image = root.AddComponent<Image>();
        image.Sprite = ArrowShape;
        image.RaycastTarget = false;
        UiFactory.CreateRect(rect, "Pivot", Vector2.Zero);
        var crown = UiFactory.CreateImage(rect, "Crown", Color.White, GoldCrown, new Vector2(56f, 56f));
        crown.RaycastTarget = false;
        crown.Enabled = false;
        // The colour aid's mark, upright behind the arrow's tail (towards the middle of the screen, wherever the
        // arrow points), so it never covers the arrow's colour; hidden until the aid is on.
        var mark = HudLayout.Outlined(UiFactory.CreateLabel(rect, "Mark", "", 44f, Color.White, new Vector2(96f, 60f)));
        // The mark is part of a snake's name.
        mark.Verbatim = true;
        mark.RectTransform.AnchoredPosition = new Vector2(-80f, 0f);
        mark.Wrap = false;
        mark.GameObject.SetActive(false);
        var arrow = root.AddComponent<SnakeArrowIndicator>();
        arrow.markText = mark;
        arrow.goldCrownSprite = GoldCrown;
        arrow.silverCrownSprite = SilverCrown;
        arrow.bronzeCrownSprite = BronzeCrown;
    });

    /// <summary>
    /// An in-game standings row: a column hanging from the top of its slot whose top sinks the further the snake
    /// trails, the score above it, and for the player a white frame and the word 你 on the column.
    /// </summary>
    public static Prefab InGameRow() => new(GameManager.InGameLeaderboardItemPoolName, root =>
    {
        var rect = root.AddComponent(new RectTransform());
        rect.Stretch();
        var row = root.AddComponent<InGameLeaderboardItem>();
        var bar = UiFactory.CreateRect(rect, "Bar", new Vector2(0f, HudLayout.SlotHeight));
        TopAnchored(bar);
        bar.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        bar.SizeDelta = new Vector2(-12f, HudLayout.SlotHeight);
        row.barRectTransform = bar;
        row.hiddenBarImage = UiFactory.CreateImage(bar, "Cap", Color.White, Block);
        row.hiddenBarImage.RectTransform.Stretch(-3f, 0f, -3f, -3f);
        row.barBottomImage = UiFactory.CreateImage(bar, "Bottom", Color.White, Block);
        row.barBottomImage.RectTransform.Stretch();
        row.barFrontImage = UiFactory.CreateImage(bar, "Front", Color.White, Block);
        row.barFrontImage.RectTransform.Stretch(0f, 0f, 12f, 0f);
        // The player's column: a white rim round it and the word 你 at its top, drawn over the column.
        var marker = UiFactory.CreateStretched(bar, "Player indicator");
        Strip(marker, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(-6f, 0f), new Vector2(6f, 6f));
        Strip(marker, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-6f, 0f), new Vector2(6f, 6f));
        Strip(marker, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(-6f, 0f), new Vector2(6f, 6f));
        var you = UiFactory.CreateLabel(marker, "You", "你", 38f, Color.White, new Vector2(80f, 50f));
        you.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        you.RectTransform.Pivot = new Vector2(0.5f, 1f);
        you.RectTransform.AnchoredPosition = new Vector2(0f, -8f);
        HudLayout.Outlined(you);
        row.playerIndicatorObject = marker.GameObject;
        // The colour aid's mark of an opponent, where the player's column shows 你; hidden until the aid is on.
        var mark = UiFactory.CreateLabel(bar, "Mark", "", 38f, Color.White, new Vector2(120f, 50f));
        mark.Verbatim = true;
        mark.RectTransform.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        mark.RectTransform.Pivot = new Vector2(0.5f, 1f);
        mark.RectTransform.AnchoredPosition = new Vector2(0f, -8f);
        mark.Wrap = false;
        HudLayout.Outlined(mark);
        mark.GameObject.SetActive(false);
        row.markText = mark;

        var score = UiFactory.CreateRect(rect, "Score", new Vector2(ScoreWidth, ScoreHeight));
        score.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // The label's lower edge rests 30 below its target, which meets the leader's column top.
        score.Pivot = new Vector2(0.5f, 30f / ScoreHeight);
        score.AnchoredPosition = new Vector2(-8f, 0f);
        row.scoreRectTransform = score;
        row.scoreFade = score.GameObject.AddComponent<FadeGroup>();
        row.scoreShadowText = ScoreLabel(score, "Shadow", new Color(0f, 0f, 0f, 0.75f), new Vector2(8f + 3f, -4f));
        row.scoreText = ScoreLabel(score, "Text", Color.White, new Vector2(8f, 0f));
        TextLook.DressAll(root);
    });

    // A white strip along one side of a column: anchored from min to max, grown by the given offsets.
    static void Strip(RectTransform parent, Vector2 min, Vector2 max, Vector2 offsetMin, Vector2 offsetMax)
    {
        var strip = UiFactory.CreateImage(parent, "Rim", Color.White, Block);
        strip.RaycastTarget = false;
        strip.RectTransform.SetAnchors(min, max);
        strip.RectTransform.OffsetMin = offsetMin;
        strip.RectTransform.OffsetMax = offsetMax;
    }

    const float ScoreWidth = 200f;
    const float ScoreHeight = 70f;

    static Label ScoreLabel(RectTransform parent, string name, Color colour, Vector2 offset)
    {
        var label = UiFactory.CreateLabel(parent, name, "0", InGameLeaderboardItem.maxFontSize, colour, new Vector2(ScoreWidth, ScoreHeight));
        label.RectTransform.AnchoredPosition = offset;
        label.Wrap = false;
        return label;
    }

    // An arrow pointing right: white inside, to take the snake's colour, with a dark rim that the tint leaves
    // dark, so a pale arrow still stands out on a pale floor.
    static Sprite OutlinedArrow(int size)
    {
        ReadOnlySpan<Vector2> shape = [new(0.1f, 0.4f), new(0.5f, 0.4f), new(0.5f, 0.2f), new(0.92f, 0.5f), new(0.5f, 0.8f), new(0.5f, 0.6f), new(0.1f, 0.6f)];
        var polygon = shape.ToArray();
        const float rim = 0.07f;
        var texture = new Texture2D(size, size, "Outlined arrow", px =>
        {
            for (var row = 0; row < size; row++)
            {
                for (var x = 0; x < size; x++)
                {
                    var p = new Vector2((x + 0.5f) / size, (size - row - 0.5f) / size);
                    var d = PolygonDistance(p, polygon) * size;
                    var outer = Math.Clamp(0.5f - d, 0f, 1f);
                    var inner = Math.Clamp(0.5f - (d + rim * size), 0f, 1f);
                    var i = (row * size + x) * 4;
                    var shade = (byte)(40 + 215 * inner);
                    px[i] = px[i + 1] = px[i + 2] = shade;
                    px[i + 3] = (byte)(outer * 255f);
                }
            }
        });
        return new Sprite(texture, name: "Outlined arrow");
    }

    // Signed distance to a closed polygon, negative inside.
    static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var a = v[j];
            var b = v[i];
            var ab = b - a;
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside ? -best : best;
    }

    // A white icon painted in one colour, keeping its soft edges.
    static Sprite Recoloured(Sprite white, Color colour, string name)
    {
        var source = white.Texture;
        // Painted when first drawn, from the white icon's own pixels then.
        var texture = new Texture2D(source.Width, source.Height, name, to =>
        {
            var from = source.Pixels;
            for (var i = 0; i < from.Length; i += 4)
            {
                to[i] = (byte)(colour.r * 255f);
                to[i + 1] = (byte)(colour.g * 255f);
                to[i + 2] = (byte)(colour.b * 255f);
                to[i + 3] = from[i + 3];
            }
        });
        return new Sprite(texture, name: name);
    }

    /// <summary>
    /// A results row: a column standing on the slot's baseline that grows up to the snake's score, the score
    /// above it, the (empty) name labels, and for the player the word 你 on the column.
    /// </summary>
    public static Prefab ResultsRow() => new(GameManager.LevelCompletedLeaderboardItemPoolName, root =>
    {
        var rect = root.AddComponent(new RectTransform());
        rect.Stretch();
        var row = root.AddComponent<LevelCompletedLeaderboardItem>();
        var bar = UiFactory.CreateRect(rect, "Bar", new Vector2(0f, HudLayout.ResultsSlotHeight));
        bar.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        bar.Pivot = new Vector2(0.5f, 0f);
        bar.SizeDelta = new Vector2(-14f, HudLayout.ResultsSlotHeight);
        row.barRectTransform = bar;
        row.barBottomImage = UiFactory.CreateImage(bar, "Bottom", Color.White, Block);
        row.barBottomImage.RectTransform.Stretch();
        row.barFrontImage = UiFactory.CreateImage(bar, "Front", Color.White, Block);
        row.barFrontImage.RectTransform.Stretch(0f, 0f, 14f, 0f);

        var marker = UiFactory.CreateRect(rect, "Player indicator", new Vector2(100f, 52f));
        marker.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // It rests on the depth it is given, so it stays in view over a column of no height.
        marker.Pivot = new Vector2(0.5f, 0f);
        UiFactory.CreateImage(marker, "Backing", Color.White, SpriteFactory.RoundedRectangle(64, 64, 24)).RectTransform.Stretch();
        UiFactory.CreateLabel(marker, "You", "你", 40f, new Color(0.1f, 0.12f, 0.2f), new Vector2(100f, 52f));
        row.playerIndicatorObject = marker.GameObject;

        var score = UiFactory.CreateRect(rect, "Score", new Vector2(200f, 70f));
        score.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        // The score rests on the depth it is given.
        score.Pivot = new Vector2(0.5f, 0f);
        row.scoreRectTransform = score;
        row.scoreText = UiFactory.CreateLabel(score, "Text", "0", LevelCompletedLeaderboardItem.maxScoreFontSize, Color.White, new Vector2(200f, 70f));
        row.scoreText.Wrap = false;
        HudLayout.Outlined(row.scoreText);
        row.nameShadowText = UiFactory.CreateLabel(score, "Name shadow", "", LevelCompletedLeaderboardItem.maxNameFontSize, new Color(0f, 0f, 0f, 0.6f), new Vector2(200f, 50f));
        row.nameShadowText.RectTransform.AnchoredPosition = new Vector2(3f, 57f);
        row.nameText = UiFactory.CreateLabel(score, "Name", "", LevelCompletedLeaderboardItem.maxNameFontSize, Color.White, new Vector2(200f, 50f));
        row.nameText.RectTransform.AnchoredPosition = new Vector2(0f, 60f);
        // Names are shown as they are, in every language.
        row.nameShadowText.Verbatim = row.nameText.Verbatim = true;
        TextLook.DressAll(root);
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
