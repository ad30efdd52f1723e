using System.Text.RegularExpressions;
using Snare.Desktop.Text;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Engine.Storage;
using Snare.Engine.Ui;
using Snare.Game;
using Snare.Game.Config;
using Snare.Game.Content.Badges;
using Snare.Game.Content.Skins;
using Snare.Game.Content.Texts;
using Snare.Game.Director;
using Snare.Game.Launch;
using Snare.Game.Platform;
using Snare.Game.Tutorial;
using Snare.Game.Ui;

namespace Snare.Desktop.Tests.Text;

/// <summary>The English table against the game's sources, and English set in the game's own font where the Chinese stands.</summary>
public sealed partial class EnglishTextsTests : IDisposable
{
    readonly FontAtlas font = FontAtlas.LoadWithoutWindow()
        ?? throw new InvalidOperationException("No Chinese font: install fonts-noto-cjk (./test does) and build again.");

    public void Dispose() => font.Dispose();

    // The game built in one language for a window of the given size, one frame in; Clear takes it down again.
    static (Scene Scene, GameWorld World, PreferenceStore Preferences) Start(bool english, int width, int height)
    {
        var scene = new Scene();
        var preferences = new PreferenceStore();
        preferences.SetString(GameLanguage.PreferenceKey, english ? GameLanguage.English : GameLanguage.Chinese);
        GamePreferences.Use(scene, preferences);
        RemoteSettings.Use(scene, new RemoteSettings());
        var world = GameBootstrap.Build(scene);
        scene.Screen.Resize(width, height);
        scene.Step(1);
        return (scene, world, preferences);
    }

    static void Clear(Scene scene)
    {
        foreach (var root in scene.RootTransforms.ToArray()) scene.DestroyImmediate(root.GameObject);
    }

    static bool HasChinese(string text) => text.Any(c => c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF');

    // A C# string literal, plain or interpolated (its escapes are read below).
    [GeneratedRegex("""\$?"((?:[^"\\\n]|\\.)*)"(?!")""")]
    private static partial Regex Literal();

    // Every Chinese text written in the game's code is an entry of the table, so none can be shown untranslated.
    // Comments and log lines are for developers and stay as they are; an interpolated Chinese text cannot be an
    // entry and must be made with GameLanguage.Format instead.
    [Fact]
    public void EveryChineseTextOfTheGamesCodeHasAnEnglishEntry()
    {
        var gameFolder = Path.Combine(BuildPaths.RepositoryRoot, "src", "Snare.Game");
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var seen = 0;
        foreach (var file in Directory.EnumerateFiles(gameFolder, "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")) continue;
            var lineNumber = 0;
            foreach (var line in File.ReadLines(file))
            {
                lineNumber++;
                var code = line.TrimStart();
                if (code.StartsWith("//", StringComparison.Ordinal) || code.Contains("Log.", StringComparison.Ordinal)) continue;
                foreach (Match m in Literal().Matches(line))
                {
                    var text = Regex.Unescape(m.Groups[1].Value);
                    // The language choice names Chinese in Chinese whatever the language, so its readers find it.
                    if (!HasChinese(text) || text == GameLanguage.ChineseName) continue;
                    seen++;
                    if (m.Value.StartsWith('$') || !EnglishTexts.Table.ContainsKey(text))
                        missing.Add($"{Path.GetRelativePath(gameFolder, file)}:{lineNumber} \"{text}\"");
                }
            }
        }
        Assert.True(seen > 150, $"only {seen} Chinese texts were found in the code");
        Assert.True(missing.Count == 0, "No English entry for: " + string.Join(", ", missing));
    }

    // How big the text comes out in a label's font and rectangle (wrapped to its width when the label wraps).
    System.Numerics.Vector2 Size(Label label, string text) =>
        font.MeasureText(text, label.FontSize, label.Wrap ? label.RectTransform.Rect.width : null);

    // English takes its room where Chinese had it: in the label's rectangle, or no more than the Chinese took,
    // and no more lines than the Chinese when that is one.
    void AssertFits(Label label, string chinese, string english, List<string> overflows)
    {
        var r = label.RectTransform.Rect;
        if (r.width <= 0f) return;
        var zh = Size(label, chinese);
        var en = Size(label, english);
        var width = MathF.Max(r.width, zh.X) + 1f;
        var height = MathF.Max(r.height, zh.Y) + 1f;
        // A text the Chinese says on one line is said on one line in English too, so a caption never breaks in two.
        var oneLine = zh.Y < font.LineHeight(label.FontSize) * 1.5f;
        if (en.X > width || en.Y > height || (oneLine && en.Y > zh.Y + 1f))
            overflows.Add($"{label.GameObject.Name} \"{english}\" is {en.X:0}x{en.Y:0} in {r.width:0}x{r.height:0}");
    }

    // Every label of every panel, and the texts panels write into theirs as they open, laid out in English at
    // each label's size: none needs more room than the label (or its Chinese) has.
    [Fact]
    public void EveryEnglishTextFitsWhereItsChineseIsShown()
    {
        var (scene, world, preferences) = Start(english: true, 1080, 1920);
        try
        {
            var overflows = new List<string>();
            var labels = scene.FindObjectsOfType<Label>(includeInactive: true);
            foreach (var label in labels.Where(l => !l.Verbatim && EnglishTexts.Table.ContainsKey(l.Text)))
                AssertFits(label, label.Text, EnglishTexts.Table[label.Text], overflows);

            void Written(Label? label, IEnumerable<string> chinese)
            {
                Assert.NotNull(label);
                foreach (var text in chinese) AssertFits(label, text, EnglishTexts.Table[text], overflows);
            }
            Written(world.Ui.skinsPanel!.descriptionText, SkinCatalogue.Entries.Select(e => e.description));
            Written(world.Ui.skinUnlockPanel!.infoText, SkinCatalogue.Entries.Select(e => e.unlockedInfo));
            Written(world.Ui.skinsPanel.selectButtonText, [SkinsPanel.SelectCaption, SkinsPanel.SelectedCaption]);
            Written(world.Ui.tutorialPanel!.controlsText,
                from device in Enum.GetValues<InputDevice>() from miss in new[] { false, true } select TutorialHints.For(device, miss));
            Written(world.Ui.gamePanel!.controlsSteerText, Enum.GetValues<InputDevice>().Select(GamePanel.SteerHint));
            var notice = scene.FindObjectsOfType<SaveProblemNotice>(includeInactive: true).Single();
            Written(notice.title, [SaveProblemNotice.FailedTitle, SaveProblemNotice.SavedTitle]);
            Written(notice.detail, [SaveProblemNotice.FailedDetail]);
            var results = world.Ui.timeOutPanel!;
            Written(results.giveUpButton!.GetComponentInChildren<Label>(includeInactive: true), [TimeOutPanel.GiveUpConfirmCaption]);
            Written(results.completedText, ["摧毁!", "的位置!", "失败!", "完成!"]);
            Written(results.bannerLevelText, ["第1名", "第2名", "第3名"]);
            Written(results.nextLevelText, ["下一关", "下一个决斗"]);
            Written(world.Ui.mainPanel!.earnedBadgeName, BadgeCatalogue.Entries.Select(e => e.Name));

            // Texts put together from pieces, made in each language.
            void Made(Label? label, Func<string> make)
            {
                Assert.NotNull(label);
                preferences.SetString(GameLanguage.PreferenceKey, GameLanguage.Chinese);
                var chinese = make();
                preferences.SetString(GameLanguage.PreferenceKey, GameLanguage.English);
                AssertFits(label, chinese, make(), overflows);
            }
            for (var left = 1; left <= 3; left++) Made(results.tipText, () => TimeOutPanel.DuelTip(left));
            Made(results.bannerLevelText, () => TimeOutPanel.PlaceBanner(8));
            Made(results.bannerLevelText, () => GameLanguage.Format("关卡 {0}", 12));
            var quests = BadgeCatalogue.Build();
            Made(results.badgeNameText, () => GameLanguage.Format("{0} Badge", GameLanguage.Text(quests.MaxBy(q => EnglishTexts.Table[q.badgeName].Length)!.badgeName)));
            // The badge line under the menu's badge, for every badge.
            var save = world.Save;
            for (var i = 0; i < quests.Count; i++)
            {
                save.state.nextBadgeQuestIndex = i;
                Made(world.Ui.mainPanel!.nextBadgeText, () => MainPanel.NextBadgeText(quests, save));
            }

            // The small window of a second start on a taken data folder.
            var second = new Scene();
            GamePreferences.Use(second, preferences);
            GameLanguage.Apply(second);
            AlreadyRunningPanel.Build(second, "/home/player/.local/share/snare");
            second.Screen.Resize((int)AlreadyRunningPanel.WindowSize.X, (int)AlreadyRunningPanel.WindowSize.Y);
            second.Step(1);
            foreach (var label in second.FindObjectsOfType<Label>().Where(l => !l.Verbatim))
                AssertFits(label, label.Text, label.ShownText, overflows);
            Assert.DoesNotContain(second.Ui.VisibleTexts(), HasChinese);

            Assert.True(overflows.Count == 0, "Too long in English: " + string.Join("; ", overflows));
        }
        finally
        {
            Clear(scene);
        }
    }
    // The skins carousel in either language, in a portrait and a landscape window: on every page only the card in
    // view shows its name, whole on its plate, between the arrows and inside the window the cards are clipped to;
    // the neighbours peeking in at the sides show their pictures only.
    [Theory]
    [InlineData(false, 1080, 1920)]
    [InlineData(true, 1080, 1920)]
    [InlineData(false, 1920, 1080)]
    [InlineData(true, 1920, 1080)]
    public void OnEveryPageOfTheSkinsOnlyTheCardInViewShowsItsNameAndItFitsBetweenTheArrows(bool english, int width, int height)
    {
        var (scene, world, _) = Start(english, width, height);
        try
        {
            var panel = world.Ui.skinsPanel!;
            world.Ui.ShowPanel(Panel.Type.Skins);
            scene.StepSeconds(1f);
            var skins = world.Director.skinsList;
            var clip = panel.scrollSnap!.RectTransform.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
            var problems = new List<string>();
            for (var page = 0; page < skins.Count; page++)
            {
                panel.scrollSnap.JumpToPage(page);
                scene.Step(1);
                var names = scene.FindObjectsOfType<Label>()
                    .Where(l => l.GameObject.Name == "Name" && l.Transform.Parent?.GameObject.Name == "Name plate").ToList();
                Assert.Single(names);
                var name = names[0];
                Assert.True(name.Transform.IsChildOf(skins[page].Transform), $"page {page + 1} shows another card's name");
                Assert.Equal(english ? EnglishTexts.Table[name.Text] : name.Text, name.ShownText);

                var shown = Size(name, name.ShownText);
                var box = name.RectTransform.Rect;
                if (shown.X > box.width || shown.Y > box.height) problems.Add($"\"{name.ShownText}\" is {shown.X:0}x{shown.Y:0} in {box.width:0}x{box.height:0}");
                var plate = name.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
                var left = panel.previousPageButton!.GameObject.ActiveInHierarchy ? panel.previousPageButton.RectTransform.GetScreenRect().xMax : clip.xMin;
                var right = panel.nextPageButton!.GameObject.ActiveInHierarchy ? panel.nextPageButton.RectTransform.GetScreenRect().xMin : clip.xMax;
                if (plate.xMin < MathF.Max(left, clip.xMin) || plate.xMax > MathF.Min(right, clip.xMax))
                    problems.Add($"page {page + 1}: the plate of \"{name.ShownText}\" spans {plate.xMin:0} to {plate.xMax:0}, the room {left:0} to {right:0}");
            }
            Assert.True(problems.Count == 0, string.Join("; ", problems));
        }
        finally
        {
            Clear(scene);
        }
    }
    // Where a label's text is drawn on the screen: its measured size placed in the label's rectangle by its alignment.
    Snare.Engine.Mathematics.Rect Drawn(Label label)
    {
        var box = label.RectTransform.GetScreenRect();
        var scale = box.width / label.RectTransform.Rect.width;
        var size = Size(label, label.ShownText) * scale;
        var x = label.Alignment switch
        {
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => box.xMax - size.X,
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => box.xMin,
            _ => box.x + (box.width - size.X) / 2f,
        };
        var y = label.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => box.yMax - size.Y,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => box.yMin,
            _ => box.y + (box.height - size.Y) / 2f,
        };
        return new Snare.Engine.Mathematics.Rect(x, y, size.X, size.Y);
    }

    // The menu's line under the badge (the badge to earn next and its goal) keeps clear of the game's title, for every
    // badge, in either language, in a portrait and a landscape window.
    [Theory]
    [InlineData(false, 1080, 1920)]
    [InlineData(true, 1080, 1920)]
    [InlineData(false, 1920, 1080)]
    [InlineData(true, 1920, 1080)]
    public void TheMenusNextBadgeLineKeepsClearOfTheTitleForEveryBadge(bool english, int width, int height)
    {
        var (scene, world, _) = Start(english, width, height);
        try
        {
            var menu = world.Ui.mainPanel!;
            var title = menu.gameTitle!.GetComponent<Label>()!;
            var line = menu.nextBadgeText!;
            var quests = BadgeCatalogue.Build();
            var crossings = new List<string>();
            for (var i = 1; i < quests.Count; i++)
            {
                world.Save.state.nextBadgeQuestIndex = i;
                line.Text = MainPanel.NextBadgeText(quests, world.Save);
                scene.Step(1);
                var a = Drawn(line);
                var b = Drawn(title);
                if (a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax)
                    crossings.Add($"\"{line.ShownText.Replace('\n', ' ')}\" at {a.xMin:0}..{a.xMax:0} x {a.yMin:0}..{a.yMax:0} crosses \"{title.ShownText}\" at {b.xMin:0}..{b.xMax:0} x {b.yMin:0}..{b.yMax:0}");
            }
            Assert.True(crossings.Count == 0, string.Join("; ", crossings));
        }
        finally
        {
            Clear(scene);
        }
    }
}
