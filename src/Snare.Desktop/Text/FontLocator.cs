using System.ComponentModel;
using System.Diagnostics;

namespace Snare.Desktop.Text;

/// <summary>
/// Finds the faces the game's text is drawn with: first the fonts that ship with the game, in the fonts folder
/// beside its executable, on every system; then, when those are missing, whatever fontconfig says is installed.
/// </summary>
public static class FontLocator
{
    /// <summary>The Debian packages that give the game a font for its Chinese text.</summary>
    public const string FontPackages = "fonts-noto-cjk (or fonts-wqy-microhei)";

    /// <summary>The folder beside the executable that holds the fonts the game ships with.</summary>
    public const string BundledFolderName = "fonts";

    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    /// <summary>Where the game's own fonts are: the fonts folder beside the running build.</summary>
    public static string BundledFolder => Path.Combine(AppContext.BaseDirectory, BundledFolderName);

    /// <summary>The face to use, or null with <paramref name="problem"/> saying what to install.</summary>
    public static FontCandidate? Find(out string? problem) => Find(out problem, out _);

    /// <summary>As <see cref="Find(out string?)"/>, with the bold face of the same family when one is there.</summary>
    public static FontCandidate? Find(out string? problem, out FontCandidate? bold)
    {
        if (FindBundled(BundledFolder, out bold) is { } bundled)
        {
            problem = null;
            return bundled;
        }
        return FindInstalled(out problem, out bold);
    }

    /// <summary>
    /// The regular face among the font files in <paramref name="folder"/> and the bold face of its family, or
    /// null when the folder holds no face that draws the game's text. A family for simplified Chinese ("… SC")
    /// is preferred: a collection's Japanese and Korean faces cover the same characters with other shapes.
    /// </summary>
    public static FontCandidate? FindBundled(string folder, out FontCandidate? bold)
    {
        bold = null;
        if (!Directory.Exists(folder)) return null;
        var faces = Directory.EnumerateFiles(folder)
            .Where(f => new FontCandidate(f, 0, "", 0, CharacterSet.Empty).IsLoadableFormat)
            .Order(StringComparer.Ordinal)
            .SelectMany(FontFaces.Read)
            .ToList();
        var simplified = faces.Where(f => f.Family.EndsWith(" SC", StringComparison.Ordinal)).ToList();
        var pool = simplified.Count > 0 ? simplified : faces;
        var preferred = pool.FirstOrDefault(f => f.Weight == FontCandidate.RegularWeight);
        var best = FontChoice.Best(pool, preferred?.Path, preferred?.FaceIndex ?? 0);
        if (best != null) bold = FontChoice.BoldOf(pool, best);
        return best;
    }

    /// <summary>The installed faces fontconfig lists, as <see cref="Find(out string?, out FontCandidate?)"/> without the game's own.</summary>
    public static FontCandidate? FindInstalled(out string? problem, out FontCandidate? bold)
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
