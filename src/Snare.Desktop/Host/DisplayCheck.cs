using System.Runtime.InteropServices;

namespace Snare.Desktop.Host;

/// <summary>
/// Checks, before raylib opens its window, that there is an X display to connect to and an OpenGL library
/// to draw with: raylib does not survive a failed window start, so the game says what is missing instead.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Null when a window can be opened, else a message naming what to set up or install.</summary>
    public static string? Problem() => Check(out _);

    /// <summary>
    /// As <see cref="Problem"/>, but a display that exists and refuses the connection is asked again, up to
    /// <paramref name="attempts"/> times: one that is busy accepting many clients at once can turn one away.
    /// </summary>
    public static string? ProblemWithRetries(int attempts, TimeSpan pause)
    {
        for (var i = 1; ; i++)
        {
            var problem = Check(out var worthRetrying);
            if (problem == null || !worthRetrying || i >= attempts) return problem;
            Thread.Sleep(pause);
        }
    }

    static string? Check(out bool worthRetrying)
    {
        worthRetrying = false;
        if (!OperatingSystem.IsLinux()) return null;

        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "the X11 client library is missing; install libx11-6";
        try
        {
            var display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
                return "no display: DISPLAY is not set (start the game from a graphical session, or under xvfb-run)";
            if (!CanConnect(x11))
            {
                worthRetrying = true;
                return $"cannot connect to the X display '{display}'";
            }
        }
        finally
        {
            NativeLibrary.Free(x11);
        }

        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl))
            return "OpenGL is missing; install libgl1 libglx-mesa0 libgl1-mesa-dri";
        NativeLibrary.Free(gl);
        return null;
    }

    static unsafe bool CanConnect(nint x11)
    {
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return true; // an unusual libX11; let the window start decide
        var connection = ((delegate* unmanaged<nint, nint>)open)(0);
        if (connection == 0) return false;
        ((delegate* unmanaged<nint, int>)close)(connection);
        return true;
    }
}
