using System.Buffers.Binary;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Snare.Desktop.Text;

/// <summary>
/// Reads what the game needs to choose a face straight from a font file (.ttf, .otf, or each face of a .ttc
/// collection), without fontconfig: the family name, the weight and the characters the face maps. Only the
/// table directory and the name, OS/2 and cmap tables are read, a few hundred kilobytes of a large file.
/// </summary>
public static class FontFaces
{
    const uint CollectionTag = 0x74746366; // "ttcf"
    const uint NameTag = 0x6E616D65;       // "name"
    const uint Os2Tag = 0x4F532F32;        // "OS/2"
    const uint CmapTag = 0x636D6170;       // "cmap"
    const int MaxTableBytes = 16 << 20;

    /// <summary>
    /// The faces of <paramref name="path"/>, or none when the file is not a font this reader understands or cannot
    /// be read; a damaged face is left out, never thrown.
    /// </summary>
    public static List<FontCandidate> Read(string path)
    {
        var faces = new List<FontCandidate>();
        try
        {
            using var file = File.OpenHandle(path);
            var header = ReadAt(file, 0, 12);
            if (BinaryPrimitives.ReadUInt32BigEndian(header) == CollectionTag)
            {
                var count = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8)), 64);
                var offsets = ReadAt(file, 12, 4 * count);
                for (var i = 0; i < count; i++)
                    if (ReadFace(file, path, i, BinaryPrimitives.ReadUInt32BigEndian(offsets.AsSpan(4 * i))) is { } face)
                        faces.Add(face);
            }
            else if (ReadFace(file, path, 0, 0) is { } face)
            {
                faces.Add(face);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faces.Clear();
        }
        return faces;
    }

    static FontCandidate? ReadFace(SafeFileHandle file, string path, int index, long offset)
    {
        try
        {
            var directory = ReadAt(file, offset, 12);
            var version = BinaryPrimitives.ReadUInt32BigEndian(directory);
            if (version is not (0x00010000 or 0x4F54544F /* "OTTO" */ or 0x74727565 /* "true" */)) return null;
            int tableCount = BinaryPrimitives.ReadUInt16BigEndian(directory.AsSpan(4));
            var records = ReadAt(file, offset + 12, 16 * tableCount);
            byte[]? name = null, os2 = null, cmap = null;
            for (var t = 0; t < tableCount; t++)
            {
                var record = records.AsSpan(16 * t);
                var tag = BinaryPrimitives.ReadUInt32BigEndian(record);
                if (tag is not (NameTag or Os2Tag or CmapTag)) continue;
                var at = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
                if (length > MaxTableBytes) return null;
                var table = ReadAt(file, at, (int)length);
                if (tag == NameTag) name = table;
                else if (tag == Os2Tag) os2 = table;
                else cmap = table;
            }
            if (name == null || cmap == null) return null;
            var family = FamilyName(name);
            if (family == null) return null;
            return new FontCandidate(path, index, family, Weight(os2), Coverage(cmap));
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException or OverflowException or IOException)
        {
            return null; // a damaged face
        }
    }

    /// <summary>
    /// The units per em (head) and the ascent and descent (hhea) of a single-face font file's data, or null when
    /// the data lacks those tables. raylib sizes a face by its ascent to descent, so these say how big its letters come out.
    /// </summary>
    public static (int UnitsPerEm, int Ascent, int Descent)? VerticalMetrics(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return null;
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1;
        for (var t = 0; t < tableCount && 12 + 16 * (t + 1) <= font.Length; t++)
        {
            var record = font[(12 + 16 * t)..];
            var tag = BinaryPrimitives.ReadUInt32BigEndian(record);
            var at = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(record[8..]), int.MaxValue);
            if (tag == 0x68656164) head = at;      // "head"
            else if (tag == 0x68686561) hhea = at; // "hhea"
        }
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 8 > font.Length) return null;
        int unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        int ascent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        if (unitsPerEm == 0 || ascent - descent <= 0) return null;
        return (unitsPerEm, ascent, descent);
    }

    /// <summary>
    /// The typographic family (name 16), else the family (name 1), in US English from the Windows Unicode records,
    /// else from the Macintosh Roman ones.
    /// </summary>
    public static string? FamilyName(ReadOnlySpan<byte> table)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(table[2..]);
        int strings = BinaryPrimitives.ReadUInt16BigEndian(table[4..]);
        string? best = null;
        var bestRank = int.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var r = table.Slice(6 + 12 * i, 12);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(r);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(r[2..]);
            int language = BinaryPrimitives.ReadUInt16BigEndian(r[4..]);
            int nameId = BinaryPrimitives.ReadUInt16BigEndian(r[6..]);
            int length = BinaryPrimitives.ReadUInt16BigEndian(r[8..]);
            int at = BinaryPrimitives.ReadUInt16BigEndian(r[10..]);
            if (nameId is not (1 or 16)) continue;
            var windows = platform == 3 && (encoding is 1 or 10) && language == 0x0409;
            var mac = platform == 1 && encoding == 0 && language == 0;
            if (!windows && !mac) continue;
            var rank = (nameId == 16 ? 0 : 2) + (windows ? 0 : 1);
            if (rank >= bestRank) continue;
            var bytes = table.Slice(strings + at, length);
            best = windows ? Encoding.BigEndianUnicode.GetString(bytes) : Encoding.Latin1.GetString(bytes);
            bestRank = rank;
        }
        return string.IsNullOrWhiteSpace(best) ? null : best.Trim();
    }

    /// <summary>The OS/2 weight class (400 regular, 700 bold) on fontconfig's scale, which the face choice uses.</summary>
    public static int Weight(ReadOnlySpan<byte> os2)
    {
        if (os2.Length < 6) return FontCandidate.RegularWeight;
        int weightClass = BinaryPrimitives.ReadUInt16BigEndian(os2[4..]);
        return weightClass switch
        {
            <= 150 => 0,
            <= 250 => 40,
            <= 325 => 50,
            <= 375 => 55,
            <= 450 => FontCandidate.RegularWeight,
            <= 550 => 100,
            <= 650 => 180,
            <= 750 => FontCandidate.BoldWeight,
            <= 850 => 205,
            _ => 210,
        };
    }

    /// <summary>
    /// The characters the cmap table maps to a glyph, from its Unicode subtable: the full-range one (format 12)
    /// when there is one, else the basic one (format 4).
    /// </summary>
    public static CharacterSet Coverage(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int full = -1, basic = -1;
        for (var i = 0; i < count; i++)
        {
            var r = cmap.Slice(4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(r);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(r[2..]);
            var at = (int)BinaryPrimitives.ReadUInt32BigEndian(r[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[at..]);
            var unicode = platform == 0 || (platform == 3 && (encoding is 1 or 10));
            if (!unicode) continue;
            if (format == 12 && full < 0) full = at;
            else if (format == 4 && basic < 0) basic = at;
        }
        if (full >= 0) return Format12(cmap[full..]);
        if (basic >= 0) return Format4(cmap[basic..]);
        return CharacterSet.Empty;
    }

    static CharacterSet Format12(ReadOnlySpan<byte> sub)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        var ranges = new List<(int First, int Last)>(groups);
        for (var g = 0; g < groups; g++)
        {
            var group = sub.Slice(16 + 12 * g, 12);
            var first = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var last = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            if (glyph == 0) first++; // the first character of the group maps to the missing glyph
            if (first <= last && last <= 0x10FFFF) ranges.Add((first, last));
        }
        return CharacterSet.OfRanges(ranges);
    }

    static CharacterSet Format4(ReadOnlySpan<byte> sub)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        var ends = 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        var codepoints = new List<(int First, int Last)>();
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[(rangeOffsets + 2 * s)..]);
            if (start == 0xFFFF || end < start) continue;
            for (var c = start; c <= end; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    var at = rangeOffsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph == 0) continue;
                if (codepoints.Count > 0 && codepoints[^1].Last == c - 1) codepoints[^1] = (codepoints[^1].First, c);
                else codepoints.Add((c, c));
            }
        }
        return CharacterSet.OfRanges(codepoints);
    }

    static byte[] ReadAt(SafeFileHandle file, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > RandomAccess.GetLength(file))
            throw new IOException("a table lies outside the file");
        var buffer = new byte[length];
        var done = 0;
        while (done < length)
        {
            var n = RandomAccess.Read(file, buffer.AsSpan(done), offset + done);
            if (n <= 0) throw new IOException("the file ended early");
            done += n;
        }
        return buffer;
    }
}
