using System.Buffers.Binary;
using System.Text;

namespace Snare.Desktop.Host;

/// <summary>
/// Reads the symbol table (LC_SYMTAB) of a 64-bit little-endian Mach-O library, as macOS builds of raylib carry
/// it: the addresses of functions that the library uses inside itself but does not export. C names carry a
/// leading underscore in Mach-O; the names asked for and the answer are the C names.
/// </summary>
public static class MachOSymbols
{
    const uint Magic64 = 0xFEEDFACF;
    const uint SymbolTableCommand = 0x2; // LC_SYMTAB
    const int SymbolSize = 16;           // nlist_64
    const byte TypeMask = 0x0E;
    const byte SectionType = 0x0E;       // N_SECT: defined in a section of this file
    const byte DebugMask = 0xE0;         // N_STAB: debugger entries, not symbols

    /// <summary>
    /// The addresses (symbol values) of the named functions found in the file's symbol table; names that are
    /// missing are left out. An unreadable file, or one that is not a thin 64-bit Mach-O, gives an empty answer.
    /// </summary>
    public static Dictionary<string, ulong> FindFunctions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        try
        {
            using var file = File.OpenHandle(path);
            var header = Read(file, 0, 32);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic64) return found;
            var commandCount = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(16));
            var commandsSize = BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(20));
            var commands = Read(file, 32, checked((int)commandsSize));
            var at = 0;
            for (var i = 0; i < commandCount && at + 8 <= commands.Length; i++)
            {
                var command = BinaryPrimitives.ReadUInt32LittleEndian(commands.AsSpan(at));
                var size = (int)BinaryPrimitives.ReadUInt32LittleEndian(commands.AsSpan(at + 4));
                if (size < 8) break;
                if (command == SymbolTableCommand && at + 24 <= commands.Length)
                {
                    var c = commands.AsSpan(at);
                    var symbolsAt = BinaryPrimitives.ReadUInt32LittleEndian(c[8..]);
                    var symbolCount = BinaryPrimitives.ReadUInt32LittleEndian(c[12..]);
                    var stringsAt = BinaryPrimitives.ReadUInt32LittleEndian(c[16..]);
                    var stringsSize = BinaryPrimitives.ReadUInt32LittleEndian(c[20..]);
                    var symbols = Read(file, symbolsAt, checked((int)symbolCount * SymbolSize));
                    var strings = Read(file, stringsAt, checked((int)stringsSize));
                    Collect(symbols, strings, names, found);
                }
                at += size;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or OverflowException or ArgumentException)
        {
            found.Clear();
        }
        return found;
    }

    static void Collect(byte[] symbols, byte[] strings, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            var type = symbol[4];
            if ((type & DebugMask) != 0 || (type & TypeMask) != SectionType) continue;
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value == 0 || nameAt <= 0 || nameAt >= strings.Length || strings[nameAt] != (byte)'_') continue;
            var end = Array.IndexOf(strings, (byte)0, nameAt);
            if (end < 0) continue;
            var name = Encoding.ASCII.GetString(strings, nameAt + 1, end - nameAt - 1);
            if (names.Contains(name)) found.TryAdd(name, value);
        }
    }

    static byte[] Read(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > RandomAccess.GetLength(file))
            throw new ArgumentException("a table lies outside the file");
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
