/*
 * Checks the table that pairs the fields of the remote records with those of the game
 * configuration, and the two copies driven by it. One test holds the table against the record
 * types by reflection, so a field added to a record without a pair fails. The other marks the
 * record fields, copies them, and compares each configuration field with its source or with its
 * earlier value. The expectations are read from the table itself, so the first test has to hold
 * for the second to mean much.
 */
using System.Collections;
using System.Reflection;
using Snare.Game.Config;
using Snare.Game.Director;

namespace Snare.Game.Tests.Director;

/// <summary>The mapping between the remote records and the configuration, and the copy that goes through it.</summary>
public sealed class RemoteFieldsTests
{
    const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;

    [Fact]
    public void EveryFieldOfEachRecordIsPairedOnceAndNoConfigurationFieldTwice()
    {
        // The sequence is compared in order, so moving a record within the table fails here as
        // well.
        Assert.Equal([typeof(GameConfig), typeof(AIConfig), typeof(AIVersusConfig), typeof(LevelConfig)], RemoteFields.All.Select(r => r.Type));
        foreach (var record in RemoteFields.All)
        {
            // Both sides are sorted by name, so declaration order does not matter, while a key
            // paired twice makes the lists differ in length.
            var fields = record.Type.GetFields(Public).Select(f => f.Name).Order(StringComparer.Ordinal);
            Assert.Equal(fields, record.Pairs.Select(p => p.Key).Order(StringComparer.Ordinal));
        }
        // Settings are gathered across the records, so one configuration field fed by two
        // different records is caught too.
        var settings = RemoteFields.All.SelectMany(r => r.Pairs).Select(p => p.Setting).ToList();
        Assert.Equal(settings.Count, settings.Distinct(StringComparer.Ordinal).Count());
        Assert.Equal([nameof(GameConfig.isActiveRateMainMenu)], RemoteFields.All.SelectMany(r => r.Pairs).Where(p => p.FollowsUpdates).Select(p => p.Key));
    }

    // Every field of every record gets a value of its own that no initial value has, so a value that is not handed
    // over, or lands anywhere else, shows.
    static RemoteConfigManager MarkedRecords()
    {
        var records = new RemoteConfigManager();
        // The counter runs on from record to record: the third field overall gets 7003 as an int
        // or 3.25 as a float.
        var n = 0;
        foreach (var record in RemoteFields.All)
        {
            var held = record.HeldBy(records);
            foreach (var field in record.Type.GetFields(Public))
            {
                n++;
                // A bool has no spare value, so it is flipped from what the record holds. A field
                // of a type not listed throws, and needs a marked value of its own here.
                object value = field.FieldType switch
                {
                    var t when t == typeof(int) => 7000 + n,
                    var t when t == typeof(float) => 0.25f + n,
                    var t when t == typeof(bool) => !(bool)field.GetValue(held)!,
                    var t when t == typeof(List<int>) => new List<int> { n, n + 1 },
                    var t when t == typeof(List<GameManager.LevelConfig>) => new List<GameManager.LevelConfig> { new(8, n, 41f), new(4, n, 42f) },
                    var t => throw new InvalidOperationException($"no marked value for {t}"),
                };
                field.SetValue(held, value);
            }
        }
        return records;
    }

    static void AssertSame(object? expected, object? actual, string what)
    {
        // A list must arrive as a separate object with equal elements; a shared one would let
        // later changes to the record reach the configuration.
        if (expected is IList list)
        {
            Assert.NotSame(expected, actual);
            Assert.Equal(list.Cast<object>(), ((IList)actual!).Cast<object>());
        }
        else
        {
            Assert.True(Equals(expected, actual), $"{what}: {actual} where {expected} was expected");
        }
    }

    [Fact]
    public void TheCopyHandsEveryPairedValueOverAndLeavesTheRestAndTheRateFlagAlone()
    {
        var records = MarkedRecords();
        var config = new GameManager.GameConfigs();
        // Taken before the copy. Lists are kept by reference, so an unpaired list counts as
        // unchanged only while it is the same object.
        var before = typeof(GameManager.GameConfigs).GetFields(Public).ToDictionary(f => f.Name, f => f.GetValue(config), StringComparer.Ordinal);

        RemoteFields.Copy(records, config);

        var paired = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in RemoteFields.All)
        {
            var held = record.HeldBy(records);
            foreach (var pair in record.Pairs)
            {
                paired.Add(pair.Setting);
                var setting = typeof(GameManager.GameConfigs).GetField(pair.Setting)!;
                // A pair that follows updates must still hold its initial value after the full
                // copy; only the second copy below may change it.
                var from = pair.FollowsUpdates ? before[pair.Setting] : record.Type.GetField(pair.Key)!.GetValue(held);
                AssertSame(from, setting.GetValue(config), pair.Setting);
            }
        }
        foreach (var field in typeof(GameManager.GameConfigs).GetFields(Public).Where(f => !paired.Contains(f.Name)))
            Assert.True(Equals(before[field.Name], field.GetValue(config)), $"{field.Name} changed though no record carries it");

        RemoteFields.CopyFollowingUpdates(records, config);
        Assert.Equal(records.gameConfigData.isActiveRateMainMenu, config.isActiveRateMainMenu);
        // Shows that the marked flag differs from the initial one, without which the check on the
        // first copy would prove nothing.
        Assert.NotEqual(before[nameof(config.isActiveRateMainMenu)], config.isActiveRateMainMenu);
    }
}
