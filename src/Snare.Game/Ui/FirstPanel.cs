using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Platform;

namespace Snare.Game.Ui;

/// <summary>
/// The first-launch screen: a name field, a start button that begins the tutorial, and in a corner the choice of
/// 中文 or English (the same preference as the menu's settings), so the tutorial can be read from its first word.
/// </summary>
public sealed class FirstPanel : Panel
{
    /// <inheritdoc/>
    public override GameObject? DefaultFocus => playButton?.GameObject;

    /// <summary>The language buttons: their size in canvas units, the lit one's colour and the other's.</summary>
    public static readonly Vector2 LanguageButtonSize = new(190f, 84f);
    public static readonly Color LanguageChosen = new(0.98f, 0.62f, 0.18f);
    public static readonly Color LanguageIdle = new(0.1f, 0.12f, 0.18f, 0.55f);

    /// <summary>The name of the language buttons' captions, which show each language's own name in every language.</summary>
    public const string LanguageNameLabel = "Language name";

    public Button? playButton;
    public InputField? nameInputField;
    public Label? title;
    public Button? chineseButton;
    public Button? englishButton;

    // The game's log is always on (the start button's line below goes to it), so there is nothing to switch on first.
    protected override void Awake()
    {
        if (playButton != null) playButton.Clicked += OnPlayButton;
        if (nameInputField != null) nameInputField.EditEnded += OnNameEditEnded;
        if (chineseButton != null) chineseButton.Clicked += () => ChooseLanguage(english: false);
        if (englishButton != null) englishButton.Clicked += () => ChooseLanguage(english: true);
    }

    protected override void OnEnable() => ShowLanguage();

    /// <summary>The start button.</summary>
    public void OnPlayButton()
    {
        Log.Debug("点击了开始按钮");
        MatchDirector.StartTutorial();
    }

    /// <summary>The name field, when editing ends.</summary>
    public void OnNameEditEnded(string text) => MatchDirector.SavePlayerName(text);

    /// <summary>A language button: every text switches at once, and the choice is saved for the next launch.</summary>
    public void ChooseLanguage(bool english)
    {
        GameLanguage.Set(Scene, english);
        GamePreferences.Store.Save();
        ShowLanguage();
    }

    // The language in force is lit; the other waits, dimmed, to be chosen.
    void ShowLanguage()
    {
        var english = GameLanguage.IsEnglish();
        Light(chineseButton, !english);
        Light(englishButton, english);
    }

    static void Light(Button? button, bool chosen)
    {
        if (button?.GetComponent<Image>() is { } image) image.Color = chosen ? LanguageChosen : LanguageIdle;
    }
}
