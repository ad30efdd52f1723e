using Snare.Engine.Diagnostics;
using Snare.Game.Platform;

namespace Snare.Game.Tests.Platform;

[Collection(ProcessWideCollection.Name)]
public sealed class GameSecretsTests : IDisposable
{
    const string FileKey = "settings-file-key-32-characters!";
    const string VariableKey = "environment-key-of-32-characters";

    readonly string folder = Path.Combine(Path.GetTempPath(), "snare-secrets-" + Guid.NewGuid().ToString("N"));
    readonly Dictionary<string, string> environment = new();
    readonly List<string> warnings = new();
    readonly IDisposable sink;

    public GameSecretsTests()
    {
        Directory.CreateDirectory(folder);
        sink = Log.AddSink((level, message) => { if (level == LogLevel.Warning) warnings.Add(message); });
    }

    public void Dispose()
    {
        sink.Dispose();
        GameSecrets.UseDefaults();
        Directory.Delete(folder, recursive: true);
    }

    void Load() => GameSecrets.Load(folder, name => environment.GetValueOrDefault(name));

    void WriteSettings(string json) => File.WriteAllText(Path.Combine(folder, GameSecrets.SettingsFileName), json);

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

        Assert.Equal(("from the environment", FileKey), (GameSecrets.SavePassword, GameSecrets.ConfigKey));
    }

    [Fact]
    public void UnusableKeyIsSkippedWithoutShowingIt()
    {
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
        WriteSettings("{\"savePassword\": ");
        environment[GameSecrets.ConfigKeyVariable] = VariableKey;

        Load();

        Assert.Equal((GameSecrets.DefaultSavePassword, VariableKey), (GameSecrets.SavePassword, GameSecrets.ConfigKey));
        Assert.Single(warnings);
    }

    [Theory]
    [InlineData("{\"savePassword\": hunter2}", "'h'")]
    [InlineData("{\"savePassword\": \"hun\\qter2\"}", "'q'")]
    public void BrokenSettingsFileIsReportedByPositionWithoutQuotingIt(string json, string quoted)
    {
        WriteSettings(json);

        Load();

        var warning = Assert.Single(warnings);
        Assert.Contains("line 1", warning, StringComparison.Ordinal);
        Assert.DoesNotContain(quoted, warning, StringComparison.Ordinal);
    }
}
