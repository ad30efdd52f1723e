using System.Text;
using Snare.Engine.Input;

namespace Snare.Engine.Ui;

/// <summary>
/// A one-line text box. Pressing it starts editing: typed characters (any script) go in at the caret, Backspace
/// and Delete remove, the arrows, Home and End move the caret, and Enter or a press anywhere else ends the edit,
/// raising <see cref="EditEnded"/> with the text.
/// </summary>
public sealed class InputField : Selectable
{
    const float RepeatDelay = 0.45f;
    const float RepeatInterval = 0.05f;
    static readonly KeyCode[] EditKeys = [KeyCode.Backspace, KeyCode.Delete, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Home, KeyCode.End];

    string text = "";
    int caret;
    Label? textComponent;
    Graphic? placeholder;
    float focusedAt;
    KeyCode repeatKey;
    float repeatAt;

    /// <summary>Raised with the text when an edit ends (Enter, a press elsewhere, or the field going away).</summary>
    public event Action<string>? EditEnded;

    /// <summary>Raised with the text after every change, typed or set from code.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>The field's text; setting it cuts it to <see cref="CharacterLimit"/> and moves the caret to the end.</summary>
    public string Text
    {
        get => text;
        set
        {
            var v = Limit(value ?? "");
            caret = v.Length;
            if (v == text) { ShowText(); return; }
            text = v;
            ShowText();
            ValueChanged?.Invoke(text);
        }
    }

    /// <summary>The most characters the field holds; 0 for no limit. A character beyond the Latin range counts as one.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>The label that shows the text.</summary>
    public Label? TextComponent
    {
        get => textComponent;
        set { textComponent = value; ShowText(); }
    }

    /// <summary>A graphic shown while the field is empty ("enter your name").</summary>
    public Graphic? Placeholder
    {
        get => placeholder;
        set { placeholder = value; ShowText(); }
    }

    /// <summary>Whether the field is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The caret's place in <see cref="Text"/>, as a character index (never inside a surrogate pair).</summary>
    public int CaretPosition => caret;

    /// <summary>Whether the blinking caret is showing this frame.</summary>
    public bool CaretVisible => IsFocused && (Scene.Time.UnscaledTime - focusedAt) % 1f < 0.5f;

    /// <summary>Starts editing with the caret at the end.</summary>
    public void Focus()
    {
        if (IsFocused || !IsInteractable()) return;
        Scene.Ui.SetFocus(this);
        IsFocused = true;
        caret = text.Length;
        focusedAt = Scene.Time.UnscaledTime;
        repeatKey = KeyCode.None;
        ShowText();
    }

    /// <summary>Ends editing and raises <see cref="EditEnded"/>; does nothing when the field is not being edited.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        if (IsAttached) Scene.Ui.ClearFocus(this);
        ShowText();
        EditEnded?.Invoke(text);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        Focus();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    /// <summary>Applies this frame's typing; the UI system calls it for the focused field after the pointer events.</summary>
    internal void ProcessKeys(InputState input, float now)
    {
        if (!IsInteractable()) { EndEdit(); return; }
        if (input.GetKeyDown(KeyCode.Return)) { EndEdit(); return; }

        foreach (var rune in input.TypedText.EnumerateRunes())
            if (!Rune.IsControl(rune)) Insert(rune.ToString());

        foreach (var key in EditKeys)
        {
            if (input.GetKeyDown(key))
            {
                Edit(key);
                repeatKey = key;
                repeatAt = now + RepeatDelay;
            }
            else if (key == repeatKey && input.GetKey(key) && now >= repeatAt)
            {
                Edit(key);
                repeatAt = now + RepeatInterval;
            }
        }
        if (repeatKey != KeyCode.None && !input.GetKey(repeatKey)) repeatKey = KeyCode.None;
    }

    void Edit(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.Backspace when caret > 0:
                var back = char.IsLowSurrogate(text[caret - 1]) && caret > 1 ? 2 : 1;
                Replace(text.Remove(caret - back, back), caret - back);
                break;
            case KeyCode.Delete when caret < text.Length:
                var fwd = char.IsHighSurrogate(text[caret]) && caret + 1 < text.Length ? 2 : 1;
                Replace(text.Remove(caret, fwd), caret);
                break;
            case KeyCode.LeftArrow when caret > 0:
                caret -= char.IsLowSurrogate(text[caret - 1]) && caret > 1 ? 2 : 1;
                break;
            case KeyCode.RightArrow when caret < text.Length:
                caret += char.IsHighSurrogate(text[caret]) && caret + 1 < text.Length ? 2 : 1;
                break;
            case KeyCode.Home:
                caret = 0;
                break;
            case KeyCode.End:
                caret = text.Length;
                break;
        }
    }

    void Insert(string s)
    {
        if (CharacterLimit > 0 && CountRunes(text) >= CharacterLimit) return;
        Replace(text.Insert(caret, s), caret + s.Length);
    }

    void Replace(string value, int newCaret)
    {
        text = value;
        caret = newCaret;
        ShowText();
        ValueChanged?.Invoke(text);
    }

    string Limit(string value)
    {
        if (CharacterLimit <= 0 || CountRunes(value) <= CharacterLimit) return value;
        var sb = new StringBuilder();
        var n = 0;
        foreach (var r in value.EnumerateRunes())
        {
            if (n++ == CharacterLimit) break;
            sb.Append(r.ToString());
        }
        return sb.ToString();
    }

    static int CountRunes(string s)
    {
        var n = 0;
        foreach (var _ in s.EnumerateRunes()) n++;
        return n;
    }

    void ShowText()
    {
        if (textComponent != null) textComponent.Text = text;
        if (placeholder != null) placeholder.Enabled = text.Length == 0;
    }
}
