/*
 * Looks up functions by name in a library file on disk, without loading it. FindFunctions checks
 * the file header, walks the section headers and, for each symbol table, reads the table and the
 * string table it links to; Collect then matches the entries against the wanted names. Each block
 * of bytes comes through Read, which throws when a range does not fit the file, and FindFunctions
 * turns that into an empty result.
 */
using System.Buffers.Binary;
using System.Text;

namespace Snare.Desktop.Host;

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF shared library: the offsets of
/// functions that the library uses inside itself but does not export.
/// </summary>
public static class ElfSymbols
{
    const int SymbolTableType = 2; // SHT_SYMTAB
    const int FunctionType = 2;    // STT_FUNC
    const int SymbolSize = 24;

    /// <summary>
    /// The offsets (symbol values) of the named functions found in the file's symbol table; names that are
    /// missing are left out. An unreadable or stripped file gives an empty answer, never an exception.
    /// </summary>
    public static Dictionary<string, ulong> FindFunctions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        try
        {
            using var file = File.OpenHandle(path);
            var header = Read(file, 0, 64);
            if (header.Length < 64 || header[0] != 0x7F || header[1] != 'E' || header[2] != 'L' || header[3] != 'F'
                || header[4] != 2 /* 64-bit */ || header[5] != 1 /* little-endian */)
                return found;

            var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
            int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
            int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
            // The fields read below reach up to byte 0x2C of a section header, so entries under 64
            // bytes are refused before slicing.
            if (sectionSize < 64 || sectionCount == 0) return found;
            var sections = Read(file, sectionsAt, sectionSize * sectionCount);

            for (var i = 0; i < sectionCount; i++)
            {
                var section = sections.AsSpan(i * sectionSize, sectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType) continue;
                // A size beyond int range throws OverflowException here, which the catch below
                // turns into an empty answer.
                var symbols = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]),
                    checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..])));
                // A symbol holds only an offset to its name; this link is the index of the section
                // with the name text.
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
                if (link >= sectionCount) continue;
                var strings = sections.AsSpan(link * sectionSize, sectionSize);
                var text = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]),
                    checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..])));
                Collect(symbols, text, names, found);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OverflowException or ArgumentException)
        {
            // Drops names already collected from an earlier table, so a failure never gives a
            // partial answer.
            found.Clear();
        }
        return found;
    }

    static void Collect(byte[] symbols, byte[] text, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        // A trailing partial entry is skipped: 60 bytes give symbols at 0 and 24, since 48 + 24 is
        // past the end.
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            // The low four bits hold the type and the high four the binding, so 0x02 (local) and
            // 0x12 (global) both pass.
            if ((symbol[4] & 0xF) != FunctionType) continue;
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            // Zero means no address or no name; a name offset above int range turns negative in
            // the cast and is skipped too.
            if (value == 0 || nameAt <= 0 || nameAt >= text.Length) continue;
            var end = Array.IndexOf(text, (byte)0, nameAt);
            if (end < 0) continue;
            var name = Encoding.ASCII.GetString(text, nameAt, end - nameAt);
            // The first symbol with a given name wins; later duplicates are ignored.
            if (names.Contains(name)) found.TryAdd(name, value);
        }
    }

    static byte[] Read(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > RandomAccess.GetLength(file))
            throw new ArgumentException("a section lies outside the file");
        var buffer = new byte[length];
        var done = 0;
        while (done < length)
        {
            // One read may return fewer bytes than asked, so it continues from where the last one
            // stopped.
            var n = RandomAccess.Read(file, buffer.AsSpan(done), offset + done);
            if (n <= 0) throw new IOException("the file ended early");
            done += n;
        }
        return buffer;
    }
}
