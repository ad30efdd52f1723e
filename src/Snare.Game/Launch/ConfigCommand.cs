/*
 * Encrypts or decrypts one remote configuration record from the command line. The public Run
 * passes the process environment to the internal one, which parses the arguments, loads the key,
 * reads the file and ends in Encrypt or Decrypt. The key is shared state in GameSecrets, so it has
 * to be loaded before either of them runs. Results go to the output writer and complaints to the
 * error writer, so the output can be redirected to a file; helpers that return false have already
 * explained why or hand back the problem to print.
 */
using System.Text;
using System.Text.Json;
using Brindlecap.Security;
using Snare.Engine.Storage;
using Snare.Game.Config;
using Snare.Game.Platform;

namespace Snare.Game.Launch;

/// <summary>
/// The publisher's verb for remote configuration records: "snare config encrypt FILE" prints the encrypted form
/// of a JSON record, "snare config decrypt FILE" prints the document inside an encrypted one. The key is the
/// game's own (environment, settings file or built-in), so what it prints is what the game reads.
/// </summary>
public static class ConfigCommand
{
    /// <summary>
    /// Exit codes: Failed is for a file that cannot be read or converted, UsageError for a command
    /// line that makes no sense.
    /// </summary>
    public const int Succeeded = 0;
    public const int Failed = 1;
    public const int UsageError = 2;

    public const string Usage =
        """
        Usage: snare config encrypt FILE [--data-dir PATH]
               snare config decrypt FILE [--data-dir PATH]

          encrypt   Print FILE, a JSON record, encrypted for the remote settings.
                    A record the game would not read is refused; keys the game
                    would ignore are named.
          decrypt   Print the JSON record inside FILE, an encrypted remote setting.

        The key is taken from SNARE_CONFIG_KEY, else from "configKey" in settings.json
        of the data directory (--data-dir, SNARE_DATA_DIR, ...), else the built-in key.
        """;

    /// <summary>Runs the verb; <paramref name="args"/> may start with "config". Returns the process exit code.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        Run(args, output, error, Environment.GetEnvironmentVariable);

    /// <summary>
    /// Takes the environment as a function, so a caller can supply variables without changing those
    /// of the process.
    /// </summary>
    internal static int Run(string[] args, TextWriter output, TextWriter error, Func<string, string?> environment)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(error);

        var rest = args.Length > 0 && args[0] == "config" ? args[1..] : args;
        // Looked for before parsing and at any position, so "encrypt --help" prints the usage and
        // succeeds although FILE is missing.
        if (rest.Any(a => a is "--help" or "-h"))
        {
            output.Write(Usage);
            return Succeeded;
        }
        if (!TryParse(rest, out var verb, out var file, out var dataDir, out var problem))
        {
            error.WriteLine($"config: {problem}");
            error.Write(Usage);
            return UsageError;
        }

        // Must come before Encrypt and Decrypt, which read GameSecrets.ConfigKey. The data
        // directory is resolved first because its settings file may hold the key.
        GameSecrets.Load(DataDirectory.Resolve(dataDir, environment), environment);
        if (!TryReadInput(file, out var text, error))
            return Failed;
        return verb == "encrypt" ? Encrypt(file, text, output, error) : Decrypt(file, text, output, error);
    }

    /// <summary>
    /// Options may stand before, between or after the verb and FILE, and the last --data-dir wins.
    /// On false only the problem is meant to be used.
    /// </summary>
    static bool TryParse(string[] args, out string verb, out string file, out string? dataDir, out string problem)
    {
        verb = file = problem = "";
        dataDir = null;
        var positional = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // Null means the option was not given. A missing path, from "--data-dir=" or a final
            // "--data-dir", becomes "" so that one check after the loop refuses both forms.
            var arg = args[i];
            if (arg.StartsWith("--data-dir=", StringComparison.Ordinal))
                dataDir = arg["--data-dir=".Length..];
            else if (arg == "--data-dir")
                dataDir = i + 1 < args.Length ? args[++i] : "";
            else if (arg.StartsWith("--", StringComparison.Ordinal))
                return Fail($"unknown option '{arg}'", out problem);
            else
                positional.Add(arg);
        }
        if (dataDir == "")
            return Fail("--data-dir needs a path", out problem);
        if (positional.Count == 0)
            return Fail("say encrypt or decrypt", out problem);
        verb = positional[0];
        if (verb is not ("encrypt" or "decrypt"))
            return Fail($"unknown verb '{verb}'; use encrypt or decrypt", out problem);
        // At least the verb is present by now, so any other count means FILE is missing or there
        // is more than one.
        if (positional.Count != 2)
            return Fail(positional.Count == 1 ? $"{verb} needs the FILE to read" : $"{verb} takes one FILE", out problem);
        file = positional[1];
        return true;
    }

    /// <summary>
    /// Sets the problem and returns false in one expression, so each check in TryParse can leave
    /// with a single return.
    /// </summary>
    static bool Fail(string message, out string problem)
    {
        problem = message;
        return false;
    }

    /// <summary>Largest record file read; a record is a few hundred bytes.</summary>
    public const int MaxInputBytes = 1024 * 1024;

    /// <summary>
    /// Throws on invalid bytes; the default decoder would replace them with U+FFFD, and the changed
    /// text would then be encrypted unnoticed.
    /// </summary>
    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static bool TryReadInput(string file, out string text, TextWriter error)
    {
        text = "";
        var read = SmallFile.Read(file, MaxInputBytes);
        if (read.Outcome == SmallFile.Outcome.Missing)
        {
            error.WriteLine($"config: {file}: no such file");
            return false;
        }
        if (!read.Succeeded)
        {
            error.WriteLine($"config: {file} cannot be read: {read.Problem}");
            return false;
        }
        // Trim drops blanks and line breaks around the content, such as an editor's final newline,
        // so a file of nothing else counts as empty below.
        try
        {
            text = strictUtf8.GetString(SmallFile.WithoutByteOrderMark(read.Bytes).Span).Trim();
        }
        catch (DecoderFallbackException)
        {
            error.WriteLine($"config: {file} is not UTF-8 text");
            return false;
        }
        if (text.Length == 0)
        {
            error.WriteLine($"config: {file} is empty");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Parsing here is only a check: what gets encrypted is the trimmed text itself, so its key
    /// order and inner spacing survive.
    /// </summary>
    static int Encrypt(string file, string text, TextWriter output, TextWriter error)
    {
        string[] keys;
        try
        {
            using var document = JsonDocument.Parse(text, RemoteRecordReader.DocumentOptions);
            // Without this check EnumerateObject would throw InvalidOperationException on an array
            // or a number, and the catch below would blame a key's Unicode.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error.WriteLine($"config: {file} is not a record: its JSON is not an object");
                return Failed;
            }
            // A repeated key is listed once. ToArray reads the names now, while the document is
            // still open.
            keys = document.RootElement.EnumerateObject().Select(p => p.Name).Distinct(StringComparer.Ordinal).ToArray();
        }
        catch (JsonException e)
        {
            error.WriteLine($"config: {file} is not a JSON record ({e.Message})");
            return Failed;
        }
        catch (InvalidOperationException)
        {
            error.WriteLine($"config: {file} is not a JSON record (a key is not valid Unicode)");
            return Failed;
        }
        if (!IsReadableRecord(file, text, keys, error))
            return Failed;
        output.WriteLine(BrindlecapSecurity.EncryptStringAES(text, GameSecrets.ConfigKey));
        return Succeeded;
    }

    // An empty object is any record with its initial values, so only a document with keys is matched.
    static bool IsReadableRecord(string file, string text, string[] keys, TextWriter error)
    {
        if (keys.Length == 0)
            return true;
        // The kind of record is found from its key names alone, as the file does not have to say
        // which it is.
        var kind = RemoteRecordKinds.Match(keys);
        if (kind == null)
        {
            error.WriteLine($"config: {file} is not a remote record: no record has {Quoted(keys)}");
            return false;
        }
        IReadOnlyList<string> unknown, corrections;
        try
        {
            (unknown, corrections) = kind.Parse(text);
        }
        catch (JsonException e)
        {
            error.WriteLine($"config: {file}: the game would not read it as the {kind.Name} record ({e.Message})");
            return false;
        }
        // Corrected values refuse the record, while unknown keys further down only cause a warning
        // and let it through.
        if (corrections.Count > 0)
        {
            // The game would play the record, but not with these numbers: the publisher fixes them first.
            error.WriteLine($"config: {file}: the game would change {corrections.Count} value(s) of the {kind.Name} record to play it:");
            foreach (var correction in corrections)
                error.WriteLine($"  {correction}");
            return false;
        }
        // Written to the error writer, so the output holds nothing but the encrypted text.
        if (unknown.Count > 0)
            error.WriteLine($"config: {file}: the game ignores {Quoted(unknown)}, not in the {kind.Name} record");
        return true;
    }

    static string Quoted(IEnumerable<string> keys) => string.Join(", ", keys.Select(k => $"'{k}'"));

    static int Decrypt(string file, string text, TextWriter output, TextWriter error)
    {
        // ArgumentNullException derives from ArgumentException, so its catch has to come first.
        // Each catch prints its reason and falls through to the one Failed; nothing reaches the
        // output then, as decryption finishes before WriteLine is called.
        try
        {
            output.WriteLine(BrindlecapSecurity.DecryptStringAES(text, GameSecrets.ConfigKey));
            return Succeeded;
        }
        catch (FormatException)
        {
            error.WriteLine($"config: {file} is not Base64 text");
        }
        catch (ArgumentNullException)
        {
            error.WriteLine($"config: {file} holds no encrypted bytes");
        }
        catch (ArgumentException e)
        {
            error.WriteLine($"config: {file} does not decrypt with the configured key ({e.Message})");
        }
        return Failed;
    }
}
