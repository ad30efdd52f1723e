using System.Collections;
using System.Reflection;
using Snare.Game.Config;

namespace Snare.Game.Director;

/// <summary>
/// The one declared mapping between the four remote records and the configuration: each record field (its wire
/// key) beside the <see cref="GameManager.GameConfigs"/> field it replaces. The first match start of a run copies
/// the records through it (<see cref="GameManager.UpdateRemoteConfig"/>); the publisher's "config encrypt" knows a
/// record's keys from it, so a key left out here is one it names as ignored; the content lint checks the played
/// configuration it gives.
/// </summary>
public static class RemoteFields
{
    /// <summary>One record field and the configuration field it replaces; both are checked to exist and to hold the same type.</summary>
    public sealed class Pair
    {
        internal Pair(Type record, string key, string setting, bool followsUpdates)
        {
            const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance;
            Key = key;
            Setting = setting;
            FollowsUpdates = followsUpdates;
            RecordField = record.GetField(key, Public)
                ?? throw new InvalidOperationException($"the {record.Name} record has no field '{key}'");
            SettingField = typeof(GameManager.GameConfigs).GetField(setting, Public)
                ?? throw new InvalidOperationException($"the configuration has no field '{setting}' for {record.Name}.{key}");
            if (RecordField.FieldType != SettingField.FieldType)
                throw new InvalidOperationException(
                    $"{record.Name}.{key} holds {RecordField.FieldType.Name} but the configuration's {setting} holds {SettingField.FieldType.Name}");
        }

        /// <summary>The record's field, which is also its key on the wire.</summary>
        public string Key { get; }

        /// <summary>The configuration field the record's value replaces.</summary>
        public string Setting { get; }

        /// <summary>True for the field that follows every change of the remote settings, not only the first match start.</summary>
        public bool FollowsUpdates { get; }

        internal FieldInfo RecordField { get; }

        internal FieldInfo SettingField { get; }

        // A list is handed over as a list of its own: the configuration may be changed in play, the record not.
        internal void Copy(object record, GameManager.GameConfigs config)
        {
            var value = RecordField.GetValue(record);
            if (value is IList && value.GetType() is { IsGenericType: true } type && type.GetGenericTypeDefinition() == typeof(List<>))
                value = Activator.CreateInstance(type, value);
            SettingField.SetValue(config, value);
        }
    }

    /// <summary>One record: its type, where the holder keeps it, and its fields paired with the configuration's.</summary>
    public sealed class Record
    {
        readonly Func<RemoteConfigManager, object> held;

        internal Record(Type type, Func<RemoteConfigManager, object> held, Pair[] pairs)
        {
            Type = type;
            this.held = held;
            Pairs = pairs;
            Keys = pairs.Select(p => p.Key).ToHashSet(StringComparer.Ordinal);
        }

        public Type Type { get; }

        public IReadOnlyList<Pair> Pairs { get; }

        /// <summary>The keys of the record that the game plays.</summary>
        public IReadOnlySet<string> Keys { get; }

        /// <summary>The record as <paramref name="records"/> holds it now.</summary>
        public object HeldBy(RemoteConfigManager records) => held(records);
    }

    public static readonly Record General = Of<GameConfig>(r => r.gameConfigData,
        (nameof(GameConfig.isActiveRateMainMenu), nameof(GameManager.GameConfigs.isActiveRateMainMenu), true),
        (nameof(GameConfig.isVersusModeEnabled), nameof(GameManager.GameConfigs.isVersusModeEnabled), false),
        (nameof(GameConfig.ratePopupShowLevel), nameof(GameManager.GameConfigs.ratePopupShowLevel), false),
        (nameof(GameConfig.ratePopupShowPlayCount), nameof(GameManager.GameConfigs.ratePopupShowPlayCount), false),
        (nameof(GameConfig.oneLevelModePlayerCount), nameof(GameManager.GameConfigs.oneLevelModePlayerCount), false),
        (nameof(GameConfig.soloAndClassicModeSpecialOfferGap), nameof(GameManager.GameConfigs.soloAndClassicModeSpecialOfferGap), false),
        (nameof(GameConfig.classicModeStartBiggerGap), nameof(GameManager.GameConfigs.classicModeStartBiggerGap), false),
        (nameof(GameConfig.startBiggerExtraPart), nameof(GameManager.GameConfigs.startBiggerExtraPart), false),
        (nameof(GameConfig.versusModeRoundTime), nameof(GameManager.GameConfigs.versusModeRoundTime), false),
        (nameof(GameConfig.freeModeRoundTime), nameof(GameManager.GameConfigs.freeModeRoundTime), false),
        (nameof(GameConfig.freeModeExtraTime), nameof(GameManager.GameConfigs.freeModeExtraTime), false),
        (nameof(GameConfig.oneLevelModeRoundTime), nameof(GameManager.GameConfigs.oneLevelModeRoundTime), false),
        (nameof(GameConfig.specialOfferLevelIdList), nameof(GameManager.GameConfigs.specialOfferLevelIdList), false));

    public static readonly Record AIFactors = Of<AIConfig>(r => r.AIConfigData,
        (nameof(AIConfig.beAIMiFa), nameof(GameManager.GameConfigs.betterAIMinFactor), false),
        (nameof(AIConfig.beAIMaFa), nameof(GameManager.GameConfigs.betterAIMaxFactor), false),
        (nameof(AIConfig.wiAIMiFa), nameof(GameManager.GameConfigs.winnerAIMinFactor), false),
        (nameof(AIConfig.wiAIMaFa), nameof(GameManager.GameConfigs.winnerAIMaxFactor), false),
        (nameof(AIConfig.losAIMiFa), nameof(GameManager.GameConfigs.loserAIMinFactor), false),
        (nameof(AIConfig.losAIMaFa), nameof(GameManager.GameConfigs.loserAIMaxFactor), false),
        (nameof(AIConfig.OLBeAIMiFa), nameof(GameManager.GameConfigs.oneLevelBetterAIMinFactor), false),
        (nameof(AIConfig.OLBeAIMaFa), nameof(GameManager.GameConfigs.oneLevelBetterAIMaxFactor), false),
        (nameof(AIConfig.OLWiAIMiFa), nameof(GameManager.GameConfigs.oneLevelWinnerAIMinFactor), false),
        (nameof(AIConfig.OLWiAIMaFa), nameof(GameManager.GameConfigs.oneLevelWinnerAIMaxFactor), false),
        (nameof(AIConfig.OLLosAIMiFa), nameof(GameManager.GameConfigs.oneLevelLoserAIMinFactor), false),
        (nameof(AIConfig.OLLosAIMaFa), nameof(GameManager.GameConfigs.oneLevelLoserAIMaxFactor), false),
        (nameof(AIConfig.AIRnScMiFa), nameof(GameManager.GameConfigs.AIRandomScoreMinFactor), false),
        (nameof(AIConfig.AIRnScMaFa), nameof(GameManager.GameConfigs.AIRandomScoreMaxFactor), false),
        (nameof(AIConfig.AIRnScIntMiFa), nameof(GameManager.GameConfigs.AIRandomScoreIntervalMinFactor), false),
        (nameof(AIConfig.AIRnScIntMaFa), nameof(GameManager.GameConfigs.AIRandomScoreIntervalMaxFactor), false),
        (nameof(AIConfig.loAIRnScFa), nameof(GameManager.GameConfigs.loserAIRandomScoreFactor), false));

    public static readonly Record HeadToHead = Of<AIVersusConfig>(r => r.AIVersusConfigData,
        (nameof(AIVersusConfig.vsAILowLiMi), nameof(GameManager.GameConfigs.versusAILowLimitMin), false),
        (nameof(AIVersusConfig.vsAILowLiMa), nameof(GameManager.GameConfigs.versusAILowLimitMax), false),
        (nameof(AIVersusConfig.vsAIHiLiMi), nameof(GameManager.GameConfigs.versusAIHighLimitMin), false),
        (nameof(AIVersusConfig.vsAIHiLiMa), nameof(GameManager.GameConfigs.versusAIHighLimitMax), false),
        (nameof(AIVersusConfig.ASTi1Ra), nameof(GameManager.GameConfigs.adjustScoreTier1Rate), false),
        (nameof(AIVersusConfig.ASTi2Ra), nameof(GameManager.GameConfigs.adjustScoreTier2Rate), false),
        (nameof(AIVersusConfig.toVsLeToReMaAI), nameof(GameManager.GameConfigs.totalVersusLevelToReachMaxAI), false),
        (nameof(AIVersusConfig.vsAIIncStLe), nameof(GameManager.GameConfigs.versusAIIncreaseStartLevel), false),
        (nameof(AIVersusConfig.ASTi1MaLe), nameof(GameManager.GameConfigs.adjustScoreTier1MaxLevel), false),
        (nameof(AIVersusConfig.ASTi1Li), nameof(GameManager.GameConfigs.adjustScoreTier1Limit), false),
        (nameof(AIVersusConfig.ASTi1Sc), nameof(GameManager.GameConfigs.adjustScoreTier1Score), false),
        (nameof(AIVersusConfig.ASTi2Li), nameof(GameManager.GameConfigs.adjustScoreTier2Limit), false),
        (nameof(AIVersusConfig.ASTi2MiSc), nameof(GameManager.GameConfigs.adjustScoreTier2MinScore), false),
        (nameof(AIVersusConfig.ASTi2MaSc), nameof(GameManager.GameConfigs.adjustScoreTier2MaxScore), false),
        (nameof(AIVersusConfig.noASMi), nameof(GameManager.GameConfigs.nonAdjustScoreMin), false),
        (nameof(AIVersusConfig.noASMa), nameof(GameManager.GameConfigs.nonAdjustScoreMax), false),
        (nameof(AIVersusConfig.ASInVsMo), nameof(GameManager.GameConfigs.adjustScoreInVersusMode), false));

    // The round table's entries are the configuration's own round type, so the table is handed over whole.
    public static readonly Record RoundTable = Of<LevelConfig>(r => r.levelConfigData,
        (nameof(LevelConfig.levelConfigList), nameof(GameManager.GameConfigs.levelConfigList), false));

    /// <summary>The four records, in the order the holder keeps them.</summary>
    public static readonly IReadOnlyList<Record> All = [General, AIFactors, HeadToHead, RoundTable];

    /// <summary>The record of type <paramref name="record"/>.</summary>
    public static Record For(Type record) =>
        All.FirstOrDefault(r => r.Type == record) ?? throw new ArgumentOutOfRangeException(nameof(record), record, "not a remote record");

    /// <summary>Every paired value of the held records into <paramref name="config"/>, but the ones that follow updates.</summary>
    public static void Copy(RemoteConfigManager records, GameManager.GameConfigs config) => Copy(records, config, followingUpdates: false);

    /// <summary>Only the values that follow every change of the remote settings (the menu's rate button).</summary>
    public static void CopyFollowingUpdates(RemoteConfigManager records, GameManager.GameConfigs config) => Copy(records, config, followingUpdates: true);

    static void Copy(RemoteConfigManager records, GameManager.GameConfigs config, bool followingUpdates)
    {
        foreach (var record in All)
        {
            var held = record.HeldBy(records);
            foreach (var pair in record.Pairs)
                if (pair.FollowsUpdates == followingUpdates) pair.Copy(held, config);
        }
    }

    static Record Of<T>(Func<RemoteConfigManager, T> held, params (string Key, string Setting, bool FollowsUpdates)[] pairs) where T : class =>
        new(typeof(T), r => held(r), [.. pairs.Select(p => new Pair(typeof(T), p.Key, p.Setting, p.FollowsUpdates))]);
}
