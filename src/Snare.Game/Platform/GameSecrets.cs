using System.Text.Json;
using Snare.Engine.Diagnostics;
using Snare.Engine.Storage;

namespace Snare.Game.Platform;

/// <summary>
/// The two secrets of the build: the password that keys the save and the 32-character key of the remote
/// configuration records. Each comes from its environment variable, else from "settings.json" in the data
/// directory, else from the built-in value. The values themselves are never logged.
/// </summary>
public static class GameSecrets
{
    public const string SavePasswordVariable = "SNARE_SAVE_PASSWORD";
    public const string ConfigKeyVariable = "SNARE_CONFIG_KEY";
    public const string SettingsFileName = "settings.json";
    public const string SavePasswordSetting = "savePassword";
    public const string ConfigKeySetting = "configKey";
    public const int ConfigKeyLength = 32;

    // Every build that must read existing saves and records keeps these two values.
    internal const string DefaultSavePassword = "Snare-Sav3!Coil#7";
    internal const string DefaultConfigKey = "Snare/RemoteCfg:2026-Coil#Key!x9";

    /// <summary>The password whose MD5 digest keys the save's Triple DES cipher.</summary>
    public static string SavePassword { get; internal set; } = DefaultSavePassword;

    /// <summary>The AES-256 key string of the remote configuration records (32 ASCII characters).</summary>
    public static string ConfigKey { get; internal set; } = DefaultConfigKey;

    /// <summary>
    /// The settings file's values other than the two secrets (the ads plug-in, the switch server), as the last
    /// <see cref="Load(string?, Func{string, string?})"/> read them; text values only.
    /// </summary>
    public static IReadOnlyDictionary<string, string> OtherSettings { get; private set; } = new Dictionary<string, string>();

    /// <summary>Reads both secrets from the process environment and the settings file in <paramref name="dataDirectory"/>.</summary>
    public static void Load(string? dataDirectory) => Load(dataDirectory, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Reads both secrets with the given environment lookup. A value that is unusable (an empty password, a key
    /// that is not 32 ASCII characters) is reported by its source and the next source is tried.
    /// </summary>
    public static void Load(string? dataDirectory, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var file = ReadSettingsFile(dataDirectory);
        OtherSettings = file.Where(e => e.Key is not (SavePasswordSetting or ConfigKeySetting))
            .ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);
        SavePassword = Choose(SavePasswordVariable, SavePasswordSetting, environment, file, IsUsablePassword, DefaultSavePassword);
        ConfigKey = Choose(ConfigKeyVariable, ConfigKeySetting, environment, file, IsUsableConfigKey, DefaultConfigKey);
    }

    /// <summary>Puts the built-in values back.</summary>
    public static void UseDefaults()
    {
        SavePassword = DefaultSavePassword;
        ConfigKey = DefaultConfigKey;
    }

    public static bool IsUsablePassword(string? password) => !string.IsNullOrEmpty(password);

    /// <summary>True for exactly 32 printable ASCII characters, which give the 32 key bytes and the 16 IV bytes.</summary>
    public static bool IsUsableConfigKey(string? key) =>
        key != null && key.Length == ConfigKeyLength && key.All(c => c is >= ' ' and <= '~');

    static string Choose(string variable, string setting, Func<string, string?> environment,
        IReadOnlyDictionary<string, string> file, Func<string?, bool> usable, string fallback)
    {
        var fromEnvironment = environment(variable);
        if (!string.IsNullOrEmpty(fromEnvironment))
        {
            if (usable(fromEnvironment))
                return fromEnvironment;
            Log.Warning($"{variable} is set but unusable; ignoring it");
        }
        if (file.TryGetValue(setting, out var fromFile))
        {
            if (usable(fromFile))
                return fromFile;
            Log.Warning($"\"{setting}\" in {SettingsFileName} is unusable; ignoring it");
        }
        return fallback;
    }

    /// <summary>Largest settings file read; two secrets take a few dozen bytes.</summary>
    public const int MaxSettingsFileBytes = 64 * 1024;

    static Dictionary<string, string> ReadSettingsFile(string? dataDirectory)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(dataDirectory))
            return values;
        var path = Path.Combine(dataDirectory, SettingsFileName);
        var file = SmallFile.Read(path, MaxSettingsFileBytes);
        if (file.Outcome == SmallFile.Outcome.Missing)
            return values;
        if (!file.Succeeded)
        {
            Log.Warning($"settings file {path} could not be read ({file.Problem}); using the built-in secrets");
            return values;
        }
        WarnWhenOthersCanRead(path);
        try
        {
            using var document = JsonDocument.Parse(SmallFile.WithoutByteOrderMark(file.Bytes),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the top level is not an object");
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // A value that is not valid text (invalid UTF-8, half a surrogate pair) is skipped alone; the
                // message never quotes it, as it may be part of a secret.
                string name;
                try { name = member.Name; }
                catch (InvalidOperationException)
                {
                    Log.Warning($"settings file {path}: a key is not valid text; ignoring it");
                    continue;
                }
                if (member.Value.ValueKind != JsonValueKind.String)
                    continue;
                try { values[name] = member.Value.GetString()!; }
                catch (InvalidOperationException)
                {
                    Log.Warning($"settings file {path}: the value of \"{name}\" is not valid text; ignoring it");
                }
            }
        }
        catch (JsonException e)
        {
            // The parser's own message can quote the character it stopped at, which may be part of a secret.
            var where = e.LineNumber is { } line ? $" at line {line + 1}, byte {e.BytePositionInLine + 1}" : "";
            Log.Warning($"settings file {path} is not a JSON object{where}; using the built-in secrets");
        }
        return values;
    }

    // The file holds secrets, so other users of the machine should not be able to read it.
    static void WarnWhenOthersCanRead(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            var mode = File.GetUnixFileMode(path);
            if ((mode & (UnixFileMode.GroupRead | UnixFileMode.OtherRead)) != 0)
                Log.Warning($"settings file {path} holds secrets but other users can read it; run chmod 600 on it");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file was read a moment ago; if its mode cannot be seen now there is nothing to warn about.
        }
    }
}
