namespace Snare.Engine.Ui;

/// <summary>
/// A line or block of text drawn in an element's rectangle with the game's Latin and Chinese font.
/// Labels do not take the pointer unless <see cref="Graphic.RaycastTarget"/> is switched on, so a caption never
/// hides the button or play area beneath it.
/// </summary>
public sealed class Label : Graphic
{
    string text = "";

    /// <summary>An empty label that lets the pointer through.</summary>
    public Label() => RaycastTarget = false;

    /// <summary>The string shown; line feeds start new lines.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    /// <summary>
    /// What the player reads: <see cref="Text"/>, or its entry in the scene's text table
    /// (<see cref="UiSystem.TextTable"/>) unless the label is <see cref="Verbatim"/>.
    /// </summary>
    public string ShownText => Verbatim ? text : Scene.Ui.Shown(text);

    /// <summary>
    /// Shown exactly as written, never through the text table: for names and what the player typed.
    /// </summary>
    public bool Verbatim { get; set; }

    /// <summary>Height of a line's glyphs in canvas units.</summary>
    public float FontSize { get; set; } = 40f;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines that are wider than the rectangle (between words, or between Chinese characters).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>
    /// An outline around every letter, so text reads over any floor or button; its alpha is multiplied by the
    /// label's own. It is about a twelfth of the font size thick. Transparent (the default) draws none.
    /// </summary>
    public Mathematics.Color OutlineColor { get; set; } = Mathematics.Color.Clear;

    /// <summary>
    /// A drop shadow drawn under the text (under its outline, when it has one), so text stays readable over a
    /// light floor; its alpha is multiplied by the label's own. Transparent (the default) draws none.
    /// </summary>
    public Mathematics.Color ShadowColor { get; set; } = Mathematics.Color.Clear;

    /// <summary>How far the shadow sits from the text, in canvas units (x right, y up).</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; } = new(3f, -3f);

    public override string ToString() => $"{base.ToString()} \"{text}\"";
}
