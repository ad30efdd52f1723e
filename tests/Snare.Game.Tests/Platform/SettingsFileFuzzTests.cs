/*
 * Loads secrets from a sound settings file after damaging it in one random way per case, and
 * collects what goes wrong. Damage makes the bytes, GameSecrets.Load reads them from the temporary
 * folder, and Parses and Contains decide independently whether a secret should have survived.
 * Problems are noted and not asserted at once, so a single run reports up to fifteen of them. The
 * secrets are static, so Dispose restores the defaults.
 */
using System.Text;
using System.Text.Json;
using Snare.Engine.Diagnostics;
using Snare.Game.Platform;
using Snare.Testing;

namespace Snare.Game.Tests.Platform;

/// <summary>
/// Damages a sound settings file in a few hundred seeded ways and loads the secrets from each: loading never
/// throws, a secret whose entry the damage left whole is still used, and no log line shows a secret.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SettingsFileFuzzTests : IDisposable
{
    const int Cases = 300;
    /// <summary>
    /// The first three characters take three bytes each in UTF-8, so damage can also fall inside a
    /// character.
    /// </summary>
    const string Password = "玩家的-password-9";
    const string Key = "settings-file-key-32-characters!";

    readonly TempFolder temp = new();

    public void Dispose()
    {
        GameSecrets.UseDefaults();
        temp.Dispose();
    }

    /// <summary>
    /// Pieces chosen to upset different layers: bytes that break UTF-8, JSON punctuation, escapes
    /// for half a surrogate pair, a byte order mark, a comment and a bare word.
    /// </summary>
    static readonly byte[][] insertions =
    [
        [0xFF], [0xC3], [0x00], [(byte)'"'], [(byte)'\\'], [(byte)'{'], [(byte)'}'], [(byte)','], "\\ud800"u8.ToArray(),
        "\\udc00"u8.ToArray(), [0xEF, 0xBB, 0xBF], "/* */"u8.ToArray(), "null"u8.ToArray(),
    ];

    [Fact]
    public void NoDamagedSettingsFileStopsTheLoadOrLosesAWholeSecret()
    {
        // The spacing matters: the checks in the loop search for each entry with exactly one space
        // after the colon.
        var original = Encoding.UTF8.GetBytes($"{{\n  \"savePassword\": \"{Password}\",\n  \"configKey\": \"{Key}\"\n}}\n");
        var path = Path.Combine(temp.Path, GameSecrets.SettingsFileName);
        // A fixed seed makes a case number in the report reproducible. Adding or reordering draws
        // in Damage changes the cases that follow.
        var random = new Random(1225);
        var failed = 0;
        var lost = 0;
        var notes = new List<string>();
        var lines = new List<string>();
        using var sink = Log.AddSink((_, message) => { lock (lines) lines.Add(message); });

        for (var i = 0; i < Cases; i++)
        {
            var damaged = Damage(original, random);
            File.WriteAllBytes(path, damaged);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            try
            {
                // The lookup finds no variable, so a value can come only from the file or the
                // built-in ones.
                GameSecrets.Load(temp.Path, _ => null);
            }
            catch (Exception e)
            {
                failed++;
                notes.Add($"case {i}: {e.GetType().Name} {e.Message}");
                // After a throw the static values may be left from an earlier case, so they are
                // not compared.
                continue;
            }

            // An intact entry counts as lost only if the file as a whole still parses; otherwise
            // falling back is right.
            var parses = Parses(damaged);
            if (parses && Contains(damaged, $"\"savePassword\": \"{Password}\"") && GameSecrets.SavePassword != Password)
            {
                lost++;
                notes.Add($"case {i}: the intact password was not used");
            }
            if (parses && Contains(damaged, $"\"configKey\": \"{Key}\"") && GameSecrets.ConfigKey != Key)
            {
                lost++;
                notes.Add($"case {i}: the intact key was not used");
            }
        }

        lock (lines)
        {
            if (lines.Any(l => l.Contains(Password, StringComparison.Ordinal) || l.Contains(Key, StringComparison.Ordinal)))
                notes.Add("a log line shows a secret");
        }
        Assert.True(failed == 0 && lost == 0 && notes.Count == 0,
            $"{Cases} cases, {failed} failed loads, {lost} secrets lost:\n" + string.Join("\n", notes.Take(15)));
    }

    /// <summary>
    /// Compares bytes, since damaged content may not decode as text.
    /// </summary>
    static bool Contains(byte[] haystack, string needle) => haystack.AsSpan().IndexOf(Encoding.UTF8.GetBytes(needle)) >= 0;

    static bool Parses(byte[] bytes)
    {
        // JsonDocument does not accept a byte order mark in bytes, so it is skipped. Comments and
        // trailing commas are allowed, and a root other than an object counts as unparsed.
        var start = bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        try
        {
            using var document = JsonDocument.Parse(bytes.AsMemory(start), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    static byte[] Damage(byte[] original, Random random)
    {
        // Works on a copy, so each case starts from the sound file.
        var bytes = original.ToList();
        var at = random.Next(bytes.Count);
        switch (random.Next(4))
        {
            case 0:
                // Flips a single bit of one byte.
                bytes[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                bytes.InsertRange(at, insertions[random.Next(insertions.Length)]);
                break;
            case 2:
                // Removes one to six bytes, but no more than remain: at the last byte that is one.
                bytes.RemoveRange(at, Math.Min(1 + random.Next(6), bytes.Count - at));
                break;
            default:
                // Cuts the file off at this point; position 0 leaves it empty.
                bytes.RemoveRange(at, bytes.Count - at);
                break;
        }
        return [.. bytes];
    }
}
