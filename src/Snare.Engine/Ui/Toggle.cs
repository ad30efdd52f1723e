namespace Snare.Engine.Ui;

/// <summary>An on/off switch: a click flips it; every change of <see cref="IsOn"/> raises <see cref="ValueChanged"/>.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn = true;
    Graphic? checkmark;

    /// <summary>Raised with the new state whenever it changes, by a click or from code.</summary>
    public event Action<bool>? ValueChanged;

    /// <summary>Whether the toggle is on; setting a new state raises <see cref="ValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>The graphic shown only while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set { checkmark = value; ShowState(); }
    }

    /// <summary>Changes the state without raising <see cref="ValueChanged"/> (for showing a saved value).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowState();
    }

    /// <summary>Flips the state while the toggle can be used.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        Scene.Ui.NotifyPressed(this);
        IsOn = !isOn;
    }

    void ShowState()
    {
        if (checkmark != null) checkmark.Enabled = isOn;
    }
}
