using System.Diagnostics;
using Snare.Testing;

namespace Snare.Desktop.Tests.Scripts;

/// <summary>
/// The package step of ./test (shared with ./play), run against stand-in dpkg-query, id, sudo and apt-get
/// commands that report a chosen set of packages as missing and record what would have been installed.
/// </summary>
public class PackageCheckTests
{
    sealed class FakeSystem : IDisposable
    {
        readonly TempFolder folder = new();

        public FakeSystem(string missing, int uid, bool passwordlessSudo)
        {
            Bin = Path.Combine(folder.Path, "bin");
            Directory.CreateDirectory(Bin);
            AptLog = Path.Combine(folder.Path, "apt.log");
            // Like the real one, it fails when any asked-for package is not installed.
            Write("dpkg-query", $$"""
                status=0
                for p in "$@"; do
                    case "$p" in -*) continue ;; esac
                    case " {{missing}} " in *" $p "*) status=1 ;; *) echo "$p install ok installed" ;; esac
                done
                exit $status
                """);
            Write("id", $"echo {uid}");
            Write("sudo", passwordlessSudo ? """[ "$1" = -n ] && shift; "$@" """ : "exit 1");
            // Appending keeps the calls in order, one line each, and nothing is really installed.
            Write("apt-get", $"""echo "$*" >> '{AptLog}'""");
        }

        public string Bin { get; }
        public string AptLog { get; }
        /// <summary>
        /// The log first appears with the first apt-get call, so no file means no calls.
        /// </summary>
        public string[] AptCalls => File.Exists(AptLog) ? File.ReadAllLines(AptLog) : [];

        void Write(string name, string body)
        {
            var path = Path.Combine(Bin, name);
            File.WriteAllText(path, "#!/usr/bin/env bash\n" + body + "\n");
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        public (int Code, string Error) RunTestScriptPackageStep()
        {
            var info = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            info.ArgumentList.Add(Path.Combine(BuildPaths.RepositoryRoot, "test"));
            info.ArgumentList.Add("--packages-only");
            info.Environment["PATH"] = $"{Bin}:{Environment.GetEnvironmentVariable("PATH")}";
            using var process = Process.Start(info)!;
            var error = process.StandardError.ReadToEndAsync();
            // The text is not needed, but the pipe must be emptied or a script with much to say
            // would block and never exit.
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, error.Result);
        }

        public void Dispose() => folder.Dispose();
    }

    [Fact]
    public void WithoutRootOrSudoTheMissingPackagesAreNamedAndNothingIsInstalled()
    {
        using var system = new FakeSystem("xvfb fonts-noto-cjk", uid: 1000, passwordlessSudo: false);

        var (code, error) = system.RunTestScriptPackageStep();

        Assert.Equal(1, code);
        Assert.Contains("missing packages: xvfb fonts-noto-cjk", error);
        Assert.Contains("sudo apt-get install xvfb fonts-noto-cjk", error);
        Assert.Empty(system.AptCalls);
    }

    /// <summary>
    /// The root case has a sudo that fails, so its installs can only be logged if apt-get is called
    /// directly; the other case must go through sudo.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1000, true)]
    public void AsRootOrWithPasswordlessSudoOnlyTheMissingPackagesAreInstalled(int uid, bool sudo)
    {
        using var system = new FakeSystem("xvfb xauth", uid, sudo);

        var (code, error) = system.RunTestScriptPackageStep();

        Assert.True(code == 0, error);
        Assert.Equal(2, system.AptCalls.Length);
        Assert.StartsWith("update", system.AptCalls[0]);
        // The package list has to be refreshed before the install. Matching only the end leaves
        // room for options ahead of "install", yet still fails if a package that was not missing
        // is added.
        Assert.EndsWith("install -y -q --no-install-recommends xvfb xauth", system.AptCalls[1]);
    }

    [Fact]
    public void NothingMissingMeansNothingInstalledAndNothingSaid()
    {
        using var system = new FakeSystem("", uid: 0, passwordlessSudo: true);

        var (code, error) = system.RunTestScriptPackageStep();

        Assert.Equal(0, code);
        Assert.Equal("", error);
        Assert.Empty(system.AptCalls);
    }
}
