using Snare.Engine.Core;
using Snare.Engine.Storage;
using Snare.Game.Platform;

namespace Snare.Game.Config;

/// <summary>
/// Where the selected tuning file's text comes from: the file on disk, or, in a replay, the text the recording
/// carried (so a run replays with the tuning it was made with, wherever it is played and whatever became of the file).
/// </summary>
public sealed class TuningFileSource
{
    static readonly SceneService<TuningFileSource> current = new(new TuningFileSource(fromDisk: true, null));

    readonly bool fromDisk;
    readonly string? recorded;

    TuningFileSource(bool fromDisk, string? recorded) => (this.fromDisk, this.recorded) = (fromDisk, recorded);

    /// <summary>The source the tuning files use: the current scene's own, else the disk.</summary>
    public static TuningFileSource Current => current.Value;

    /// <summary>Gives <paramref name="scene"/> a source of its own.</summary>
    public static void Use(Scene scene, TuningFileSource source) => current.Use(scene, source);

    /// <summary>A source holding the text a recording carried; null for a selected file that could not be read there.</summary>
    public static TuningFileSource Recorded(string? text) => new(fromDisk: false, text);

    /// <summary>
    /// The text of the tuning file <paramref name="path"/>, or false with the reason: no such file, too large,
    /// unreadable (or, replayed, not readable where the run was recorded).
    /// </summary>
    public bool TryRead(string path, out string text, out string problem)
    {
        text = "";
        problem = "";
        if (!fromDisk)
        {
            if (recorded == null) { problem = "not readable where the run was recorded"; return false; }
            text = recorded;
            return true;
        }
        try
        {
            if (string.IsNullOrEmpty(path) || !File.Exists(path)) { problem = "no such file"; return false; }
            if (new FileInfo(path).Length > ConfigManager.MaxFileBytes) { problem = $"larger than {ConfigManager.MaxFileBytes / (1024 * 1024)} MiB"; return false; }
            text = File.ReadAllText(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return false;
        }
    }

    /// <summary>The text of the tuning file <paramref name="preferences"/> select for the next start, or null when none is selected or it cannot be read.</summary>
    public static string? SelectedText(PreferenceStore preferences, out string? path)
    {
        path = null;
        if (preferences.GetInt(ConfigManager.IsLoadedConfigKey, 0) != 1) return null;
        path = preferences.GetString(ConfigManager.LoadedFilePathConfigKey, "");
        return Current.TryRead(path, out var text, out _) ? text : null;
    }
}
