using System.Runtime.InteropServices;

namespace Snare.Desktop.Audio;

/// <summary>
/// The Linux sound library prints a dozen lines to the terminal while it looks for a sound card that is not
/// there. Its messages are turned off before the audio device opens; whether a device opened is logged once by
/// <see cref="Speakers"/> instead.
/// </summary>
static unsafe class AlsaMessages
{
    /// <summary>Turns the sound library's own messages off, when it is installed; otherwise does nothing.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var library)) return;
        // The library is kept loaded: the audio device opens it again and must find the same handler set.
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return;
        var setHandler = (delegate* unmanaged<delegate* unmanaged<sbyte*, int, sbyte*, int, sbyte*, void>, int>)export;
        setHandler(&Ignore);
    }

    // The handler is variadic in C; one that reads none of the extra arguments may ignore them.
    [UnmanagedCallersOnly]
    static void Ignore(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
    }
}
