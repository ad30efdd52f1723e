/*
 * Checks how RemoteConfigManager turns encrypted JSON into the game's typed records. A test
 * assigns an encrypted string to one of the manager's string properties and reads the result from
 * the matching data property; the assignment itself does the decoding, so no call stands between
 * the two. A usable string replaces the record object, an unusable one leaves the same object in
 * place. The later tests feed the manager the built-in defaults, and then, through Follow, the
 * records of a RemoteSettings service.
 */
using Brindlecap.Security;
using Snare.Game.Config;
using Snare.Game.Platform;

namespace Snare.Game.Tests.Config;

public sealed class RemoteConfigManagerTests
{
    /// <summary>
    /// Uses the same key as the manager field below, so a value made here fails only through its
    /// content. It is static because the theory data, which is built without a test instance, calls
    /// it too.
    /// </summary>
    static string Encrypt(string json) => BrindlecapSecurity.EncryptStringAES(json, GameSecrets.DefaultConfigKey);

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts from the
    /// initial records.
    /// </summary>
    readonly RemoteConfigManager manager = new() { securityKey = GameSecrets.DefaultConfigKey };

    [Fact]
    public void RecordWithOneKeyKeepsEveryOtherInitialValue()
    {
        // The second key matches no member of the record. It must be passed over without costing
        // the 90 beside it.
        manager.GameConfigEncryptedString = Encrypt("{\"freeModeRoundTime\":90,\"someFutureKey\":1}");

        var record = manager.gameConfigData;
        Assert.Equal(90f, record.freeModeRoundTime);
        Assert.Equal((false, true, 5, 8, 50f, 30f), (record.isActiveRateMainMenu, record.isVersusModeEnabled,
            record.ratePopupShowLevel, record.oneLevelModePlayerCount, record.versusModeRoundTime, record.freeModeExtraTime));
        Assert.Equal([2, 5, 10, 15, 30], record.specialOfferLevelIdList);
    }

    [Fact]
    public void LevelDocumentWithThreeEntriesGivesThreeRounds()
    {
        // The initial table has five rounds, so exactly three afterwards shows that the list is
        // replaced and not appended to or merged by index.
        manager.LevelConfigEncryptedString = Encrypt(
            "{\"levelConfigList\":[{\"playerCount\":6,\"limitScoreForLoserAI\":10,\"roundTime\":30.5},"
            + "{\"playerCount\":4,\"limitScoreForLoserAI\":20,\"roundTime\":45},{\"playerCount\":2,\"limitScoreForLoserAI\":30,\"roundTime\":60}]}");

        Assert.Equal([(6, 10, 30.5f), (4, 20, 45f), (2, 30, 60f)],
            manager.levelConfigData.levelConfigList.Select(r => (r.playerCount, r.limitScoreForLoserAI, r.roundTime)));
    }

    [Fact]
    public void ANullValueCountsAsAnAbsentKeyAndTheRestOfTheRecordApplies()
    {
        // The null stands before the other key on purpose: the list must keep its five initial
        // ids, and reading must go on to the 90 that follows.
        manager.GameConfigEncryptedString = Encrypt("{\"specialOfferLevelIdList\":null,\"freeModeRoundTime\":90}");

        Assert.Equal([2, 5, 10, 15, 30], manager.gameConfigData.specialOfferLevelIdList);
        Assert.Equal(90f, manager.gameConfigData.freeModeRoundTime);
    }

    /// <summary>
    /// The values fail at different stages: nothing to decode, not Base64, encrypted with another
    /// key, decrypted text that is not JSON, a word where a number belongs, and a root that is an
    /// array or null instead of an object.
    /// </summary>
    public static TheoryData<string> UnusableValues() => new()
    {
        "",
        "not Base64!",
        BrindlecapSecurity.EncryptStringAES("{\"freeModeRoundTime\":5}", "another key of thirty-two chars!"),
        Encrypt("not json"),
        Encrypt("{\"freeModeRoundTime\":\"soon\"}"),
        Encrypt("[1,2]"),
        Encrypt("null"),
    };

    [Theory]
    [MemberData(nameof(UnusableValues))]
    public void UnusableValueKeepsTheRecordInForce(string value)
    {
        // 80 differs from the initial 70, so a manager that fell back to its initial values on a
        // bad string would be caught as well.
        manager.GameConfigEncryptedString = Encrypt("{\"freeModeRoundTime\":80}");
        var held = manager.gameConfigData;

        manager.GameConfigEncryptedString = value;

        // Compares references: a refused value must not even swap in an equal copy, because a
        // replaced object is how a taken record is recognised.
        Assert.Same(held, manager.gameConfigData);
        Assert.Equal(80f, manager.gameConfigData.freeModeRoundTime);
    }

    [Theory]
    [InlineData("{\"levelConfigList\":[]}")]
    [InlineData("{\"levelConfigList\":null}")]
    [InlineData("{\"levelConfigList\":[null]}")]
    public void RoundTableWithoutRoundsKeepsTheTableInForce(string json)
    {
        // The three texts are well-formed JSON of the right outer shape, so the refusal has to
        // come from the check that at least one real round is there. Five is the size of the
        // initial table.
        manager.LevelConfigEncryptedString = Encrypt(json);

        Assert.Equal(5, manager.levelConfigData.levelConfigList.Count);
    }

    [Fact]
    public void RecordsAreReadWithTheBuildKeyWhenNoneIsSet()
    {
        // Unlike the shared field, this manager gets no securityKey, so the text below can be read
        // only if the manager turns to the default key by itself.
        var plain = new RemoteConfigManager();

        plain.AIConfigEncryptedString = Encrypt("{\"AIRnScMaFa\":3.5}");

        Assert.Equal(3.5f, plain.AIConfigData.AIRnScMaFa);
    }

    [Fact]
    public void BuiltInDefaultsHoldTheInitialValuesUnderTheBuildKey()
    {
        // The four defaults are encrypted strings like those of a service, so they take the same
        // path through the setters. The manager holds the default key here.
        manager.GameConfigEncryptedString = RemoteConfigDefaults.Game().defaultSettings;
        manager.AIConfigEncryptedString = RemoteConfigDefaults.AI().defaultSettings;
        manager.AIVersusConfigEncryptedString = RemoteConfigDefaults.AIVersus().defaultSettings;
        manager.LevelConfigEncryptedString = RemoteConfigDefaults.Level().defaultSettings;

        foreach (var (decoded, initial) in new (object, object)[]
        {
            (manager.gameConfigData, new GameConfig()),
            // The build plays gentler opponents than the record starts with: winners and better AIs nearer the
            // player's pace, one-level opponents below it, random score steps of at most one mean object, and a
            // slower catch-up of the losers on their ceilings.
            (manager.AIConfigData, new AIConfig
            {
                beAIMiFa = 1f, beAIMaFa = 1.15f, wiAIMiFa = 0.75f, wiAIMaFa = 1.05f, losAIMiFa = 0.5f, losAIMaFa = 0.75f,
                OLBeAIMiFa = 0.75f, OLBeAIMaFa = 0.95f, OLWiAIMiFa = 0.5f, OLWiAIMaFa = 0.65f, OLLosAIMiFa = 0.2f, OLLosAIMaFa = 0.3f,
                AIRnScMaFa = 1f, loAIRnScFa = 0.35f,
            }),
            (manager.AIVersusConfigData, new AIVersusConfig()),
            (manager.levelConfigData, new LevelConfig()),
        })
            Assert.Equal(RecordText.Of(initial), RecordText.Of(decoded));
        // The settings hold one value per key, so two records sharing a key would overwrite each
        // other.
        Assert.Equal(4, new[] { RemoteConfigDefaults.GameKey, RemoteConfigDefaults.AIKey, RemoteConfigDefaults.AIVersusKey, RemoteConfigDefaults.LevelKey }
            .Distinct().Count());
    }

    [Fact]
    public void DecodedDefaultIsAFreshRecordNotTheInitialOne()
    {
        // The default document carries the same values as the initial record, 70 among them, so
        // only the reference can show that the string was really decoded and not silently refused.
        var initial = manager.gameConfigData;

        manager.GameConfigEncryptedString = RemoteConfigDefaults.GameSettings;

        Assert.NotSame(initial, manager.gameConfigData);
        Assert.Equal(70f, manager.gameConfigData.freeModeRoundTime);
    }

    [Fact]
    public void WithAnotherKeyTheBuiltInRecordsStillReadAndOnlyARecordThatReallyFailsIsNamed()
    {
        const string PublisherKey = "Publisher/Records:2027-Key#42!ab";
        var custom = new RemoteConfigManager { securityKey = PublisherKey };
        var service = new RemoteSettings();
        var warnings = new List<string>();
        using var listening = Snare.Game.Tests.Platform.ThisThreadLog.Listen((level, message) =>
        {
            if (level >= Snare.Engine.Diagnostics.LogLevel.Warning) warnings.Add(message);
        });

        // The service is still empty, so what the manager holds after this call comes from the
        // built-in documents. Those are made with the build's key while the manager has the
        // publisher's, and this must not raise a warning.
        custom.Follow(service, RemoteConfigDefaults.Game(), RemoteConfigDefaults.AI(), RemoteConfigDefaults.AIVersus(), RemoteConfigDefaults.Level(), null);

        Assert.Empty(warnings);
        // The build's gentler opponents, which only its own document carries.
        Assert.Equal(1f, custom.AIConfigData.AIRnScMaFa);
        Assert.Equal(1f, custom.AIConfigData.beAIMiFa);

        // The service's records are read with the publisher's key: one made with it applies, one made with another is refused by name.
        service.Deliver(new Dictionary<string, string>
        {
            [RemoteConfigDefaults.AIKey] = BrindlecapSecurity.EncryptStringAES("{\"AIRnScMaFa\":2.5}", PublisherKey),
            [RemoteConfigDefaults.LevelKey] = Encrypt("{\"levelConfigList\":[]}"),
        });
        // Deliver only hands the values over; they take effect, and reach the manager as an
        // update, when the service is refreshed.
        service.Refresh();

        Assert.Equal(2.5f, custom.AIConfigData.AIRnScMaFa);
        // Exactly one warning: the AI record applied, and the game and versus keys that were not
        // delivered are no failure. The round table was also empty, so the reason in the message
        // shows that it already failed at decryption.
        var refused = Assert.Single(warnings);
        Assert.StartsWith("remote round table record refused (Wrong Decryption Key)", refused);
        Assert.Equal(RecordText.Of(new LevelConfig()), RecordText.Of(custom.levelConfigData));
    }
}
