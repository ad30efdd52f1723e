using Snare.Engine.Core;
using Snare.Engine.Ui;
using Snare.Game.Content.Skins;
using Snare.Game.Content.Texts;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Snakes;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Ui;

/// <summary>The game in English: every text of every panel has its entry, none stays Chinese, and Chinese stays as written.</summary>
public sealed class EnglishTextsTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    static bool HasChinese(string text) => text.Any(c => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF');

    static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;

    // Only what a snake or a player is called may stay as written: the results' and the standings' names, the
    // colour aid's marks (a name's first letters), the typed name, and the first panel's languages in their own words.
    static readonly string[] NameLabels = ["Name", "Name shadow", "Mark", "Text", FirstPanel.LanguageNameLabel];

    static List<Label> Labels(Scene scene) => scene.FindObjectsOfType<Label>(includeInactive: true);

    GameWorld LaunchToTheMenu()
    {
        env.Launch().Scene.Step(1);
        SaveManager.Instance!.FinishTutorial();
        var world = env.Launch();
        world.Scene.Step(1);
        return world;
    }

    static void SwitchToEnglishInTheSettings(GameWorld world)
    {
        var menu = world.Ui.mainPanel!;
        PointerDriver.Tap(world.Scene, menu.settingsButton!.RectTransform);
        world.Scene.Step(1);
        Assert.Contains("English", world.Scene.Ui.VisibleTexts());
        PointerDriver.Tap(world.Scene, menu.languageToggle!.RectTransform);
        world.Scene.Step(1);
        Assert.True(GameLanguage.IsEnglish(GamePreferences.Store));
        PointerDriver.Tap(world.Scene, menu.settingsPopupExitButton!.RectTransform);
        world.Scene.Step(1);
    }

    static void AssertNoChineseShown(Scene scene, string where)
    {
        // The first panel's 中文 names the way back to Chinese, in Chinese, for its readers.
        var chinese = scene.Ui.VisibleTexts().Where(t => HasChinese(t) && t != GameLanguage.ChineseName).ToList();
        Assert.True(chinese.Count == 0, $"{where} still shows: {string.Join(" | ", chinese)}");
    }

    // Every label of every panel, built at launch whether shown or not: in Chinese each shows its own text, and
    // every Chinese one has an English entry; in English none shows a Chinese character.
    [Fact]
    public void EveryLabelOfEveryPanelIsTranslatedAndChineseShowsTheTextsAsWritten()
    {
        var world = LaunchToTheMenu();
        var labels = Labels(world.Scene);
        Assert.True(labels.Count > 200, $"only {labels.Count} labels were built");
        Assert.All(labels, l => Assert.Equal(l.Text, l.ShownText));
        // A Chinese text that is no entry is one put together from pieces (the badge line); the menu writes it
        // again in English when the language changes, which the walk below sees.
        var composed = labels.Where(l => !l.Verbatim && HasChinese(l.Text) && !EnglishTexts.Table.ContainsKey(l.Text))
            .ToDictionary(l => l, l => l.Text);
        Assert.All(labels.Where(l => l.Verbatim), l => Assert.Contains(l.GameObject.Name, NameLabels));

        SwitchToEnglishInTheSettings(world);
        var untranslated = Labels(world.Scene).Where(l => !l.Verbatim && HasChinese(l.ShownText))
            .Select(l => $"{PathOf(l.Transform)} \"{l.ShownText}\"").ToList();
        Assert.True(untranslated.Count == 0, "Still Chinese in English: " + string.Join(", ", untranslated));
        Assert.All(composed, c => Assert.NotEqual(c.Value, c.Key.Text));
        Assert.All(EnglishTexts.Table, e => Assert.False(HasChinese(e.Value) || e.Value.Length == 0, $"\"{e.Key}\" has \"{e.Value}\""));
    }

    // The texts panels write as they open (the badge line, the skins' conditions, the results' banners, the
    // match's screen): walked in English through the menus, every skin, every panel type and a match to its results.
    [Fact]
    public void InEnglishEveryPanelAMatchAndItsResultsShowNoChinese()
    {
        var world = LaunchToTheMenu();
        SwitchToEnglishInTheSettings(world);
        var scene = world.Scene;
        AssertNoChineseShown(scene, "the menu");
        Assert.Contains(world.Scene.Ui.VisibleTexts(), t => t.StartsWith("Next badge: ", StringComparison.Ordinal));

        PointerDriver.Tap(scene, world.Ui.mainPanel!.settingsButton!.RectTransform);
        scene.Step(1);
        AssertNoChineseShown(scene, "the settings");
        PointerDriver.Tap(scene, world.Ui.mainPanel.privacyButton!.RectTransform);
        scene.Step(1);
        AssertNoChineseShown(scene, "the privacy text");
        Assert.Contains(scene.Ui.VisibleTexts(), t => t.StartsWith("Snare keeps your progress on this computer only", StringComparison.Ordinal));
        world.Ui.mainPanel.OnPrivacyPopupExitButton();
        world.Ui.mainPanel.OnSettingsPopupExitButton();

        world.Ui.ShowPanel(Panel.Type.Skins);
        scene.StepSeconds(1f);
        for (var i = 0; i < SkinCatalogue.Entries.Length; i++)
        {
            world.Ui.skinsPanel!.ViewSkin(i);
            scene.StepSeconds(0.5f);
            AssertNoChineseShown(scene, $"the skins panel on page {i + 1}");
            // A locked skin shows how it is unlocked.
            if (i > 0) Assert.Contains(EnglishTexts.Table[SkinCatalogue.Entries[i].description], scene.Ui.VisibleTexts());
        }
        world.Ui.skinsPanel!.ShowVideoFailedText();
        world.Ui.skinsPanel.ShowFailedToLoad();
        scene.Step(1);
        AssertNoChineseShown(scene, "the skins panel's notices");

        foreach (var type in Enum.GetValues<Panel.Type>().Where(t => t != Panel.Type.None))
        {
            var again = LaunchToTheMenu();
            again.Ui.ShowPanel(type);
            again.Scene.StepSeconds(3f);
            AssertNoChineseShown(again.Scene, $"the {type} panel");
        }

        var match = LaunchToTheMenu();
        var director = match.Director;
        director.ClickedPlayButton("MainMenu", 0);
        MatchWorld.RunCountdown(director);
        director.Scene.StepSeconds(2f);
        AssertNoChineseShown(director.Scene, "the match");
        MatchWorld.PlayRoundWithScores(director, [.. Enumerable.Range(0, director.snakeList.Count).Select(i => 1000 - 100 * i)]);
        director.Scene.StepSeconds(TimeOutPanel.RowsDelay + TimeOutPanel.ButtonsDelay + 1.5f);
        Assert.Equal(Panel.Type.TimeOut, match.Ui.GetTopPanelOrPopupType());
        AssertNoChineseShown(director.Scene, "the results");
        Assert.Contains("Round 1", director.Scene.Ui.VisibleTexts());
    }

    // The language is a preference of its own: kept across a relaunch, and the Chinese texts come back untouched.
    [Fact]
    public void TheChoiceIsKeptAcrossALaunchAndSwitchingBackShowsTodaysTexts()
    {
        var world = LaunchToTheMenu();
        SwitchToEnglishInTheSettings(world);
        var again = LaunchToTheMenu();
        Assert.True(GameLanguage.IsEnglish(GamePreferences.Store));
        Assert.Contains("Play", again.Scene.Ui.VisibleTexts());
        Assert.DoesNotContain("开始游戏", again.Scene.Ui.VisibleTexts());

        GameLanguage.Set(again.Scene, english: false);
        again.Scene.Step(1);
        Assert.Contains("开始游戏", again.Scene.Ui.VisibleTexts());
        Assert.All(Labels(again.Scene), l => Assert.Equal(l.Text, l.ShownText));
    }

    // Texts put together from pieces, in both languages: the places keep their numbers.
    [Theory]
    [InlineData(false, "第1名", "第5名", "关卡 2", "1 Level 对抗模式!", "3 级 对抗模式!", "%12.5", "+%3.0", "一局进入前 3 名", "单人模式吃掉 30%")]
    [InlineData(true, "1st", "5th", "Round 2", "1 round to the duels!", "3 rounds to the duels!", "12.5%", "+3.0%", "Top 3 in a round", "Eat 30% in a solo run")]
    public void FormattedTextsKeepTheirNumbersInEitherLanguage(bool english, string first, string fifth, string round,
        string oneLeft, string threeLeft, string completion, string gain, string topThree, string solo)
    {
        var scene = env.NewWorld();
        GameLanguage.Set(scene, english);
        Assert.Equal(first, TimeOutPanel.PlaceBanner(1));
        Assert.Equal(fifth, TimeOutPanel.PlaceBanner(5));
        Assert.Equal(round, GameLanguage.Format("关卡 {0}", 2));
        Assert.Equal(oneLeft, TimeOutPanel.DuelTip(1));
        Assert.Equal(threeLeft, TimeOutPanel.DuelTip(3));
        Assert.Equal(completion, RevivePanel.FormatCompletion(12.5f));
        Assert.Equal(gain, GainScoreText.PercentageText(3f));
        Assert.Equal(topThree, BadgeGoals.Describe(BadgeGoal.PlaceAtMost, 3));
        Assert.Equal(solo, BadgeGoals.Describe(BadgeGoal.SoloPercentage, 30));
    }
}
