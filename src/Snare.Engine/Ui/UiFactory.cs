using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Ui;

/// <summary>
/// Builds UI objects with their parts wired together: a canvas, plain rectangles, images, labels, buttons,
/// toggles, text fields and page lists. Every element starts centred on its parent at a sensible size.
/// </summary>
public static class UiFactory
{
    /// <summary>A root canvas laid out against the 1080 × 1920 reference resolution.</summary>
    public static Canvas CreateCanvas(Scene scene, string name = "Canvas", int sortingOrder = 0)
    {
        var go = scene.CreateObject(name);
        go.AddComponent(new RectTransform());
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.UpdateRoot();
        return canvas;
    }

    /// <summary>An empty element under a parent element (a canvas's rectangle, a panel, a slot).</summary>
    public static RectTransform CreateRect(RectTransform parent, string name, Vector2? size = null)
    {
        var go = parent.Scene.CreateObject(name, parent.Transform);
        var rect = go.AddComponent(new RectTransform());
        if (size is { } s) rect.SizeDelta = s;
        return rect;
    }

    /// <summary>An empty element stretched over the whole parent (a panel on a canvas, for example).</summary>
    public static RectTransform CreateStretched(RectTransform parent, string name)
    {
        var rect = CreateRect(parent, name);
        rect.Stretch();
        return rect;
    }

    /// <summary>An image of a colour (and sprite, nine-sliced when it has borders) under a parent element.</summary>
    public static Image CreateImage(RectTransform parent, string name, Color color, Sprite? sprite = null, Vector2? size = null)
    {
        var image = CreateRect(parent, name, size).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        if (sprite is { HasBorder: true }) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A label under a parent element, by default one line high and white.</summary>
    public static Label CreateLabel(RectTransform parent, string name, string text, float fontSize = 40f, Color? color = null, Vector2? size = null)
    {
        var label = CreateRect(parent, name, size ?? new Vector2(400f, fontSize * 1.5f)).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? Color.White;
        return label;
    }

    /// <summary>A button: a background image that darkens while pressed and a caption stretched over it.</summary>
    public static Button CreateButton(RectTransform parent, string name, string caption, Color color, Sprite? background = null, Vector2? size = null)
    {
        var image = CreateImage(parent, name, color, background, size ?? new Vector2(360f, 120f));
        var button = image.GameObject.AddComponent<Button>();
        var label = CreateLabel(image.RectTransform, "Label", caption, 48f);
        label.RectTransform.Stretch(12, 6, 12, 6);
        return button;
    }

    /// <summary>A toggle: a box with a checkmark on the left and a caption beside it; the whole row takes the click.</summary>
    public static Toggle CreateToggle(RectTransform parent, string name, string caption, bool isOn, Sprite? box = null, Sprite? checkmark = null, Vector2? size = null)
    {
        var row = CreateImage(parent, name, Color.Clear, size: size ?? new Vector2(420f, 90f));
        var h = row.RectTransform.SizeDelta.Y;
        var background = CreateImage(row.RectTransform, "Background", Color.White, box, new Vector2(h, h));
        background.RectTransform.SetAnchors(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f));
        background.RectTransform.AnchoredPosition = new Vector2(h / 2, 0f);
        var mark = CreateImage(background.RectTransform, "Checkmark", new Color(0.2f, 0.7f, 0.3f), checkmark, new Vector2(h * 0.8f, h * 0.8f));
        var label = CreateLabel(row.RectTransform, "Label", caption, h * 0.5f);
        label.Alignment = TextAnchor.MiddleLeft;
        label.RectTransform.Stretch(h * 1.25f, 0, 0, 0);

        var toggle = row.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Checkmark = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A slider: a track, a fill up to the value and a round handle at its end; the whole track takes the pointer.</summary>
    public static Slider CreateSlider(RectTransform parent, string name, float value, Color fillColor, Sprite? track = null, Sprite? handle = null, Vector2? size = null)
    {
        var row = CreateImage(parent, name, new Color(1f, 1f, 1f, 0.25f), track, size ?? new Vector2(420f, 40f));
        var h = row.RectTransform.SizeDelta.Y;
        var fill = CreateImage(row.RectTransform, "Fill", fillColor, track);
        fill.RaycastTarget = false;
        fill.RectTransform.SetAnchors(Vector2.Zero, new Vector2(value, 1f));
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        fill.RectTransform.SizeDelta = Vector2.Zero;
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        var knob = CreateImage(row.RectTransform, "Handle", Color.White, handle, new Vector2(h * 1.6f, h * 1.6f));
        knob.RaycastTarget = false;
        knob.RectTransform.SetAnchors(new Vector2(value, 0.5f), new Vector2(value, 0.5f));

        var slider = row.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = knob;
        slider.Fill = fill.RectTransform;
        slider.Handle = knob.RectTransform;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A one-line text field: a background, the text and a placeholder shown while it is empty.</summary>
    public static InputField CreateInputField(RectTransform parent, string name, string placeholder, int characterLimit = 0, Sprite? background = null, Vector2? size = null)
    {
        var image = CreateImage(parent, name, Color.White, background, size ?? new Vector2(600f, 110f));
        var fontSize = image.RectTransform.SizeDelta.Y * 0.45f;
        var text = CreateLabel(image.RectTransform, "Text", "", fontSize, new Color(0.1f, 0.1f, 0.12f));
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;
        text.Verbatim = true;
        text.RectTransform.Stretch(24, 8, 24, 8);
        var hint = CreateLabel(image.RectTransform, "Placeholder", placeholder, fontSize, new Color(0.1f, 0.1f, 0.12f, 0.45f));
        hint.Alignment = TextAnchor.MiddleLeft;
        hint.RectTransform.Stretch(24, 8, 24, 8);

        var field = image.GameObject.AddComponent<InputField>();
        field.CharacterLimit = characterLimit;
        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>
    /// A page list: a viewport that clips its pages and takes drags everywhere (through a transparent image),
    /// with an empty content element; add pages with <see cref="AddPage"/>.
    /// </summary>
    public static PageSnapList CreatePageList(RectTransform parent, string name, Vector2? size = null)
    {
        var viewport = CreateImage(parent, name, Color.Clear, size: size ?? new Vector2(900f, 900f));
        viewport.GameObject.AddComponent<RectClip>();
        var list = viewport.GameObject.AddComponent<PageSnapList>();
        list.Content = CreateRect(viewport.RectTransform, "Content");
        list.LayoutChildren();
        return list;
    }

    /// <summary>Adds an empty page at the end of a page list.</summary>
    public static RectTransform AddPage(PageSnapList list, string name)
    {
        if (list.Content == null) throw new InvalidOperationException($"The page list {list.Name} has no content element.");
        var page = CreateRect(list.Content, name);
        list.LayoutChildren();
        return page;
    }
}
