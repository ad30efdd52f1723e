using Snare.Testing;
using System.Diagnostics;

namespace Snare.Desktop.Tests.EndToEnd;

/// <summary>
/// --screenshot at a path it must not write: nothing there changes and the game exits non-zero. A device, a
/// folder and a link are refused before the first frame; a disk that fills up fails the write itself, on a small
/// full tmpfs where this run may mount one, else under a file-size limit, which fails the write the same way.
/// </summary>
[Collection(WindowedRuns.Name)]
public class ScreenshotTargetTests
{
    [Theory]
    [InlineData("device", 2, ", not a file")]
    [InlineData("folder", 2, "is a folder")]
    [InlineData("link to a file", 2, "is a link")]
    [InlineData("full disk", 1, "could not save the screenshot")]
    public void NothingAtThePathChangesAndTheExitIsNotZero(string target, int exitCode, string reason)
    {
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        var old = Path.Combine(folder.Path, "old.png");
        File.WriteAllBytes(old, [1, 2, 3, 4]);
        var disk = Path.Combine(folder.Path, "disk");
        Directory.CreateDirectory(disk);
        var prefix = "";
        var mounted = false;
        string path;
        switch (target)
        {
            case "device":
                // A twin of /dev/full made here, so a faulty build can only harm the copy; where no device may be
                // made, a named pipe stands in.
                path = Path.Combine(folder.Path, "full");
                if (!Run("mknod", "-m", "666", path, "c", "1", "7")) Assert.True(Run("mkfifo", path), "neither mknod nor mkfifo works here");
                break;
            case "folder":
                path = disk;
                break;
            case "link to a file":
                path = Path.Combine(folder.Path, "link.png");
                File.CreateSymbolicLink(path, old);
                break;
            default:
                path = Path.Combine(disk, "shot.png");
                mounted = TryMountFullTmpfs(disk, path);
                if (!mounted)
                {
                    // The stand-in: files of this run may not grow past 100 KiB, and a frame's PNG is larger. The
                    // runtime's own double-mapped code pages would trip over the limit, so they are off for it.
                    prefix = "trap '' XFSZ; ulimit -f 100; export DOTNET_EnableWriteXorExecute=0; ";
                    File.WriteAllBytes(path, [1, 2, 3, 4]);
                }
                break;
        }
        try
        {
            var before = Snapshot(folder.Path, path);

            var result = DesktopProcess.RunScriptUnderXvfb(
                $"{prefix}$GAME --data-dir '{data}' --frames 2 --screenshot '{path}'; echo \"exit code $?\"");

            Assert.True(result.Output.Contains($"exit code {exitCode}"), result.ToString());
            Assert.Contains(reason, result.Error);
            Assert.DoesNotContain("   at ", result.Error);
            Assert.DoesNotContain("screenshot saved", result.Error);
            Assert.Equal(before, Snapshot(folder.Path, path));
        }
        finally
        {
            if (mounted) Run("umount", disk);
        }
    }

    // What is at the target and in the test's folders: kinds, link targets and bytes of every regular file.
    static string Snapshot(string root, string target)
    {
        var lines = new List<string>();
        foreach (var entry in new[] { target }.Concat(Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
                     .Where(e => !e.StartsWith(Path.Combine(root, "data"), StringComparison.Ordinal)).Order(StringComparer.Ordinal)))
        {
            var info = new FileInfo(entry);
            var kind = info.LinkTarget != null ? $"link to {info.LinkTarget}"
                : Directory.Exists(entry) ? "folder"
                : !info.Exists ? "missing"
                : entry.EndsWith("/full", StringComparison.Ordinal) ? $"special {info.Length} {info.LastWriteTimeUtc:O}"
                : Convert.ToHexString(File.ReadAllBytes(entry));
            lines.Add($"{entry}: {kind}");
        }
        return string.Join('\n', lines);
    }

    // A 64 KiB tmpfs holding the old screenshot, then filled to the brim; false where this run may not mount one
    // (not root, or a container without the right).
    static bool TryMountFullTmpfs(string at, string oldShot)
    {
        if (OperatingSystem.IsWindows() || Environment.UserName != "root") return false;
        if (!Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", at)) return false;
        File.WriteAllBytes(oldShot, [1, 2, 3, 4]);
        try
        {
            using var fill = new FileStream(Path.Combine(at, "fill"), FileMode.CreateNew);
            fill.Write(new byte[128 * 1024]);
        }
        catch (IOException)
        {
            // Full: what was wanted.
        }
        return true;
    }

    static bool Run(string command, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
