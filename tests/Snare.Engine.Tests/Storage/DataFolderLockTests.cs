/*
 * Checks that a held data folder refuses a second taker, naming the folder, and can be taken again
 * after Dispose.
 */
using Snare.Engine.Storage;
using Snare.Testing;

namespace Snare.Engine.Tests.Storage;

public sealed class DataFolderLockTests
{
    [Fact]
    public void TheFolderIsHeldUntilTheHolderLetsGoAndASecondTakerChangesNothing()
    {
        using var temp = new TempFolder();
        var first = DataFolderLock.Take(temp.Path);
        var stamp = File.GetLastWriteTimeUtc(first.FilePath);

        var refused = Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(temp.Path));

        Assert.Equal(temp.Path, refused.Folder);
        Assert.Contains($"already running on the data folder {temp.Path}", refused.Message);
        first.Dispose();
        // The stamp from before the refused attempt shows whether the second taker wrote to the
        // file, which stays after release with the holder's process id.
        Assert.Equal(stamp, File.GetLastWriteTimeUtc(first.FilePath));
        Assert.Equal($"{Environment.ProcessId}\n", File.ReadAllText(first.FilePath));
        using var again = DataFolderLock.Take(temp.Path);
        Assert.Equal([DataFolderLock.FileName], temp.FileNames());
    }
}
