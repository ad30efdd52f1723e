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

    /// <summary>
    /// As <see cref="ExtractFace(byte[], int)"/>, reading only that face's tables from the file rather than the
    /// whole collection: a collection of several large faces costs no more memory than the face it gives.
    /// </summary>
    public static byte[] ExtractFace(string path, int faceIndex)
    {
        using var file = File.OpenHandle(path);
        var length = RandomAccess.GetLength(file);
        var header = ReadAt(file, 0, 12, length);
        if (!IsCollection(header)) return File.ReadAllBytes(path);
        var faceCount = checked((int)BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(8)));
        if (faceIndex < 0 || faceIndex >= faceCount)
            throw new InvalidDataException($"The collection holds {faceCount} faces; face {faceIndex} does not exist.");

        var faceOffset = BinaryPrimitives.ReadUInt32BigEndian(ReadAt(file, 12 + 4 * faceIndex, 4, length));
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(ReadAt(file, faceOffset + 4, 2, length));
        var directorySize = OffsetTableSize + TableRecordSize * tableCount;
        var directory = ReadAt(file, faceOffset, directorySize, length);

        var size = directorySize;
        for (var i = 0; i < tableCount; i++)
            size += Align4(checked((int)ReadRecord(directory, i, 12)));

        var output = new byte[size];
        directory.CopyTo(output, 0);
        var cursor = directorySize;
        for (var i = 0; i < tableCount; i++)
        {
            var offset = ReadRecord(directory, i, 8);
            var tableLength = checked((int)ReadRecord(directory, i, 12));
            if (offset + (long)tableLength > length) throw new InvalidDataException($"A table of face {faceIndex} lies outside the file.");
            ReadInto(file, offset, output.AsSpan(cursor, tableLength));
            BinaryPrimitives.WriteUInt32BigEndian(output.AsSpan(OffsetTableSize + TableRecordSize * i + 8), (uint)cursor);
            cursor += Align4(tableLength);
        }
        return output;
    }

    static byte[] ReadAt(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, int count, long fileLength)
    {
        if (offset + count > fileLength) throw new InvalidDataException("The font file ends inside its table directory.");
        var buffer = new byte[count];
        ReadInto(file, offset, buffer);
        return buffer;
    }

    static void ReadInto(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, Span<byte> buffer)
    {
        var done = 0;
        while (done < buffer.Length)
        {
            var n = RandomAccess.Read(file, buffer[done..], offset + done);
            if (n <= 0) throw new InvalidDataException("The font file ended early.");
            done += n;
        }
    }

    static uint ReadRecord(ReadOnlySpan<byte> directory, int table, int field) =>
        BinaryPrimitives.ReadUInt32BigEndian(directory[(OffsetTableSize + TableRecordSize * table + field)..]);

    static int Align4(int n) => (n + 3) & ~3;
}
