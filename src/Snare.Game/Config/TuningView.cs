using System.Reflection;
using System.Text.Json.Nodes;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Config;

/// <summary>
/// The testers' tuning view, which players never see: a page of rows, one per whole number, number and switch the
/// tuning files carry (the general values, each arena, the tutorial's arena, each badge), each with its built-in
/// value; a file name with buttons that save the live configuration to it (and restart with it), select it,
/// go back to the built-in configuration, restart, and put the tutorial back for the next start.
/// </summary>
public sealed class TuningView : Behaviour
{
    public const int RowsPerPage = 10;
    public const string BuiltIn = "内置配置";
    public const string InForce = "使用文件：";

    static readonly Color Warning = new(1f, 0.78f, 0.35f);
    static readonly Color Quiet = new(0.8f, 0.82f, 0.9f);

    public ConfigManager manager = null!;
    public SaveManager? save;

    /// <summary>The configuration as authored, before any file or remote record: each row's built-in value.</summary>
    public JsonObject defaults = new();

    public ConfigValue[] rows = [];
    public InputField? fileField;
    public Button? saveButton, selectButton, builtInButton, restartButton, resetTutorialButton, previousButton, nextButton;
    public Label? pageText, statusText;

    /// <summary>One tunable field: where it lives, what the row calls it, its built-in value.</summary>
    public readonly record struct Tunable(object Record, FieldInfo Field, string Name, float Default);

    readonly List<Tunable> tunables = new();
    int page;

    /// <summary>Every tunable field, in the order of the pages.</summary>
    public IReadOnlyList<Tunable> Tunables => tunables;

    public int Page => page;

    public int PageCount => Math.Max(1, (tunables.Count + RowsPerPage - 1) / RowsPerPage);

    protected override void Awake()
    {
        Collect(manager.gameConfigObject);
        if (fileField != null && fileField.Text.Length == 0)
            fileField.Text = GamePreferences.Store.GetString(ConfigManager.LoadedFilePathConfigKey, "") is { Length: > 0 } selected
                ? selected : Path.Combine(ConfigManager.Folder, "tuning" + ConfigManager.FileEnding);
        if (saveButton != null) saveButton.Clicked += () => { if (!manager.SaveComponentFields(FileName)) Say("写不了这个文件", Warning); };
        if (selectButton != null) selectButton.Clicked += () => manager.SelectSavedFile(FileName);
        if (builtInButton != null) builtInButton.Clicked += manager.LoadDefaultComponentFields;
        if (restartButton != null) restartButton.Clicked += manager.Restart;
        if (resetTutorialButton != null) resetTutorialButton.Clicked += ResetTutorial;
        if (previousButton != null) previousButton.Clicked += () => ShowPage(page - 1);
        if (nextButton != null) nextButton.Clicked += () => ShowPage(page + 1);
        foreach (var row in rows) row.Edited += ShowProblem;
    }

    protected override void OnEnable()
    {
        ShowPage(page);
        Say(manager.LoadedFile ? GameLanguage.Text(InForce) + GamePreferences.Store.GetString(ConfigManager.LoadedFilePathConfigKey, "") : BuiltIn, Quiet);
    }

    string FileName => fileField?.Text.Trim() ?? "";

    /// <summary>Shows page <paramref name="index"/> (kept within the pages): each row bound to its field, the rest hidden.</summary>
    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, PageCount - 1);
        for (var i = 0; i < rows.Length; i++)
        {
            var at = page * RowsPerPage + i;
            var shown = at < tunables.Count;
            rows[i].GameObject.SetActive(shown);
            if (!shown) continue;
            var tunable = tunables[at];
            rows[i].Bind(tunable.Record, tunable.Field);
            if (rows[i].nameText is { } name) name.Text = tunable.Name;
            rows[i].SetDefaultValue(tunable.Default);
        }
        if (pageText != null) pageText.Text = $"{page + 1} / {PageCount}";
    }

    /// <summary>The tutorial plays again at the next start (after 重启).</summary>
    public void ResetTutorial()
    {
        save?.ResetTutorial();
        Say("教程会在重启后再玩一次", Quiet);
    }

    // The row's whole name (an arena's or a badge's field says which one).
    void ShowProblem(ConfigValue row)
    {
        var name = row.nameText?.Text ?? row.field!.Name;
        if (row.Problem.Length > 0) Say(name + GameLanguage.Text("：") + row.Problem, Warning);
        else Say(name + " = " + row.input?.Text, Quiet);
    }

    void Say(string text, Color colour)
    {
        if (statusText == null) return;
        statusText.Text = text;
        statusText.Color = colour;
    }

    // The same groups a tuning file's load copies, in the same order.
    void Collect(GameManager.GameConfigs config)
    {
        tunables.Clear();
        Add(config, "", defaults);
        for (var i = 0; i < config.levels.Length; i++) Add(config.levels[i], $"levels[{i}].", At(defaults["levels"], i));
        Add(config.tutorialLevel, "tutorialLevel.", defaults["tutorialLevel"] as JsonObject);
        for (var i = 0; i < config.badgeQuestList.Count; i++) Add(config.badgeQuestList[i], $"badgeQuestList[{i}].", At(defaults["badgeQuestList"], i));
    }

    static JsonObject? At(JsonNode? list, int index) =>
        list is JsonArray array && index < array.Count ? array[index] as JsonObject : null;

    void Add(object record, string prefix, JsonObject? authored)
    {
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType != typeof(int) && field.FieldType != typeof(float) && field.FieldType != typeof(bool)) continue;
            var value = authored?[field.Name] as JsonValue;
            var builtIn = value == null ? 0f
                : value.TryGetValue(out bool b) ? (b ? 1f : 0f)
                : value.TryGetValue(out double d) ? (float)d : 0f;
            tunables.Add(new Tunable(record, field, prefix + field.Name, builtIn));
        }
    }
}
