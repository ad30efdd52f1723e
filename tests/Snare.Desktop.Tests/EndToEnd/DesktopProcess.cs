using System.Diagnostics;
using System.Text;

namespace Snare.Desktop.Tests.EndToEnd;

/// <summary>Starts the built game as its own process, optionally inside a virtual X server.</summary>
static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>The X server options every windowed run uses: room for the 540 x 960 window.</summary>
    const string ScreenOption = "-screen 0 1280x1024x24";

    /// <summary>Runs the game's build (or the copy of it at <paramref name="assembly"/>) with the arguments.</summary>
    public static ProcessResult Run(IEnumerable<string> gameArguments, bool underXvfb, IDictionary<string, string>? environment = null,
        string? assembly = null)
    {
        assembly ??= BuildPaths.DesktopAssembly;
        Assert.True(File.Exists(assembly), $"The desktop build is missing at {assembly}; build Snare.sln first.");

        ProcessStartInfo info;
        if (underXvfb)
        {
            info = UnderXvfb(ScreenOption);
            info.ArgumentList.Add(Dotnet);
            info.ArgumentList.Add(assembly);
        }
        else
        {
            info = new ProcessStartInfo(Dotnet);
            info.ArgumentList.Add(assembly);
        }
        foreach (var a in gameArguments) info.ArgumentList.Add(a);
        return Finish(info, environment);
    }

    /// <summary>
    /// Runs a bash script inside one virtual X server, for runs that need to act on the game while it plays;
    /// the script finds the command that starts the game in $GAME (word-split it: $GAME --frames 3).
    /// </summary>
    public static ProcessResult RunScriptUnderXvfb(string script, IDictionary<string, string>? environment = null, string serverOptions = "")
    {
        Assert.True(File.Exists(BuildPaths.DesktopAssembly),
            $"The desktop build is missing at {BuildPaths.DesktopAssembly}; build Snare.sln first.");
        var info = UnderXvfb($"{ScreenOption} {serverOptions}".Trim());
        foreach (var a in new[] { "bash", "-c", script }) info.ArgumentList.Add(a);
        info.Environment["GAME"] = $"{Dotnet} {BuildPaths.DesktopAssembly}";
        return Finish(info, environment);
    }

    /// <summary>
    /// Copies the game's build folder to <paramref name="target"/>, leaving out the top-level folders named in
    /// <paramref name="without"/>; returns the copy's assembly, for runs of a build that lacks a part.
    /// </summary>
    public static string CopyBuild(string target, params string[] without)
    {
        var source = BuildPaths.DesktopBuildFolder;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(source, file);
            if (without.Any(w => relative.StartsWith(w + Path.DirectorySeparatorChar, StringComparison.Ordinal))) continue;
            var copy = Path.Combine(target, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return Path.Combine(target, Path.GetFileName(BuildPaths.DesktopAssembly));
    }

    static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    /// <summary>
    /// A start of the script that runs a command in its own virtual X server; the server chooses a free display
    /// number itself, so windowed runs started side by side (or by other test runs) never share one.
    /// </summary>
    static ProcessStartInfo UnderXvfb(string serverOptions)
    {
        if (FindOnPath("Xvfb") == null)
            Assert.Fail("Xvfb is not installed, and the desktop end-to-end tests need it: ./test installs it (or apt-get install xvfb).");
        var info = new ProcessStartInfo("bash");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "EndToEnd", "with-xvfb.sh"));
        info.ArgumentList.Add(serverOptions);
        return info;
    }

    static ProcessResult Finish(ProcessStartInfo info, IDictionary<string, string>? environment)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        info.StandardOutputEncoding = Encoding.UTF8;
        info.StandardErrorEncoding = Encoding.UTF8;
        if (environment != null)
            foreach (var (key, value) in environment) info.Environment[key] = value;

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not exit within {Timeout.TotalSeconds} s.\n{error.Result}");
        }
        process.WaitForExit();
        return new ProcessResult(process.ExitCode, output.Result, error.Result);
    }

    public static string? FindOnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
