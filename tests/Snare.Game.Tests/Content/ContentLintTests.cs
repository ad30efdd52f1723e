/*
 * Checks the tuning, the build's encrypted records and the skin, badge, colour and nick name
 * tables against the least the tests here demand of them. The tuning tests take a fresh
 * configuration from ContentConfigs, where the played one is the authored one with the decrypted
 * records copied over it. The record test goes to the encrypted text itself, because a key absent
 * from it cannot be noticed once the values are merged. The tests share no state, and only the
 * head model test needs a Scene.
 */
using System.Text.Json;
using Brindlecap.Security;
using Snare.Engine.Core;
using Snare.Game.Config;
using Snare.Game.Content;
using Snare.Game.Content.Badges;
using Snare.Game.Content.Colours;
using Snare.Game.Content.Skins;
using Snare.Game.Director;
using Snare.Game.Platform;

namespace Snare.Game.Tests.Content;

/// <summary>Loads every authored skin, badge and tuning record and checks what the game relies on; the arenas have their own lint.</summary>
public sealed class ContentLintTests
{
    /// <summary>
    /// Runs once for each configuration, since the copied records can break a table that was sound
    /// as authored. Player counts may hold or fall from round to round: 8, 6, 6, 2 passes, while 8,
    /// 4, 6 fails at r = 2 and is reported as round 3 having more snakes than round 2.
    /// </summary>
    [Theory]
    [InlineData("authored")]
    [InlineData("played")]
    public void TheRoundTableAndGrowthCurveAreUsable(string which)
    {
        var config = ContentConfigs.Named(which);
        Assert.True(config.bodyGainRatioArray.Length >= 2, $"{which}: only {config.bodyGainRatioArray.Length} body-gain ratios");
        var rounds = config.levelConfigList;
        Assert.True(rounds.Count >= 2, $"{which}: only {rounds.Count} elimination rounds");
        for (var r = 1; r < rounds.Count; r++)
            Assert.True(rounds[r].playerCount <= rounds[r - 1].playerCount, $"{which}: round {r + 1} has more snakes than round {r}");
        // As the counts do not rise, the last round is the smallest, so this one check gives every
        // round at least two snakes. It relies on the length check above, because [^1] throws on
        // an empty list.
        Assert.True(rounds[^1].playerCount >= 2, $"{which}: the last elimination round has fewer than two snakes");
        Assert.All(rounds, r => Assert.True(r.roundTime > 0, $"{which}: an elimination round has no time"));
    }

    /// <summary>
    /// Looks at the played values alone, so an authored value that a record overwrites can be out
    /// of range without failing here.
    /// </summary>
    [Fact]
    public void TheModesThatAMatchPlaysAreUsable()
    {
        var config = ContentConfigs.Played();
        Assert.True(config.oneLevelModePlayerCount >= 2, $"a one-level match of {config.oneLevelModePlayerCount} snakes");
        foreach (var (mode, seconds) in new[]
        {
            ("solo run", config.freeModeRoundTime), ("head-to-head", config.versusModeRoundTime), ("one-level", config.oneLevelModeRoundTime),
        })
            Assert.True(seconds > 0, $"the {mode} round has {seconds} s");
        // Equal ends pass and leave a range of one value; 0.8 to 0.8 is accepted, 0.9 to 0.8 is
        // not. The first item of each tuple is used just in the message.
        foreach (var (range, min, max) in new[]
        {
            ("better AI", config.betterAIMinFactor, config.betterAIMaxFactor),
            ("winner AI", config.winnerAIMinFactor, config.winnerAIMaxFactor),
            ("loser AI", config.loserAIMinFactor, config.loserAIMaxFactor),
            ("one-level better AI", config.oneLevelBetterAIMinFactor, config.oneLevelBetterAIMaxFactor),
            ("one-level winner AI", config.oneLevelWinnerAIMinFactor, config.oneLevelWinnerAIMaxFactor),
            ("one-level loser AI", config.oneLevelLoserAIMinFactor, config.oneLevelLoserAIMaxFactor),
            ("AI random score", config.AIRandomScoreMinFactor, config.AIRandomScoreMaxFactor),
            ("AI random score interval", config.AIRandomScoreIntervalMinFactor, config.AIRandomScoreIntervalMaxFactor),
            ("head-to-head low limit", config.versusAILowLimitMin, config.versusAILowLimitMax),
            ("head-to-head high limit", config.versusAIHighLimitMin, config.versusAIHighLimitMax),
        })
            Assert.True(min <= max, $"the {range} range runs from {min} down to {max}");
    }

    [Fact]
    public void TheBuildsRecordsCarryEveryKeyTheConfigurationTakesFromThem()
    {
        // A key missing from a build's record would play the record class's initial value, which the configuration
        // does not show anywhere; every value played from a record is written in the record.
        var documents = new (Type Record, string Encrypted)[]
        {
            (typeof(GameConfig), RemoteConfigDefaults.GameSettings),
            (typeof(AIConfig), RemoteConfigDefaults.AISettings),
            (typeof(AIVersusConfig), RemoteConfigDefaults.AIVersusSettings),
            (typeof(LevelConfig), RemoteConfigDefaults.LevelSettings),
        };
        // The sequence counts as well as the content: the table above must list the record types
        // in the order of RemoteFields.All. A type added there without a row here fails at this
        // line instead of going unchecked.
        Assert.Equal(RemoteFields.All.Select(r => r.Type), documents.Select(d => d.Record));
        foreach (var (record, encrypted) in documents)
        {
            // Uses the key that ContentConfigs.Played gives its record manager. Text that is not
            // JSON after decryption throws at the parse, before any key is compared.
            var json = BrindlecapSecurity.DecryptStringAES(encrypted, GameSecrets.DefaultConfigKey);
            using var document = JsonDocument.Parse(json);
            // Names are compared by ordinal, so a key that differs only in case counts as missing.
            // Keys in the JSON that the configuration does not take are ignored.
            var keys = document.RootElement.EnumerateObject().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
            var missing = RemoteFields.For(record).Keys.Where(k => !keys.Contains(k)).Order(StringComparer.Ordinal);
            Assert.True(!missing.Any(), $"the build's {record.Name} record has no {string.Join(", ", missing)}");
        }
    }

    [Fact]
    public void TheSkinCatalogueCoversEveryUnlockKind()
    {
        var skins = SkinCatalogue.Entries;
        Assert.True(skins.Length >= 12, $"only {skins.Length} skins");
        Assert.Equal(skins.Length, skins.Select(s => s.UUID).Distinct(StringComparer.Ordinal).Count());
        Assert.True(skins[0].isDefault, $"the first skin \"{skins[0].Name}\" is not the default skin");
        foreach (var skin in skins)
        {
            // The default skin must be free of conditions and each other skin must have exactly
            // one, so a skin with two conditions fails just as one with none does.
            var expected = skin.isDefault ? 0 : 1;
            Assert.True(skin.ConditionCount == expected, $"skin \"{skin.Name}\" sets {skin.ConditionCount} unlock conditions");
            Assert.False(string.IsNullOrWhiteSpace(skin.description), $"skin \"{skin.Name}\" has no description");
        }
        Assert.Contains(skins, s => s.bestLevel > 0);
        Assert.Contains(skins, s => s.totalWinsCount > 0);
        Assert.Contains(skins, s => s.totalWinsInClassicMode > 0);
        Assert.Contains(skins, s => s.soloModePercentage > 0);
        Assert.Contains(skins, s => s.claimBadgeCount > 0);
        Assert.Contains(skins, s => s.gameOpenedDaysCount > 0);
        // Both numbers must be set on the same skin; one with a watch count but no cooldown is not
        // counted.
        Assert.True(skins.Count(s => s.watchAdCount > 0 && s.watchAdCooldown > 0) >= 2, "fewer than two advertisement skins with a cooldown");
        Assert.Contains(skins, s => s.isFacebook);
        Assert.Contains(skins, s => s.isTwitter);
        Assert.Contains(skins, s => s.isYoutube);
        Assert.Contains(skins, s => s.isInstagram);
    }

    [Fact]
    public void EverySkinHasAHeadModel()
    {
        var scene = new Scene();
        foreach (var entry in SkinCatalogue.Entries)
        {
            // ChildCount is taken on the instantiated root, so a model with nothing under its root
            // fails.
            var model = scene.Instantiate(HeadModels.Build(entry));
            Assert.True(model.Transform.ChildCount > 0, $"skin \"{entry.Name}\" has an empty head model");
        }
    }

    [Fact]
    public void ThereAreEnoughBadgesColourSetsAndNickNames()
    {
        Assert.True(BadgeCatalogue.Entries.Length >= 8, $"only {BadgeCatalogue.Entries.Length} badges");
        Assert.All(BadgeCatalogue.Build(), b => Assert.NotNull(b.badgeUISprite));
        Assert.True(ColourSets.Sets.Length >= 6, $"only {ColourSets.Sets.Length} colour sets");
        var names = new List<string>();
        GameManager.AppendNickNames(GameResources.LoadText(GameManager.NickNamesResource), names);
        Assert.True(names.Count >= 60, $"only {names.Count} nick names");
    }
}
