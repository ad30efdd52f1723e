using BenchmarkDotNet.Attributes;
using Snare.Desktop.Text;
using Snare.Desktop.Ui;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;

namespace Snare.Bench;

/// <summary>
/// The processor's share of drawing a one-level match's HUD text each frame: the UI draw list and every label's
/// glyph rectangles (standings, names over the snakes, timer, pop-ups), with the game's outlines and shadows and
/// with them switched off, so the outlines' cost shows on its own.
/// </summary>
[MemoryDiagnoser]
public class HudTextBenchmark
{
    ViewWorld match = null!;
    FontAtlas font = null!;
    readonly List<UiDrawItem> items = new();
    readonly TextQuads quads = new();

    [Params(true, false)]
    public bool Outlined { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        match = new ViewWorld(match: true);
        font = FontAtlas.LoadWithoutWindow() ?? throw new InvalidOperationException("no Chinese font installed");
        if (!Outlined)
        {
            foreach (var canvas in match.Scene.Ui.Canvases)
                foreach (var label in canvas.GameObject.GetComponentsInChildren<Label>(includeInactive: true))
                {
                    label.OutlineColor = Color.Clear;
                    label.ShadowColor = Color.Clear;
                }
        }
        Frame();
        Console.WriteLine($"// {items.Count} UI items, {quads.Count} glyph quads a frame (outlined: {Outlined})");
    }

    [GlobalCleanup]
    public void Cleanup() => font.Dispose();

    [Benchmark(Description = "match HUD: draw list + label quads")]
    public int Frame()
    {
        items.Clear();
        quads.Clear();
        var scene = match.Scene;
        scene.Ui.CollectDrawList(items);
        foreach (var item in items)
            if (item.Graphic is Label label)
                LabelText.Build(label, item.Color, font, scene.Screen.Height, quads, out _, out _, out _);
        font.BeginFrame();
        return quads.Count;
    }
}
