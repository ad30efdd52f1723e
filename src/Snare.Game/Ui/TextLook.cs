using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;

namespace Snare.Game.Ui;

/// <summary>
/// The game's lettering: bright text wears a dark outline and a short drop shadow, so it reads over the lightest
/// floor, the sky and a busy park alike; a button's caption is outlined in a deep shade of the button itself.
/// Dark text (typed names on their white field) stays plain.
/// </summary>
public static class TextLook
{
    /// <summary>The outline of bright text: a deep blue-black, softer on the eye than pure black.</summary>
    public static readonly Color Ink = new(0.06f, 0.07f, 0.13f);

    /// <summary>The outline of the white score pop-ups: a deep orange, so a score stands out from the HUD's other text.</summary>
    public static readonly Color PopUpOutline = new(0.82f, 0.3f, 0.02f);

    static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);

    /// <summary>Shadow depth as a share of the font size.</summary>
    const float ShadowDepth = 0.07f;

    /// <summary>Bright text over the world or a panel: dark outline, short shadow straight down.</summary>
    public static Label Bold(Label label) => Outline(label, Ink);

    /// <summary>A caption on a button of <paramref name="button"/>'s colour: outlined in a deep shade of it.</summary>
    public static Label OnButton(Label label, Color button) =>
        Outline(label, new Color(button.r * 0.45f, button.g * 0.45f, button.b * 0.45f));

    static Label Outline(Label label, Color outline)
    {
        label.OutlineColor = outline;
        label.ShadowColor = Shadow;
        label.ShadowOffset = new Vector2(0f, -MathF.Max(2f, label.FontSize * ShadowDepth));
        return label;
    }

    /// <summary>Whether <paramref name="colour"/> is dark enough to read without an outline on a light background.</summary>
    public static bool IsDark(Color colour) => 0.2126f * colour.r + 0.7152f * colour.g + 0.0722f * colour.b < 0.35f;

    /// <summary>
    /// Gives every label under <paramref name="root"/>, switched on or not, the look that suits it, leaving alone
    /// labels that already have an outline and dark text.
    /// </summary>
    public static void DressAll(GameObject root)
    {
        foreach (var label in root.GetComponentsInChildren<Label>(includeInactive: true)) Dress(label);
    }

    /// <summary>The look that suits one label: a button's caption, bright text or (left plain) dark text.</summary>
    public static void Dress(Label label)
    {
        if (label.OutlineColor.a > 0f || IsDark(label.Color)) return;
        var parent = label.Transform.Parent?.GameObject;
        if (parent?.GetComponent<Selectable>() is { } widget && parent.GetComponent<Image>() is { } backing && widget.TargetGraphic == backing && backing.Color.a > 0.5f)
            OnButton(label, backing.Color);
        else
            Bold(label);
    }

    /// <summary>
    /// How wide one line of <paramref name="text"/> is drawn at <paramref name="fontSize"/>, a little generously,
    /// outline included: a Chinese character is as wide as the font is tall, Latin letters and figures about half
    /// that (capitals and m, w more, i, l, t and punctuation less).
    /// </summary>
    public static float LineWidth(string text, float fontSize)
    {
        if (text.Length == 0) return 0f;
        var em = 0f;
        foreach (var c in text) em += c switch
        {
            >= '\u2e80' => 1f,
            ' ' => 0.3f,
            'i' or 'j' or 'l' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.3f,
            'f' or 't' or 'r' or 'I' or '(' or ')' or '-' => 0.4f,
            'm' or 'w' or 'M' or 'W' => 0.85f,
            >= 'A' and <= 'Z' => 0.68f,
            _ => 0.58f,
        };
        return em * fontSize + fontSize / 6f;
    }
}
