/*
 * Checks how GameSecrets.Load chooses the save password and the config key from environment
 * variables, a settings file and built-in values, and what it logs while doing so. A test fills
 * the dictionary, writes a file into its temporary folder, or both, then calls Load and reads the
 * static GameSecrets properties. The constructor hooks the log first, so warnings raised by Load
 * end up in a list the test can inspect. The secrets and the log are shared by the whole process,
 * which is why the class sits in the process-wide collection and Dispose undoes both.
 */
using Snare.Engine.Diagnostics;
using Snare.Game.Platform;
using Snare.Testing;

namespace Snare.Game.Tests.Platform;

[Collection(ProcessWideCollection.Name)]
public sealed class GameSecretsTests : IDisposable
{
    /// <summary>
    /// The two keys have 32 characters each and differ in text, so an assertion on the key also
    /// tells which source supplied it.
    /// </summary>
    const string FileKey = "settings-file-key-32-characters!";
    const string VariableKey = "environment-key-of-32-characters";

    readonly TempFolder temp = new();
    /// <summary>
    /// Load looks variables up here and not in the process environment, so what is set on the
    /// machine cannot change a result. A name that is absent gives null.
    /// </summary>
    readonly Dictionary<string, string> environment = new();
    readonly List<string> warnings = new();
    readonly IDisposable sink;

    public GameSecretsTests()
    {
        sink = Log.AddSink((level, message) => { if (level == LogLevel.Warning) warnings.Add(message); });
    }

    public void Dispose()
    {
        sink.Dispose();
        // The secrets are static: without this, a later test would still read the values loaded
        // here.
        GameSecrets.UseDefaults();
        temp.Dispose();
    }

    void Load() => GameSecrets.Load(temp.Path, name => environment.GetValueOrDefault(name));

    string SettingsPath => Path.Combine(temp.Path, GameSecrets.SettingsFileName);

    // Written readable by its owner only, as a file of secrets should be.
    void WriteSettings(string json) => WriteSettings(System.Text.Encoding.UTF8.GetBytes(json));

    void WriteSettings(byte[] bytes)
    {
        File.WriteAllBytes(SettingsPath, bytes);
        // Load warns about a file that others can read, so default permissions could add a warning
        // and upset the tests that count them. The mode call is not supported on Windows.
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(SettingsPath, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    [Fact]
    public void BuiltInValuesServeWhenNothingIsSet()
    {
        Load();

        Assert.Equal(17, GameSecrets.SavePassword.Length);
        Assert.True(GameSecrets.IsUsableConfigKey(GameSecrets.ConfigKey));
        Assert.Empty(warnings);
    }

    [Fact]
    public void EnvironmentWinsOverTheSettingsFile()
    {
        WriteSettings($"{{\"savePassword\":\"from the file\",\"configKey\":\"{FileKey}\"}}");
        environment[GameSecrets.SavePasswordVariable] = "from the environment";

        Load();

        // The variable replaces the password while the key still comes from the file: the source
        // is chosen for each secret separately.
        Assert.Equal(("from the environment", FileKey), (GameSecrets.SavePassword, GameSecrets.ConfigKey));
    }

    [Fact]
    public void UnusableKeyIsSkippedWithoutShowingIt()
    {
        // Thirteen characters make this key unusable. The environment is preferred to the file, so
        // Load has to reject this value and carry on to the next source.
        environment[GameSecrets.ConfigKeyVariable] = "too-short-key";
        WriteSettings($"{{\"configKey\":\"{FileKey}\"}}");

        Load();

        Assert.Equal(FileKey, GameSecrets.ConfigKey);
        var warning = Assert.Single(warnings);
        Assert.Contains(GameSecrets.ConfigKeyVariable, warning, StringComparison.Ordinal);
        Assert.DoesNotContain("too-short-key", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void BrokenSettingsFileFallsBackToTheEnvironmentAndBuiltInValues()
    {
        // The text ends right after the colon, so it does not parse and the file supplies nothing.
        WriteSettings("{\"savePassword\": ");
        environment[GameSecrets.ConfigKeyVariable] = VariableKey;

        Load();

        Assert.Equal((GameSecrets.DefaultSavePassword, VariableKey), (GameSecrets.SavePassword, GameSecrets.ConfigKey));
        Assert.Single(warnings);
    }

    /// <summary>
    /// An unquoted word and an unknown escape both stop a JSON parser in the middle of the secret.
    /// Parser messages tend to quote the offending character, which would put a piece of the
    /// password in the log.
    /// </summary>
    [Theory]
    [InlineData("{\"savePassword\": hunter2}", "'h'")]
    [InlineData("{\"savePassword\": \"hun\\qter2\"}", "'q'")]
    public void BrokenSettingsFileIsReportedByPositionWithoutQuotingIt(string json, string quoted)
    {
        WriteSettings(json);

        Load();

        var warning = Assert.Single(warnings);
        // Both inputs are a single line, so lines are counted from one in the warning.
        Assert.Contains("line 1", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(quoted, warning, StringComparison.Ordinal);
    }

    /// <summary>
    /// Both rows keep the JSON structure and the key whole and spoil the password's text alone: a
    /// high surrogate with no low one after it, and 0xFF, a byte that never occurs in UTF-8.
    /// </summary>
    public static TheoryData<string, byte[]> BadPasswordValues() => new()
    {
        { "lone surrogate escape", System.Text.Encoding.UTF8.GetBytes($"{{\"savePassword\":\"hunter\\ud800\",\"configKey\":\"{FileKey}\"}}") },
        { "invalid UTF-8", [.. System.Text.Encoding.UTF8.GetBytes("{\"savePassword\":\"hunter"), 0xFF, .. System.Text.Encoding.UTF8.GetBytes($"\",\"configKey\":\"{FileKey}\"}}")] },
    };

    [Theory]
    [MemberData(nameof(BadPasswordValues))]
    public void ASecretThatIsNotValidTextIsSkippedAloneWithoutShowingIt(string damage, byte[] content)
    {
        WriteSettings(content);

        Load();

        Assert.Equal(FileKey, GameSecrets.ConfigKey);
        Assert.Equal(GameSecrets.DefaultSavePassword, GameSecrets.SavePassword);
        var warning = Assert.Single(warnings);
        Assert.Contains("savePassword", warning, StringComparison.Ordinal);
        Assert.DoesNotContain("hunter", warning, StringComparison.Ordinal);
        // The description only labels the case in the test results; this line gives the parameter
        // a use.
        Assert.NotNull(damage);
    }

    [Fact]
    public void AByteOrderMarkBeforeTheSettingsIsAllowed()
    {
        // The first three bytes are the UTF-8 byte order mark, which is not part of the JSON and
        // has to be passed over before parsing.
        WriteSettings([0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes($"{{\"configKey\":\"{FileKey}\"}}")]);

        Load();

        Assert.Equal(FileKey, GameSecrets.ConfigKey);
        Assert.Empty(warnings);
    }

    [Fact]
    public void ANamedPipeInPlaceOfTheSettingsIsNotWaitedFor()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Opening a pipe for reading normally blocks until something writes to it. Nothing does
        // here, so a Load that simply opened the path would hang the test.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [SettingsPath]))
            mkfifo.WaitForExit();

        Load();

        Assert.Equal(GameSecrets.DefaultConfigKey, GameSecrets.ConfigKey);
        Assert.Contains(warnings, w => w.Contains("named pipe", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead, true)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead, true)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite, false)]
    [InlineData(UnixFileMode.UserRead, false)]
    public void SettingsOthersCanReadAreWarnedAboutOnce(UnixFileMode mode, bool warned)
    {
        if (OperatingSystem.IsWindows()) return;
        WriteSettings($"{{\"configKey\":\"{FileKey}\"}}");
        // This has to follow WriteSettings, which resets the file to owner access.
        File.SetUnixFileMode(SettingsPath, mode);

        Load();

        Assert.Equal(FileKey, GameSecrets.ConfigKey);
        // Group access alone is enough for the warning, and a file readable by both group and
        // others still gets one, not two. The key is used either way.
        Assert.Equal(warned ? 1 : 0, warnings.Count(w => w.Contains("other users can read it", StringComparison.Ordinal)));
        Assert.DoesNotContain(warnings, w => w.Contains(FileKey, StringComparison.Ordinal));
    }
}
