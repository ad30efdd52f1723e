/*
 * Exercises PreferenceStore mostly by setting values, saving, and reading them back through a
 * second store opened on the same folder, which shows that they came from disk and not from
 * memory. xUnit makes a new instance of the class for each test case, so each has its own
 * TempFolder, deleted through Dispose. Stores built without a folder stay in memory. Failed saves
 * are provoked by an exception thrown from BeforeReplace or by a directory standing at StorePath.
 * Log checks go through LogCapture and filter by path, since tests running in parallel log too.
 */
using System.Text;
using System.Text.Json;
using Snare.Engine.Diagnostics;
using Snare.Engine.Storage;
using Snare.Engine.Tests.Diagnostics;
using Snare.Testing;

namespace Snare.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Names the file that a store opened on this folder writes, so tests can inspect, damage or
    /// replace it behind the store's back.
    /// </summary>
    string StorePath => Path.Combine(folder.Path, PreferenceStore.DefaultFileName);

    [Fact]
    public void ValuesSurviveAReopenOfTheSameFolder()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetInt("PlayCount", 7);
        store.SetFloat("volume", 0.35f);
        store.SetString("PlayerName", "贪吃蛇大师 Snake");
        // Set and deleted before the first save, so the key must not reach the file at all.
        store.SetString("doomed", "x");
        store.DeleteKey("doomed");
        Assert.True(store.Save());

        var reopened = new PreferenceStore(folder.Path);
        Assert.Equal(7, reopened.GetInt("PlayCount"));
        Assert.Equal(0.35f, reopened.GetFloat("volume"));
        Assert.Equal("贪吃蛇大师 Snake", reopened.GetString("PlayerName"));
        Assert.True(reopened.HasKey("PlayCount"));
        Assert.False(reopened.HasKey("doomed"));
        // Loading must not count as a change, or merely opening a store would cause a needless
        // write later.
        Assert.False(reopened.HasUnsavedChanges);
    }

    [Fact]
    public void ChineseTextIsStoredReadablyInTheFile()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetString("PlayerName", "玩家");
        store.Save();

        Assert.Contains("玩家", File.ReadAllText(StorePath, Encoding.UTF8));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(-1.17549435E-38f)]
    public void UnusualFloatsRoundTrip(float value)
    {
        var store = new PreferenceStore(folder.Path);
        store.SetFloat("f", value);
        store.Save();

        // JSON has no number literal for NaN or the infinities, so a plain number would not carry
        // these cases. Assert.Equal counts NaN as equal to NaN, unlike ==, so one check serves all
        // the values.
        Assert.Equal(value, new PreferenceStore(folder.Path).GetFloat("f"));
    }

    [Fact]
    public void MissingKeysGiveTheDefaults()
    {
        var store = new PreferenceStore();

        Assert.Equal(0, store.GetInt("none"));
        Assert.Equal(5, store.GetInt("none", 5));
        Assert.Equal(0f, store.GetFloat("none"));
        Assert.Equal(2.5f, store.GetFloat("none", 2.5f));
        Assert.Equal("", store.GetString("none"));
        Assert.Equal("fallback", store.GetString("none", "fallback"));
        Assert.False(store.HasKey("none"));
    }

    [Fact]
    public void SettingAnotherTypeReplacesTheValue()
    {
        var store = new PreferenceStore();
        store.SetInt("key", 3);
        store.SetString("key", "three");

        Assert.Equal("three", store.GetString("key"));
        // A key holds one value of one type. Reading it with another type's getter gives the
        // caller's default and neither converts "three" nor throws.
        Assert.Equal(-1, store.GetInt("key", -1));
        Assert.Equal(-1f, store.GetFloat("key", -1f));
    }

    [Fact]
    public void DeleteAllEmptiesTheStoreOnDiskToo()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetInt("a", 1);
        store.SetString("b", "2");
        store.Save();

        // Both keys are already in the file, so clearing memory alone would let them come back on
        // reopening; the second save has to overwrite them.
        store.DeleteAll();
        store.Save();

        var reopened = new PreferenceStore(folder.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.False(reopened.HasKey("b"));
    }

    [Fact]
    public void SaveWritesOnlyWhenSomethingChanged()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetInt("PlayCount", 1);
        Assert.True(store.Save());
        var firstWrite = File.GetLastWriteTimeUtc(StorePath);
        // Moved back an hour so that a rewrite shows even where timestamps are coarse or both
        // saves fall in the same instant.
        File.SetLastWriteTimeUtc(StorePath, firstWrite.AddHours(-1));
        // Read back rather than computed, because the file system may round the time it was given
        // and the comparison at the end is exact.
        var marked = File.GetLastWriteTimeUtc(StorePath);

        store.SetInt("PlayCount", 1); // same value: not a change
        store.DeleteKey("never-set");
        Assert.False(store.HasUnsavedChanges);
        // True although nothing was written: the result says that nothing is left unsaved, not
        // that a write took place.
        Assert.True(store.Save());

        Assert.Equal(marked, File.GetLastWriteTimeUtc(StorePath));
    }

    [Fact]
    public void NothingIsWrittenForAStoreThatNeverChanged()
    {
        new PreferenceStore(folder.Path).Save();

        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void EverySaveLeavesCompleteJsonAndNoTemporaryFile()
    {
        var store = new PreferenceStore(folder.Path);
        for (var i = 0; i < 5; i++)
        {
            store.SetInt("round", i);
            // The text grows from empty in round 0 to 400 characters in round 4, so each save
            // replaces a file of another length.
            store.SetString("text", new string('蛇', i * 100));
            Assert.True(store.Save());

            // Parse throws on JSON that is cut short or has extra data after it, so getting past
            // this line shows one complete document.
            using var document = JsonDocument.Parse(File.ReadAllBytes(StorePath));
            Assert.Equal([PreferenceStore.DefaultFileName], folder.FileNames());
        }
    }

    [Fact]
    public void AWriteThatFailsBeforeTheRenameKeepsTheOldFileWhole()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetString("PlayerName", "old");
        store.Save();
        var before = File.ReadAllBytes(StorePath);

        string? tempSeen = null;
        // Throwing here puts the failure after the temporary file has its name but before it
        // replaces the real one. The path is kept so that its removal can be checked.
        store.BeforeReplace = temp =>
        {
            tempSeen = temp;
            throw new IOException("disk pulled out");
        };
        store.SetString("PlayerName", "new");
        using var capture = new LogCapture();

        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.NotNull(tempSeen);
        Assert.False(File.Exists(tempSeen));
        Assert.Equal([PreferenceStore.DefaultFileName], folder.FileNames());
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(StorePath));
        // The change stays pending after a failure, which is what lets the retry below write "new"
        // without setting it again.
        Assert.True(store.HasUnsavedChanges);

        store.BeforeReplace = null;
        Assert.True(store.Save());
        Assert.Equal("new", new PreferenceStore(folder.Path).GetString("PlayerName"));
    }

    [Fact]
    public void ASpellOfFailedSavesLogsOneLineKeepsTheChangesAndTheNextSaveThatCanWritesThem()
    {
        var store = new PreferenceStore(folder.Path);
        store.SetInt("PlayCount", 1);
        Assert.True(store.Save());
        // A folder where the file should be: every write fails at its rename, as on a disk gone read-only.
        File.Delete(StorePath);
        Directory.CreateDirectory(StorePath);
        using var capture = new LogCapture();

        // Runs from 2 to 6, which makes the five failed attempts named in the recovery message and
        // leaves 6 as the latest value.
        for (var i = 2; i <= 6; i++)
        {
            store.SetInt("PlayCount", i);
            Assert.False(store.Save());
        }

        // Other tests log side by side; this store's lines name its file.
        var failure = Assert.Single(capture.Lines, l => l.Message.Contains(StorePath));
        Assert.Equal(LogLevel.Error, failure.Level);
        Assert.Contains($"could not save the preferences to {StorePath} (", failure.Message);
        // The line gives the reason in brackets without an exception type or stack trace, so it
        // stays a single readable line.
        Assert.DoesNotContain("Exception", failure.Message);
        Assert.DoesNotContain("\n", failure.Message);
        // Counts runs of failures, not failures: five in a row are one spell, and a successful
        // save has to come between for the next failure to open another.
        Assert.Equal(1, store.FailingSpells);
        Assert.NotNull(store.SaveProblem);
        Assert.Equal(6, store.GetInt("PlayCount"));

        Directory.Delete(StorePath);
        // The retry writes the value held now, 6. Success also clears SaveProblem and logs one
        // Info line that closes the spell.
        Assert.True(store.Save());
        Assert.Equal(6, new PreferenceStore(folder.Path).GetInt("PlayCount"));
        Assert.Null(store.SaveProblem);
        Assert.Contains(capture.Lines, l => l.Level == LogLevel.Info && l.Message.Contains(StorePath) && l.Message.Contains("again, after 5 failed attempts"));

        // A later failure is a new spell, told once again.
        store.BeforeReplace = _ => throw new IOException("No space left on device");
        store.SetInt("PlayCount", 7);
        Assert.False(store.Save());
        Assert.False(store.Save());
        Assert.Equal(2, store.FailingSpells);
        Assert.Equal("No space left on device", store.SaveProblem);
        // Seven failed saves give two error lines, one for the five before the recovery and one
        // for the two after it.
        Assert.Equal(2, capture.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains(StorePath)));
    }

    [Fact]
    public void AFolderWhereTheFileShouldBeIsFoundWithoutWriting()
    {
        Assert.Null(PreferenceStore.ProblemWithPlace(folder.Path));
        Directory.CreateDirectory(StorePath);

        Assert.Equal($"{StorePath} is a folder where the preferences file should be, so nothing could be saved; move it away", PreferenceStore.ProblemWithPlace(folder.Path));
        // FileNames lists files and not directories, so an empty result means the check left no
        // trial file behind.
        Assert.Equal([], folder.FileNames());
    }

    [Fact]
    public void TemporaryFilesLeftByACrashAreRemovedOnOpen()
    {
        // The store's file name with a .tmp- suffix, holding JSON cut off in the middle, as an
        // interrupted write would leave it.
        var leftover = StorePath + ".tmp-0123456789abcdef";
        File.WriteAllText(leftover, "{\"form");

        _ = new PreferenceStore(folder.Path);

        Assert.False(File.Exists(leftover));
    }

    /// <summary>
    /// Each case breaks a different rule: bad syntax, an empty file, a root that is no object,
    /// format 99, a value without its type wrapper, text under "int", two types for one key, and a
    /// fraction under "int". A single bad value makes the whole file count as unreadable.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"format\": 99, \"values\": {}}")]
    [InlineData("{\"format\": 1, \"values\": {\"PlayCount\": 3}}")]
    [InlineData("{\"format\": 1, \"values\": {\"PlayCount\": {\"int\": \"three\"}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"PlayCount\": {\"int\": 1, \"string\": \"1\"}}}")]
    [InlineData("{\"format\": 1, \"values\": {\"PlayCount\": {\"int\": 1.5}}}")]
    public void AnUnreadableFileIsKeptAsideAndPlayStartsEmpty(string content)
    {
        var original = Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(StorePath, original);
        using var capture = new LogCapture();

        var store = new PreferenceStore(folder.Path);

        Assert.False(store.HasKey("PlayCount"));
        // The end of the backup's name is not known beforehand, so it is found by pattern; Single
        // also requires that exactly one was made.
        var backup = Assert.Single(Directory.GetFiles(folder.Path, PreferenceStore.DefaultFileName + ".unreadable-*"));
        Assert.Equal(original, File.ReadAllBytes(backup));
        var line = Assert.Single(capture.Lines, l => l.Message.Contains(StorePath));
        Assert.Equal(LogLevel.Warning, line.Level);
        // The warning has to name the backup, so that whoever reads the log can find the old data.
        Assert.Contains(Path.GetFileName(backup), line.Message);

        store.SetInt("PlayCount", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("PlayCount"));
        // Saving and reopening must leave the backup byte for byte as it was.
        Assert.Equal(original, File.ReadAllBytes(backup));
    }

    [Fact]
    public void AnUnreadableFileIsReplacedByTheNextSaveEvenWithoutChanges()
    {
        File.WriteAllText(StorePath, "garbage");
        var store = new PreferenceStore(folder.Path);

        Assert.True(store.Save());

        var reopened = new PreferenceStore(folder.Path);
        Assert.False(reopened.HasUnsavedChanges);
        // Opening a file that was still garbage would have set it aside again, so a single backup
        // shows that the second opening did not meet it.
        Assert.Single(Directory.GetFiles(folder.Path, "*.unreadable-*"));
    }

    [Fact]
    public void AnInMemoryStoreKeepsValuesAndTouchesNoFile()
    {
        var store = new PreferenceStore();
        store.SetString("save", "data");

        // With no folder there is nowhere to write, yet Save returns true and clears the unsaved
        // mark, so callers can treat both kinds of store alike.
        Assert.True(store.Save());
        Assert.Null(store.FilePath);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("data", store.GetString("save"));
    }
}
