using System.Globalization;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Save;

namespace Snare.Game.Ui;

public sealed partial class TimeOutPanel
{
    /// <summary>Puts every element in its start state and writes the texts of the result that just ended.</summary>
    public void PrepareForAnim()
    {
        ResetElements();
        // Runs whenever the panel is shown, also before the director exists (the panel stack, its tests): the
        // elements are then reset and no result is written.
        var g = director;
        if (g == null) return;
        if (g.gameType == GameManager.GameType.FREE_MODE) WriteSoloResult(g);
        else WriteRoundResult(g);
    }

    // A solo run: the share eaten, no standings, the menu buttons.
    void WriteSoloResult(GameManager g)
    {
        retryFreeModeButton?.GameObject.SetActive(false);
        leaderboard?.GameObject.SetActive(false);
        SetText(bannerLevelText, FreeModeBanner(g.player?.totalFreeModePercentage ?? 0f));
        SetText(completedText, "摧毁!");
        versusWinsIconObject?.SetActive(false);
        versusIconObject?.SetActive(false);
        nextLevelButtonsObject?.SetActive(false);
        menuButtonsObject?.SetActive(true);
        g.SendDeadEventsForSoloMode();
    }

    // A series round or a one-level match: the slots of the standings, the banner, the next-step buttons.
    void WriteRoundResult(GameManager g)
    {
        DisableEmptyLeaderboardPosition(g.snakeList.Count);
        SetY(particleImageObject?.GetComponent<RectTransform>(), safeAreaTopPadding);
        if (claimBadgeRectTransform != null) claimBadgeRectTransform.AnchoredPosition = claimBadgeButtonFirstAnchoredPos;
        if (trophyImage != null) trophyImage.Transform.LocalScale = Vector3.Zero;
        isShowingClaimReward = false;

        WriteRoundBanner(g);
        WriteNextLevelButton(g);
        WriteButtonChoice(g);

        if (trophyImage != null) trophyImage.Alpha = 0f;
        if (eliminatedText != null) eliminatedText.Alpha = 0f;
    }

    // The place or the round number, and the verdict with its effect.
    void WriteRoundBanner(GameManager g)
    {
        var p = g.playerPlacement;
        if (g.gameType == GameManager.GameType.ONE_LEVEL_MODE)
        {
            SetText(bannerLevelText, PlaceBanner(p));
            SetText(completedText, "的位置!");
        }
        else
        {
            SetText(bannerLevelText, GameLanguage.Format("关卡 {0}", g.currentLevelCount));
            if (g.Standings.PlayerEliminated)
            {
                isFailedOnClassic = true;
                SetText(completedText, "失败!");
                OpenParticle(ParticleType.Rain);
                particleImageObject?.SetActive(true);
                bannerShineObject?.SetActive(false);
            }
            else if (p > 3)
            {
                SetText(completedText, "完成!");
                CloseCurrentParticle();
                particleImageObject?.SetActive(false);
            }
            else
            {
                SetText(completedText, "完成!");
                // The stars light up and stay lit; the stack of effects is left as it was.
                OpenParticle(ParticleType.Star);
                CloseCurrentParticle();
                particleImageObject?.SetActive(true);
            }
        }
    }

    // The next-step button: another elimination round, the first duel or the next duel.
    void WriteNextLevelButton(GameManager g)
    {
        var n = g.gameConfig.levelConfigList.Count;
        var c = g.currentLevelCount;
        if (n < c)
        {
            SetX(nextLevelText?.RectTransform, 60f);
            SetText(nextLevelText, "NEXT DUEL");
            SetText(versusWinsText, g.tempWinStreak.ToString(CultureInfo.InvariantCulture));
            versusWinsIconObject?.SetActive(true);
            versusIconObject?.SetActive(true);
            SetX(giveUpButton?.RectTransform, giveUpVersusAnchoredPosX);
            SetX(nextLevelButton?.RectTransform, nextLevelVersusAnchoredPosX);
        }
        else
        {
            SetX(nextLevelText?.RectTransform, 0f);
            SetText(nextLevelText, c == n ? "下一个决斗" : "下一关");
            versusWinsIconObject?.SetActive(false);
            versusIconObject?.SetActive(false);
            SetX(giveUpButton?.RectTransform, giveUpClassicAnchoredPosX);
            SetX(nextLevelButton?.RectTransform, nextLevelClassicAnchoredPosX);
        }
    }

    // Going on (the player got through) or back to the menu; a match that ends here reports the snakes' ends.
    void WriteButtonChoice(GameManager g)
    {
        var player = g.player;
        // With duels switched off the last elimination round leads nowhere further.
        if (g.currentLevelCount >= g.gameConfig.levelConfigList.Count && !g.gameConfig.isVersusModeEnabled && player != null) player.isSkippedLevel = false;
        var versusIcon = versusWinsIconObject?.GetComponent<RectTransform>();
        if (player?.isSkippedLevel == true)
        {
            nextLevelButtonsObject?.SetActive(true);
            menuButtonsObject?.SetActive(false);
            SetX(versusIcon, versusIconNextLevelAnchoredPosX);
        }
        else
        {
            menuButtonsObject?.SetActive(true);
            nextLevelButtonsObject?.SetActive(false);
            g.SendDeadEventsForElimination();
            SetX(versusIcon, versusIconMainMenuAnchoredPosX);
        }
    }

    /// <summary>The banner of a one-level match for place <paramref name="p"/> (1 = first).</summary>
    public static string PlaceBanner(int p) => p switch
    {
        1 => GameLanguage.Text("第1名"),
        2 => GameLanguage.Text("第2名"),
        3 => GameLanguage.Text("第3名"),
        _ => GameLanguage.Format("第{0}名", p),
    };

    /// <summary>The banner of a solo run: the share eaten with one decimal.</summary>
    public static string FreeModeBanner(float percentage) => string.Format(CultureInfo.InvariantCulture, "{0:0.0}%", percentage);

    /// <summary>The tip of a series round with <paramref name="left"/> elimination rounds still to go before the duels.</summary>
    public static string DuelTip(int left) => GameLanguage.IsEnglish()
        ? GameLanguage.Format("{0} {1} 对抗模式!", left, left < 2 ? "round" : GameLanguage.Text("级"))
        : string.Format(CultureInfo.InvariantCulture, "{0} {1} 对抗模式!", left, left < 2 ? "Level" : "级");

    /// <summary>
    /// Fades out (or back in) what would cross a skin shown by a popup over the results: the banner's shine, which
    /// reaches down over the skin after a solo run, and the eliminated caption, which the popup would cut in half.
    /// </summary>
    internal void FadeAroundTheSkin(bool hide)
    {
        foreach (var part in (ReadOnlySpan<GameObject?>)[bannerShineObject, eliminatedText?.GameObject])
        {
            if (part == null) continue;
            var group = part.GetComponent<FadeGroup>() ?? part.AddComponent<FadeGroup>();
            group.Alpha = hide ? 0f : 1f;
        }
    }

    /// <summary>Plays the entrance: the snake's sweep and the shine, then the banner lines, then the rows or the solo finish.</summary>
    public void StartPanelAnim()
    {
        // Shown without a director (the panel stack, its tests) the entrance plays without a round's banner.
        var g = director;
        snakeSequence = this.TweenSequence();
        if (snakeRectTransform != null) snakeSequence.Append(snakeRectTransform.TweenAnchorPos(snakeLastAnchoredPos, snakeAnimTime));
        else snakeSequence.AppendInterval(snakeAnimTime);
        snakeSequence.InsertCallback(snakeAnimTime / 3f, () =>
        {
            bannerObject?.SetActive(true);
            hiddenBannerObject?.SetActive(true);
        });
        if (bannerShineObject != null)
        {
            var shine = bannerShineObject.Transform;
            snakeSequence
                .Insert(snakeAnimTime / 3f, shine.TweenScale(imageScaleUpValue, scaleUpAnimTime))
                .Join(shine.TweenScale(1f, 0.4f).SetDelay(1f))
                .Join(this.TweenTo(() => shineSpeed, s => shineSpeed = s, ShineMinSpeed, 0.3f).SetDelay(0.2f));
        }

        var b = this.TweenSequence().SetDelay(0.5f);
        panelSequence = b;
        if (bannerLevelText != null) b.Append(bannerLevelText.Transform.TweenScale(textScaleUpValue, scaleUpAnimTime));
        else b.AppendInterval(scaleUpAnimTime);
        if (g != null && g.gameType == GameManager.GameType.CLASSIC)
        {
            var n = g.gameConfig.levelConfigList.Count;
            var c = g.currentLevelCount;
            if (c < n && tipBannerRectTransform != null)
            {
                SetText(tipText, DuelTip(n - c));
                b.Join(tipBannerRectTransform.TweenAnchorPosY(tipBannerMinAnchoredPosY, scaleUpAnimTime));
            }
        }
        if (bannerLevelText != null)
        {
            b.Join(bannerLevelText.TweenFade(1f, scaleDownAnimTime));
            b.Append(bannerLevelText.Transform.TweenScale(1f, scaleDownAnimTime));
        }
        if (completedText != null)
        {
            b.Append(completedText.Transform.TweenScale(textScaleUpValue, scaleUpAnimTime));
            b.Join(completedText.TweenFade(1f, scaleDownAnimTime));
            b.Append(completedText.Transform.TweenScale(1f, scaleDownAnimTime));
        }
        b.OnComplete(() =>
        {
            var director = MatchDirector;
            if (director.gameType == GameManager.GameType.FREE_MODE) FinishFreeMode(director);
            else BuildLeaderboard(director);
        });
    }

    void FinishFreeMode(GameManager g)
    {
        // A skin announced as the results came in (a badge earned at the end of the run) takes this results' turn.
        if (ui.GetTopPanelOrPopupType() == Type.SkinUnlock)
        {
            SlideButtonsIn();
            return;
        }
        var offered = false;
        if (g.GetUnlockedSkin() != null) g.CheckAndShowSkinUnlocked(true);
        else if (offered = g.IsSkinOfferDue()) OfferSkin();
        // An offer takes this results' turn; the rating is asked another time.
        if (!offered && ShouldAskForRating(g)) OpenRatingPanel();
        SlideButtonsIn();
    }

    // A locked skin offered over the results; the buttons wait for the offer to close.
    void OfferSkin()
    {
        isShowingSpecialOfferOrSkinUnlocked = true;
        ui.ShowPanel(Type.OfferSkin, isPopup: true);
    }

    void DecideAfterResults()
    {
        var g = MatchDirector;
        // A skin announced as the results came in (a badge earned at the end of the round) takes this results'
        // turn: they wait for it to close, and its close lets them go on.
        if (ui.GetTopPanelOrPopupType() == Type.SkinUnlock)
        {
            isShowingSpecialOfferOrSkinUnlocked = true;
            return;
        }
        var announce = g.GetUnlockedSkin() != null;
        // A skin earned is announced first; with none, the rounds and matches due for it offer one, and the rating
        // is asked another time.
        if (!announce && g.IsSkinOfferDue())
        {
            OfferSkin();
            return;
        }
        if (g.gameType == GameManager.GameType.ONE_LEVEL_MODE)
        {
            if (announce)
            {
                g.CheckAndShowSkinUnlocked(true);
                isShowingSpecialOfferOrSkinUnlocked = true;
            }
            if (ShouldAskForRating(g)) AskForRating(menuButton, null, MenuButtonHold);
        }
        else if (g.player?.isSkippedLevel != true)
        {
            if (announce) g.CheckAndShowSkinUnlocked(true);
            ContinuePanelSequence();
            return;
        }
        else if (g.currentLevelCount < g.gameConfig.ratePopupShowLevel || g.isRated || GamePreferences.Store.GetInt(RatePopUpShowedKey, 0) != 0)
        {
            if (announce)
            {
                g.CheckAndShowSkinUnlocked(true);
                isShowingSpecialOfferOrSkinUnlocked = true;
            }
        }
        else AskForRating(giveUpButton, nextLevelButton, NextButtonsHold);

        if (!isShowingSpecialOfferOrSkinUnlocked) ContinuePanelSequence();
    }

    /// <summary>Slides the buttons in; an offer or a skin announcement that held the results back calls this when it is done.</summary>
    public void ContinuePanelSequence()
    {
        isShowingSpecialOfferOrSkinUnlocked = false;
        var g = MatchDirector;
        var q = g.gameType switch
        {
            GameManager.GameType.ONE_LEVEL_MODE => g.playerPlacement == 1,
            GameManager.GameType.CLASSIC => g.Standings.PlayerOnPodium && !isFailedOnClassic,
            _ => false,
        };
        var save = PlayerSave;
        if (save.IsUnlockedAllBadges() || isFailedOnClassic || (!q && !g.canShowClaimReward))
        {
            claimBadgeRectTransform?.GameObject.SetActive(false);
        }
        else
        {
            g.canShowClaimReward = !g.canShowClaimReward;
            isShowingClaimReward = false;
            claimBadgeRectTransform?.GameObject.SetActive(false);
            var quests = g.gameConfig.badgeQuestList;
            var next = save?.state.nextBadgeQuestIndex ?? -1;
            if (next >= 0 && next < quests.Count)
            {
                SetText(badgeNameText, GameLanguage.Format("{0} Badge", GameLanguage.Text(quests[next].badgeName)));
                if (badgeImage != null) badgeImage.Sprite = quests[next].badgeUISprite;
            }
        }
        SlideButtonsIn();
    }

    void SlideButtonsIn()
    {
        panelSequence.Kill();
        buttonsObject?.SetActive(true);
        panelSequence = this.TweenSequence();
        if (buttonsRectTransform != null) panelSequence.Append(buttonsRectTransform.TweenAnchorPosX(0f, 1f));
        panelSequence.OnComplete(FocusTheNextRound);
    }

    // While the buttons slide in, the keys' frame lands on the first one on screen, the give-up button; once they
    // stand, a series that goes on puts the frame on the next round's button, unless the player moved it.
    void FocusTheNextRound()
    {
        var widgets = Scene.Ui;
        if (DefaultFocus is not { } next) return;
        if (widgets.Focused == null || widgets.Focused == giveUpButton?.GameObject) widgets.SetFocus(next);
    }

    /// <summary>Lights one effect over the results and remembers it, so closing a later one lights it again.</summary>
    public void OpenParticle(ParticleType particleType)
    {
        // Both effects go off first, so that only the requested one is lit. The push happens even
        // when the effect's object is missing, which keeps opens and closes paired.
        starParticle?.SetActive(false);
        rainParticle?.SetActive(false);
        particleCameraObject?.SetActive(true);
        (particleType == ParticleType.Star ? starParticle : rainParticle)?.SetActive(true);
        openedParticles.Push(particleType);
    }

    /// <summary>Puts out the effects; the one opened before the last comes back on, or the effects' camera goes off.</summary>
    public void CloseCurrentParticle()
    {
        starParticle?.SetActive(false);
        rainParticle?.SetActive(false);
        if (openedParticles.Count == 0)
        {
            particleCameraObject?.SetActive(false);
            return;
        }
        // The entry taken off is the one that gets lit. After a single OpenParticle(Rain), a first
        // close leaves the rain lit and the stack empty; a second close puts out the rain and the
        // camera.
        var top = openedParticles.Pop();
        (top == ParticleType.Star ? starParticle : rainParticle)?.SetActive(true);
    }

    RectTransform? BannerRect => bannerObject?.GetComponent<RectTransform>();

    /// <summary>
    /// The object stays active and is only made invisible; StartPanelAnim brings both alpha and
    /// scale back to 1.
    /// </summary>
    static void Hide(Label? label)
    {
        if (label == null) return;
        label.Alpha = 0f;
        label.Transform.LocalScale = Vector3.Zero;
    }

    static void SetInteractable(Button? button, bool interactable)
    {
        if (button != null) button.Interactable = interactable;
    }

    static void SetText(Label? label, string text)
    {
        if (label != null) label.Text = text;
    }

    /// <summary>
    /// Only x changes, y is written back as read, so elements placed by hand or by another tween
    /// keep their height. A null rect is ignored, which lets callers pass optional elements
    /// straight in.
    /// </summary>
    static void SetX(RectTransform? rect, float x)
    {
        if (rect != null) rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }

    static void SetY(RectTransform? rect, float y)
    {
        if (rect != null) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
    }
}
