using System.Numerics;

namespace Snare.Game.Ui;

public sealed partial class TimeOutPanel
{
    /// <summary>Every element of the panel back in its start state, with or without a director.</summary>
    void ResetElements()
    {
        panelSequence.Kill();
        snakeSequence.Kill();

        SetX(buttonsRectTransform, leaderboardAnchoredPosOffset);
        buttonsObject?.SetActive(false);
        SetY(bannerShineRectTransform, bannerShineMaxAnchoredPosY);
        SetY(BannerRect, bannerFirstAnchoredPosY);
        SetY(leaderboardParentRectTransform, 0f);
        // Every result starts with the tip off screen: a solo run after a series would otherwise still show the
        // series' "rounds left before the duels" tip where the last round left it.
        SetY(tipBannerRectTransform, tipBannerMaxAnchoredPosY);
        Hide(bannerLevelText);
        Hide(completedText);
        isFailedOnClassic = false;
        bannerObject?.SetActive(false);
        hiddenBannerObject?.SetActive(false);
        if (snakeRectTransform != null) snakeRectTransform.AnchoredPosition = snakeFirstAnchoredPos;
        timerObject?.SetActive(false);
        shineSpeed = ShineMaxSpeed;
        if (bannerShineObject != null)
        {
            bannerShineObject.SetActive(true);
            bannerShineObject.Transform.LocalScale = Vector3.Zero;
        }
        CloseCurrentParticle();
        particleImageObject?.SetActive(false);
        retryFreeModeButton?.GameObject.SetActive(false);
        leaderboard?.GameObject.SetActive(true);
        if (eliminatedText != null) eliminatedText.Transform.LocalScale = Vector3.Zero;
        SetInteractable(menuButton, true);
        SetInteractable(giveUpButton, true);
        SetInteractable(nextLevelButton, true);
        claimBadgeRectTransform?.GameObject.SetActive(false);
    }
}
