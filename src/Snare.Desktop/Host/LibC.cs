using System.Runtime.InteropServices;

namespace Snare.Desktop.Host;

/// <summary>The C library calls the host needs: where a loaded library lives, and formatting raylib's log lines.</summary>
static unsafe class LibC
{
    static readonly nint library = Load();
    static readonly delegate* unmanaged<nint, DlInfo*, int> dladdr = (delegate* unmanaged<nint, DlInfo*, int>)Export("dladdr");
    static readonly delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int> vsnprintf =
        (delegate* unmanaged<byte*, nuint, sbyte*, sbyte*, int>)(Export("vsnprintf") is not 0 and var found ? found : Export("_vsnprintf"));

    struct DlInfo
    {
        public sbyte* FileName;
        public nint FileBase;
        public sbyte* SymbolName;
        public nint SymbolAddress;
    }

    static nint Load()
    {
        // glibc on Linux; on macOS the C library is part of libSystem; Windows keeps its old one (with
        // _vsnprintf, which formats raylib's lines) in msvcrt.dll.
        foreach (var name in new[] { "libc.so.6", "libc", "/usr/lib/libSystem.B.dylib", "msvcrt.dll" })
            if (NativeLibrary.TryLoad(name, out var handle)) return handle;
        return 0;
    }

    static nint Export(string name)
    {
        if (library != 0 && NativeLibrary.TryGetExport(library, name, out var address)) return address;
        // Older C libraries keep dladdr in libdl.
        if (NativeLibrary.TryLoad("libdl.so.2", out var dl) && NativeLibrary.TryGetExport(dl, name, out address)) return address;
        return 0;
    }

    /// <summary>The file of the loaded library that holds <paramref name="address"/>, or null.</summary>
    public static string? LibraryPathOf(nint address)
    {
        if (dladdr == null) return null;
        DlInfo info;
        if (dladdr(address, &info) == 0 || info.FileName == null) return null;
        return Marshal.PtrToStringUTF8((nint)info.FileName);
    }

    /// <summary>Formats a printf-style message with its argument list, as raylib hands them to its log callback.</summary>
    public static string Format(sbyte* format, sbyte* arguments)
    {
        if (format == null) return "";
        if (vsnprintf == null) return Marshal.PtrToStringUTF8((nint)format) ?? "";
        const int Size = 1024;
        var buffer = stackalloc byte[Size];
        var n = vsnprintf(buffer, Size, format, arguments);
        if (n < 0) return Marshal.PtrToStringUTF8((nint)format) ?? "";
        return Marshal.PtrToStringUTF8((nint)buffer, Math.Min(n, Size - 1));
    }
}
