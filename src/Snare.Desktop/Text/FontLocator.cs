using System.ComponentModel;
using System.Diagnostics;

namespace Snare.Desktop.Text;

/// <summary>Asks fontconfig which installed faces can draw Chinese, and which one it prefers.</summary>
public static class FontLocator
{
    /// <summary>The Debian packages that give the game a font for its Chinese text.</summary>
    public const string FontPackages = "fonts-wqy-microhei (or fonts-noto-cjk)";

    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>The face to use, or null with <paramref name="problem"/> saying what to install.</summary>
    public static FontCandidate? Find(out string? problem) => Find(out problem, out _);

    /// <summary>As <see cref="Find(out string?)"/>, with the bold face of the same family when one is installed.</summary>
    public static FontCandidate? Find(out string? problem, out FontCandidate? bold)
    {
        bold = null;
        var listed = Run("fc-list", "-f", FontCandidate.ListFormat, ":lang=zh");
        if (listed == null)
        {
            problem = $"fontconfig (fc-list) is not available; install fontconfig and {FontPackages} to see Chinese text";
            return null;
        }

        var candidates = new List<FontCandidate>();
        foreach (var line in listed.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (FontCandidate.TryParse(line, out var c)) candidates.Add(c);

        var (preferredPath, preferredFace) = Preferred();
        var best = FontChoice.Best(candidates, preferredPath, preferredFace);
        problem = best == null ? $"no installed font draws Chinese text; install {FontPackages}" : null;
        if (best != null) bold = FontChoice.BoldOf(candidates, best);
        return best;
    }

    static (string? Path, int Face) Preferred()
    {
        var matched = Run("fc-match", "-f", "%{file}\\t%{index}", ":lang=zh-cn");
        var parts = matched?.Split('\t');
        if (parts is not { Length: 2 }) return (null, 0);
        return (parts[0], int.TryParse(parts[1], out var face) ? face : 0);
    }

    static string? Run(string program, params string[] arguments)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(info);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Win32Exception)
        {
            return null; // the program is not installed
        }
    }
}
