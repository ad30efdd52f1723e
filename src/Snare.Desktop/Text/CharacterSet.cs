using System.Globalization;

namespace Snare.Desktop.Text;

/// <summary>
/// The code points a font covers, read from fontconfig's charset text ("20-7e a0-17f 4e00-9fa5"): sorted,
/// non-overlapping inclusive ranges with a binary search.
/// </summary>
public sealed class CharacterSet
{
    readonly (int First, int Last)[] ranges;

    CharacterSet((int First, int Last)[] ranges) => this.ranges = ranges;

    public static CharacterSet Empty { get; } = new([]);

    /// <summary>How many code points the set holds.</summary>
    public int Count => ranges.Sum(r => r.Last - r.First + 1);

    /// <summary>Reads space-separated hexadecimal code points and ranges; returns false on anything else.</summary>
    public static bool TryParse(string text, out CharacterSet set)
    {
        set = Empty;
        var list = new List<(int First, int Last)>();
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var dash = token.IndexOf('-');
            var firstText = dash < 0 ? token : token[..dash];
            var lastText = dash < 0 ? token : token[(dash + 1)..];
            if (!TryHex(firstText, out var first) || !TryHex(lastText, out var last) || last < first) return false;
            list.Add((first, last));
        }
        set = new CharacterSet(Merge(list));
        return true;
    }

    /// <summary>The set of exactly the given code points.</summary>
    public static CharacterSet Of(IEnumerable<int> codepoints) =>
        new(Merge(codepoints.Select(c => (c, c)).ToList()));

    /// <summary>The set of the given inclusive ranges, which may overlap or come in any order.</summary>
    public static CharacterSet OfRanges(IEnumerable<(int First, int Last)> ranges) => new(Merge([.. ranges]));

    public bool Contains(int codepoint)
    {
        int lo = 0, hi = ranges.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            if (codepoint < ranges[mid].First) hi = mid - 1;
            else if (codepoint > ranges[mid].Last) lo = mid + 1;
            else return true;
        }
        return false;
    }

    /// <summary>How many of <paramref name="codepoints"/> the set holds.</summary>
    public int CountCovered(IEnumerable<int> codepoints) => codepoints.Count(Contains);

    static bool TryHex(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value) && value <= 0x10FFFF;

    static (int First, int Last)[] Merge(List<(int First, int Last)> list)
    {
        list.Sort((a, b) => a.First.CompareTo(b.First));
        var merged = new List<(int First, int Last)>(list.Count);
        foreach (var r in list)
        {
            if (merged.Count > 0 && r.First <= merged[^1].Last + 1)
                merged[^1] = (merged[^1].First, Math.Max(merged[^1].Last, r.Last));
            else
                merged.Add(r);
        }
        return [.. merged];
    }
}
