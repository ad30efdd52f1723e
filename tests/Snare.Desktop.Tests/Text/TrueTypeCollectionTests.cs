/*
 * Checks how TrueTypeCollection takes one face out of a font collection and rebuilds it as a font
 * of its own. BuildCollection and WriteFace lay out a small two-face file in memory, and TableOf
 * reads a table back through the extracted face's directory. The same bytes serve extraction from
 * an array and, written to a temporary file, from a path.
 */
using System.Buffers.Binary;
using System.Text;
using Snare.Desktop.Text;

namespace Snare.Desktop.Tests.Text;

public class TrueTypeCollectionTests
{
    // Two faces sharing nothing: face 0 has tables "aaaa" (3 bytes) and "bbbb" (5 bytes), face 1 has "cccc".
    static byte[] BuildCollection()
    {
        // The header and two face offsets fill bytes 0 to 19. Face 0's directory takes 12 + 2 * 16
        // = 44 bytes, so face 1's can start at 64; the tables begin at 120, clear of both.
        var file = new byte[200];
        var s = file.AsSpan();
        Encoding.ASCII.GetBytes("ttcf").CopyTo(s);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], 2);
        BinaryPrimitives.WriteUInt32BigEndian(s[12..], 20);
        BinaryPrimitives.WriteUInt32BigEndian(s[16..], 64);
        WriteFace(s, 20, [("aaaa", 120, [1, 2, 3]), ("bbbb", 130, [4, 5, 6, 7, 8])]);
        WriteFace(s, 64, [("cccc", 150, [9, 9])]);
        return file;
    }

    /// <summary>
    /// Table offsets count from the start of the whole file, not of the face, so extraction has to
    /// rewrite them. The checksum at byte 4 of each record stays zero.
    /// </summary>
    static void WriteFace(Span<byte> s, int at, (string Tag, int Offset, byte[] Data)[] tables)
    {
        BinaryPrimitives.WriteUInt32BigEndian(s[at..], 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(s[(at + 4)..], (ushort)tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            var record = s[(at + 12 + 16 * i)..];
            Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)tables[i].Offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Data.Length);
            tables[i].Data.CopyTo(s[tables[i].Offset..]);
        }
    }

    static byte[] TableOf(byte[] font, int index)
    {
        var record = font.AsSpan(12 + 16 * index);
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        var length = (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
        // Tables must start on 4-byte boundaries. The collection has them at 130 and 150, which
        // are not, so offsets carried over unchanged would fail here.
        Assert.Equal(0, offset % 4);
        return font[offset..(offset + length)];
    }

    [Fact]
    public void ExtractedFaceIsAStandaloneFontWithItsOwnTables()
    {
        var face = TrueTypeCollection.ExtractFace(BuildCollection(), 0);
        Assert.False(TrueTypeCollection.IsCollection(face));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        Assert.Equal(new byte[] { 1, 2, 3 }, TableOf(face, 0));
        Assert.Equal(new byte[] { 4, 5, 6, 7, 8 }, TableOf(face, 1));
        Assert.Equal("bbbb", Encoding.ASCII.GetString(face, 12 + 16, 4));
    }

    [Fact]
    public void SecondFaceIsFoundThroughItsOffset()
    {
        var face = TrueTypeCollection.ExtractFace(BuildCollection(), 1);
        Assert.Equal(1, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        Assert.Equal(new byte[] { 9, 9 }, TableOf(face, 0));
    }

    [Fact]
    public void SingleFaceFontIsReturnedUnchanged()
    {
        var font = new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        Assert.Same(font, TrueTypeCollection.ExtractFace(font, 0));
    }

    /// <summary>
    /// Index 2 is one past the last face; read as a face offset, the next four bytes would be face
    /// 0's version number.
    /// </summary>
    [Fact]
    public void MissingFaceIsRefused() =>
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(BuildCollection(), 2));

    [Fact]
    public void AFaceReadFromTheFileIsTheSameAsOneTakenFromTheWholeCollection()
    {
        var path = Path.GetTempFileName();
        try
        {
            var collection = BuildCollection();
            File.WriteAllBytes(path, collection);
            for (var face = 0; face < 2; face++)
                Assert.Equal(TrueTypeCollection.ExtractFace(collection, face), TrueTypeCollection.ExtractFace(path, face));
            Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(path, 2));

            // The cut leaves the directory whole but only 2 of the 5 bytes at 130.
            File.WriteAllBytes(path, collection[..132]); // face 0's second table is cut off
            Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(path, 0));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
