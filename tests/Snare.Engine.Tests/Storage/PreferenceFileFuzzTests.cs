/*
 * One test runs the whole loop: Mutate damages the serialized form of a fixed set of values, a
 * store is opened on the result, and IntactEntries works out from the bytes alone which entries
 * must have survived. The store's answers are then compared with the fixed values. Failures are
 * gathered as notes and asserted once at the end, so one bad case does not hide the others.
 */
using System.Text;
using System.Text.Json;
using Snare.Engine.Storage;
using Snare.Engine.Tests.Diagnostics;
using Snare.Testing;

namespace Snare.Engine.Tests.Storage;

/// <summary>
/// Damages a sound preferences file in a few hundred seeded ways and opens a store on each: opening never throws
/// and always leaves a working store, any damage is kept aside byte for byte, and no entry that is still intact in
/// the damaged file goes missing.
/// </summary>
public sealed class PreferenceFileFuzzTests
{
    const int Cases = 400;

    /// <summary>
    /// Values are compared as boxed objects, so the type counts as well as the number: 1 as an int
    /// does not equal 1 as a float.
    /// </summary>
    static readonly Dictionary<string, object> sound = new(StringComparer.Ordinal)
    {
        ["PlayCount"] = 12,
        ["PlayerName"] = "贪吃蛇大师 Snake",
        ["GameRated"] = 1,
        ["IsFirstPlayForClassicMode"] = 0,
        ["volume"] = 0.35f,
        ["save"] = "3zsJZEdBjINRnn4R1nKJ/94eoakA/txVX0Y3Iz1Ts+Mrdt+J42hTK6+IfBLrMc/dfjZfsxFf3lxlYvIGSd5ziF0UPI+nU1ke",
        ["RatePopUpShowed"] = 0,
    };

    /// <summary>
    /// Fragments likely to upset a UTF-8 or JSON reader, which Mutate puts in as a replacement or
    /// an insertion.
    /// </summary>
    static readonly byte[][] interesting =
    [
        [0xFF], [0xC3], [0x00], [(byte)'"'], [(byte)'\\'], [(byte)'{'], [(byte)'}'], [(byte)','], [(byte)':'],
        [(byte)'['], "\\ud800"u8.ToArray(), [0xEF, 0xBB, 0xBF], "1.5"u8.ToArray(), "/*"u8.ToArray(),
    ];

    [Fact]
    public void NoMutationStopsTheStoreOrLosesAnIntactEntry()
    {
        var original = PreferenceFile.Serialize(sound);
        // The fixed seed repeats the same cases on each run. They all draw from this one
        // generator, so replaying a case means running those before it, and one more draw changes
        // those after it.
        var random = new Random(20261225);
        var failedStarts = 0;
        var entriesLost = 0;
        var notes = new List<string>();
        using var capture = new LogCapture();

        for (var i = 0; i < Cases; i++)
        {
            var (mutated, offset) = Mutate(original, random);
            using var folder = new TempFolder();
            var path = Path.Combine(folder.Path, PreferenceStore.DefaultFileName);
            File.WriteAllBytes(path, mutated);

            PreferenceStore store;
            try
            {
                store = new PreferenceStore(folder.Path);
                store.SetInt("fuzz", i);
                // The default of -1 lies outside the case numbers 0 to 399, so a missing value
                // cannot pass for a saved one. The key "fuzz" is not among the fixed values, so
                // saving it overwrites nothing checked below.
                if (!store.Save() || new PreferenceStore(folder.Path).GetInt("fuzz", -1) != i)
                    throw new InvalidOperationException("the store did not save");
            }
            catch (Exception e)
            {
                // After a failure there may be no store to question, so the remaining checks are
                // skipped and the loop goes on with the next case.
                failedStarts++;
                notes.Add($"case {i}: {e.GetType().Name} {e.Message}");
                continue;
            }

            var backups = Directory.GetFiles(folder.Path, "*.unreadable-*");
            if (backups.Length == 0 && !IsSound(store, mutated))
                notes.Add($"case {i}: damage was not kept aside");
            if (backups.Length == 1 && !File.ReadAllBytes(backups[0]).SequenceEqual(mutated))
                notes.Add($"case {i}: the kept file differs from the damaged one");

            foreach (var key in IntactEntries(original, mutated, offset))
            {
                if (!store.HasKey(key) || !Equals(Value(store, key), sound[key]))
                {
                    entriesLost++;
                    notes.Add($"case {i}: intact entry {key} lost");
                }
            }
        }

        Assert.True(failedStarts == 0 && entriesLost == 0 && notes.Count == 0,
            $"{Cases} cases, {failedStarts} failed starts, {entriesLost} entries lost:\n" + string.Join("\n", notes.Take(20)));
    }

    /// <summary>
    /// The stored kind picks the getter, so an entry whose kind has changed comes back as another
    /// type and fails the comparison. Other kinds give null, which equals none of the fixed values.
    /// </summary>
    static object? Value(PreferenceStore store, string key) => store.KindOf(key) switch
    {
        "int" => store.GetInt(key),
        "float" => store.GetFloat(key),
        "string" => store.GetString(key),
        _ => null,
    };

    // A mutation that still reads as a complete, sound file needs no backup: every original key is there unchanged.
    static bool IsSound(PreferenceStore store, byte[] mutated)
    {
        var contents = PreferenceFile.Read(mutated);
        // The check goes from the file to the store, so the added "fuzz" entry does not matter. It
        // looks at keys only; values are compared in the main loop.
        return contents.Problems.Count == 0 && contents.Values.All(p => store.HasKey(p.Key));
    }

    /// <summary>
    /// The entries the damaged file still carries word for word and that a reader can find: those wholly before
    /// the damage, or all of them when the damaged file still parses as JSON with its format and its values.
    /// A file whose format number was changed belongs to another version and is refused whole, so it has none.
    /// </summary>
    static IEnumerable<string> IntactEntries(byte[] original, byte[] mutated, int offset)
    {
        if (FormatChangedToAnotherNumber(mutated))
            yield break;
        var stillJson = ParsesWithValues(mutated);
        foreach (var key in sound.Keys)
        {
            var entry = EntryBytes(key);
            var at = IndexOf(original, entry);
            // An entry counts when it ends at or before the damage and stands at the same place in
            // both files. With damage at 40, an entry at 20 of 15 bytes ends at 35 and counts; one
            // at 30 ends at 45 and does not.
            var whollyBefore = at >= 0 && at + entry.Length <= offset && IndexOf(mutated.AsSpan(0, Math.Min(offset, mutated.Length)).ToArray(), entry) == at;
            var keyCount = Count(mutated, Encoding.UTF8.GetBytes($"\"{key}\""));
            // A key that occurs twice is left out, since it would be unclear which of its values
            // should win.
            if (keyCount == 1 && (whollyBefore || (stillJson && IndexOf(mutated, entry) >= 0)))
                yield return key;
        }
    }

    /// <summary>
    /// Serializes the one entry by itself to get its exact text, then cuts from the quoted key
    /// through the first closing brace. This relies on no fixed value containing a closing brace.
    /// </summary>
    static byte[] EntryBytes(string key)
    {
        var single = PreferenceFile.Serialize(new Dictionary<string, object> { [key] = sound[key] });
        var text = Encoding.UTF8.GetString(single);
        var start = text.IndexOf($"\"{key}\"", StringComparison.Ordinal);
        var end = text.IndexOf('}', start) + 1;
        return Encoding.UTF8.GetBytes(text[start..end]);
    }

    static bool FormatChangedToAnotherNumber(byte[] mutated)
    {
        try
        {
            // The parser is set to be lenient, with a large depth limit, comments skipped and
            // trailing commas allowed. The byte order mark is cut off first because this overload
            // does not accept it.
            using var document = JsonDocument.Parse(mutated.AsMemory(Bom(mutated)), new JsonDocumentOptions { MaxDepth = 1 << 20, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("format", out var format)
                && format.ValueKind == JsonValueKind.Number && !(format.TryGetInt32(out var v) && v == PreferenceFile.Format)
                && format.TryGetInt32(out _);
        }
        catch (JsonException)
        {
            // A broken file may still carry a changed format number ahead of the damage.
            var text = Encoding.UTF8.GetString(mutated);
            var at = text.IndexOf("\"format\": ", StringComparison.Ordinal);
            // The searched text is 10 characters long, so at + 10 is the first character of the
            // number. "12," starts with a digit but not with "1,", so it counts as changed. The
            // "1," is written out here and has to follow PreferenceFile.Format.
            return at >= 0 && at + 10 < text.Length && char.IsAsciiDigit(text[at + 10]) && !text.AsSpan(at + 10).StartsWith("1,");
        }
    }

    static bool ParsesWithValues(byte[] mutated)
    {
        try
        {
            using var document = JsonDocument.Parse(mutated.AsMemory(Bom(mutated)), new JsonDocumentOptions { MaxDepth = 1 << 20, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("values", out var values) && values.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            // Only entries wholly before the damage can then be expected to survive.
            return false;
        }
    }

    static int Bom(byte[] bytes) => bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;

    /// <summary>
    /// Damages a copy and returns it with the offset before which all bytes are still as they were;
    /// IntactEntries depends on that promise.
    /// </summary>
    static (byte[] Bytes, int Offset) Mutate(byte[] original, Random random)
    {
        var bytes = original.ToList();
        var offset = random.Next(bytes.Count);
        switch (random.Next(6))
        {
            case 0:
                bytes[offset] ^= (byte)(1 << random.Next(8));
                break;
            case 1:
                var replacement = interesting[random.Next(interesting.Length)];
                bytes.RemoveAt(offset);
                bytes.InsertRange(offset, replacement);
                break;
            case 2:
                bytes.InsertRange(offset, interesting[random.Next(interesting.Length)]);
                break;
            case 3:
                // Removes 1 to 8 bytes, cut short at the end of the file: with 3 bytes left and 8
                // drawn, 3 go.
                bytes.RemoveRange(offset, Math.Min(1 + random.Next(8), bytes.Count - offset));
                break;
            case 4:
                // Cuts off everything from the offset on, so an offset of 0 leaves an empty file.
                bytes.RemoveRange(offset, bytes.Count - offset);
                break;
            default:
                for (var n = 0; n < 3; n++)
                    bytes[random.Next(bytes.Count)] = (byte)random.Next(256);
                // The three overwritten places are not recorded, so an offset of 0 claims nothing
                // as untouched. Entries are then expected only if the file still parses.
                offset = 0;
                break;
        }
        return ([.. bytes], offset);
    }

    static int IndexOf(byte[] haystack, byte[] needle) => haystack.AsSpan().IndexOf(needle);

    /// <summary>
    /// Counts matches that do not overlap, going on behind each one. The needle must not be empty,
    /// since that would match at 0 forever; the caller passes a key with its quotes.
    /// </summary>
    static int Count(byte[] haystack, byte[] needle)
    {
        var count = 0;
        var span = haystack.AsSpan();
        for (var at = span.IndexOf(needle); at >= 0; at = span.IndexOf(needle))
        {
            count++;
            span = span[(at + needle.Length)..];
        }
        return count;
    }
}
