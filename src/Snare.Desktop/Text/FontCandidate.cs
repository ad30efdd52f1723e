using System.Globalization;

namespace Snare.Desktop.Text;

/// <summary>One installed font face as fontconfig lists it: file, face index in the file, family, weight and coverage.</summary>
public sealed record FontCandidate(string Path, int FaceIndex, string Family, int Weight, CharacterSet Coverage)
{
    /// <summary>fontconfig's weight for regular text.</summary>
    public const int RegularWeight = 80;

    /// <summary>fontconfig's weight for bold text.</summary>
    public const int BoldWeight = 200;

    /// <summary>The fc-list output format <see cref="TryParse"/> reads, one face per line.</summary>
    public const string ListFormat = "%{file}\\t%{index}\\t%{weight}\\t%{family}\\t%{charset}\\n";

    /// <summary>Reads one line of <see cref="ListFormat"/>; false for lines that do not fit it.</summary>
    public static bool TryParse(string line, out FontCandidate candidate)
    {
        candidate = null!;
        var fields = line.Split('\t');
        if (fields.Length < 5 || fields[0].Length == 0) return false;
        if (!int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var index)) return false;
        if (!CharacterSet.TryParse(fields[4], out var coverage)) return false;
        candidate = new FontCandidate(fields[0], index, fields[3].Split(',')[0].Trim(), ParseWeight(fields[2]), coverage);
        return true;
    }

    /// <summary>Whether raylib can load the file (after a collection's face is extracted).</summary>
    public bool IsLoadableFormat => System.IO.Path.GetExtension(Path).ToLowerInvariant() is ".ttf" or ".otf" or ".ttc" or ".otc";

    // Variable fonts list a weight range such as "[40 210]"; the regular instance is what gets rendered.
    static int ParseWeight(string text)
    {
        var t = text.Trim();
        if (t.StartsWith('[')) return RegularWeight;
        return double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var w) ? (int)w : RegularWeight;
    }
}
