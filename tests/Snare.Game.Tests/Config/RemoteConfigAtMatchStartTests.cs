/*
 * Follows encrypted remote records from delivery into the configuration a match plays with. A test
 * publishes a record and refreshes the settings, launches on a new scene, and clicks play, which
 * is the moment the values are copied. The configuration object stays the same across that click,
 * so a test reads a field before and after it to tell the menu value from the match value.
 */
using Brindlecap.Security;
using Snare.Engine.Core;
using Snare.Engine.Storage;
using Snare.Game.Config;
using Snare.Game.Director;
using Snare.Game.Platform;

namespace Snare.Game.Tests.Config;

/// <summary>The remote records as the built game sees them: read at launch, copied once at the first match start.</summary>
public sealed class RemoteConfigAtMatchStartTests
{
    readonly RemoteSettings settings = new();

    /// <summary>
    /// Uses the key the game itself decrypts with; a record encrypted under another one is ignored,
    /// as the last test shows.
    /// </summary>
    static string Encrypt(string json) => BrindlecapSecurity.EncryptStringAES(json, GameSecrets.DefaultConfigKey);

    /// <summary>
    /// Delivers the game record alone, so the other records have to come from the built-in
    /// defaults.
    /// </summary>
    void Publish(string gameRecord) =>
        settings.Deliver(new Dictionary<string, string> { [RemoteConfigDefaults.GameKey] = Encrypt(gameRecord) });

    // One test is one launch: a new scene, whose holder of the remote records starts empty.
    GameWorld Launch()
    {
        // The store and the settings are attached before the build, so that the game reads these
        // at launch. The empty store keeps earlier preferences out.
        var scene = new Scene();
        GamePreferences.Use(scene, new PreferenceStore());
        RemoteSettings.Use(scene, settings);
        var world = GameBootstrap.Build(scene);
        world.Scene.Step(1);
        return world;
    }

    [Fact]
    public void RemoteRecordReachesTheConfigurationAtTheFirstMatchStart()
    {
        Publish("{\"freeModeRoundTime\":90}");
        settings.Refresh();
        var world = Launch();
        var config = world.Director.gameConfig;
        // Must be read before the click, which changes this same object.
        var beforeStart = config.freeModeRoundTime;

        world.Director.ClickedPlayButton("MainMenu", 1);

        Assert.NotEqual(90f, beforeStart);
        Assert.Equal(90f, config.freeModeRoundTime);
        // The keys the document leaves out come from the record's initial values, and the other records from
        // the built-in defaults.
        Assert.Equal((70f, 5), (config.oneLevelModeRoundTime, config.ratePopupShowLevel));
        Assert.Equal((0.5f, 6), (config.oneLevelWinnerAIMinFactor, config.versusAIIncreaseStartLevel));
        Assert.Equal([8, 7, 5, 3, 2], config.levelConfigList.Select(r => r.playerCount));
    }

    // Where the configuration's own initial value and the built-in record's differ, the menus see the first and the
    // first match plays the second.
    [Theory]
    [InlineData(nameof(GameManager.GameConfigs.oneLevelWinnerAIMinFactor), 1.25f, 0.5f)]
    [InlineData(nameof(GameManager.GameConfigs.oneLevelBetterAIMaxFactor), 2.2f, 0.95f)]
    [InlineData(nameof(GameManager.GameConfigs.betterAIMaxFactor), 2.2f, 1.15f)]
    [InlineData(nameof(GameManager.GameConfigs.versusAILowLimitMax), 1.85f, 3.3f)]
    [InlineData(nameof(GameManager.GameConfigs.versusAIHighLimitMin), 2.1f, 1.6f)]
    [InlineData(nameof(GameManager.GameConfigs.versusAIHighLimitMax), 2.6f, 3.3f)]
    [InlineData(nameof(GameManager.GameConfigs.totalVersusLevelToReachMaxAI), 15, 9)]
    [InlineData(nameof(GameManager.GameConfigs.versusAIIncreaseStartLevel), 20, 6)]
    [InlineData(nameof(GameManager.GameConfigs.adjustScoreInVersusMode), true, false)]
    public void FirstMatchPlaysTheRecordValueWhereTheTwoDiffer(string field, object onTheMenus, object inTheMatch)
    {
        var world = Launch();
        var config = world.Director.gameConfig;
        // Looking the field up by name lets one test cover float, int and bool settings.
        var value = typeof(GameManager.GameConfigs).GetField(field)!;
        var before = value.GetValue(config);

        world.Director.ClickedPlayButton("MainMenu", 1);

        Assert.Equal((onTheMenus, inTheMatch), (before, value.GetValue(config)));
    }

    [Fact]
    public void LaterNotificationChangesOnlyTheRateFlag()
    {
        var world = Launch();
        var config = world.Director.gameConfig;
        // Uses up the one copy at match start, so what is published next arrives too late for it.
        world.Director.ClickedPlayButton("MainMenu", 1);
        var roundTime = config.freeModeRoundTime;

        Publish("{\"freeModeRoundTime\":30,\"ratePopupShowLevel\":9,\"isActiveRateMainMenu\":true}");
        world.Scene.Step(1);

        // The flag comes through, while the popup level stays 5 instead of 9 and the round time
        // keeps its match value instead of 30.
        Assert.True(config.isActiveRateMainMenu);
        Assert.Equal((roundTime, 5), (config.freeModeRoundTime, config.ratePopupShowLevel));
        // The holder of the remote records does take the new record; only the running
        // configuration is left as it was.
        Assert.Equal(30f, GameManager.remoteConfigManager.gameConfigData.freeModeRoundTime);
    }

    [Fact]
    public void RemoteValueUnderAnotherKeyLeavesTheBuiltInRecordInForce()
    {
        settings.Deliver(new Dictionary<string, string>
        {
            [RemoteConfigDefaults.GameKey] = BrindlecapSecurity.EncryptStringAES("{\"freeModeRoundTime\":5}", "another key of thirty-two chars!"),
        });
        settings.Refresh();
        var world = Launch();

        world.Director.ClickedPlayButton("MainMenu", 1);

        // 70 is the built-in record's round time; 5 would mean the unreadable record had been
        // used.
        Assert.Equal(70f, world.Director.gameConfig.freeModeRoundTime);
    }
}
