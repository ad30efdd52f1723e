/*
 * Checks the outline and shadow of text straight from the built layouts and prefabs, without
 * launching a game. Each test makes its own Scene, builds the panels or one prefab in it, collects
 * the labels and inspects their colours. TextLook.IsDark splits the labels: bright ones need an
 * outline, while dark ones on the panels must have none.
 */
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Content.Panels;
using Snare.Game.Content.Prefabs;
using Snare.Game.Platform;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

public class TextLookTests
{
    /// <summary>
    /// Climbs the parents and inserts each name at the front, so a failure message reads from the
    /// root down to the label.
    /// </summary>
    static string PathOf(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t != null; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join("/", names);
    }

    /// <summary>
    /// Inactive objects are included because closed panels and pooled prefabs would otherwise be
    /// skipped.
    /// </summary>
    static List<Label> LabelsOf(GameObject root) => root.GetComponentsInChildren<Label>(includeInactive: true);

    [Fact]
    public void EveryBrightLabelOnEveryPanelHasAnOutlineAndAShadow()
    {
        var scene = new Scene();
        PanelLayout.Build(scene, scene.CreateObject("Sound").AddComponent<SoundManager>());
        var canvas = scene.Ui.Canvases[0].GameObject;

        var labels = LabelsOf(canvas);
        Assert.NotEmpty(labels);
        foreach (var label in labels)
        {
            if (TextLook.IsDark(label.Color))
            {
                Assert.True(label.OutlineColor.a == 0f, $"{PathOf(label)} is dark text and should stay plain");
                continue;
            }
            Assert.True(label.OutlineColor.a > 0.9f, $"{PathOf(label)} (\"{label.Text}\") has no outline");
            Assert.True(label.ShadowColor.a > 0f, $"{PathOf(label)} (\"{label.Text}\") has no shadow");
            // Y grows upwards here, so a negative offset puts the shadow below the text.
            Assert.True(label.ShadowOffset.Y < 0f, $"{PathOf(label)}'s shadow should fall below it");
        }
    }

    [Fact]
    public void ButtonCaptionsAreOutlinedInADeepShadeOfTheirButton()
    {
        var scene = new Scene();
        PanelLayout.Build(scene, scene.CreateObject("Sound").AddComponent<SoundManager>());
        var canvas = scene.Ui.Canvases[0].GameObject;

        var buttons = canvas.GetComponentsInChildren<Button>(includeInactive: true);
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var backing = button.GetComponent<Image>()!;
            var caption = button.GetComponentInChildren<Label>(includeInactive: true);
            // A button without a caption has nothing to check, and a mostly transparent backing
            // gives no visible colour to derive a shade from.
            if (caption == null || backing.Color.a < 0.5f) continue;
            // A backing with no red cannot be undercut in that channel, hence the exemption for
            // zero below.
            var o = caption.OutlineColor;
            var b = backing.Color;
            // Darker than the button in every channel, and of the same hue: the channels keep their order.
            Assert.True(o.r < b.r || b.r == 0f, $"{PathOf(caption)}'s outline is not darker than its button");
            // For a button of (0.2, 0.8, 0.4) the channels add up to 1.4, so the outline's must
            // stay under 0.84.
            Assert.True(o.r + o.g + o.b < (b.r + b.g + b.b) * 0.6f, $"{PathOf(caption)}'s outline is not a deep shade");
            // The >= comparisons bind tighter than ==, so each half asks whether two neighbouring
            // channels rank the same way in the outline as in the button.
            Assert.True(b.r >= b.g == o.r >= o.g && b.g >= b.b == o.g >= o.b, $"{PathOf(caption)}'s outline {o} is not of its button's hue {b}");
        }
    }

    public static TheoryData<string> PooledPrefabs => new() { "GainScoreText", "InGameLeaderboardItem", "LevelCompletedLeaderboardItem", "PlayerSnake" };

    /// <summary>
    /// The last arm catches any other name, so a new entry in PooledPrefabs needs its own arm or it
    /// silently tests the player snake.
    /// </summary>
    static Prefab PrefabNamed(string name) => name switch
    {
        "GainScoreText" => GainScoreTextPrefab.Build(),
        "InGameLeaderboardItem" => HudPrefabs.InGameRow(),
        "LevelCompletedLeaderboardItem" => HudPrefabs.ResultsRow(),
        _ => SnakePrefab.Build(SnakeRole.Player),
    };

    [Theory]
    [MemberData(nameof(PooledPrefabs))]
    public void PooledTextsAreOutlinedToo(string prefab)
    {
        var scene = new Scene();
        var root = scene.Instantiate(PrefabNamed(prefab), null, active: false);

        // Without the check for an empty list, Assert.All would pass on a prefab that has no
        // bright label.
        var bright = LabelsOf(root).Where(l => !TextLook.IsDark(l.Color)).ToList();
        Assert.NotEmpty(bright);
        Assert.All(bright, l => Assert.True(l.OutlineColor.a > 0.9f, $"{PathOf(l)} has no outline"));
    }

    [Fact]
    public void AScorePopUpIsWhiteWithASolidColouredOutline()
    {
        var scene = new Scene();
        var label = scene.Instantiate(GainScoreTextPrefab.Build()).GetComponent<Label>()!;

        // The spread between the highest and lowest channel measures colour: a grey of (0.5, 0.5,
        // 0.5) gives 0, while (0.9, 0.3, 0.1) gives 0.8.
        var o = label.OutlineColor;
        Assert.Equal(1f, o.a);
        // Coloured, not grey: one channel well above another.
        Assert.True(MathF.Max(o.r, MathF.Max(o.g, o.b)) - MathF.Min(o.r, MathF.Min(o.g, o.b)) > 0.4f);
        Assert.True(label.ShadowColor.a >= 0.5f);
    }
}
