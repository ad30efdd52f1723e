using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Snare.Engine.Diagnostics;

namespace Snare.Desktop.Host;

/// <summary>
/// Takes raylib's own messages into the game's log: its warnings and errors as lines of ours, the GL renderer's
/// name while the window opens, and the messages that mean the window cannot open. raylib goes on after those
/// and crashes on the missing GL context, so they end the start right there instead (see <see cref="StartFailed"/>).
/// </summary>
public static unsafe class RaylibLog
{
    const string RendererPrefix = "> Renderer:";

    static readonly string[] StartFailures =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to initialize Window",
        "PLATFORM: Failed to initialize graphics device",
        "PLATFORM: Failed to initialize graphic device",
        "GLAD: Cannot load OpenGL extensions",
    ];

    // Window-library errors that, while the window opens, mean it will not: no usable GL (65542 API, 65543
    // version, 65545 pixel format unavailable), out of memory (65541), or a window or context that could not be
    // created. raylib 5.5 does not check for a missing window and crashes on it right after.
    static readonly int[] FatalGlfwErrors = [65541, 65542, 65543, 65545];

    static bool opening;
    static string? lastGlfwError;

    /// <summary>The GL renderer's name as the driver gives it, once the window is open; null before.</summary>
    public static string? Renderer { get; private set; }

    /// <summary>
    /// Called, from inside raylib's window start, with a line naming what failed; it must not return (it ends the
    /// process), because raylib would go on into the GL calls that have nothing to call.
    /// </summary>
    public static Action<string>? StartFailed { get; set; }

    /// <summary>Routes raylib's messages here; call once before the window opens.</summary>
    public static void Install()
    {
        Raylib.SetTraceLogCallback(&OnMessage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>Marks the window start: raylib's informative lines are read for the renderer's name meanwhile.</summary>
    public static void BeginOpening()
    {
        opening = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
    }

    public static void EndOpening()
    {
        opening = false;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    /// <summary>Sorts one raylib message; public for tests, which feed it lines as raylib would.</summary>
    public static void Handle(TraceLogLevel level, string message)
    {
        var text = message.Trim();
        if (opening && text.StartsWith(RendererPrefix, StringComparison.Ordinal))
            Renderer = text[RendererPrefix.Length..].Trim();
        if (text.StartsWith("GLFW: Error:", StringComparison.Ordinal))
        {
            lastGlfwError = text;
            if (opening && IsFatalGlfwError(text))
            {
                StartFailed?.Invoke($"cannot open a window: the display gives no usable OpenGL window ({text})");
                return;
            }
        }

        if (opening && Array.Exists(StartFailures, f => text.StartsWith(f, StringComparison.Ordinal)))
        {
            var cause = lastGlfwError is { } glfw ? $" ({glfw})" : "";
            StartFailed?.Invoke($"cannot open a window: raylib reports \"{text}\"{cause}");
            return;
        }

        if (level >= TraceLogLevel.Error) Log.Error($"raylib: {text}");
        else if (level == TraceLogLevel.Warning) Log.Warning($"raylib: {text}");
    }

    /// <summary>Whether a "GLFW: Error: CODE Description: TEXT" line means the window cannot be created.</summary>
    public static bool IsFatalGlfwError(string line)
    {
        const string Prefix = "GLFW: Error:";
        var rest = line[Prefix.Length..].TrimStart();
        var end = rest.IndexOf(' ');
        if (end > 0 && int.TryParse(rest[..end], out var code) && Array.IndexOf(FatalGlfwErrors, code) >= 0) return true;
        return line.Contains("Failed to create", StringComparison.Ordinal);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            Handle((TraceLogLevel)level, LibC.Format(format, arguments));
        }
        catch (Exception e)
        {
            // Nothing may escape into raylib's frames.
            Log.Exception(e, "reading a raylib message");
        }
    }
}
