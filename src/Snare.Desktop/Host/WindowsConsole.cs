using System.Runtime.InteropServices;

namespace Snare.Desktop.Host;

/// <summary>
/// The Windows build is a window program, so no console window opens beside the game; started from a console
/// (snare --version, --help, config, simulate), it writes to that console instead of nowhere.
/// </summary>
static class WindowsConsole
{
    const uint ParentProcess = 0xFFFFFFFF; // ATTACH_PARENT_PROCESS

    /// <summary>Joins the console of the program that started the game, when there is one; elsewhere does nothing.</summary>
    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [DllImport("kernel32.dll")]
    static extern int AttachConsole(uint processId);
}
