/*
 * Checks how RemoteSettings gets its string values, from a JSON file in a folder or from a
 * delivered dictionary, and when it announces a change. The constructor reads the file at once;
 * after that Refresh looks immediately, while Tick adds up frame time and looks when the poll
 * interval is reached. The tests drive these calls by hand and compare the values with the number
 * of Updated events. Updated is expected only when the values really differ, and a file that
 * cannot be parsed leaves the old values standing.
 */
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Game.Config;
using Snare.Game.Tests.Platform;
using Snare.Testing;

namespace Snare.Game.Tests.Config;

public sealed class RemoteSettingsTests : IDisposable
{
    readonly TempFolder folder = new();
    /// <summary>
    /// A fixed start instead of the clock, so the times of successive writes differ by exactly one
    /// second however fast the test runs.
    /// </summary>
    DateTime stamp = new(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public void Dispose() => folder.Dispose();

    string SettingsFile => folder.File(RemoteSettings.FileName);

    // Each write gets its own modification time, as a later edit of the file would.
    void WriteSettings(string json)
    {
        File.WriteAllText(SettingsFile, json);
        // The texts with "one" and "two" are equally long, so the time is what shows from outside
        // that the file was edited. Two quick writes could otherwise carry the same time.
        stamp = stamp.AddSeconds(1);
        File.SetLastWriteTimeUtc(SettingsFile, stamp);
    }

    [Fact]
    public void ValuesOfTheFileAreThereFromTheStart()
    {
        WriteSettings("{\"snare_game_config\":\"abc\",\"other\":\"\"}");

        var settings = new RemoteSettings(folder.Path);

        Assert.True(settings.HasKey("snare_game_config"));
        Assert.Equal("abc", settings.GetString("snare_game_config"));
        // An empty value still counts as present. GetString returns an empty string for a missing
        // key as well, so only HasKey tells the two apart.
        Assert.True(settings.HasKey("other"));
        Assert.False(settings.HasKey("missing"));
        Assert.Equal("", settings.GetString("missing"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LooksThatFindTheFileUnchangedAllocateNothingAndAnEditIsStillSeen(bool fileThere)
    {
        // With false there is no file during the measured looks, and the write further down
        // creates it, so a file that appears must be noticed like an edited one.
        if (fileThere) WriteSettings("{\"k\":\"one\"}");
        var settings = new RemoteSettings(folder.Path);
        var updates = 0;
        settings.Updated += () => updates++;
        // One look before measuring, so that what only the first look allocates is not counted.
        settings.Tick(RemoteSettings.PollInterval);

        // A look every second for a minute of play, the file as it was.
        var allocated = Snare.Testing.SteadyAllocation.BytesOf(() =>
        {
            for (var i = 0; i < 60; i++) settings.Tick(RemoteSettings.PollInterval);
        });

        Assert.Equal(0, allocated);
        Assert.Equal(0, updates);
        WriteSettings("{\"k\":\"two\"}");
        settings.Tick(RemoteSettings.PollInterval);
        Assert.Equal(1, updates);
        Assert.Equal("two", settings.GetString("k"));
    }

    [Fact]
    public void EditedFileRaisesOneUpdateWithTheNewValues()
    {
        WriteSettings("{\"k\":\"one\"}");
        var settings = new RemoteSettings(folder.Path);
        var seen = new List<string>();
        // Reads the value inside the handler, which shows that the new values are in place before
        // the event is raised.
        settings.Updated += () => seen.Add(settings.GetString("k"));

        // The looks before and after the edit find nothing new, so the single entry in the list
        // belongs to the middle one.
        settings.Refresh();
        WriteSettings("{\"k\":\"two\"}");
        settings.Refresh();
        settings.Refresh();

        Assert.Equal(["two"], seen);
    }

    [Fact]
    public void AHeldCopyKeepsTheValuesOfItsMomentWhateverBecomesOfTheFile()
    {
        WriteSettings("{\"k\":\"one\",\"j\":\"x\"}");
        var settings = new RemoteSettings(folder.Path);
        // The copy has no file path, so the Refresh and Tick below have nothing to read. The key j
        // is dropped from the file later to show that removals do not reach the copy either.
        var held = settings.Held();
        var updates = 0;
        held.Updated += () => updates++;

        WriteSettings("{\"k\":\"two\"}");
        settings.Refresh();
        held.Refresh();
        held.Tick(RemoteSettings.PollInterval);

        Assert.Equal("two", settings.GetString("k"));
        Assert.Equal(new Dictionary<string, string> { ["k"] = "one", ["j"] = "x" }, held.Values);
        Assert.Null(held.FilePath);
        Assert.Equal(0, updates);
    }

    [Fact]
    public void RewrittenFileWithTheSameValuesRaisesNothing()
    {
        WriteSettings("{\"k\":\"one\"}");
        var settings = new RemoteSettings(folder.Path);
        var updates = 0;
        settings.Updated += () => updates++;

        // The bytes and the time of the file change but the parsed values do not, so the decision
        // to raise Updated must rest on the values.
        WriteSettings("{ \"k\": \"one\" }");
        settings.Refresh();

        Assert.Equal(0, updates);
    }

    [Fact]
    public void FileIsLookedAtOncePerSecondOfFrames()
    {
        WriteSettings("{\"k\":\"one\"}");
        var settings = new RemoteSettings(folder.Path);
        var scene = new Scene();
        scene.CreateObject("Remote settings").AddComponent<RemoteSettingsPoller>();
        // The poller component ticks the settings registered for its scene, so they are registered
        // before the first step.
        RemoteSettings.Use(scene, settings);

        scene.Step(1);
        WriteSettings("{\"k\":\"two\"}");

        // At sixty frames a second, the 1 + 30 frames so far are about half a second, too early
        // for a look. The 31 that follow make 62, just past the full second.
        scene.Step(30);
        var afterHalfASecond = settings.GetString("k");
        scene.Step(31);

        Assert.Equal("one", afterHalfASecond);
        Assert.Equal("two", settings.GetString("k"));
    }

    [Fact]
    public void BrokenFileKeepsThePreviousValuesAndSaysSo()
    {
        WriteSettings("{\"k\":\"one\"}");
        var settings = new RemoteSettings(folder.Path);
        var lines = new List<string>();
        // Keeps only messages that name the settings file, so other log lines cannot upset the
        // count.
        using var sink = ThisThreadLog.Listen((level, message) => { if (message.Contains(RemoteSettings.FileName, StringComparison.Ordinal)) lines.Add(message); });

        // The closing brace is missing, as when the file is read halfway through being written.
        WriteSettings("{\"k\":\"two\"");
        settings.Refresh();

        Assert.Equal("one", settings.GetString("k"));
        Assert.Single(lines);
    }

    [Fact]
    public void FileThatCouldNotBeOpenedIsReadAgainAtTheNextLook()
    {
        WriteSettings("{\"k\":\"one\"}");
        var settings = new RemoteSettings(folder.Path);
        using var sink = Log.AddSink((_, _) => { });

        // FileShare.None makes the look inside this block fail to open the file. The new text is
        // already complete by then, so the failed look must not mark the file as seen, or the next
        // one would take it for unchanged.
        using (var editor = new FileStream(SettingsFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            editor.SetLength(0);
            editor.Write("{\"k\":\"two\"}"u8);
            editor.Flush();
            settings.Refresh();
        }
        settings.Refresh();

        Assert.Equal("two", settings.GetString("k"));
    }

    [Fact]
    public void DeletedFileLeavesNoValues()
    {
        WriteSettings("{\"k\":\"one\"}");
        var settings = new RemoteSettings(folder.Path);
        var updates = 0;
        settings.Updated += () => updates++;

        // A file that disappears counts as a change to no values: one update, and the key is gone.
        File.Delete(SettingsFile);
        settings.Refresh();

        Assert.Equal((1, false), (updates, settings.HasKey("k")));
    }

    [Fact]
    public void ValuesDeliveredFromAnotherThreadArriveAtTheNextFrameOnTheFrameThread()
    {
        var settings = new RemoteSettings();
        var updateThreads = new List<int>();
        settings.Updated += () => updateThreads.Add(Environment.CurrentManagedThreadId);

        var worker = new Thread(() => settings.Deliver(new Dictionary<string, string> { ["k"] = "pushed" }));
        worker.Start();
        // Waiting for the worker makes sure that the delivery is over, so the empty result below
        // means that it is held back for the frame thread and not merely late.
        worker.Join();
        var beforeTick = (updateThreads.Count, settings.GetString("k"));
        // One frame is far shorter than the poll interval, so delivered values must not wait for
        // the next look at the file.
        settings.Tick(1f / 60f);

        Assert.Equal((0, ""), beforeTick);
        Assert.Equal([Environment.CurrentManagedThreadId], updateThreads);
        Assert.Equal("pushed", settings.GetString("k"));
    }

    /// <summary>
    /// The first three rows each damage one key or value and expect one warning. The byte 0xFF
    /// cannot occur in valid UTF-8. The byte-order mark is no damage: it must be skipped without a
    /// warning.
    /// </summary>
    public static TheoryData<string, byte[]> OneBadValue() => new()
    {
        { "lone surrogate escape in a value", System.Text.Encoding.UTF8.GetBytes("{\"bad\":\"\\ud800\",\"good\":\"abc\"}") },
        { "lone surrogate escape in a key", System.Text.Encoding.UTF8.GetBytes("{\"\\udfff\":\"x\",\"good\":\"abc\"}") },
        { "invalid UTF-8 in a value", [.. System.Text.Encoding.UTF8.GetBytes("{\"bad\":\""), 0xFF, .. System.Text.Encoding.UTF8.GetBytes("\",\"good\":\"abc\"}")] },
        { "byte-order mark", [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("{\"good\":\"abc\"}")] },
    };

    [Theory]
    [MemberData(nameof(OneBadValue))]
    public void AValueThatIsNotValidTextCostsOnlyItsKey(string damage, byte[] content)
    {
        File.WriteAllBytes(SettingsFile, content);
        var warnings = new List<string>();
        // Listening starts before the settings are made, because the constructor already reads the
        // file and may warn.
        using var sink = Log.AddSink((level, message) => { if (level == LogLevel.Warning && message.Contains(SettingsFile)) warnings.Add(message); });

        var settings = new RemoteSettings(folder.Path);

        Assert.Equal("abc", settings.GetString("good"));
        Assert.False(settings.HasKey("bad"), damage);
        Assert.Equal(damage == "byte-order mark" ? 0 : 1, warnings.Count);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    public void APipeOrDeviceInPlaceOfTheFileIsNotWaitedForNorReadForever(string kind)
    {
        // Named pipes and /dev/zero are used as Linux has them, so on other systems the test ends
        // here and passes.
        if (!OperatingSystem.IsLinux()) return;
        if (kind == "pipe")
        {
            // Opening a pipe for reading normally blocks until something writes to it, and nothing
            // here does.
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [SettingsFile]);
            mkfifo.WaitForExit();
        }
        else
        {
            // /dev/zero never reaches an end, so reading it whole would not finish.
            File.CreateSymbolicLink(SettingsFile, "/dev/zero");
        }
        var warnings = new List<string>();
        using var sink = Log.AddSink((level, message) => { if (level == LogLevel.Warning && message.Contains(SettingsFile)) warnings.Add(message); });

        var settings = new RemoteSettings(folder.Path);
        // With the constructor this makes three looks at the same obstacle, yet only one warning
        // is expected, so the log is not filled once per second.
        settings.Refresh();
        settings.Tick(RemoteSettings.PollInterval);

        Assert.False(settings.HasKey("snare_game_config"));
        Assert.Contains(kind == "pipe" ? "named pipe" : "device", Assert.Single(warnings), StringComparison.Ordinal);
    }
}
