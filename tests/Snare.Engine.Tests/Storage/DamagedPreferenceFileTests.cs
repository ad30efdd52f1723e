/*
 * Puts something damaged or unusual where PreferenceStore keeps its file, opens a store on that
 * folder, and checks which entries were still read, what was set aside under an ".unreadable-"
 * name and what was logged. The log capture has to start before the store is constructed, because
 * loading and repair happen in the constructor. Results are often read back through a second
 * store, which can know only what reached the disk. The last tests turn to saving, and check that
 * file permissions and symbolic links survive it. xUnit creates a new instance for each case, so
 * no two cases share a folder.
 */
using System.Diagnostics;
using System.Text;
using Snare.Engine.Diagnostics;
using Snare.Engine.Storage;
using Snare.Engine.Tests.Diagnostics;
using Snare.Testing;

namespace Snare.Engine.Tests.Storage;

public sealed class DamagedPreferenceFileTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    string StorePath => Path.Combine(folder.Path, PreferenceStore.DefaultFileName);

    static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Joins text with raw bytes, because bytes such as 0xFF are not valid UTF-8 and cannot come
    /// out of Encoding.UTF8.GetBytes.
    /// </summary>
    static byte[] Concat(params byte[][] parts) => [.. parts.SelectMany(p => p)];

    /// <summary>
    /// Head ends with a comma and Tail starts with one, so a case supplies just one entry without
    /// separators. Tail also closes both the values and the whole file.
    /// </summary>
    const string Head = "{\"format\":1,\"values\":{\"PlayCount\":{\"int\":3},\"GameRated\":{\"int\":1},";
    const string Tail = ",\"save\":{\"string\":\"QUJD\"}}}";

    /// <summary>A file whose one entry "Bad" (or its key) cannot be read, between readable ones on both sides.</summary>
    public static TheoryData<string, byte[]> OneBadEntry() => new()
    {
        { "invalid UTF-8 in a text value", Concat(Bytes(Head + "\"Bad\":{\"string\":\""), [0xFF], Bytes("\"}" + Tail)) },
        { "lone surrogate escape", Bytes(Head + "\"Bad\":{\"string\":\"\\ud800\"}" + Tail) },
        { "a fraction where an integer belongs", Bytes(Head + "\"Bad\":{\"int\":1.5}" + Tail) },
        { "a number too large for an integer", Bytes(Head + "\"Bad\":{\"int\":99999999999}" + Tail) },
        { "two typed values", Bytes(Head + "\"Bad\":{\"int\":1,\"string\":\"1\"}" + Tail) },
        { "a bare value", Bytes(Head + "\"Bad\":7" + Tail) },
        { "deep nesting", Bytes(Head + "\"Bad\":" + new string('[', 5000) + new string(']', 5000) + Tail) },
        { "a key with an invalid byte", Concat(Bytes(Head + "\"B"), [0xC3, 0x28], Bytes("d\":{\"int\":2}" + Tail)) },
        { "a key with a lone surrogate", Bytes(Head + "\"\\udc00Bad\":{\"int\":2}" + Tail) },
    };

    [Theory]
    [MemberData(nameof(OneBadEntry))]
    public void OneUnreadableEntryCostsOnlyItself(string damage, byte[] content)
    {
        File.WriteAllBytes(StorePath, content);
        using var capture = new LogCapture();

        var store = new PreferenceStore(folder.Path);

        // PlayCount and GameRated stand before the damage and save stands after it, so the reader
        // must find its way past the bad entry and not merely stop there.
        Assert.True(store.HasKey("PlayCount"), damage);
        Assert.Equal(3, store.GetInt("PlayCount"));
        Assert.Equal(1, store.GetInt("GameRated"));
        Assert.Equal("QUJD", store.GetString("save"));
        // In the two cases with a damaged key the name was never plainly "Bad"; there the count in
        // the warning shows that the entry was refused.
        Assert.False(store.HasKey("Bad"));
        var backup = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.DefaultFileName + ".unreadable-*"));
        Assert.Equal(content, File.ReadAllBytes(backup));
        var line = Assert.Single(capture.Lines, l => l.Message.Contains(StorePath));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("1 unreadable", line.Message);
        Assert.Contains(Path.GetFileName(backup), line.Message);

        // The repaired file is on disk already: the next start reads every kept entry without a word.
        using var again = new LogCapture();
        var reopened = new PreferenceStore(folder.Path);
        Assert.Equal(3, reopened.GetInt("PlayCount"));
        Assert.Equal("QUJD", reopened.GetString("save"));
        Assert.DoesNotContain(again.Lines, l => l.Message.Contains(StorePath));
    }

    [Fact]
    public void AByteOrderMarkBeforeASoundFileIsNoDamage()
    {
        // The mark is written as raw bytes because it must come before the opening brace, and the
        // non-ASCII name shows that the text after it is still decoded correctly.
        var content = Concat([0xEF, 0xBB, 0xBF], Bytes("{\"format\":1,\"values\":{\"PlayerName\":{\"string\":\"玩家\"}}}"));
        File.WriteAllBytes(StorePath, content);
        using var capture = new LogCapture();

        var store = new PreferenceStore(folder.Path);

        Assert.Equal("玩家", store.GetString("PlayerName"));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.unreadable-*"));
        Assert.DoesNotContain(capture.Lines, l => l.Message.Contains(StorePath));
    }

    /// <summary>
    /// The frame is what surrounds the entries: here the format is a string, is missing, or the
    /// file ends inside the second entry. PlayCount is complete each time and must be kept.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":\"1\",\"values\":{\"PlayCount\":{\"int\":3}}}")]
    [InlineData("{\"values\":{\"PlayCount\":{\"int\":3}}}")]
    [InlineData("{\"format\":1,\"values\":{\"PlayCount\":{\"int\":3},\"Cut\":{\"int\":4")]
    public void DamageToTheFrameKeepsTheEntriesBeforeIt(string content)
    {
        File.WriteAllText(StorePath, content);
        using var capture = new LogCapture();

        var store = new PreferenceStore(folder.Path);

        Assert.Equal(3, store.GetInt("PlayCount"));
        var backup = Assert.Single(Directory.GetFiles(folder.Path, "*.unreadable-*"));
        Assert.Equal(content, File.ReadAllText(backup));
        Assert.Single(capture.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(StorePath));
    }

    [Fact]
    public void ANamedPipeInPlaceOfTheFileIsMovedAsideWithoutWaitingForAWriter()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Opening a pipe for reading normally blocks until someone opens it for writing, and
        // nobody does here, so a store that simply opened the path would hang this test.
        MakeFifo(StorePath);
        using var capture = new LogCapture();

        var store = new PreferenceStore(folder.Path);

        Assert.False(store.HasKey("PlayCount"));
        Assert.False(File.Exists(StorePath));
        Assert.Single(Directory.GetFiles(folder.Path, "*.unreadable-*"));
        Assert.Contains(capture.Lines, l => l.Message.Contains(StorePath) && l.Message.Contains("named pipe"));
        // With the pipe moved away the path is free again, so an ordinary save must work and be
        // readable by a new store.
        store.SetInt("PlayCount", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("PlayCount"));
    }

    [Fact]
    public void ALinkToAnEndlessDeviceIsMovedAside()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Reading this device never reaches an end, and its reported length is zero, so a check of
        // the file size alone would not stop the read.
        File.CreateSymbolicLink(StorePath, "/dev/zero");
        using var capture = new LogCapture();

        var store = new PreferenceStore(folder.Path);

        Assert.False(store.HasKey("PlayCount"));
        var kept = Assert.Single(Directory.GetFiles(folder.Path, "*.unreadable-*"));
        // The link itself was moved, not what it points to, so the moved entry still has its old
        // target.
        Assert.Equal("/dev/zero", new FileInfo(kept).LinkTarget);
        Assert.Contains(capture.Lines, l => l.Message.Contains(StorePath) && l.Message.Contains("device"));
    }

    [Fact]
    public void AFileBeyondTheSizeLimitIsMovedAsideUnread()
    {
        // SetLength gives the file its size without the test writing the content, and one byte
        // over the limit is enough for refusal. The block closes the stream before the store looks
        // at the file.
        using (var stream = File.Create(StorePath))
            stream.SetLength(PreferenceStore.MaxFileBytes + 1L);

        var store = new PreferenceStore(folder.Path);

        Assert.False(store.HasKey("PlayCount"));
        Assert.False(File.Exists(StorePath));
        Assert.Single(Directory.GetFiles(folder.Path, "*.unreadable-*"));
    }

    /// <summary>
    /// The second mode denies writing even to the owner. An ordinary user cannot reopen such a file
    /// for writing, but can replace it with write access to the folder, and the replacement must
    /// then be given the old mode.
    /// </summary>
    [Theory]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    public void ASaveKeepsTheFilesPermissions(UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) return;
        var store = new PreferenceStore(folder.Path);
        // The first save creates the file, so that there is something whose mode can be set.
        store.SetInt("PlayCount", 1);
        store.Save();
        File.SetUnixFileMode(StorePath, mode);

        store.SetInt("PlayCount", 2);
        Assert.True(store.Save());

        Assert.Equal(mode, File.GetUnixFileMode(StorePath));
        Assert.Equal(2, new PreferenceStore(folder.Path).GetInt("PlayCount"));
    }

    [Fact]
    public void ASaveThroughALinkReplacesTheLinkedFileAndKeepsTheLink()
    {
        // Creating symbolic links on Windows can need a special privilege, so the test does
        // nothing there.
        if (OperatingSystem.IsWindows()) return;
        var elsewhere = Path.Combine(folder.Path, "synced");
        Directory.CreateDirectory(elsewhere);
        var real = Path.Combine(elsewhere, "prefs-real.json");
        var store = new PreferenceStore(elsewhere, "prefs-real.json");
        store.SetString("PlayerName", "old");
        store.Save();
        // The real file is written by its own store first; only then does the default path become
        // a link to it.
        File.CreateSymbolicLink(StorePath, real);

        var linked = new PreferenceStore(folder.Path);
        Assert.Equal("old", linked.GetString("PlayerName"));
        linked.SetString("PlayerName", "新的");
        Assert.True(linked.Save());

        // Moving a new file over the link would leave a plain file here, with no link target, and
        // the real file would still hold "old".
        Assert.Equal(real, new FileInfo(StorePath).LinkTarget);
        Assert.Equal("新的", new PreferenceStore(elsewhere, "prefs-real.json").GetString("PlayerName"));
    }

    /// <summary>
    /// Runs the system's mkfifo command with the path as a single argument, so spaces need no
    /// quoting. The exit code is checked because without a pipe the store would merely see an empty
    /// folder, and part of the test would pass for the wrong reason.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
