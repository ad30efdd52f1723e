using System.Buffers.Binary;

namespace Snare.Desktop.Text;

/// <summary>
/// Turns one face of a TrueType collection (.ttc) into a standalone font file. Raylib only loads single-face
/// .ttf/.otf data, while the usual Chinese system fonts ship as collections.
/// </summary>
public static class TrueTypeCollection
{
    const uint CollectionTag = 0x74746366; // "ttcf"
    const int OffsetTableSize = 12;
    const int TableRecordSize = 16;

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>
    /// Copies face <paramref name="faceIndex"/>'s table directory and tables into a new font file, each table
    /// 4-byte aligned with its offset rewritten. Data that is not a collection is returned unchanged.
    /// </summary>
    public static byte[] ExtractFace(byte[] data, int faceIndex)
    {
        if (!IsCollection(data)) return data;
        var span = data.AsSpan();
        var faceCount = checked((int)BinaryPrimitives.ReadUInt32BigEndian(span[8..]));
        if (faceIndex < 0 || faceIndex >= faceCount)
            throw new InvalidDataException($"The collection holds {faceCount} faces; face {faceIndex} does not exist.");

        var faceOffset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(span[(12 + 4 * faceIndex)..]));
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(span[(faceOffset + 4)..]);
        var directorySize = OffsetTableSize + TableRecordSize * tableCount;
        var directory = span.Slice(faceOffset, directorySize);

        var size = directorySize;
        for (var i = 0; i < tableCount; i++)
            size += Align4(checked((int)ReadRecord(directory, i, 12)));

        var output = new byte[size];
        directory.CopyTo(output);
        var cursor = directorySize;
        for (var i = 0; i < tableCount; i++)
        {
            var offset = checked((int)ReadRecord(directory, i, 8));
            var length = checked((int)ReadRecord(directory, i, 12));
            span.Slice(offset, length).CopyTo(output.AsSpan(cursor));
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(OffsetTableSize + TableRecordSize * i + 8), (uint)cursor);
            cursor += Align4(length);
        }
        return output;
    }

    static uint ReadRecord(ReadOnlySpan<byte> directory, int table, int field) =>
        BinaryPrimitives.ReadUInt32BigEndian(directory[(OffsetTableSize + TableRecordSize * table + field)..]);

    static int Align4(int n) => (n + 3) & ~3;
}
