using Snare.Desktop.Rendering;
using Snare.Desktop.Text;
using Snare.Desktop.Ui;
using Snare.Engine.Core;
using Snare.Engine.Randomness;
using Snare.Engine.Storage;
using Snare.Engine.Ui;
using Snare.Game;
using Snare.Game.Config;
using Snare.Game.Director;
using Snare.Game.Launch;
using Snare.Game.Platform;
using Snare.Game.Snakes;
using Image = Snare.Engine.Ui.Image;

namespace Snare.Desktop.Tests.Host;

/// <summary>
/// What the window works out for each frame of a running one-level match, eight snakes at the arena's top level
/// on the autopilot, without a graphics card: the 3D view's draw list, the blob shadows, and the UI's images and
/// texts (the standings' scores and the pop-ups changing as the snakes catch things). Once play has settled it
/// allocates nothing, however the view, the scores and the catches change.
/// </summary>
public sealed class MatchViewAllocationTests : IDisposable
{
    const float Step = 1f / 60f;
    const int Frames = 600;

    // The system's Chinese font, as the game loads it, but without a window: metrics and quads only.
    readonly FontAtlas font = FontAtlas.LoadWithoutWindow()
        ?? throw new InvalidOperationException("No Chinese font: install fonts-noto-cjk (./test does) and build again.");

    readonly DrawList drawList = new();
    readonly ShadowList shadows = new();
    readonly List<UiDrawItem> items = new();
    readonly List<UiVertex> triangles = new();
    readonly TextQuads quads = new();
    readonly Scene scene;

    public MatchViewAllocationTests()
    {
        scene = new Scene();
        GamePreferences.Use(scene, new PreferenceStore());
        RemoteSettings.Use(scene, new RemoteSettings());
        GameBootstrap.Build(scene);
        scene.Random = new SeededRandom(3);
        scene.Screen.Resize(540, 960);
        // The developer start the window's --match uses: the first arena, eight snakes, grown once play begins.
        scene.CreateObject("Match").AddComponent<MatchDriver>().roundSeconds = 1e6f;
    }

    public void Dispose()
    {
        foreach (var root in scene.RootTransforms.ToArray()) scene.DestroyImmediate(root.GameObject);
        font.Dispose();
    }

    // The window's work for one frame after the scene's own, up to what it hands to the graphics card.
    void Draw()
    {
        font.BeginFrame();
        var camera = scene.MainCamera!;
        drawList.Collect(scene, camera);
        shadows.Collect(scene, camera);
        items.Clear();
        scene.Ui.CollectDrawList(items);
        foreach (var item in items)
        {
            switch (item.Graphic)
            {
                case Image image:
                    triangles.Clear();
                    image.BuildMesh(triangles);
                    break;
                case Label label:
                    quads.Clear();
                    LabelText.Build(label, item.Color, font, scene.Screen.Height, quads, out _, out _, out _);
                    break;
            }
        }
    }

    void Frame()
    {
        scene.Input.BeginFrame();
        scene.Frame(Step);
        using var entered = scene.Enter();
        Draw();
    }

    // Plays a window of frames, counting what drawing them allocated: the frames that allocated and the bytes.
    (int Allocating, long Total) DrawWindow()
    {
        var allocating = 0;
        long total = 0;
        for (var i = 0; i < Frames; i++)
        {
            scene.Input.BeginFrame();
            scene.Frame(Step);
            using var entered = scene.Enter();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Draw();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != 0) allocating++;
            total += bytes;
        }
        return (allocating, total);
    }

    [Fact]
    public void SteadyFramesOfARunningMatchDrawWithoutAllocating()
    {
        // Past the countdown and the growing, and long enough for the first scores' layouts to be let go and
        // their room taken by later ones.
        for (var i = 0; i < 1200; i++) Frame();
        var director = GameManager.Instance!;
        Assert.Equal(GameManager.GameState.GAME, director.gameState);
        var built = font.Layouts.Built;

        // The runtime may now and then compile something on this thread mid-run; that one-off shows in one
        // window of play at most, while a real allocation of the drawing shows in every window. The least of up
        // to three windows is kept.
        var (allocating, total) = DrawWindow();
        for (var window = 1; window < 3 && total > 0; window++)
        {
            var next = DrawWindow();
            if (next.Total < total) (allocating, total) = next;
        }

        // The match moved on: the view changed and new scores were laid out.
        Assert.True(drawList.Objects > 0 && shadows.Count > 0, "the match view should show objects and shadows");
        Assert.True(font.Layouts.Built > built + 10, $"the scores should have changed in ten seconds of play, yet only {font.Layouts.Built - built} texts were laid out");
        Assert.Equal((0, 0L), (allocating, total));
    }
}
