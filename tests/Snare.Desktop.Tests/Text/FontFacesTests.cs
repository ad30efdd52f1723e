/*
 * Checks FontFaces against font tables built byte by byte in memory, so the expected results
 * follow from numbers visible here and not from an installed font. The cmap, OS/2 and name tests
 * each hand one bare table to its parser, while the last test goes through a file path. The tables
 * are big-endian, and fields not written stay zero.
 */
using System.Buffers.Binary;
using System.Text;
using Snare.Desktop.Text;

namespace Snare.Desktop.Tests.Text;

public sealed class FontFacesTests
{
    // A cmap with one Windows Unicode format 4 subtable of three segments: A-C by delta, 一 to 丂 through the
    // glyph array with the middle character (丁) mapped to the missing glyph, and the closing 0xFFFF segment.
    static byte[] Format4Cmap()
    {
        ushort[] ends = [0x43, 0x4E02, 0xFFFF], starts = [0x41, 0x4E00, 0xFFFF];
        // A delta is added to the code modulo 65536: 0x41 - 0x40 gives glyph 1 for A, and 0xFFFF +
        // 1 wraps to 0, the missing glyph, so the closing segment maps nothing.
        short[] deltas = [-0x40, 0, 1];
        ushort[] glyphArray = [7, 0, 9];
        var segments = ends.Length;
        var sub = new byte[16 + 8 * segments + 2 * glyphArray.Length];
        var s = sub.AsSpan();
        BinaryPrimitives.WriteUInt16BigEndian(s, 4);
        BinaryPrimitives.WriteUInt16BigEndian(s[2..], (ushort)sub.Length);
        BinaryPrimitives.WriteUInt16BigEndian(s[6..], (ushort)(2 * segments));
        // The parallel arrays take 2 bytes a segment, with a 2-byte pad after the ends: ends at
        // 14, starts at 22, deltas at 28, range offsets at 34, glyph array at 40. A range offset
        // counts from its own position, so segment 1's, at 36, must hold 4.
        var rangeOffsets = 16 + 6 * segments;
        for (var i = 0; i < segments; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(s[(14 + 2 * i)..], ends[i]);
            BinaryPrimitives.WriteUInt16BigEndian(s[(16 + 2 * segments + 2 * i)..], starts[i]);
            BinaryPrimitives.WriteInt16BigEndian(s[(16 + 4 * segments + 2 * i)..], deltas[i]);
        }
        // Segment 1 reads the glyph array, which starts right after the range offsets.
        BinaryPrimitives.WriteUInt16BigEndian(s[(rangeOffsets + 2)..], (ushort)(2 * (segments - 1)));
        for (var i = 0; i < glyphArray.Length; i++)
            BinaryPrimitives.WriteUInt16BigEndian(s[(rangeOffsets + 2 * segments + 2 * i)..], glyphArray[i]);

        // A 4-byte header and one 8-byte encoding record come first, so the subtable starts at
        // byte 12, the offset written into the record.
        var cmap = new byte[12 + sub.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        sub.CopyTo(cmap, 12);
        return cmap;
    }

    [Fact]
    public void ABasicCmapCoversTheCharactersThatMapToARealGlyph()
    {
        var set = FontFaces.Coverage(Format4Cmap());

        // Three letters plus the two outer characters of segment 1; 七 is U+4E03, just past that
        // segment's end.
        Assert.Equal(5, set.Count);
        foreach (var c in new[] { 'A', 'B', 'C', '一', '丂' }) Assert.True(set.Contains(c), $"{c} is mapped");
        Assert.False(set.Contains('丁')); // mapped to the missing glyph
        Assert.False(set.Contains('七'));
        Assert.False(set.Contains(0xFFFF));
    }

    [Theory]
    [InlineData(100, 0)]
    [InlineData(300, 50)]
    [InlineData(400, FontCandidate.RegularWeight)]
    [InlineData(500, 100)]
    [InlineData(700, FontCandidate.BoldWeight)]
    [InlineData(900, 210)]
    public void TheWeightClassIsPutOnFontconfigsScale(int weightClass, int expected)
    {
        var os2 = new byte[78];
        BinaryPrimitives.WriteUInt16BigEndian(os2.AsSpan(4), (ushort)weightClass);
        Assert.Equal(expected, FontFaces.Weight(os2));
    }

    // Name records: (platform, encoding, language, name id, text). The typographic family wins over the
    // family, and the Windows record over the Macintosh one.
    [Theory]
    [InlineData("Family W|Typo W|Family M", "Typo W")]
    [InlineData("Family W|Family M", "Family W")]
    [InlineData("Family M", "Family M")]
    [InlineData("Typo M|Family W", "Typo M")]
    public void TheFamilyNameIsTheTypographicOneInEnglish(string records, string expected)
    {
        // Each text describes its own record: the last letter picks the platform and the prefix
        // the name id, so the text that comes back tells which record won.
        var list = records.Split('|').Select(r => (
            Platform: r.EndsWith('W') ? 3 : 1, NameId: r.StartsWith("Typo", StringComparison.Ordinal) ? 16 : 1, Text: r)).ToList();
        var strings = new List<byte>();
        var table = new byte[6 + 12 * list.Count];
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(2), (ushort)list.Count);
        BinaryPrimitives.WriteUInt16BigEndian(table.AsSpan(4), (ushort)table.Length);
        for (var i = 0; i < list.Count; i++)
        {
            var windows = list[i].Platform == 3;
            var bytes = windows ? Encoding.BigEndianUnicode.GetBytes(list[i].Text) : Encoding.Latin1.GetBytes(list[i].Text);
            var r = table.AsSpan(6 + 12 * i);
            BinaryPrimitives.WriteUInt16BigEndian(r, (ushort)list[i].Platform);
            BinaryPrimitives.WriteUInt16BigEndian(r[2..], (ushort)(windows ? 1 : 0));
            BinaryPrimitives.WriteUInt16BigEndian(r[4..], (ushort)(windows ? 0x409 : 0));
            BinaryPrimitives.WriteUInt16BigEndian(r[6..], (ushort)list[i].NameId);
            BinaryPrimitives.WriteUInt16BigEndian(r[8..], (ushort)bytes.Length);
            // String offsets count from the start of the string storage, not of the table, so this
            // is taken before the text's own bytes are added.
            BinaryPrimitives.WriteUInt16BigEndian(r[10..], (ushort)strings.Count);
            strings.AddRange(bytes);
        }

        Assert.Equal(expected, FontFaces.FamilyName([.. table, .. strings]));
    }

    [Fact]
    public void AFileThatIsNoFontGivesNoFaces()
    {
        var path = Path.GetTempFileName();
        try
        {
            // The text is longer than a font header, so it has to be turned down for its content,
            // not its length.
            File.WriteAllText(path, "not a font, just some text long enough to hold a header");
            Assert.Empty(FontFaces.Read(path));
            Assert.Empty(FontFaces.Read(path + ".missing"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
