namespace Snare.Engine.Ui;

/// <summary>A pressable widget: a press and release on it raises <see cref="Clicked"/> while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised once per click.</summary>
    public event Action? Clicked;

    /// <summary>Clicks the button from code, as a press and release would (nothing happens while it is not interactable).</summary>
    public void Click()
    {
        if (IsInteractable()) Clicked?.Invoke();
    }

    /// <summary>Drops every click handler (for pooled objects that are wired again).</summary>
    public void ClearClickHandlers() => Clicked = null;

    /// <summary>The player's click: announced to the scene's UI as a press, then handled as <see cref="Click"/>.</summary>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        Scene.Ui.NotifyPressed(this);
        Click();
    }
}
