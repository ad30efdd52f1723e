using System.Globalization;
using Snare.Engine.Core;
using Snare.Engine.Storage;
using Snare.Game.Content.Texts;
using Snare.Game.Platform;

namespace Snare.Game.Ui;

/// <summary>
/// The language the game's texts are shown in: Chinese, as the game is written (the default), or English from
/// <see cref="EnglishTexts"/>, a preference of its own. Labels whose text is a whole entry of the table switch
/// as soon as the language does (the scene's text table); texts put together from pieces (a place, a number of
/// rounds, a badge's goal) are made in the language in force when their panel writes them, through
/// <see cref="Text"/> and <see cref="Format"/>.
/// </summary>
public static class GameLanguage
{
    /// <summary>The preference holding the language: <see cref="Chinese"/> (the default) or <see cref="English"/>.</summary>
    public const string PreferenceKey = "language";

    public const string Chinese = "zh";
    public const string English = "en";

    /// <summary>Each language's name as its readers write it, shown as it is whatever the language in force.</summary>
    public const string ChineseName = "中文";
    public const string EnglishName = "English";

    /// <summary>Whether <paramref name="preferences"/> choose English.</summary>
    public static bool IsEnglish(PreferenceStore preferences) => preferences.GetString(PreferenceKey, Chinese) == English;

    /// <summary>Whether the current scene's preferences choose English.</summary>
    public static bool IsEnglish() => IsEnglish(GamePreferences.Store);

    /// <summary>Chooses English or Chinese in the current scene's preferences and shows <paramref name="scene"/> in it at once.</summary>
    public static void Set(Scene scene, bool english)
    {
        GamePreferences.Store.SetString(PreferenceKey, english ? English : Chinese);
        Apply(scene);
    }

    /// <summary>Shows <paramref name="scene"/>'s labels in the language the preferences choose.</summary>
    public static void Apply(Scene scene) => scene.Ui.TextTable = IsEnglish() ? EnglishTexts.Table : null;

    /// <summary><paramref name="chinese"/> in the language in force: itself, or its English entry.</summary>
    public static string Text(string chinese) =>
        IsEnglish() && EnglishTexts.Table.TryGetValue(chinese, out var english) ? english : chinese;

    /// <summary>The format text <paramref name="chinese"/> in the language in force, filled with <paramref name="args"/>.</summary>
    public static string Format(string chinese, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, Text(chinese), args);
}
