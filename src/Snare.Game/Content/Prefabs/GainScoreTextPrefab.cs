using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Snakes;
using Snare.Game.Ui;

namespace Snare.Game.Content.Prefabs;

/// <summary>
/// The template of a floating score text: a label centred on the HUD's pop-up holder, wide enough for the largest
/// size, white and unwrapped, with the behaviour that plays its rise. The eat that shows it sets its text, size and place.
/// </summary>
public static class GainScoreTextPrefab
{
    /// <summary>Twenty pop-ups a pay-out, each up for two seconds, and pay-outs can follow each other closely.</summary>
    public const int DefaultPoolSize = 40;

    public static Prefab Build() => new(GameManager.GainScoreTextPoolName, root =>
    {
        var rect = root.AddComponent(new RectTransform());
        rect.SizeDelta = new Vector2(700f, 260f);
        var label = root.AddComponent<Label>();
        label.Wrap = false;
        label.Alignment = TextAnchor.MiddleCenter;
        // White pop-ups over light floors need a strong rim to be read: a warm orange outline with a dark
        // shadow under it, so a score reads as solid even while it fades in and out.
        label.OutlineColor = TextLook.PopUpOutline;
        label.ShadowColor = new Snare.Engine.Mathematics.Color(0.05f, 0.03f, 0.02f, 0.6f);
        label.ShadowOffset = new Vector2(0f, -7f);
        root.AddComponent<GainScoreText>();
    });

    /// <summary>The "GainScoreText" pool of <paramref name="size"/> texts.</summary>
    public static PoolManager.ObjectPool Pool(int size = DefaultPoolSize) => new(GameManager.GainScoreTextPoolName, Build(), size);
}
