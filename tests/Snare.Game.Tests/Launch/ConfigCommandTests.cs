/*
 * Runs the config command in-process through ConfigCommand.Run and checks its exit code, its
 * output text and its error text. A test writes its input into a temporary folder with Write,
 * hands the path to Run, and often decrypts the result with BrindlecapSecurity directly, so that
 * encrypt is not judged by decrypt alone. The command sees a dictionary in place of the real
 * environment, so a variable must be added before Run is called. Some tests also give the
 * encrypted text to a RemoteConfigManager, which holds the command and the game to the same
 * reading of a record.
 */
using Brindlecap.Security;
using Snare.Game.Config;
using Snare.Game.Launch;
using Snare.Game.Platform;
using Snare.Testing;

namespace Snare.Game.Tests.Launch;

/// <summary>
/// GameSecrets is static, so its state is shared by the whole process. Test classes in one xUnit
/// collection run one after another, which keeps this class from changing the secrets under another
/// class of the collection.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class ConfigCommandTests : IDisposable
{
    /// <summary>
    /// Must differ from GameSecrets.DefaultConfigKey, or the environment test and the wrong-key
    /// test would prove nothing.
    /// </summary>
    const string PublisherKey = "publisher-key-of-32-characters!!";

    readonly TempFolder folder = new();
    /// <summary>
    /// A name that is not in here reads as null, just as an unset variable does.
    /// </summary>
    readonly Dictionary<string, string> environment = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so every row of a theory starts with its own
    /// folder and variables.
    /// </summary>
    public ConfigCommandTests()
    {
        // The data directory is the temp folder, so no real settings file of the machine is read.
        environment["SNARE_DATA_DIR"] = folder.Path;
    }

    public void Dispose()
    {
        // Keeps a key that one test chose from carrying over into the next one.
        GameSecrets.UseDefaults();
        folder.Dispose();
    }

    (int Code, string Output, string Error) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = ConfigCommand.Run(args, output, error, name => environment.GetValueOrDefault(name));
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Overwrites a file of the same name. WriteAllText writes UTF-8 without a byte order mark, so
    /// the command has to read the text as UTF-8.
    /// </summary>
    string Write(string name, string text)
    {
        var path = folder.File(name);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// The input ends in a newline but the expected plaintext does not, so encrypt must drop it
    /// before encrypting. The Chinese text shows that characters outside ASCII survive both ways.
    /// </summary>
    [Fact]
    public void EncryptThenDecryptGivesTheRecordBack()
    {
        var record = Write("game.json", "{\"freeModeRoundTime\":90,\"note\":\"玩家\"}\n");

        var encrypted = Run("config", "encrypt", record);
        // The output goes into the file untrimmed, as a shell redirect would leave it, so decrypt
        // has to put up with a line end after the Base64.
        var decrypted = Run("config", "decrypt", Write("game.txt", encrypted.Output));

        Assert.Equal(0, encrypted.Code);
        Assert.Equal("{\"freeModeRoundTime\":90,\"note\":\"玩家\"}", BrindlecapSecurity.DecryptStringAES(encrypted.Output.Trim(), GameSecrets.DefaultConfigKey));
        Assert.Equal((0, "{\"freeModeRoundTime\":90,\"note\":\"玩家\"}"), (decrypted.Code, decrypted.Output.Trim()));
    }

    /// <summary>
    /// The direct decryption works only if the command preferred the variable to the default key.
    /// </summary>
    [Fact]
    public void KeyFromTheEnvironmentIsUsed()
    {
        environment[GameSecrets.ConfigKeyVariable] = PublisherKey;

        var encrypted = Run("config", "encrypt", Write("ai.json", "{\"AIRnScMaFa\":2}"));

        Assert.Equal("{\"AIRnScMaFa\":2}", BrindlecapSecurity.DecryptStringAES(encrypted.Output.Trim(), PublisherKey));
    }

    /// <summary>
    /// No variable is set here, so the command tries the default key on text made with
    /// PublisherKey. The error must also not print the key that was tried.
    /// </summary>
    [Fact]
    public void RecordEncryptedWithAnotherKeyIsReportedAsTheWrongKey()
    {
        var other = Write("other.txt", BrindlecapSecurity.EncryptStringAES("{\"a\":1}", PublisherKey));

        var result = Run("config", "decrypt", other);

        Assert.Equal(1, result.Code);
        Assert.Contains("Wrong Decryption Key", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain(GameSecrets.DefaultConfigKey, result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each kind of bad content has its own message. "[1, 2]" is valid JSON but not an object, so
    /// it is told apart from text that does not parse, and a file of blanks counts as empty rather
    /// than as bad Base64. Nothing may reach the output, or a redirect would store a broken record.
    /// </summary>
    [Theory]
    [InlineData("encrypt", "", "is empty")]
    [InlineData("encrypt", "freeModeRoundTime = 90", "is not a JSON record")]
    [InlineData("encrypt", "[1, 2]", "is not a record")]
    [InlineData("decrypt", "{\"freeModeRoundTime\":90}", "is not Base64")]
    [InlineData("decrypt", "   \n", "is empty")]
    public void BadInputIsReported(string verb, string content, string message)
    {
        var result = Run("config", verb, Write("input", content));

        Assert.Equal((1, ""), (result.Code, result.Output));
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void MissingFileIsReported()
    {
        var result = Run("config", "decrypt", folder.File("nowhere.txt"));

        Assert.Equal(1, result.Code);
        Assert.Contains("nowhere.txt: no such file", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The arguments are judged before a file is opened: "f", "a" and "b" are never created, yet
    /// the complaint is about the usage and not about a missing file.
    /// </summary>
    [Theory]
    [InlineData(new[] { "config" }, "say encrypt or decrypt")]
    [InlineData(new[] { "config", "scramble", "f" }, "unknown verb 'scramble'")]
    [InlineData(new[] { "config", "encrypt" }, "encrypt needs the FILE")]
    [InlineData(new[] { "config", "decrypt", "a", "b" }, "decrypt takes one FILE")]
    [InlineData(new[] { "config", "encrypt", "f", "--loud" }, "unknown option '--loud'")]
    public void MisusedCommandPrintsTheUsage(string[] args, string message)
    {
        var result = Run(args);

        Assert.Equal(ConfigCommand.UsageError, result.Code);
        Assert.Contains(message, result.Error, StringComparison.Ordinal);
        Assert.Contains("Usage: snare config", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The keys decide which record the document is taken for, and the message names that record.
    /// The values then fail: a quoted number, a boolean for a number, an empty round list, and 8.5
    /// players.
    /// </summary>
    [Theory]
    [InlineData("{\"freeModeRoundTime\":\"90\"}", "general settings")]
    [InlineData("{\"beAIMiFa\":true}", "AI factors")]
    [InlineData("{\"vsAILowLiMi\":\"1.6\"}", "head-to-head settings")]
    [InlineData("{\"levelConfigList\":[]}", "round table")]
    [InlineData("{\"levelConfigList\":[{\"playerCount\":8.5}]}", "round table")]
    public void RecordTheGameWouldNotReadIsNotEncrypted(string json, string record)
    {
        var result = Run("config", "encrypt", Write("record.json", json));

        Assert.Equal((1, ""), (result.Code, result.Output));
        Assert.Contains($"the game would not read it as the {record} record", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// With its only key misspelt, the document matches no record and is refused. One correct key
    /// beside the typo would turn this into a warning, as the next test shows.
    /// </summary>
    [Fact]
    public void DocumentWithoutAnyKeyOfARecordIsNotEncrypted()
    {
        var result = Run("config", "encrypt", Write("typo.json", "{\"freeModeRoundTme\":90}"));

        Assert.Equal((1, ""), (result.Code, result.Output));
        Assert.Contains("'freeModeRoundTme'", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The warning goes to the error writer, so the output stays pure ciphertext, and the unknown
    /// key is kept in the encrypted text.
    /// </summary>
    [Fact]
    public void KeysTheRecordDoesNotHaveAreNamedButTheRecordIsEncrypted()
    {
        var result = Run("config", "encrypt", Write("game.json", "{\"freeModeRoundTime\":90,\"freeModeExtraTme\":10}"));

        Assert.Equal(0, result.Code);
        Assert.Equal("{\"freeModeRoundTime\":90,\"freeModeExtraTme\":10}",
            BrindlecapSecurity.DecryptStringAES(result.Output.Trim(), GameSecrets.DefaultConfigKey));
        Assert.Contains("the game ignores 'freeModeExtraTme'", result.Error, StringComparison.Ordinal);
        Assert.Contains("general settings", result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void CommentsAndTrailingCommasThatTheGameReadsAreAccepted()
    {
        const string json = "{\n  // longer solo runs\n  \"freeModeRoundTime\": 90,\n}";
        var result = Run("config", "encrypt", Write("game.json", json));

        Assert.Equal(0, result.Code);
        // Initializers assign in the order written, so the key is in place before the encrypted
        // text arrives.
        var manager = new RemoteConfigManager { securityKey = GameSecrets.DefaultConfigKey, GameConfigEncryptedString = result.Output.Trim() };
        Assert.Equal(90f, manager.gameConfigData.freeModeRoundTime);
    }

    /// <summary>
    /// One incomplete round refuses the whole table; in the second row only the later round lacks a
    /// key. A null in the ignored column means that the row has no misspelt key to look for.
    /// </summary>
    [Theory]
    [InlineData("{\"levelConfigList\":[{\"playerCount\":8,\"roundTme\":40}]}", "levelConfigList[0].roundTme", "'roundTime'")]
    [InlineData("{\"levelConfigList\":[{\"playerCount\":8,\"limitScoreForLoserAI\":100,\"roundTime\":40},{\"playerCount\":7,\"roundTime\":60}]}", null, "'limitScoreForLoserAI'")]
    public void ARoundMissingAKeyIsRefusedByTheCommandAndTheGameAlike(string json, string? ignored, string missing)
    {
        var result = Run("config", "encrypt", Write("rounds.json", json));

        Assert.Equal((1, ""), (result.Code, result.Output));
        Assert.Contains("the game would not read it as the round table record", result.Error, StringComparison.Ordinal);
        Assert.Contains(missing, result.Error, StringComparison.Ordinal);
        if (ignored != null) Assert.Contains(ignored, result.Error, StringComparison.Ordinal);

        // Assert.Same compares references, so it passes only if the refused table leaves the
        // earlier object in place. The text is encrypted directly because the command will not
        // produce it.
        var held = new LevelConfig();
        var manager = new RemoteConfigManager { securityKey = GameSecrets.DefaultConfigKey, levelConfigData = held };
        manager.LevelConfigEncryptedString = BrindlecapSecurity.EncryptStringAES(json, GameSecrets.DefaultConfigKey);
        Assert.Same(held, manager.levelConfigData);
    }

    /// <summary>
    /// Both rounds are complete, so the extra key only causes a warning. The path counts rounds
    /// from zero.
    /// </summary>
    [Fact]
    public void NestedKeysTheGameIgnoresAreNamedWithTheirPlace()
    {
        var result = Run("config", "encrypt", Write("rounds.json",
            "{\"levelConfigList\":[{\"playerCount\":8,\"limitScoreForLoserAI\":100,\"roundTime\":40,\"bonus\":1},"
            + "{\"playerCount\":4,\"limitScoreForLoserAI\":100,\"roundTime\":40}]}"));

        Assert.Equal(0, result.Code);
        Assert.Contains("'levelConfigList[0].bonus'", result.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// These values have the right type, but the game would adjust them on reading. The command
    /// refuses them so that the publisher does not ship numbers other than those in play.
    /// </summary>
    [Theory]
    [InlineData("{\"oneLevelModeRoundTime\":0}", "oneLevelModeRoundTime")]
    [InlineData("{\"oneLevelModePlayerCount\":-5}", "oneLevelModePlayerCount")]
    [InlineData("{\"beAIMiFa\":3,\"beAIMaFa\":2}", "beAIMiFa 3 is above beAIMaFa 2")]
    public void ARecordWhoseValuesTheGameWouldChangeIsNotEncrypted(string json, string named)
    {
        var result = Run("config", "encrypt", Write("record.json", json));

        Assert.Equal((1, ""), (result.Code, result.Output));
        Assert.Contains("the game would change", result.Error, StringComparison.Ordinal);
        Assert.Contains(named, result.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void ASettingsFileWithAHalfSurrogateDoesNotStopDecrypt()
    {
        File.WriteAllText(folder.File(GameSecrets.SettingsFileName), "{\"savePassword\":\"\\ud800\"}");
        var encrypted = BrindlecapSecurity.EncryptStringAES("{\"freeModeRoundTime\":90}", GameSecrets.DefaultConfigKey);

        var result = Run("config", "decrypt", Write("record.txt", encrypted));

        Assert.Equal((0, "{\"freeModeRoundTime\":90}"), (result.Code, result.Output.Trim()));
    }

    /// <summary>
    /// .NET reports opening a folder as a file as denied access, which would send the user looking
    /// at permissions, so that wording must not appear.
    /// </summary>
    [Theory]
    [InlineData("encrypt")]
    [InlineData("decrypt")]
    public void AFolderGivenAsTheFileIsNamedAsAFolder(string verb)
    {
        var result = Run("config", verb, folder.Path);

        Assert.Equal((1, ""), (result.Code, result.Output));
        Assert.Contains("is a folder, not a file", result.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("denied", result.Error, StringComparison.OrdinalIgnoreCase);
    }
}
