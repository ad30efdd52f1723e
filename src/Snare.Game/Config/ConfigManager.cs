using System.Text.Json;
using System.Text.Json.Nodes;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Input;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Platform;

namespace Snare.Game.Config;

/// <summary>
/// The testers' tuning files: the live configuration written to a ".txt" file as JSON, a file selected so the
/// next start of the game loads it, and on that start every whole number, number and switch of the file copied
/// into the configuration (the general values, each arena by index, the tutorial's arena, each badge by index;
/// the solo arenas are not copied). The selection lasts until the game quits.
/// </summary>
public sealed class ConfigManager : Behaviour
{
    static readonly SceneSingleton<ConfigManager> place = new();

    public static ConfigManager? Instance => place.Instance;

    public const string IsLoadedConfigKey = "IsLoadedConfig";
    public const string LoadedFilePathConfigKey = "LoadedFilePathConfig";
    public const string FileEnding = ".txt";

    /// <summary>Files larger than this are refused unread: no tuning file comes near it.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The director's live configuration; handed over by the bootstrap.</summary>
    public GameManager.GameConfigs gameConfigObject = null!;

    /// <summary>The configuration read from the selected file, as read.</summary>
    public JsonObject? tempGameConfig;

    /// <summary>The testers' view; shown and hidden by <see cref="ShowConfigs"/> and <see cref="HideConfigs"/>.</summary>
    public GameObject? runtimePanels;

    /// <summary>The view's buttons. Players see no show button: the view opens with Ctrl+Shift+T or --tuning.</summary>
    public Button? showConfigButton, hideConfigButton, hierarchyButton, inspectorButton, configsButton;

    /// <summary>Where the view offers to write a tuning file: the game's data folder; set by the host.</summary>
    public static string Folder { get; set; } = "";

    /// <summary>Builds the game again in its scene, for <see cref="Restart"/>; handed over by the bootstrap.</summary>
    public Action<Scene>? rebuild;

    /// <summary>Whether this start loaded a tuning file (which then stays in force over the remote records).</summary>
    public bool LoadedFile { get; private set; }

    protected override void Awake()
    {
        if (!place.Claim(this)) return;
        HandedOver.Check(gameConfigObject, "The tuning files (ConfigManager)", "the live configuration (GameConfigs)");
        if (showConfigButton != null) showConfigButton.Clicked += ShowConfigs;
        if (hideConfigButton != null) hideConfigButton.Clicked += HideConfigs;
        if (GamePreferences.Store.GetInt(IsLoadedConfigKey, 0) == 1) LoadedFile = LoadSelectedFile();
    }

    /// <summary>Whether the testers' view is open.</summary>
    public bool Showing => runtimePanels != null && runtimePanels.ActiveSelf;

    // Ctrl+Shift+T opens and closes the view.
    protected override void Update()
    {
        var input = Scene.Input;
        var control = input.GetKey(KeyCode.LeftControl) || input.GetKey(KeyCode.RightControl);
        var shift = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift);
        if (!control || !shift || !input.GetKeyDown(KeyCode.T)) return;
        if (Showing) HideConfigs();
        else ShowConfigs();
    }

    protected override void OnDestroy()
    {
        if (place.Holds(this)) place.Release(this);
    }

    // The selection is for this run only.
    protected override void OnApplicationQuit()
    {
        GamePreferences.Store.SetInt(IsLoadedConfigKey, 0);
        GamePreferences.Store.Save();
    }

    /// <summary>The path the file is written to: <paramref name="filePath"/> with ".txt" unless it ends so.</summary>
    public static string WithEnding(string filePath) =>
        filePath.EndsWith(FileEnding, StringComparison.Ordinal) ? filePath : filePath + FileEnding;

    /// <summary>Writes the live configuration to the file, then selects it (which restarts the game). False, with a log line, when it cannot be written.</summary>
    public bool SaveComponentFields(string filePath)
    {
        if (string.IsNullOrWhiteSpace(filePath))
        {
            Log.Warning("tuning file: no file name given; nothing written");
            return false;
        }
        var path = WithEnding(filePath.Trim());
        try
        {
            File.WriteAllText(path, ConfigFields.ToJson(gameConfigObject).ToJsonString(Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warning($"tuning file {path} could not be written ({e.Message}); nothing selected");
            return false;
        }
        Log.Info($"tuning file {path} written");
        SelectSavedFile(path);
        return true;
    }

    /// <summary>Selects the file for the next start and restarts the game with it.</summary>
    public void SelectSavedFile(string filePath)
    {
        GamePreferences.Store.SetString(LoadedFilePathConfigKey, filePath);
        GamePreferences.Store.SetInt(IsLoadedConfigKey, 1);
        GamePreferences.Store.Save();
        Restart();
    }

    /// <summary>Drops the selection and restarts the game with the built-in configuration.</summary>
    public void LoadDefaultComponentFields()
    {
        GamePreferences.Store.SetInt(IsLoadedConfigKey, 0);
        GamePreferences.Store.Save();
        Restart();
    }

    /// <summary>Hides the view and builds the game again in its scene, after the frame that asked for it.</summary>
    public void Restart()
    {
        HideConfigs();
        var scene = Scene;
        var again = rebuild;
        scene.MainThread.Post(() =>
        {
            foreach (var root in scene.RootTransforms.ToArray()) scene.DestroyImmediate(root.GameObject);
            again?.Invoke(scene);
        });
    }

    public void ShowConfigs()
    {
        runtimePanels?.SetActive(true);
        hideConfigButton?.GameObject.SetActive(true);
        showConfigButton?.GameObject.SetActive(false);
    }

    public void HideConfigs()
    {
        runtimePanels?.SetActive(false);
        hideConfigButton?.GameObject.SetActive(false);
        showConfigButton?.GameObject.SetActive(true);
    }

    public void SaveConfigs()
    {
    }

    public void LoadConfigs()
    {
    }

    // A file that is missing, unreadable, not a JSON object or with fewer arenas than the game is refused whole,
    // in one line, and the built-in configuration plays.
    bool LoadSelectedFile()
    {
        var path = GamePreferences.Store.GetString(LoadedFilePathConfigKey, "");
        if (!Read(path, out var json, out var problem))
        {
            Log.Warning($"tuning file {path}: {problem}; playing the built-in configuration");
            return false;
        }
        tempGameConfig = json;
        var live = gameConfigObject;
        ConfigFields.CopyNumbers(json, live);
        var levels = (JsonArray)json["levels"]!;
        for (var i = 0; i < live.levels.Length; i++) ConfigFields.CopyNumbers(levels[i] as JsonObject, live.levels[i]);
        ConfigFields.CopyNumbers(json["tutorialLevel"] as JsonObject, live.tutorialLevel);
        if (json["badgeQuestList"] is JsonArray badges)
            for (var i = 0; i < Math.Min(badges.Count, live.badgeQuestList.Count); i++)
                ConfigFields.CopyNumbers(badges[i] as JsonObject, live.badgeQuestList[i]);
        Log.Info($"tuning file {path} loaded");
        return true;
    }

    bool Read(string path, out JsonObject json, out string problem)
    {
        json = null!;
        problem = "";
        if (!TuningFileSource.Current.TryRead(path, out var text, out problem)) return false;
        try
        {
            if (JsonNode.Parse(text) is not JsonObject parsed) { problem = "not a JSON object"; return false; }
            json = parsed;
        }
        catch (JsonException)
        {
            problem = "not JSON";
            return false;
        }
        var arenas = gameConfigObject.levels.Length;
        if (json["levels"] is not JsonArray levels || levels.Count < arenas)
        {
            problem = $"holds fewer arenas than the game's {arenas}";
            return false;
        }
        return true;
    }
}
