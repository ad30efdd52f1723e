using System.Globalization;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Skins;

namespace Snare.Game.Ui;

public sealed partial class SkinsPanel
{
    // The clock is rewritten only when its whole second changes, so a steady frame writes nothing.
    long shownCooldownSeconds = -1;
    Action? hideVideoFailedText;
    Action? hideFailedToLoad;

    /// <summary>The video progress of a skin, and either the watch button or the clock until the next video may be watched.</summary>
    public void SetWatchAdUI(SkinController viewedSkin)
    {
        watchAdCooldownPanel?.SetActive(false);
        watchAdButton?.GameObject.SetActive(false);
        var save = PlayerSave;
        if (progressText != null)
        {
            progressText.GameObject.SetActive(true);
            progressText.Text = string.Create(CultureInfo.InvariantCulture, $"{save.GetSkinWatchAdCount(viewedSkin.UUID)}/{viewedSkin.watchAdCount}");
        }

        var remaining = NextAdTime(viewedSkin) - GameClock.Now();
        if (remaining <= TimeSpan.Zero)
        {
            watchAdButton?.GameObject.SetActive(true);
            return;
        }
        watchAdCooldownPanel?.SetActive(true);
        shownCooldownSeconds = -1;
        ShowCooldown(remaining);
    }

    /// <summary>When the next video for the skin may be watched: its cooldown after the last one.</summary>
    public DateTime NextAdTime(SkinController skin) =>
        PlayerSave.GetSkinLastAdTime(skin.UUID).AddHours(skin.watchAdCooldown);

    /// <summary>The clock "HH : mm : ss" of a remaining span, read as a time of day: hours past a whole day wrap round.</summary>
    public static string FormatCooldown(TimeSpan remaining)
    {
        var ticks = remaining.Ticks % TimeSpan.TicksPerDay;
        if (ticks < 0) ticks = 0;
        return new DateTime(ticks).ToString("HH : mm : ss", CultureInfo.InvariantCulture);
    }

    void ShowCooldown(TimeSpan remaining)
    {
        var seconds = remaining.Ticks / TimeSpan.TicksPerSecond;
        if (seconds == shownCooldownSeconds) return;
        shownCooldownSeconds = seconds;
        if (cooldownText != null) cooldownText.Text = FormatCooldown(remaining);
    }

    // While a locked video skin waits out its cooldown, the clock counts down and the watch button comes back at zero.
    protected override void Update()
    {
        if (lastViewedSkin is not { isLocked: true, watchAdCount: > 0 } skin) return;
        if (watchAdButton == null || watchAdButton.GameObject.ActiveSelf) return;
        var remaining = NextAdTime(skin) - GameClock.Now();
        if (remaining <= TimeSpan.Zero) SetWatchAdUI(skin);
        else ShowCooldown(remaining);
    }

    /// <summary>Counts one watched video for the skin in view and starts its cooldown; the third one shows its picture; a finished count unlocks it.</summary>
    public void WatchAd_Handler()
    {
        // Whatever the video left over the panel goes; the panel itself stays, so the new count is in view.
        if (ui.GetTopPanelOrPopupType() != Type.Skins) ui.ReturnToPreviousPanel();
        var skin = lastViewedSkin;
        if (skin == null) return;

        var save = PlayerSave;
        var count = save.GetSkinWatchAdCount(skin.UUID) + 1;
        save.SetSkinWatchAdCount(skin.UUID, count);
        save.SetSkinLastAdTime(skin.UUID, GameClock.Now());
        SetWatchAdUI(skin);
        if (save.GetSkinWatchAdCount(skin.UUID) == 3 && unLockImage != null) unLockImage.Sprite = skin.unlockedSkinImage?.Sprite;
        MatchDirector.CheckAndShowSkinUnlocked(true);
    }

    /// <summary>Fades in the message that the video failed, holds it three seconds and fades it out.</summary>
    public void ShowVideoFailedText()
    {
        if (videoFailedText == null) return;
        var text = videoFailedText;
        text.Alpha = 0f;
        text.GameObject.SetActive(true);
        hideVideoFailedText ??= () => videoFailedText?.GameObject.SetActive(false);
        this.TweenSequence()
            .Append(text.TweenFade(1f, 0.3f))
            .AppendInterval(3f)
            .Append(text.TweenFade(0f, 0.3f))
            .AppendCallback(hideVideoFailedText);
    }

    /// <summary>Fades in the banner that loading failed, holds it a moment and fades it out.</summary>
    public void ShowFailedToLoad()
    {
        if (failedToLoad == null) return;
        failedToLoadSequence.Kill();
        if (failedToLoadImage != null) failedToLoadImage.Alpha = 0f;
        failedToLoad.SetActive(true);
        hideFailedToLoad ??= () => failedToLoad?.SetActive(false);
        var fade = failedToLoadImage != null ? failedToLoadImage.TweenFade(1f, 0.3f) : default;
        var sequence = this.TweenSequence();
        if (failedToLoadImage != null) sequence.Append(fade);
        sequence.AppendInterval(1.5f);
        if (failedToLoadImage != null) sequence.Append(failedToLoadImage.TweenFade(0f, 0.3f));
        failedToLoadSequence = sequence.AppendCallback(hideFailedToLoad);
    }
}
