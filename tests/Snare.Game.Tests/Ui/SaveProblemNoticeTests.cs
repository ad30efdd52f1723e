using System.Collections.Concurrent;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Engine.Storage;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Tests.Platform;
using Snare.Game.Ui;
using Snare.Testing;

namespace Snare.Game.Tests.Ui;

/// <summary>
/// A save that fails mid-run, on a real preferences file whose place turns into a folder (as a disk that fills up
/// or goes read-only fails every write): one notice, one log line, the progress kept, and written at the next
/// save point that can.
/// </summary>
public sealed class SaveProblemNoticeTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void ASpellOfFailedSavesShowsOneNoticeLogsOneLineAndTheNextSavePointThatCanWritesTheProgress()
    {
        using var folder = new TempFolder();
        var lines = new ConcurrentQueue<(LogLevel Level, string Message)>();
        using var listening = ThisThreadLog.Listen((level, message) => lines.Enqueue((level, message)));
        var store = new PreferenceStore(folder.Path);
        var scene = new Scene();
        GamePreferences.Use(scene, store);
        var save = scene.CreateObject("Save").AddComponent<SaveManager>();
        var notice = SaveProblemNotice.Build(scene);
        scene.Step(10, Frame);
        Assert.False(notice.Showing);

        var file = folder.File(PreferenceStore.DefaultFileName);
        File.Delete(file);
        Directory.CreateDirectory(file);
        // Ten save points a second apart, every one failing.
        for (var score = 1; score <= 10; score++)
        {
            save.state.bestScore = score;
            save.Save();
            scene.Step(60, Frame);
            if (score == 1) Assert.True(notice.Showing);
        }

        Assert.Equal(1, notice.TimesShown);
        Assert.False(notice.Showing);
        Assert.Equal(SaveProblemNotice.FailedTitle, notice.title!.Text);
        var failures = lines.Where(l => l.Level >= LogLevel.Warning).ToArray();
        Assert.Single(failures);
        Assert.Contains("could not save the preferences", failures[0].Message);
        Assert.DoesNotContain("Exception", failures[0].Message);
        Assert.Equal(10, save.state.bestScore);

        Directory.Delete(file);
        save.state.bestScore = 11;
        save.Save();
        scene.Step(1, Frame);

        Assert.True(notice.Showing);
        Assert.Equal(SaveProblemNotice.SavedTitle, notice.title.Text);
        var reopened = new Scene();
        GamePreferences.Use(reopened, new PreferenceStore(folder.Path));
        Assert.Equal(11, reopened.CreateObject("Save").AddComponent<SaveManager>().state.bestScore);
        scene.Step(3 * 60, Frame);
        Assert.False(notice.Showing);
        Assert.Equal(1, notice.TimesShown);
    }
}
