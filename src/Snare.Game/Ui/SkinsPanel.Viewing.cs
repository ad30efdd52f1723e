using System.Collections;
using System.Globalization;
using System.Numerics;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Skins;

namespace Snare.Game.Ui;

public sealed partial class SkinsPanel
{
    /// <summary>Shows the skin of that page: the cards' sizes, the preview and the buttons that skin offers. Pages outside the catalogue are ignored.</summary>
    public void ViewSkin(int skinIndex)
    {
        if (this.director is not { } director) return;
        var skins = director.skinsList;
        if (skinIndex < 0 || skinIndex >= skins.Count) return;

        descriptionPanel?.SetActive(false);
        progressText?.GameObject.SetActive(false);
        changeColorPanel?.SetActive(false);
        facebookButton?.GameObject.SetActive(false);
        twitterButton?.GameObject.SetActive(false);
        instagramButton?.GameObject.SetActive(false);
        youtubeButton?.GameObject.SetActive(false);
        tryButton?.GameObject.SetActive(false);
        watchAdButton?.GameObject.SetActive(false);
        selectButton?.GameObject.SetActive(false);
        watchAdCooldownPanel?.SetActive(false);

        foreach (var skin in skins) skin.DescaleSkinForNonView();
        var viewed = skins[skinIndex];
        viewed.ScaleSkinForView();
        lastViewedSkin = viewed;

        if (viewed.isDefaultSkin)
        {
            changeColorPanel?.SetActive(true);
            selectButton?.GameObject.SetActive(true);
        }
        else if (viewed.isLocked)
        {
            ShowDescription(viewed);
            if (viewed.isFacebookSkin) facebookButton?.GameObject.SetActive(true);
            else if (viewed.isTwitterSkin) twitterButton?.GameObject.SetActive(true);
            else if (viewed.isInstagramSkin) instagramButton?.GameObject.SetActive(true);
            else if (viewed.isYoutubeSkin) youtubeButton?.GameObject.SetActive(true);
            else if (viewed.watchAdCount > 0) SetWatchAdUI(viewed);
            // Any other locked skin is earned in play: its description says how, and no button would help.
        }
        else
        {
            selectButton?.GameObject.SetActive(true);
        }

        ShowSelectState();
        ShowPageMarks(skinIndex, skins.Count);
        ui.mainPanel?.SetChooseSkinSnake(viewed);
    }

    // The unlock condition swells back in each time a locked skin comes into view.
    void ShowDescription(SkinController skin)
    {
        if (descriptionPanel == null) return;
        descriptionPanel.SetActive(true);
        descriptionPanelSequence.Kill();
        var t = descriptionPanel.Transform;
        descriptionPanelSequence = this.TweenSequence()
            .Append(t.TweenScale(0.5f, 0.1f))
            .Append(t.TweenScale(1f, 0.1f));
        if (descriptionText != null) descriptionText.Text = skin.description;
    }

    /// <summary>Deselects every card, then hands <paramref name="chosen"/> to the one operation that saves it and dresses the preview.</summary>
    public void SelectSkin(SkinController chosen)
    {
        foreach (var skin in MatchDirector.skinsList) skin.DeselectSkin();
        chosen.SelectSkin();
        ShowSelectState();
    }

    /// <summary>The same for a skin known by its identifier; one the catalogue does not hold leaves every card deselected.</summary>
    public void SelectSkin(string skinUUID)
    {
        var director = MatchDirector;
        if (director.FindSkin(skinUUID) is { } chosen)
        {
            SelectSkin(chosen);
            return;
        }
        foreach (var skin in director.skinsList) skin.DeselectSkin();
        ShowSelectState();
    }

    /// <summary>Brings the saved selection into view; a selection that names no skin falls back to the first page's skin.</summary>
    public void SetSelectedSkinOnUI()
    {
        if (this.director is not { } director) return;
        var skins = director.skinsList;
        if (skins.Count == 0) return;
        var saved = PlayerSave.state.selectedSkinUUID ?? "";
        var i = Math.Max(0, skins.FindIndex(s => string.Equals(s.UUID, saved, StringComparison.Ordinal)));

        if (scrollSnap != null) scrollSnap.StartingPage = i;
        ViewSkin(i);
        SelectSkin(skins[i]);

        if (!GameObject.ActiveInHierarchy) return;
        StopRoutine(goToPageRoutine);
        goToPageRoutine = StartRoutine(GoToPageNextFrame(i));
    }

    // The list lays its pages out in its first frame; the page is set once that has happened.
    IEnumerator GoToPageNextFrame(int page)
    {
        yield return null;
        goToPageRoutine = null;
        scrollSnap?.JumpToPage(page);
    }

    /// <summary>Dresses the default skin in the colour set the player chose for it.</summary>
    public void SetDefaultSkinSnakeProperties()
    {
        var director = MatchDirector;
        var sets = director.snakeProperties;
        if (sets.Length == 0) return;
        var skin = director.skinsList.Find(s => s.isDefaultSkin);
        if (skin != null) skin.properties = sets[ChangeColor.ValidColourId(PlayerSave.state.defaultSkinColorId, sets.Length)];
    }

    /// <summary>Whether the skin in view is the one the player has selected.</summary>
    public bool IsViewedSkinSelected =>
        lastViewedSkin != null && this.save is { } save
        && string.Equals(lastViewedSkin.UUID, save.state.selectedSkinUUID, StringComparison.Ordinal);

    // The select button says "selected" (greyed, with a tick) on the skin already chosen.
    void ShowSelectState()
    {
        var selected = IsViewedSkinSelected;
        var colour = selected ? selectedColor : selectColor;
        if (selectButtonText != null)
        {
            selectButtonText.Text = selected ? SelectedCaption : SelectCaption;
            TextLook.OnButton(selectButtonText, colour);
        }
        if (selectButton?.TargetGraphic is { } face) face.Color = colour;
        selectedTick?.SetActive(selected);
        PlaceTick(selected);
    }

    /// <summary>The least room between the tick and the word beside it, in canvas units.</summary>
    public const float TickGap = 24f;

    // The tick and the caption stand side by side as one group centred on the button, a gap apart, laid out from
    // the caption's width in the language shown; without the tick the caption stands in the middle.
    void PlaceTick(bool selected)
    {
        if (selectButtonText == null) return;
        var caption = selectButtonText.RectTransform;
        var tick = selectedTick?.GetComponent<RectTransform>();
        if (!selected || tick == null)
        {
            caption.AnchoredPosition = new Vector2(0f, caption.AnchoredPosition.Y);
            return;
        }
        var text = TextLook.LineWidth(selectButtonText.ShownText, selectButtonText.FontSize);
        var left = -(tick.Size.X + TickGap + text) / 2f;
        tick.AnchoredPosition = new Vector2(left + tick.Size.X / 2f, tick.AnchoredPosition.Y);
        caption.AnchoredPosition = new Vector2(left + tick.Size.X + TickGap + text / 2f, caption.AnchoredPosition.Y);
    }

    public const string SelectCaption = "选择";
    public const string SelectedCaption = "已选择";

    void ShowPageMarks(int page, int count)
    {
        previousPageButton?.GameObject.SetActive(page > 0);
        nextPageButton?.GameObject.SetActive(page < count - 1);
        if (pageText != null) pageText.Text = string.Create(CultureInfo.InvariantCulture, $"{page + 1} / {count}");
    }
}
