using System.Diagnostics;
using System.Text;

namespace Snare.Desktop.Tests.EndToEnd;

/// <summary>Starts the built game as its own process, optionally inside a virtual X server.</summary>
static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>The X server options every windowed run uses: room for the 540 x 960 window.</summary>
    const string ScreenOption = "-screen 0 1280x1024x24";

    public static ProcessResult Run(IEnumerable<string> gameArguments, bool underXvfb, IDictionary<string, string>? environment = null)
    {
        Assert.True(File.Exists(BuildPaths.DesktopAssembly),
            $"The desktop build is missing at {BuildPaths.DesktopAssembly}; build Snare.sln first.");

        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        ProcessStartInfo info;
        if (underXvfb)
        {
            var xvfbRun = FindOnPath("xvfb-run");
            if (xvfbRun == null || FindOnPath("Xvfb") == null || FindOnPath("xauth") == null)
                Assert.Fail("Xvfb is not installed, and the desktop end-to-end tests need it: apt-get install xvfb xauth (.ci/run does this).");
            info = new ProcessStartInfo(xvfbRun!);
            foreach (var a in new[] { "-a", "-s", ScreenOption, dotnet, BuildPaths.DesktopAssembly }) info.ArgumentList.Add(a);
        }
        else
        {
            info = new ProcessStartInfo(dotnet);
            info.ArgumentList.Add(BuildPaths.DesktopAssembly);
        }
        foreach (var a in gameArguments) info.ArgumentList.Add(a);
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

    static string? FindOnPath(string program)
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
