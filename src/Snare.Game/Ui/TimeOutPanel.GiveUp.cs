using Snare.Engine.Mathematics;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;

namespace Snare.Game.Ui;

public sealed partial class TimeOutPanel
{
    /// <summary>What the give-up button asks after the first press, and for how many seconds it waits for the second.</summary>
    public const string GiveUpConfirmCaption = "确定放弃？";
    public const float GiveUpConfirmSeconds = 3f;
    const float GiveUpConfirmFontSize = 50f;
    static readonly Color GiveUpConfirmColour = new(0.85f, 0.27f, 0.24f);

    /// <summary>Whether the give-up button is waiting for its second press.</summary>
    public bool IsConfirmingGiveUp => giveUpConfirmTween.IsActive;

    Tween giveUpConfirmTween;
    string? giveUpRestCaption;
    float giveUpRestFontSize;
    Color giveUpRestColour;

    /// <summary>
    /// A press on the give-up button. Giving up ends the whole series, so the first press only asks (the button
    /// turns red and says so) and a second press within a few seconds gives up; then the button goes back to rest.
    /// </summary>
    public void OnGiveUpPressed()
    {
        if (IsConfirmingGiveUp)
        {
            ResetGiveUpButton();
            OnGiveUpButton();
            return;
        }
        if (GiveUpCaption() is not { } caption || giveUpButton?.TargetGraphic is not { } face)
        {
            OnGiveUpButton();
            return;
        }
        giveUpRestCaption = caption.Text;
        giveUpRestFontSize = caption.FontSize;
        giveUpRestColour = face.Color;
        caption.Text = GiveUpConfirmCaption;
        caption.FontSize = GiveUpConfirmFontSize;
        face.Color = GiveUpConfirmColour;
        // Unscaled, like the panel's other holds: the results may show over a slowed or stopped game.
        giveUpConfirmTween = this.TweenTo(() => 0f, _ => { }, 1f, GiveUpConfirmSeconds).SetUpdate(true).OnComplete(ResetGiveUpButton);
    }

    void ResetGiveUpButton()
    {
        giveUpConfirmTween.Kill();
        if (giveUpRestCaption == null) return;
        if (GiveUpCaption() is { } caption)
        {
            caption.Text = giveUpRestCaption;
            caption.FontSize = giveUpRestFontSize;
        }
        if (giveUpButton?.TargetGraphic is { } face) face.Color = giveUpRestColour;
        giveUpRestCaption = null;
    }

    Label? GiveUpCaption() => giveUpButton?.GetComponentInChildren<Label>();
}
