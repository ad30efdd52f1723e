/*
 * Checks the list of graphics the UI hands over for drawing, and that hit testing agrees with it.
 * CollectDrawList walks the canvases and their children and yields items from back to front, each
 * with its final colour and clip rectangle. Raycast answers for a point in screen pixels, and
 * hiding, disabling or clipping a graphic must affect both results alike. The window is 1080 by
 * 1920, so (540, 960) is its centre.
 */
using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;

namespace Snare.Engine.Tests.Ui;

public class DrawListTests
{
    /// <summary>
    /// Reduces the draw list to names, keeping its order, so the last name is the one drawn on top.
    /// </summary>
    static List<string> Order(UiScene ui)
    {
        var items = new List<UiDrawItem>();
        ui.Scene.Ui.CollectDrawList(items);
        return items.Select(i => i.Graphic.Name).ToList();
    }

    [Fact]
    public void GraphicsDrawDepthFirstInChildOrderAndHigherCanvasesOnTop()
    {
        var ui = new UiScene();
        // Created before the other graphics' parents but sorted higher, so its Toast must still
        // come out last: canvas order outranks creation order.
        var overlay = UiFactory.CreateCanvas(ui.Scene, "Overlay", sortingOrder: 5);
        UiFactory.CreateImage(overlay.RectTransform, "Toast", Color.White);
        var panel = UiFactory.CreateImage(ui.Root, "Panel", Color.Gray);
        UiFactory.CreateImage(panel.RectTransform, "Icon", Color.Red);
        UiFactory.CreateLabel(panel.RectTransform, "Caption", "标题");
        UiFactory.CreateImage(ui.Root, "Footer", Color.Blue);

        Assert.Equal(["Panel", "Icon", "Caption", "Footer", "Toast"], Order(ui));

        // Moving the panel takes its whole subtree along, so Icon and Caption follow it past
        // Footer.
        panel.Transform.SetAsLastSibling();
        Assert.Equal(["Footer", "Panel", "Icon", "Caption", "Toast"], Order(ui));
    }

    [Fact]
    public void FadeGroupsMultiplyIntoTheAlphaOfEverythingBelowThem()
    {
        var ui = new UiScene();
        var outer = UiFactory.CreateStretched(ui.Root, "Outer");
        outer.GameObject.AddComponent<FadeGroup>().Alpha = 0.5f;
        var inner = UiFactory.CreateStretched(outer, "Inner");
        inner.GameObject.AddComponent<FadeGroup>().Alpha = 0.5f;
        var image = UiFactory.CreateImage(inner, "Hint", new Color(1f, 1f, 1f, 0.8f));

        var items = new List<UiDrawItem>();
        ui.Scene.Ui.CollectDrawList(items);
        // The image's own alpha is multiplied by both groups: 0.8 * 0.5 * 0.5 = 0.2.
        Assert.Equal(0.2f, items.Single(i => i.Graphic == image).Color.a, 5);

        // A product of zero drops the graphic from the list altogether; it is not kept as an
        // invisible item.
        inner.GetComponent<FadeGroup>()!.Alpha = 0f;
        items.Clear();
        ui.Scene.Ui.CollectDrawList(items);
        Assert.Empty(items);
    }

    [Fact]
    public void HiddenObjectsAndDisabledGraphicsAreNotDrawnNorHit()
    {
        var ui = new UiScene();
        var a = UiFactory.CreateImage(ui.Root, "A", Color.White);
        var b = UiFactory.CreateImage(ui.Root, "B", Color.White);
        b.GameObject.SetActive(false);
        Assert.Equal(["A"], Order(ui));
        // B is the later sibling and would be hit first if its inactive object still counted.
        Assert.Same(a, ui.Scene.Ui.Raycast(new Vector2(540f, 960f)));

        a.Enabled = false;
        Assert.Empty(Order(ui));
        Assert.Null(ui.Scene.Ui.Raycast(new Vector2(540f, 960f)));
    }

    [Fact]
    public void AClipHidesAndShieldsWhatLiesOutsideIt()
    {
        var ui = new UiScene();
        var viewport = UiFactory.CreateRect(ui.Root, "Viewport", new Vector2(200f, 200f));
        viewport.GameObject.AddComponent<RectClip>();
        var inside = UiFactory.CreateImage(viewport, "Inside", Color.White, size: new Vector2(100f, 100f));
        var outside = UiFactory.CreateImage(viewport, "Outside", Color.White, size: new Vector2(100f, 100f));
        // Centres this image at x 540 + 400 = 940, well outside the viewport, which spans 440 to
        // 640.
        outside.RectTransform.AnchoredPosition = new Vector2(400f, 0f);

        var items = new List<UiDrawItem>();
        ui.Scene.Ui.CollectDrawList(items);
        Assert.All(items, i => Assert.Equal(new Rect(440f, 860f, 200f, 200f), i.Clip));
        Assert.Same(inside, ui.Scene.Ui.Raycast(new Vector2(540f, 960f)));
        // The point lies inside the image's rectangle, so it is the clip that turns the ray away.
        Assert.Null(ui.Scene.Ui.Raycast(new Vector2(940f, 960f)));
    }
}
