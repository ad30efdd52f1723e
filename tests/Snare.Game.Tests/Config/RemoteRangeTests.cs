/*
 * Runs whole matches on remote records that are out of range, too short, too long or unreadable.
 * PlayWith delivers one encrypted record, starts a director, clicks play and steps the scene into
 * the match. The tests then compare director.gameConfig with the limits in RemoteRecordRules and
 * check the running match and the warnings in env.LogLines. Two outcomes are kept apart: a value
 * out of range is corrected and the rest of its record applies, while a record that cannot be used
 * is refused whole.
 */
using Brindlecap.Security;
using Snare.Engine.Diagnostics;
using Snare.Game.Config;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Config;

/// <summary>
/// Remote values outside their sane range, delivered before launch and played: the match starts, spawns and runs
/// its clock on the corrected values, and one warning names the field.
/// </summary>
public sealed class RemoteRangeTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    static string Encrypt(string json) => BrindlecapSecurity.EncryptStringAES(json, GameSecrets.DefaultConfigKey);

    /// <summary>
    /// Delivers one record and returns the director about two seconds into the match. The order
    /// matters: the value is delivered and refreshed before StartDirector, so the launch already
    /// sees it. In these tests mode 0 plays the round table and mode 2 uses the oneLevelMode
    /// fields.
    /// </summary>
    GameManager PlayWith(string recordKey, string json, int playMode)
    {
        env.Settings.Deliver(new Dictionary<string, string> { [recordKey] = Encrypt(json) });
        env.Settings.Refresh();
        var director = env.StartDirector(WithRemoteRecords, withMatch: true);
        SaveManager.Instance!.FinishTutorial();
        director.Scene.Step(2);
        director.ClickedPlayButton("MainMenu", playMode);
        // Through the countdown and two seconds of play.
        director.Scene.StepSeconds(6f);
        return director;
    }

    /// <summary>
    /// Passed to StartDirector as its setup step. It fills the arena and gives the director the
    /// default record of all four kinds, whichever one the test delivers.
    /// </summary>
    static void WithRemoteRecords(Snare.Engine.Core.Scene scene, GameManager director)
    {
        TestArenas.Fill(scene, director);
        director.remoteGameConfig = RemoteConfigDefaults.Game();
        director.remoteAIConfig = RemoteConfigDefaults.AI();
        director.remoteAIVersusConfig = RemoteConfigDefaults.AIVersus();
        director.remoteLevelConfig = RemoteConfigDefaults.Level();
    }

    /// <summary>
    /// Matches by substring and demands exactly one hit, so a field corrected twice or reported
    /// twice fails. On failure it prints the whole log, since the warning may be there under
    /// another name.
    /// </summary>
    void AssertOneWarningNames(string field)
    {
        var lines = env.LogLines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains(field, StringComparison.Ordinal)).ToArray();
        Assert.True(lines.Length == 1, $"{lines.Length} warnings name {field}: " + string.Join(" | ", env.LogLines.Select(l => l.Message)));
    }

    /// <summary>
    /// The values are strings so that they reach the JSON exactly as written. As a float, 1e39
    /// overflows to infinity and must become the maximum, and -1e308 becomes negative infinity and
    /// must become the minimum. 1e-45 is still above zero but far too short to play, so testing for
    /// zero or less would not be enough.
    /// </summary>
    public static TheoryData<string, float> OneLevelRoundTimes() => new()
    {
        { "0", RemoteRecordRules.MinRoundTime },
        { "-40", RemoteRecordRules.MinRoundTime },
        { "1e-45", RemoteRecordRules.MinRoundTime },
        { "1e39", RemoteRecordRules.MaxRoundTime },
        { "-1e308", RemoteRecordRules.MinRoundTime },
        { "100000", RemoteRecordRules.MaxRoundTime },
    };

    [Theory]
    [MemberData(nameof(OneLevelRoundTimes))]
    public void AOneLevelRoundTimeOutOfRangeRunsTheClockFromTheNearestSaneTime(string value, float expected)
    {
        var director = PlayWith(RemoteConfigDefaults.GameKey, $"{{\"oneLevelModeRoundTime\":{value}}}", playMode: 2);

        Assert.Equal(expected, director.gameConfig.oneLevelModeRoundTime);
        Assert.Equal(GameManager.GameState.GAME, director.gameState);
        // Of the six seconds stepped about two are play, so the clock should stand near expected
        // minus 2. The range leaves room for the exact length of the countdown.
        Assert.InRange(director.roundTimer, expected - 3f, expected - 0.5f);
        AssertOneWarningNames("oneLevelModeRoundTime");
    }

    /// <summary>
    /// The two ends of the int range show that the limits hold without overflow, not just for
    /// values slightly outside.
    /// </summary>
    public static TheoryData<string, int> OneLevelPlayerCounts() => new()
    {
        { "-5", RemoteRecordRules.MinPlayers },
        { "0", RemoteRecordRules.MinPlayers },
        { int.MinValue.ToString(System.Globalization.CultureInfo.InvariantCulture), RemoteRecordRules.MinPlayers },
        { int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture), RemoteRecordRules.MaxPlayers },
    };

    [Theory]
    [MemberData(nameof(OneLevelPlayerCounts))]
    public void AOneLevelPlayerCountOutOfRangeSpawnsTheNearestSaneField(string value, int expected)
    {
        var director = PlayWith(RemoteConfigDefaults.GameKey, $"{{\"oneLevelModePlayerCount\":{value}}}", playMode: 2);

        Assert.Equal(expected, director.gameConfig.oneLevelModePlayerCount);
        Assert.Equal(GameManager.GameState.GAME, director.gameState);
        // Fewer snakes than configured are accepted after two seconds of play, but never fewer
        // than two or more than the corrected count.
        Assert.InRange(director.snakeList.Count, 2, expected);
        AssertOneWarningNames("oneLevelModePlayerCount");
    }

    /// <summary>
    /// Each row gives the document, the field that a warning must name, and the player counts
    /// expected after correction. In the second row -2147483648 is raised to 2, and the valid 4
    /// after it is then lowered to 2 because a later round may not have more players.
    /// </summary>
    public static TheoryData<string, string, int[]> RoundTables() => new()
    {
        // A round of nobody for no time becomes the smallest playable round.
        { "{\"levelConfigList\":[{\"playerCount\":0,\"limitScoreForLoserAI\":0,\"roundTime\":0},{\"playerCount\":0,\"limitScoreForLoserAI\":0,\"roundTime\":1e-45}]}", "levelConfigList[0].playerCount", [2, 2] },
        // The series only drops snakes, so a count can never climb, and the elimination count never overflows.
        { "{\"levelConfigList\":[{\"playerCount\":-2147483648,\"limitScoreForLoserAI\":1,\"roundTime\":30},{\"playerCount\":4,\"limitScoreForLoserAI\":1,\"roundTime\":30}]}", "levelConfigList[1].playerCount", [2, 2] },
        { "{\"levelConfigList\":[{\"playerCount\":99,\"limitScoreForLoserAI\":1,\"roundTime\":30},{\"playerCount\":6,\"limitScoreForLoserAI\":1,\"roundTime\":30}]}", "levelConfigList[0].playerCount", [8, 6] },
    };

    [Theory]
    [MemberData(nameof(RoundTables))]
    public void ARoundTableOutOfRangePlaysItsFirstRoundOnSaneValues(string json, string field, int[] players)
    {
        var director = PlayWith(RemoteConfigDefaults.LevelKey, json, playMode: 0);

        // Every round is checked, not just the one being played, because the table is corrected as
        // a whole before the match.
        Assert.Equal(players, director.gameConfig.levelConfigList.Select(r => r.playerCount));
        Assert.All(director.gameConfig.levelConfigList, r => Assert.InRange(r.roundTime, RemoteRecordRules.MinRoundTime, RemoteRecordRules.MaxRoundTime));
        Assert.InRange(director.eliminatedSnakeCount, 0, RemoteRecordRules.MaxPlayers);
        Assert.Equal(GameManager.GameState.GAME, director.gameState);
        // After two seconds of play the clock must still be running, even for the rows that asked
        // for a round time of zero.
        Assert.True(director.roundTimer > 0f);
        Assert.InRange(director.snakeList.Count, 2, players[0]);
        // Several fields of one table can be corrected and each may log its own warning, so this
        // looks for the named one without counting.
        Assert.Contains(env.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains(field, StringComparison.Ordinal));
    }

    /// <summary>
    /// One round is too few for a series, whether its fields are missing or all valid. Two rounds
    /// are enough, as the tables in RoundTables show.
    /// </summary>
    [Theory]
    [InlineData("{\"levelConfigList\":[{}]}")]
    [InlineData("{\"levelConfigList\":[{\"playerCount\":8,\"limitScoreForLoserAI\":1,\"roundTime\":30}]}")]
    public void ATableTooShortForASeriesIsRefusedAndTheBuiltInOnePlays(string json)
    {
        var director = PlayWith(RemoteConfigDefaults.LevelKey, json, playMode: 0);

        // These are the five built-in rounds. Nothing of the delivered table may be mixed in, not
        // even its valid first round.
        Assert.Equal([8, 7, 5, 3, 2], director.gameConfig.levelConfigList.Select(r => r.playerCount));
        Assert.Equal(GameManager.GameState.GAME, director.gameState);
        Assert.Contains(env.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("round table record refused", StringComparison.Ordinal));
    }

    [Fact]
    public void ATableOfAHundredThousandRoundsIsCutToTheLongestSeries()
    {
        // Each round is valid by itself, so the length of the list is the only thing to correct.
        var round = "{\"playerCount\":2,\"limitScoreForLoserAI\":1,\"roundTime\":30}";
        var json = "{\"levelConfigList\":[" + string.Join(",", Enumerable.Repeat(round, 100_000)) + "]}";

        var director = PlayWith(RemoteConfigDefaults.LevelKey, json, playMode: 0);

        Assert.Equal(RemoteRecordRules.MaxRounds, director.gameConfig.levelConfigList.Count);
        Assert.Equal(GameManager.GameState.GAME, director.gameState);
        // A warning for a single entry, such as levelConfigList[0].playerCount, would match this
        // name too, so the one hit also rules out warnings per round.
        AssertOneWarningNames("levelConfigList");
    }

    [Theory]
    [InlineData("{\"beAIMiFa\":3,\"beAIMaFa\":2}", "beAIMiFa", 1.8f, 2.2f)]
    [InlineData("{\"beAIMiFa\":-3.4e38,\"beAIMaFa\":3.4e38}", "beAIMiFa", 0f, RemoteRecordRules.MaxFactor)]
    public void FactorsOutOfRangeOrCrossedAreMendedBeforeTheMatchDealsThem(string json, string field, float min, float max)
    {
        var director = PlayWith(RemoteConfigDefaults.AIKey, json, playMode: 0);

        // The two rows are mended differently. A minimum of 3 above a maximum of 2 is crossed, and
        // the pair becomes 1.8 and 2.2 instead of being swapped. -3.4e38 and 3.4e38 are in order
        // but out of range, so each moves to its nearest limit, 0 and MaxFactor.
        Assert.Equal((min, max), (director.gameConfig.betterAIMinFactor, director.gameConfig.betterAIMaxFactor));
        Assert.Equal(GameManager.GameState.GAME, director.gameState);
        Assert.Contains(env.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains(field, StringComparison.Ordinal));
    }

    [Fact]
    public void ARecordWithANullListStillAppliesTheRestAndARefusedOneIsLoggedOnceWithItsKind()
    {
        env.Settings.Deliver(new Dictionary<string, string>
        {
            [RemoteConfigDefaults.GameKey] = Encrypt("{\"specialOfferLevelIdList\":null,\"freeModeRoundTime\":90}"),
            [RemoteConfigDefaults.AIKey] = Encrypt("{\"beAIMiFa\":\"fast\"}"),
        });
        env.Settings.Refresh();
        var director = env.StartDirector(WithRemoteRecords, withMatch: true);
        director.Scene.Step(3);
        // This set differs from the first but carries the same unreadable AI document. It must not
        // cause a second refusal line.
        env.Settings.Deliver(new Dictionary<string, string> { [RemoteConfigDefaults.AIKey] = Encrypt("{\"beAIMiFa\":\"fast\"}"), ["other"] = "x" });
        director.Scene.Step(3);
        director.ClickedPlayButton("MainMenu", 1);

        // The second delivery had no game record, yet the 90 from the first is still in force.
        Assert.Equal(90f, director.gameConfig.freeModeRoundTime);
        Assert.Equal([2, 5, 10, 15, 30], director.gameConfig.specialOfferLevelIdList);
        var refused = Assert.Single(env.LogLines, l => l.Message.Contains("record refused", StringComparison.Ordinal));
        Assert.Contains("AI factors", refused.Message, StringComparison.Ordinal);
        // The refused record leaves 1.8 in force, not the 1.6 that RemoteConfigDefaults.AI()
        // holds.
        Assert.Equal(1.8f, director.gameConfig.betterAIMinFactor);
    }
}
