/*
 * Compares three judgements of the same damaged text: what RemoteConfigManager does with it, what
 * RemoteRecordReader makes of it and whether ConfigCommand agrees to encrypt it. Each theory case
 * is one kind of record, given by a short name on which the helpers switch to pick the type, the
 * property and the service key. Findings are gathered as text and asserted once at the end, so a
 * single run shows several of them. The first few damaged records that the game takes are also
 * played in a real match.
 */
using System.Text;
using Brindlecap.Security;
using Snare.Game.Config;
using Snare.Game.Launch;
using Snare.Game.Platform;
using Snare.Testing;

namespace Snare.Game.Tests.Config;

/// <summary>
/// Damages valid remote records in a few hundred seeded ways, as a publisher's slip or a bad transfer would, and
/// hands each to the game and to the publisher's command: nothing throws, the game takes a record exactly when
/// the command's reader does, and a record the game refuses leaves the one in force untouched.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class RemoteRecordFuzzTests : IDisposable
{
    /// <summary>
    /// The theory runs this many cases for each of the four kinds, 400 in all.
    /// </summary>
    const int CasesPerRecord = 100;
    /// <summary>
    /// Each match launches a whole game and steps it for over six seconds of game time, so only the
    /// first few taken records are played.
    /// </summary>
    const int MatchesPerRecord = 4;
    /// <summary>
    /// Encrypting and reading share this key, so a refusal comes from the damage and not from the
    /// key.
    /// </summary>
    const string Key = GameSecrets.DefaultConfigKey;

    readonly TempFolder folder = new();
    /// <summary>
    /// Handed to the command as its view of the environment, so its data directory is the temporary
    /// folder and the variables of the real process are not consulted.
    /// </summary>
    readonly Dictionary<string, string> environment = new();

    public RemoteRecordFuzzTests() => environment["SNARE_DATA_DIR"] = folder.Path;

    public void Dispose()
    {
        // The secrets are process-wide, so they are put back before tests of other classes run.
        GameSecrets.UseDefaults();
        folder.Dispose();
    }

    /// <summary>
    /// Tokens chosen for their edges: 1e39 is beyond the range of a float, 2147483648 is one more
    /// than the largest int, 1.5 does not fit an int member, and the escaped surrogate has no
    /// partner. The rest break or bend the structure, or add comments.
    /// </summary>
    static readonly string[] insertions =
    [
        "null", "\\ud800", "// note\n", "/*", ",", "}", "]", "[", "{}", "1e39", "-", "\"", "true", "1.5", "2147483648", "\u00e9", "\uFEFF",
    ];

    public static TheoryData<string> Records() => ["game", "ai", "versus", "level"];

    [Theory]
    [MemberData(nameof(Records))]
    public void NoDamagedRecordThrowsOrDisturbsTheRecordInForce(string record)
    {
        // The seed depends only on the length of the name, so a reported case number can be run
        // again. The lengths 4, 2, 6 and 5 differ, which gives each kind its own sequence; "ai"
        // gives 2 * 7919 + 1225 = 17063.
        var random = new Random(record.Length * 7919 + 1225);
        var original = record switch
        {
            "game" => Text(new GameConfig { freeModeRoundTime = 90f, specialOfferLevelIdList = [3, 6] }),
            "ai" => Text(new AIConfig()),
            "versus" => Text(new AIVersusConfig()),
            _ => Text(new LevelConfig()),
        };
        var thrown = 0;
        var matches = 0;
        var disagreements = new List<string>();

        for (var i = 0; i < CasesPerRecord; i++)
        {
            var damaged = Damage(original, random);
            // A new manager for each case, so the record in force is the initial one and
            // heldBefore also describes the second manager further down.
            var manager = new RemoteConfigManager { securityKey = Key };
            var heldBefore = Text(Held(manager, record));
            try
            {
                // This manager only has to survive three forms of the text. Its final record is
                // not judged, because the later assignments could hide the effect of the first.
                Set(manager, record, BrindlecapSecurity.EncryptStringAES(damaged, Key));
                Set(manager, record, damaged); // the plain text is not an encrypted string at all
                // Four characters are one whole Base64 group, so the rest still decodes but the
                // encrypted bytes end too early.
                if (damaged.Length > 8) Set(manager, record, BrindlecapSecurity.EncryptStringAES(damaged, Key)[..^4]);
            }
            catch (Exception e)
            {
                thrown++;
                disagreements.Add($"case {i}: the game threw {e.GetType().Name}: {e.Message}");
                continue;
            }

            // A second, untouched manager gets the encrypted text alone, so the change in its
            // record is the effect of that one assignment.
            var manager2 = new RemoteConfigManager { securityKey = Key };
            var held = Held(manager2, record);
            Set(manager2, record, BrindlecapSecurity.EncryptStringAES(damaged, Key));
            // Judged by reference, because most of the records here start out equal to the initial
            // ones and a taken record may hold the very same values.
            var taken = !ReferenceEquals(held, Held(manager2, record));
            // Apply lists the values it had to correct. For a record in force the list must be
            // empty, whether the damaged text was taken or refused.
            if (RemoteRecordRules.Apply(Held(manager2, record)) is { Count: > 0 } outOfRange)
                disagreements.Add($"case {i}: the record in force is out of range: {string.Join("; ", outOfRange)}");
            var readable = TryParse(record, damaged, out var parsed, out var corrected);
            // The order matters: once this comparison has passed, taken also means readable, so
            // parsed is not null in the branch that compares values.
            if (taken != readable)
                disagreements.Add($"case {i}: game took it {taken}, reader accepts it {readable}: {damaged}");
            else if (taken && Text(Held(manager2, record)) != Text(parsed!))
                disagreements.Add($"case {i}: the game holds other values than the reader gives: {damaged}");
            else if (!taken && Text(Held(manager2, record)) != heldBefore)
                disagreements.Add($"case {i}: a refused record changed the one in force");

            // A damaged record the game takes is played: launch, first match start, the countdown and some play.
            if (taken && matches < MatchesPerRecord && !string.Equals(damaged, original, StringComparison.Ordinal))
            {
                // Counted before the match runs, so one that throws uses up its turn too. The text
                // must differ from the original because some damage changes nothing, such as true
                // replaced by true.
                matches++;
                try
                {
                    PlayOneMatch(record, damaged);
                }
                catch (Exception e)
                {
                    thrown++;
                    disagreements.Add($"case {i}: the match threw {e.GetType().Name}: {e.Message} for {damaged}");
                }
            }

            // The command is given only the document and finds the kind from its keys. A damaged
            // key can therefore lead it to another kind or to none, which is why two of the checks
            // below apply only when the kind still matches.
            var (code, error) = RunEncrypt(damaged);
            // MatchedKind stands last because it parses the document and throws on broken JSON;
            // readable has ruled that out by then.
            if (code == ConfigCommand.Succeeded && readable && corrected && MatchedKind(damaged) == KindName(record))
                disagreements.Add($"case {i}: the command encrypted a record whose values the game would change: {damaged}");
            // Whatever kind the command settled on, one of the four readers must accept what it
            // encrypted.
            if (code == ConfigCommand.Succeeded && !AnyRecordReads(damaged))
                disagreements.Add($"case {i}: the command encrypted a record no reader takes: {damaged}");
            // The opposite direction: a record that reads without corrections and is still
            // recognised as its kind must not be refused.
            if (code != ConfigCommand.Succeeded && readable && !corrected && MatchedKind(damaged) == KindName(record))
                disagreements.Add($"case {i}: the command refused a record the game reads: {error.Trim()} {damaged}");
            if (code != ConfigCommand.Succeeded && error.Length == 0)
                disagreements.Add($"case {i}: the command refused without a word");
        }

        // The message is cut to fifteen findings, since one fault can show up in many of the
        // hundred cases.
        Assert.True(thrown == 0 && disagreements.Count == 0,
            $"{CasesPerRecord} cases of the {record} record, {thrown} threw:\n" + string.Join("\n", disagreements.Take(15)));
    }

    static void PlayOneMatch(string record, string document)
    {
        using var env = new Snare.Game.Tests.Director.GameTestEnvironment();
        var key = record switch
        {
            "game" => RemoteConfigDefaults.GameKey,
            "ai" => RemoteConfigDefaults.AIKey,
            "versus" => RemoteConfigDefaults.AIVersusKey,
            _ => RemoteConfigDefaults.LevelKey,
        };
        // Delivered and refreshed before the director starts, so the damaged record is already
        // among the service's values at launch.
        env.Settings.Deliver(new Dictionary<string, string> { [key] = BrindlecapSecurity.EncryptStringAES(document, Key) });
        env.Settings.Refresh();
        var director = env.StartDirector((scene, d) =>
        {
            // The director gets the built-in defaults for all four kinds, so only the kind under
            // test carries damaged values.
            Snare.Game.Tests.Director.TestArenas.Fill(scene, d);
            d.remoteGameConfig = RemoteConfigDefaults.Game();
            d.remoteAIConfig = RemoteConfigDefaults.AI();
            d.remoteAIVersusConfig = RemoteConfigDefaults.AIVersus();
            d.remoteLevelConfig = RemoteConfigDefaults.Level();
        }, withMatch: true);
        Snare.Game.Save.SaveManager.Instance!.FinishTutorial();
        director.Scene.Step(2);
        // The second argument varies with the length of the text, so a length of 301 gives 1. A
        // round table is always played with 0.
        director.ClickedPlayButton("MainMenu", record == "level" ? 0 : document.Length % 3);
        director.Scene.StepSeconds(6f);
        // Thrown so that a match which stalls without an exception is recorded by the caller in
        // the same way as one that crashes.
        if (director.gameState != Snare.Game.Director.GameManager.GameState.GAME)
            throw new InvalidOperationException($"the match is not running but {director.gameState}");
    }

    // Damage can make a number overflow to infinity, which plain JSON cannot spell.
    static readonly System.Text.Json.JsonSerializerOptions textOptions = new()
    {
        IncludeFields = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>
    /// Two records count as equal here when this text is equal, which compares their fields without
    /// needing an Equals of their own.
    /// </summary>
    static string Text(object record) => System.Text.Json.JsonSerializer.Serialize(record, record.GetType(), textOptions);

    (int Code, string Error) RunEncrypt(string document)
    {
        // The same file is overwritten for each case; the cases run one after another.
        var path = Path.Combine(folder.Path, "record.json");
        File.WriteAllText(path, document);
        using var output = new StringWriter();
        using var error = new StringWriter();
        var code = ConfigCommand.Run(["config", "encrypt", path], output, error, name => environment.GetValueOrDefault(name));
        return (code, error.ToString());
    }

    /// <summary>
    /// Returns null when the keys fit no kind. It throws when the text is not JSON or its root is
    /// not an object, so callers first make sure that the document reads.
    /// </summary>
    static string? MatchedKind(string document)
    {
        using var parsed = System.Text.Json.JsonDocument.Parse(document, RemoteRecordReader.DocumentOptions);
        return RemoteRecordKinds.Match([.. parsed.RootElement.EnumerateObject().Select(p => p.Name)])?.Name;
    }

    /// <summary>
    /// The position in this array is used as an index into RemoteRecordKinds.All, so the two must
    /// keep the same order. A name missing here gives -1 and throws.
    /// </summary>
    static string KindName(string record) => RemoteRecordKinds.All[Array.IndexOf(["game", "ai", "versus", "level"], record)].Name;

    static bool AnyRecordReads(string document) =>
        new[] { "game", "ai", "versus", "level" }.Any(r => TryParse(r, document, out _, out _));

    /// <summary>
    /// Only JsonException counts as a refusal. Any other exception leaves the method and fails the
    /// test, since the reader promises no other way of saying no.
    /// </summary>
    static bool TryParse(string record, string document, out object? parsed, out bool corrected)
    {
        IReadOnlyList<string> corrections = [];
        try
        {
            parsed = record switch
            {
                "game" => RemoteRecordReader.Parse<GameConfig>(document, out _, out corrections),
                "ai" => RemoteRecordReader.Parse<AIConfig>(document, out _, out corrections),
                "versus" => RemoteRecordReader.Parse<AIVersusConfig>(document, out _, out corrections),
                _ => RemoteRecordReader.Parse<LevelConfig>(document, out _, out corrections),
            };
            // An accepted record can still have had values changed by the range rules. The game
            // takes such a record, while the command must refuse it.
            corrected = corrections.Count > 0;
            return true;
        }
        catch (System.Text.Json.JsonException)
        {
            parsed = null;
            corrected = false;
            return false;
        }
    }

    static object Held(RemoteConfigManager manager, string record) => record switch
    {
        "game" => manager.gameConfigData,
        "ai" => manager.AIConfigData,
        "versus" => manager.AIVersusConfigData,
        _ => manager.levelConfigData,
    };

    static void Set(RemoteConfigManager manager, string record, string encrypted)
    {
        switch (record)
        {
            case "game": manager.GameConfigEncryptedString = encrypted; break;
            case "ai": manager.AIConfigEncryptedString = encrypted; break;
            case "versus": manager.AIVersusConfigEncryptedString = encrypted; break;
            default: manager.LevelConfigEncryptedString = encrypted; break;
        }
    }

    /// <summary>
    /// Applies one of six kinds of damage at a random place. The result may still be valid, which
    /// is wanted: taken and refused records are both needed.
    /// </summary>
    static string Damage(string original, Random random)
    {
        var text = new StringBuilder(original);
        var at = random.Next(text.Length);
        switch (random.Next(6))
        {
            case 0:
                // Flips one of the seven low bits, which keeps an ASCII character ASCII: 'a' (97)
                // with bit 32 flipped is 'A' (65), so a key may differ only in case.
                text[at] = (char)(text[at] ^ (1 << random.Next(7)));
                break;
            case 5:
                // What a person editing the record by hand adds: a comment after a comma, a trailing comma.
                var comma = original.IndexOf(',', at);
                // Without a comma after the chosen place the search gives -1, and the trailing
                // comma is added instead. It goes before the last brace, the one that closes the
                // document.
                if (random.Next(2) == 0 && comma > 0) text.Insert(comma + 1, "\n  // tuned for the winter event\n");
                else text.Insert(original.LastIndexOf('}'), ",");
                break;
            case 1:
                text.Insert(at, insertions[random.Next(insertions.Length)]);
                break;
            case 2:
                // Removes one to six characters. The minimum keeps the removal inside the text, so
                // at two characters from the end at most two go.
                text.Remove(at, Math.Min(1 + random.Next(6), text.Length - at));
                break;
            case 3:
                // A value replaced by another token keeps the document well formed more often than not.
                var colon = original.IndexOf(':', at);
                // A place behind the last colon has no value after it, so the first value of the
                // document is taken instead.
                if (colon < 0) colon = original.IndexOf(':');
                // The value is taken to end at the first comma or closing bracket. A list is thus
                // only partly replaced: [3,6] becomes null,6], which is one of the ways this
                // damage still breaks the document.
                var end = original.IndexOfAny([',', '}', ']'], colon + 1);
                text.Remove(colon + 1, end - colon - 1).Insert(colon + 1, insertions[random.Next(insertions.Length)]);
                break;
            default:
                // Keeps only the text before the chosen place; at place 0 the document is empty.
                text.Length = at;
                break;
        }
        return text.ToString();
    }
}
