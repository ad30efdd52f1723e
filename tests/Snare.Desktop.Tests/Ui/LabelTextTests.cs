using System.Numerics;
using Snare.Desktop.Text;
using Snare.Desktop.Ui;
using Snare.Engine.Core;
using Snare.Engine.Ui;
using Snare.Testing;
using EngineColor = Snare.Engine.Mathematics.Color;

namespace Snare.Desktop.Tests.Ui;

public sealed class LabelTextTests : IDisposable
{
    // The system's Chinese font, as the game loads it, but without a window: metrics and quads only.
    readonly FontAtlas font = FontAtlas.LoadWithoutWindow()
        ?? throw new InvalidOperationException("No Chinese font: install fonts-noto-cjk (./test does) and build again.");

    readonly Scene scene = new();
    readonly TextQuads quads = new();
    readonly List<UiDrawItem> items = new();

    public void Dispose() => font.Dispose();

    Label AddLabel(string text)
    {
        var canvas = UiFactory.CreateCanvas(scene, "HUD");
        var label = UiFactory.CreateLabel(canvas.RectTransform, "Label", text, 60f, EngineColor.White, new Vector2(800f, 100f));
        scene.Step(1);
        return label;
    }

    // Builds the frame's text the way the window does: the draw list, then each label's quads.
    void Frame()
    {
        items.Clear();
        quads.Clear();
        scene.Ui.CollectDrawList(items);
        foreach (var item in items)
            if (item.Graphic is Label label)
                LabelText.Build(label, item.Color, font, scene.Screen.Height, quads, out _, out _, out _);
        font.BeginFrame();
    }

    List<GlyphQuad> Quads(Func<GlyphQuad, bool> which) => quads.AsSpan().ToArray().Where(which).ToList();

    static Raylib_cs.Color Bytes(EngineColor c) => FontAtlas.ToRaylib(c);

    [Fact]
    public void OutlineAndShadowReachTheDrawListUnderTheLetters()
    {
        var label = AddLabel("得分 120");
        var outline = new EngineColor(0.1f, 0.2f, 0.6f);
        var shadow = new EngineColor(0f, 0f, 0f, 0.5f);
        label.OutlineColor = outline;
        label.ShadowColor = shadow;
        label.ShadowOffset = new Vector2(0f, -10f);

        Frame();

        const int letters = 5; // the space draws nothing
        var rings = Quads(q => q.Ring && q.Color.Equals(Bytes(outline)));
        var shadows = Quads(q => q.Ring && q.Color.Equals(Bytes(shadow)));
        var fills = Quads(q => !q.Ring);
        Assert.Equal(letters, rings.Count);
        Assert.Equal(letters, shadows.Count);
        Assert.Equal(letters, fills.Count);
        Assert.All(fills, q => Assert.Equal(Bytes(EngineColor.White), q.Color));
        // Shadow first, then the outline, then the letters, so no letter's outline covers its neighbour.
        var order = quads.AsSpan().ToArray();
        Assert.True(order.Take(letters).All(q => q.Color.Equals(Bytes(shadow))));
        Assert.True(order.Skip(letters).Take(letters).All(q => q.Color.Equals(Bytes(outline))));
        // The shadow is the outlined shape moved down (window y grows downwards) by the canvas scale's share of 10.
        var scale = label.Transform.LocalToWorldMatrix.M22;
        for (var i = 0; i < letters; i++)
        {
            Assert.Equal(rings[i].X, shadows[i].X, 2);
            Assert.Equal(rings[i].Y + 10f * scale, shadows[i].Y, 0.51f);
        }
    }

    [Fact]
    public void AFadingLabelFadesAsOnePieceItsOutlineNotShowingThroughItsLetters()
    {
        var label = AddLabel("圈圈蛇");
        label.OutlineColor = new EngineColor(0f, 0f, 0f, 1f);
        label.ShadowColor = new EngineColor(0f, 0f, 0f, 0.5f);
        var fade = label.GameObject.AddComponent<FadeGroup>();
        fade.Alpha = 0.5f;

        Frame();

        // The outline as rims (the letters cut out), at the letters' alpha; the shadow fading faster.
        Assert.Equal(3, Quads(q => q.Layer == GlyphLayer.Rim && q.Color.A == 128).Count);
        Assert.Equal(3, Quads(q => q.Layer == GlyphLayer.Ring && q.Color.A == 32).Count);
        Assert.Equal(3, Quads(q => q.Layer == GlyphLayer.Fill && q.Color.A == 128).Count);

        // Opaque again: the full rings go under the letters, which leaves no seam at their edges.
        fade.Alpha = 1f;
        Frame();
        Assert.Equal(6, Quads(q => q.Layer == GlyphLayer.Ring).Count);
        Assert.Empty(Quads(q => q.Layer == GlyphLayer.Rim));
    }

    [Fact]
    public void ALabelWithoutOutlineOrShadowDrawsOnlyItsLetters()
    {
        AddLabel("开始");

        Frame();

        Assert.Equal(2, quads.Count);
        Assert.Empty(Quads(q => q.Ring));
    }

    [Fact]
    public void ALabelWhoseOutlineChangesIsDrawnAfreshTheNextFrame()
    {
        var label = AddLabel("太棒了！");
        Frame();
        Assert.Empty(Quads(q => q.Ring));

        var first = new EngineColor(0.9f, 0.4f, 0f);
        label.OutlineColor = first;
        Frame();
        Assert.Equal(4, Quads(q => q.Ring && q.Color.Equals(Bytes(first))).Count);

        var second = new EngineColor(0.1f, 0.1f, 0.3f);
        label.OutlineColor = second;
        Frame();
        Assert.Equal(4, Quads(q => q.Ring && q.Color.Equals(Bytes(second))).Count);
        Assert.Empty(Quads(q => q.Ring && q.Color.Equals(Bytes(first))));

        label.OutlineColor = EngineColor.Clear;
        Frame();
        Assert.Empty(Quads(q => q.Ring));
    }

    [Fact]
    public void TheOutlineRingIsLargerThanItsLetterAndCentredOnIt()
    {
        var label = AddLabel("蛇");
        label.OutlineColor = EngineColor.Black;
        Frame();

        var ring = Quads(q => q.Ring).Single();
        var fill = Quads(q => !q.Ring).Single();
        // Both come from padded cells of one size, so they cover the same rectangle; the ring's pixels reach further.
        Assert.Equal(fill.X, ring.X);
        Assert.Equal(fill.Width, ring.Width);
        Assert.NotEqual(fill.U0, ring.U0);
    }

    [Fact]
    public void ASteadyFrameOfOutlinedLabelsAllocatesNothing()
    {
        var canvas = UiFactory.CreateCanvas(scene, "HUD");
        string[] texts = ["135", "你", "Snare 圈圈蛇", "每轮最后几名将被淘汰！", "+20"];
        foreach (var text in texts)
        {
            var label = UiFactory.CreateLabel(canvas.RectTransform, text, text, 50f, EngineColor.White, new Vector2(900f, 80f));
            label.OutlineColor = EngineColor.Black;
            label.ShadowColor = new EngineColor(0f, 0f, 0f, 0.4f);
        }
        scene.Step(1);
        for (var i = 0; i < 5; i++) Frame();
        var built = font.Layouts.Built;

        var allocated = SteadyAllocation.BytesOf(() =>
        {
            for (var i = 0; i < 30; i++) Frame();
        });

        Assert.Equal(0, allocated);
        Assert.Equal(built, font.Layouts.Built);
    }
}
