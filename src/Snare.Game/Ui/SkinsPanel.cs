using Snare.Engine.Core;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Skins;

namespace Snare.Game.Ui;

/// <summary>The skin catalogue, one page per skin; its pages are the skin entries themselves.</summary>
public sealed class SkinsPanel : Panel
{
    /// <summary>Parent of the skin entries, in catalogue order.</summary>
    public Transform? skinsContent;
    public Button? watchAdButton;
    public Button? tryButton;
    public Button? exitButton;

    /// <summary>The skin on the page now in view.</summary>
    public SkinController? lastViewedSkin;

    protected override void Awake()
    {
        if (exitButton != null) exitButton.Clicked += OnExitButton;
    }

    /// <summary>Gives the advertisement buttons the faces of this platform.</summary>
    public void SetAdvertisementButtonFaces(Sprite? watchAdFace, Sprite? tryFace)
    {
        SetFace(watchAdButton, watchAdFace);
        SetFace(tryButton, tryFace);
    }

    internal static void SetFace(Button? button, Sprite? face)
    {
        if (button?.GetComponent<Image>() is { } image && face != null) image.Sprite = face;
    }

    /// <summary>Dresses the default skin in the colour set the player chose for it.</summary>
    public void SetDefaultSkinSnakeProperties()
    {
        var director = GameManager.Required;
        var save = SaveManager.Required;
        if (director.snakeProperties.Length == 0) return;
        var skin = director.skinsList.FirstOrDefault(s => s.isDefaultSkin);
        var colour = save.state.defaultSkinColorId;
        if (skin != null && colour >= 0 && colour < director.snakeProperties.Length)
            skin.properties = director.snakeProperties[colour];
    }

    /// <summary>Deselects every skin, then selects the one with that identifier.</summary>
    public void SelectSkin(string skinUUID)
    {
        var director = GameManager.Required;
        foreach (var skin in director.skinsList) skin.DeselectSkin();
        director.FindSkin(skinUUID)?.SelectSkin();
    }

    /// <summary>Brings the saved selection into view.</summary>
    public void SetSelectedSkinOnUI()
    {
        // The panel can be shown before the director exists (the panel layout, its tests): no catalogue to show then.
        if (GameManager.Instance is not { } director) return;
        lastViewedSkin = director.FindSkin(SaveManager.Required.state.selectedSkinUUID) ?? lastViewedSkin;
    }

    public void OnExitButton() => UIManager.Required.ReturnToPreviousPanel();
}
