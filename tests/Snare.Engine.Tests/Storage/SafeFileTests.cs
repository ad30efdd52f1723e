/*
 * Checks which targets SafeFile agrees to write, and what is left on disk when it refuses or when
 * a write fails midway. The theory sets up one kind of target, asks ProblemWithTarget, then calls
 * Replace, and expects both to give the same verdict in the same words. Describe turns the folder
 * tree into text before and after, so a refusal that changed something shows as a difference.
 */
using Snare.Testing;
using Snare.Engine.Storage;

namespace Snare.Engine.Tests.Storage;

public sealed class SafeFileTests
{
    [Theory]
    // what stands at the target, what the refusal says (null: it is written)
    [InlineData("nothing", null)]
    [InlineData("nothing, in a folder not made yet", null)]
    [InlineData("a regular file", null)]
    [InlineData("a folder", "is a folder")]
    [InlineData("a link to a file", "is a link")]
    [InlineData("a link to nothing", "is a link")]
    [InlineData("a named pipe", "is a named pipe, not a file")]
    [InlineData("a file where its folder should be", "is a file, not a folder")]
    public void OnlyARegularFileOrANewPathIsWrittenAndARefusalChangesNothing(string target, string? refusal)
    {
        using var temp = new TempFolder();
        // Present in each case, because it serves in turn as the regular target, the file behind
        // the link, and the file standing where a folder is needed.
        var old = Path.Combine(temp.Path, "old.png");
        File.WriteAllText(old, "old");
        var path = Path.Combine(temp.Path, "shot.png");
        // "nothing" has no case of its own: shot.png is simply left absent.
        switch (target)
        {
            case "nothing, in a folder not made yet": path = Path.Combine(temp.Path, "new", "deeper", "shot.png"); break;
            case "a regular file": path = old; break;
            case "a folder": Directory.CreateDirectory(path); break;
            case "a link to a file": File.CreateSymbolicLink(path, old); break;
            case "a link to nothing": File.CreateSymbolicLink(path, Path.Combine(temp.Path, "gone")); break;
            // Needs a system with the mkfifo command. The exit code is checked so that a pipe that
            // was not made fails here instead of passing for an absent target.
            case "a named pipe": Assert.Equal(0, System.Diagnostics.Process.Start("mkfifo", path).WaitForExitAndCode()); break;
            case "a file where its folder should be": path = Path.Combine(old, "shot.png"); break;
        }
        var before = Describe(temp.Path);

        var problem = SafeFile.ProblemWithTarget(path);
        // Recorded rather than asserted, so that written and refused targets share one path.
        // ProblemWithTarget has to be asked first, since a successful Replace changes what stands
        // there.
        var thrown = Record.Exception(() => SafeFile.Replace(path, "new"u8));

        if (refusal == null)
        {
            Assert.Null(problem);
            Assert.Null(thrown);
            Assert.Equal("new", File.ReadAllText(path));
            Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp-*", SearchOption.AllDirectories));
            return;
        }
        Assert.Contains(refusal, problem);
        // IsType accepts only IOException itself, so a derived type such as
        // DirectoryNotFoundException, thrown by a failed file call, would not pass for a refusal.
        Assert.Equal(problem, Assert.IsType<IOException>(thrown).Message);
        Assert.Equal(before, Describe(temp.Path));
    }

    [Fact]
    public void AWriteThatFailsLeavesTheOldFileAndNoTemporaryFile()
    {
        using var temp = new TempFolder();
        var path = Path.Combine(temp.Path, "shot.png");
        File.WriteAllText(path, "old");

        // Stands in for a disk that fills up: the failure comes after the bytes went out, before the rename.
        var thrown = Assert.Throws<IOException>(() => SafeFile.Replace(path, "new"u8, _ => throw new IOException("No space left on device")));

        Assert.Equal("No space left on device", thrown.Message);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(["shot.png"], temp.FileNames());
    }

    /// <summary>
    /// Sorted because enumeration order is not guaranteed. Links are tested first, since
    /// Directory.Exists and ReadAllText would follow them. Content is read only above zero length:
    /// a named pipe reports zero, and opening it to read would block until a writer came.
    /// </summary>
    static string Describe(string root) => string.Join('\n', Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
        .Select(e => new FileInfo(e) is var info && info.LinkTarget != null ? $"{e} -> {info.LinkTarget}"
            : Directory.Exists(e) ? $"{e}/" : $"{e}: {(info.Length > 0 ? File.ReadAllText(e) : "")}"));
}

static class ProcessExtensions
{
    /// <summary>
    /// Waits without a timeout; ExitCode throws if read while the process still runs.
    /// </summary>
    public static int WaitForExitAndCode(this System.Diagnostics.Process process)
    {
        process.WaitForExit();
        return process.ExitCode;
    }
}
