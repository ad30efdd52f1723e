using Snare.Engine.Core;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Platform;

namespace Snare.Game.Ui;

/// <summary>
/// The default skin's colour switch: previous and next arrows step through the colour sets, the swatch shows the
/// set chosen, and the default skin's card and the 3D preview take it at once.
/// </summary>
public sealed class ChangeColor : Behaviour
{
    public Button? changeColorNextButton;
    public Button? changeColorPreviousButton;
    public Image? defaultSnakeImage;
    public Image? defaultSkinBackgroundImage;
    public Image? colorBack;
    public Image? colorFront;

    /// <summary>The panel whose skin in view the preview shows.</summary>
    public SkinsPanel? skinsPanel;

    protected override void Awake()
    {
        if (changeColorNextButton != null) changeColorNextButton.Clicked += OnNextButton;
        if (changeColorPreviousButton != null) changeColorPreviousButton.Clicked += OnPreviousButton;
    }

    public void OnNextButton() => ChangeDefaultSkinColor(true);

    public void OnPreviousButton() => ChangeDefaultSkinColor(false);

    /// <summary>Steps to the next or previous colour set, round the ends, and saves the choice.</summary>
    public void ChangeDefaultSkinColor(bool isNext)
    {
        var director = HandedOver.Require(skinsPanel?.director, "The colour switch (ChangeColor)", "the match director (GameManager)");
        var save = director.save;
        var n = director.snakeProperties.Length;
        if (n == 0) return;
        var id = ValidColourId(save.state.defaultSkinColorId, n);
        if (isNext)
        {
            id = (id + 1) % n;
        }
        else
        {
            id--;
            if (id < 0) id += n;
        }

        save.SetDefaultSkinColor(id);
        skinsPanel?.SetDefaultSkinSnakeProperties();
        if (skinsPanel?.lastViewedSkin is { } viewed) skinsPanel.ui?.mainPanel?.SetChooseSkinSnake(viewed);
        SetChangeColorImage();
        SetDefaultSkin();
    }

    /// <summary>
    /// A saved colour that a smaller set of colours no longer has (a save from another version) is read as the
    /// colour it wraps round to, so the switch and the skin never index past the sets.
    /// </summary>
    public static int ValidColourId(int id, int count) => count <= 0 ? 0 : ((id % count) + count) % count;

    /// <summary>The swatch takes the chosen set's two standings colours.</summary>
    public void SetChangeColorImage()
    {
        if (CurrentSet() is not { } set) return;
        if (colorBack != null) colorBack.Color = set.leaderboardBottomColor;
        if (colorFront != null) colorFront.Color = set.leaderboardFrontColor;
    }

    /// <summary>The default skin's card takes the chosen set's colour and picture.</summary>
    public void SetDefaultSkin()
    {
        if (CurrentSet() is not { } set) return;
        if (defaultSkinBackgroundImage != null) defaultSkinBackgroundImage.Color = set.leaderboardFrontColor;
        if (defaultSnakeImage != null) defaultSnakeImage.Sprite = set.skinControllerSprite;
    }

    // A switch outside a skins panel that follows a director (its tests) shows no colour.
    GameManager.SnakeProperties? CurrentSet()
    {
        if (skinsPanel?.director is not { } director) return null;
        var sets = director.snakeProperties;
        return sets.Length == 0 ? null : sets[ValidColourId(director.save.state.defaultSkinColorId, sets.Length)];
    }
}
