/*
 * Drives the tuning-file manager through a launched game: a test saves or selects a file, steps
 * the scene until the game has restarted, and reads the configuration of the new director.
 * References taken before the restart still point at the old director, so it has to be fetched
 * again. The environment keeps its preference store between launches within a test, which is how
 * the effect of quitting can be seen. Built-in values are read before a test overwrites them,
 * since the configuration is the live object.
 */
using System.Text.Json.Nodes;
using Snare.Game.Config;
using Snare.Game.Director;
using Snare.Game.Tests.Director;
using Snare.Testing;

namespace Snare.Game.Tests.Config;

/// <summary>The testers' tuning files on the real game: written, selected, in force after the restart, and refused.</summary>
public sealed class ConfigManagerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so the store, log and folder are not
    /// shared between cases.
    /// </summary>
    readonly GameTestEnvironment env = new();
    readonly TempFolder folder = new();

    public void Dispose()
    {
        env.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// May be called again in the same test: the second launch then sees the preferences the first
    /// one left behind.
    /// </summary>
    GameWorld Launch()
    {
        var world = env.Launch();
        world.Scene.Step(1);
        return world;
    }

    /// <summary>
    /// Call only after a save, a selection or a drop has asked for a restart. The NotSame check
    /// matters because the old director still holds values the test set by hand, and reading those
    /// would pass without any file being loaded.
    /// </summary>
    static GameManager DirectorAfterRestart(GameWorld world)
    {
        var before = world.Director;
        world.Scene.Step(2);
        var after = GameManager.Instance!;
        Assert.NotSame(before, after);
        return after;
    }

    [Fact]
    public void ASavedFileGetsItsEndingAndIsInForceAfterTheRestartUntilTheGameQuits()
    {
        var world = Launch();
        var built = world.Director.gameConfig.freeModeRoundTime;
        world.Director.gameConfig.freeModeRoundTime = 100f;
        var path = folder.File("tuning");

        // Saving also selects the file: the restart below follows without a separate selection.
        Assert.True(ConfigManager.Instance!.SaveComponentFields(path));
        Assert.True(File.Exists(path + ".txt"));
        Assert.False(File.Exists(path));

        var director = DirectorAfterRestart(world);
        Assert.Equal(100f, director.gameConfig.freeModeRoundTime);
        Assert.Equal(path + ".txt", env.Store.GetString(ConfigManager.LoadedFilePathConfigKey));
        // The file's numbers stay in force when the first match starts: the remote records are not applied over them.
        director.StartGame(0, GameManager.StartGameType.FREE_MODE);
        Assert.Equal(100f, director.gameConfig.freeModeRoundTime);

        // Quitting resets the loaded flag in the store. The launch after it uses the same store,
        // so it would pick the file up again if the flag stayed set.
        director.Scene.NotifyApplicationQuit();
        Assert.Equal(0, env.Store.GetInt(ConfigManager.IsLoadedConfigKey));
        Assert.Equal(built, Launch().Director.gameConfig.freeModeRoundTime);
    }

    [Fact]
    public void OnlyNumbersAndSwitchesAreCopiedAndTheSoloArenasNotAtAll()
    {
        var world = Launch();
        var live = world.Director.gameConfig;
        // The tree holds every written field at its live value, so only the keys edited below
        // differ, and the edits leave the running configuration alone.
        var json = ConfigFields.ToJson(live);
        var arena = (JsonObject)((JsonArray)json["levels"]!)[1]!;
        var name = live.levels[1].levelName;
        arena["levelName"] = "renamed";
        arena["startLevel"] = live.levels[1].startLevel + 2;
        ((JsonObject)((JsonArray)json["freeModeLevels"]!)[0]!)["startLevel"] = 99;
        ((JsonObject)json["tutorialLevel"]!)["maxLevel"] = 77;
        ((JsonObject)((JsonArray)json["badgeQuestList"]!)[1]!)["goalAmount"] = 3;
        json["isVersusModeEnabled"] = !live.isVersusModeEnabled;
        // Text in a number field must leave that field as it was, without the rest of the file
        // being refused.
        json["oneLevelModePlayerCount"] = "six";
        var expectedStart = live.levels[1].startLevel + 2;
        var soloStart = live.freeModeLevels[0].startLevel;
        var players = live.oneLevelModePlayerCount;
        var versus = !live.isVersusModeEnabled;
        var path = folder.File("edited.txt");
        File.WriteAllText(path, json.ToJsonString());

        ConfigManager.Instance!.SelectSavedFile(path);
        var after = DirectorAfterRestart(world).gameConfig;

        // The name keeps its old value while the start level of the same arena changes, so the
        // choice is made by field type and not by object.
        Assert.Equal(name, after.levels[1].levelName);
        Assert.Equal(expectedStart, after.levels[1].startLevel);
        Assert.Equal(soloStart, after.freeModeLevels[0].startLevel);
        Assert.Equal(77, after.tutorialLevel.maxLevel);
        Assert.Equal(3, after.badgeQuestList[1].goalAmount);
        Assert.Equal(versus, after.isVersusModeEnabled);
        Assert.Equal(players, after.oneLevelModePlayerCount);
    }

    /// <summary>
    /// Ways a file can be unusable. Missing has no case in the switch below, so nothing is created
    /// at the path.
    /// </summary>
    public enum Bad { Missing, NotJson, NotAnObject, FewerArenas, NoArenas, AFolder }

    [Theory]
    [InlineData(Bad.Missing, "no such file")]
    [InlineData(Bad.NotJson, "not JSON")]
    [InlineData(Bad.NotAnObject, "not a JSON object")]
    [InlineData(Bad.FewerArenas, "fewer arenas")]
    [InlineData(Bad.NoArenas, "fewer arenas")]
    [InlineData(Bad.AFolder, "no such file")]
    public void ARefusedFileIsNamedInOneLineAndTheBuiltInConfigurationPlays(Bad bad, string said)
    {
        var world = Launch();
        var built = world.Director.gameConfig.freeModeRoundTime;
        var json = ConfigFields.ToJson(world.Director.gameConfig);
        // Marks the file with a value that would show up if a refused file were applied even in
        // part.
        json["freeModeRoundTime"] = 100f;
        var path = folder.File("bad.txt");
        switch (bad)
        {
            case Bad.NotJson: File.WriteAllText(path, "{\"freeModeRoundTime\": 100,"); break;
            case Bad.NotAnObject: File.WriteAllText(path, "[1, 2, 3]"); break;
            case Bad.FewerArenas:
                ((JsonArray)json["levels"]!).RemoveAt(0);
                File.WriteAllText(path, json.ToJsonString());
                break;
            // A missing arena list is refused with the same message as one that is too short.
            case Bad.NoArenas:
                json.Remove("levels");
                File.WriteAllText(path, json.ToJsonString());
                break;
            case Bad.AFolder: Directory.CreateDirectory(path); break;
        }

        ConfigManager.Instance!.SelectSavedFile(path);
        var director = DirectorAfterRestart(world);

        Assert.Equal(built, director.gameConfig.freeModeRoundTime);
        Assert.False(ConfigManager.Instance!.LoadedFile);
        var lines = env.LogLines.Where(l => l.Message.StartsWith($"tuning file {path}", StringComparison.Ordinal)).ToList();
        // Filtering by path and then asking for a single line catches a refusal that is silent or
        // reported twice.
        Assert.Single(lines);
        Assert.Contains(said, lines[0].Message, StringComparison.Ordinal);
        Assert.Contains("playing the built-in configuration", lines[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DroppingTheSelectionRestartsWithTheBuiltInConfiguration()
    {
        var world = Launch();
        var built = world.Director.gameConfig.freeModeRoundTime;
        world.Director.gameConfig.freeModeRoundTime = 100f;
        ConfigManager.Instance!.SaveComponentFields(folder.File("t"));
        var director = DirectorAfterRestart(world);
        // Makes sure the file really was in force, so that dropping it has something to undo.
        Assert.Equal(100f, director.gameConfig.freeModeRoundTime);

        ConfigManager.Instance!.LoadDefaultComponentFields();
        world.Scene.Step(2);
        // Read through Instance again, because the director fetched above was replaced by this
        // second restart.
        Assert.Equal(built, GameManager.Instance!.gameConfig.freeModeRoundTime);
    }
}
