using System.Numerics;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Skins;

namespace Snare.Game.Ui;

public sealed partial class SkinsPanel
{
    /// <summary>How far a locked card swings each way when tapped, in canvas units, and the seconds of one swing.</summary>
    public const float ShakeDistance = 26f;
    public const float ShakeSwingSeconds = 0.05f;

    /// <summary>The shake of the last locked card tapped; tests read whether it runs.</summary>
    public Sequence cardShakeSequence;

    RectTransform? shakenCard;

    /// <summary>
    /// A tap on a card: a neighbour peeking in at the side comes into view; the locked card in view shakes and its
    /// unlock condition swells in again, so the tap never goes unanswered.
    /// </summary>
    public void OnCardClicked(SkinController card)
    {
        if (this.director is not { } director) return;
        if (card != lastViewedSkin)
        {
            var page = director.skinsList.IndexOf(card);
            if (page >= 0) scrollSnap?.GoToPage(page);
            return;
        }
        if (!card.isLocked) return;
        ShowDescription(card);
        Shake(card);
    }

    void Shake(SkinController card)
    {
        if (card.parentForViewScale?.GameObject.GetComponent<RectTransform>() is not { } rect) return;
        StopShake();
        shakenCard = rect;
        // Cards sit centred on their pages.
        const float home = 0f;
        cardShakeSequence = this.TweenSequence()
            .Append(rect.TweenAnchorPosX(home - ShakeDistance, ShakeSwingSeconds))
            .Append(rect.TweenAnchorPosX(home + ShakeDistance, ShakeSwingSeconds * 2f))
            .Append(rect.TweenAnchorPosX(home - ShakeDistance * 0.5f, ShakeSwingSeconds * 2f))
            .Append(rect.TweenAnchorPosX(home + ShakeDistance * 0.5f, ShakeSwingSeconds))
            .Append(rect.TweenAnchorPosX(home, ShakeSwingSeconds));
    }

    // A shake cut short (the panel closing, another tap) leaves the card where it belongs.
    void StopShake()
    {
        cardShakeSequence.Kill();
        if (shakenCard != null) shakenCard.AnchoredPosition = new Vector2(0f, shakenCard.AnchoredPosition.Y);
        shakenCard = null;
    }
}
