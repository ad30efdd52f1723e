using System.Diagnostics;
using Snare.Desktop.Tests.EndToEnd;
using Snare.Testing;

namespace Snare.Desktop.Tests.Scripts;

/// <summary>
/// ./play and ./test started from another folder: a relative path among their arguments names a file in the
/// caller's folder, not in the repository. Each script runs from a copy of the repository's layout whose
/// build output and dotnet command are stand-ins; ./play's stand-in runs the real game, so the record tool
/// really reads and writes the caller's file.
/// </summary>
public class CallerFolderTests
{
    sealed class FakeCheckout : IDisposable
    {
        readonly TempFolder folder = new();

        public FakeCheckout()
        {
            Root = Path.Combine(folder.Path, "repo");
            Caller = Path.Combine(folder.Path, "elsewhere");
            Bin = Path.Combine(folder.Path, "bin");
            Directory.CreateDirectory(Caller);
            Directory.CreateDirectory(Bin);
            foreach (var script in new[] { "play", "test", "scripts/packages.sh" })
            {
                var target = Path.Combine(Root, script);
                // Creating the parent folder also creates Root on the first pass, and Root/scripts
                // for the shared package script.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(Path.Combine(BuildPaths.RepositoryRoot, script), target);
            }
            // The project file and src come before the build files below, so that the build's
            // timestamps are not older than theirs.
            File.WriteAllText(Path.Combine(Root, "Directory.Build.props"), "<Project />");
            Directory.CreateDirectory(Path.Combine(Root, "src"));
            // The stand-in build is newer than every source, so ./play starts it without building.
            var build = Path.Combine(Root, "src/Snare.Desktop/bin/Release/net10.0");
            Directory.CreateDirectory(build);
            // The working folder is noted first, then exec replaces the shell with the game, so
            // its output and exit code reach the script unchanged. The space before the closing
            // quotes keeps the quote after $@ from running into them.
            WriteScript(Path.Combine(build, "Snare"), $"""echo "$PWD" > '{Path.Combine(folder.Path, "game-folder")}'; exec '{Dotnet}' '{BuildPaths.DesktopAssembly}' "$@" """);
            File.WriteAllText(Path.Combine(build, ".built-from-sources"), "");
            // Every package reads as installed; "dotnet test" only says where it ran and with what.
            WriteScript(Path.Combine(Bin, "dpkg-query"), """for p in "$@"; do case "$p" in -*) ;; *) echo "$p install ok installed" ;; esac; done""");
            // Only a first argument of "test" is caught and answered with exit code 0; any other
            // dotnet command is handed on with its arguments as they were.
            WriteScript(Path.Combine(Bin, "dotnet"), $"""
                if [ "$1" = test ]; then echo "$PWD" > '{Path.Combine(folder.Path, "test-folder")}'; echo "$@" > '{Path.Combine(folder.Path, "test-arguments")}'; exit 0; fi
                exec '{Dotnet}' "$@"
                """);
        }

        public string Root { get; }
        public string Caller { get; }
        string Bin { get; }

        /// <summary>
        /// Trim drops the newline that echo puts after the value.
        /// </summary>
        public string Recorded(string name) => File.ReadAllText(Path.Combine(folder.Path, name)).Trim();

        public (int Code, string Output, string Error) Run(string script, params string[] arguments)
        {
            var info = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false, WorkingDirectory = Caller };
            info.ArgumentList.Add(Path.Combine(Root, script));
            foreach (var a in arguments) info.ArgumentList.Add(a);
            info.Environment["PATH"] = $"{Bin}:{Environment.GetEnvironmentVariable("PATH")}";
            info.Environment.Remove("DOTNET_ROOT");
            using var process = Process.Start(info)!;
            // Errors are read in the background while output is read here. Reading one after the
            // other could hang: a script that fills the error pipe would wait for a reader while
            // this method waits for its output to end.
            var error = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(DesktopProcess.Timeout), $"{script} did not finish");
            return (process.ExitCode, output, error.Result);
        }

        static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

        static void WriteScript(string path, string body)
        {
            File.WriteAllText(path, "#!/usr/bin/env bash\n" + body + "\n");
            // Commands looked up through PATH need the execute bit, which a newly written file
            // lacks. Windows has no such modes and the call throws there.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        public void Dispose() => folder.Dispose();
    }

    [Fact]
    public void PlayRunsTheRecordToolOnTheCallersRelativeFile()
    {
        using var checkout = new FakeCheckout();
        File.WriteAllText(Path.Combine(checkout.Caller, "record.json"), """{"freeModeRoundTime":90}""");

        var (code, output, error) = checkout.Run("play", "config", "encrypt", "record.json", "--data-dir", "data");

        Assert.True(code == 0, error);
        Assert.Equal(checkout.Caller, checkout.Recorded("game-folder"));
        // The tool prints the encrypted record to its output, so the test saves that in the
        // caller's folder for the second run to read, again by a relative name.
        File.WriteAllText(Path.Combine(checkout.Caller, "record.txt"), output);
        var decrypted = checkout.Run("play", "config", "decrypt", "record.txt", "--data-dir", "data");
        Assert.True(decrypted.Code == 0, decrypted.Error);
        Assert.Contains("\"freeModeRoundTime\"", decrypted.Output);
    }

    [Fact]
    public void TestKeepsTheCallersFolderForItsArguments()
    {
        using var checkout = new FakeCheckout();

        var (code, _, error) = checkout.Run("test", "--results-directory", "results");

        Assert.True(code == 0, error);
        Assert.Equal(checkout.Caller, checkout.Recorded("test-folder"));
        // The solution is given by its full path because dotnet runs in the caller's folder, while
        // "results" must arrive untouched so that it still means a folder there.
        Assert.Equal($"test {Path.Combine(checkout.Root, "Snare.sln")} --results-directory results", checkout.Recorded("test-arguments"));
    }
}
