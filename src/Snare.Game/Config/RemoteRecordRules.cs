/*
 * Corrects a remote record in place and reports what it changed. The public Apply picks a private
 * overload by the record's runtime type, and that overload passes its fields through small helpers
 * that return the value to store and add a phrase to one shared list when it differs from what
 * came in. An empty list therefore means the record was already in range. RemoteRecordReader.Parse
 * calls this only after its completeness check, and the overloads rely on that: the lists they
 * walk must not be null. Nothing is kept between calls.
 */
namespace Snare.Game.Config;

/// <summary>
/// The sane range of every remote field, applied to each record as it is read, before any match can see it. A
/// number outside its range is brought to the nearest end of it, a number that is no number at all (NaN) takes
/// the field's initial value, and a min/max pair whose min lies above its max takes its initial pair; each change
/// is named in one phrase. The publisher's command refuses a record that needs any change.
/// </summary>
public static class RemoteRecordRules
{
    /// <summary>The most snakes a round fields, the player included: what the arenas' spawn points, the standings and the snake pool hold.</summary>
    public const int MaxPlayers = 8;

    /// <summary>The fewest snakes a round fields: the player and one opponent.</summary>
    public const int MinPlayers = 2;

    /// <summary>The shortest round table: the series starts by dropping the snakes between its first two rounds.</summary>
    public const int MinRounds = 2;

    /// <summary>The longest elimination series a table may describe.</summary>
    public const int MaxRounds = 50;

    /// <summary>
    /// The floor for each value that goes through Time, freeModeExtraTime included, so an extra
    /// time of 0 becomes 5.
    /// </summary>
    public const float MinRoundTime = 5f;
    public const float MaxRoundTime = 600f;
    /// <summary>
    /// Used only when a round's roundTime is NaN. A time that is merely too long goes to the
    /// nearest end, so 700 becomes 600, not 60.
    /// </summary>
    const float DefaultRoundTime = 60f;
    /// <summary>
    /// The upper end for every factor; the lower end is 0, so a negative factor becomes 0.
    /// </summary>
    public const float MaxFactor = 10f;
    /// <summary>
    /// Also used negated as the lower end for ASTi1Sc and the integer pairs, which may be negative;
    /// the score limits start at 0.
    /// </summary>
    public const int MaxScore = 10_000_000;
    /// <summary>
    /// Bounds both single level values and the length of the special offer list, so changing it
    /// moves both.
    /// </summary>
    public const int MaxLevelCount = 1000;

    /// <summary>Brings <paramref name="record"/> into range in place and returns one phrase per field changed.</summary>
    public static List<string> Apply(object record)
    {
        var changes = new List<string>();
        // There is no default case: a record of any other type comes back untouched with an empty
        // list, so a new kind of record needs its own case here.
        switch (record)
        {
            case GameConfig game:
                Apply(game, changes);
                break;
            case AIConfig ai:
                Apply(ai, changes);
                break;
            case AIVersusConfig versus:
                Apply(versus, changes);
                break;
            case LevelConfig level:
                Apply(level, changes);
                break;
        }
        return changes;
    }

    static void Apply(GameConfig r, List<string> changes)
    {
        // A fresh instance supplies the values that replace NaN. Only the times need it, since an
        // integer can always be clamped.
        var initial = new GameConfig();
        r.ratePopupShowLevel = Int(nameof(r.ratePopupShowLevel), r.ratePopupShowLevel, 0, MaxLevelCount, changes);
        r.ratePopupShowPlayCount = Int(nameof(r.ratePopupShowPlayCount), r.ratePopupShowPlayCount, 0, 1_000_000, changes);
        r.oneLevelModePlayerCount = Int(nameof(r.oneLevelModePlayerCount), r.oneLevelModePlayerCount, MinPlayers, MaxPlayers, changes);
        // The two gaps start at 1 where the other counts here may be 0, so a gap of 0 becomes 1.
        r.soloAndClassicModeSpecialOfferGap = Int(nameof(r.soloAndClassicModeSpecialOfferGap), r.soloAndClassicModeSpecialOfferGap, 1, MaxLevelCount, changes);
        r.classicModeStartBiggerGap = Int(nameof(r.classicModeStartBiggerGap), r.classicModeStartBiggerGap, 1, MaxLevelCount, changes);
        r.startBiggerExtraPart = Int(nameof(r.startBiggerExtraPart), r.startBiggerExtraPart, 0, 100, changes);
        r.versusModeRoundTime = Time(nameof(r.versusModeRoundTime), r.versusModeRoundTime, initial.versusModeRoundTime, changes);
        r.freeModeRoundTime = Time(nameof(r.freeModeRoundTime), r.freeModeRoundTime, initial.freeModeRoundTime, changes);
        r.freeModeExtraTime = Time(nameof(r.freeModeExtraTime), r.freeModeExtraTime, initial.freeModeExtraTime, changes);
        r.oneLevelModeRoundTime = Time(nameof(r.oneLevelModeRoundTime), r.oneLevelModeRoundTime, initial.oneLevelModeRoundTime, changes);
        // This is the record's own list, not a copy, so the removals below change the record.
        var offers = r.specialOfferLevelIdList;
        // The length is cut before the ids are checked, so bad ids count towards the limit: 1001
        // ids starting with -1 lose the last one here and -1 below, leaving 999.
        if (offers.Count > MaxLevelCount)
        {
            changes.Add($"specialOfferLevelIdList holds {offers.Count} levels; the first {MaxLevelCount} are kept");
            offers.RemoveRange(MaxLevelCount, offers.Count - MaxLevelCount);
        }
        // Both ends are allowed, the remaining ids keep their order, and one phrase covers all
        // that were dropped.
        var outside = offers.RemoveAll(id => id < 0 || id > MaxLevelCount);
        if (outside > 0)
            changes.Add($"specialOfferLevelIdList: {outside} level id(s) outside 0 to {MaxLevelCount} dropped");
    }

    static void Apply(AIConfig r, List<string> changes)
    {
        // Source of the initial values. Each pair below is assigned as a whole because a crossed
        // pair replaces both of its fields.
        var i = new AIConfig();
        (r.beAIMiFa, r.beAIMaFa) = Pair(nameof(r.beAIMiFa), r.beAIMiFa, i.beAIMiFa, nameof(r.beAIMaFa), r.beAIMaFa, i.beAIMaFa, changes);
        (r.wiAIMiFa, r.wiAIMaFa) = Pair(nameof(r.wiAIMiFa), r.wiAIMiFa, i.wiAIMiFa, nameof(r.wiAIMaFa), r.wiAIMaFa, i.wiAIMaFa, changes);
        (r.losAIMiFa, r.losAIMaFa) = Pair(nameof(r.losAIMiFa), r.losAIMiFa, i.losAIMiFa, nameof(r.losAIMaFa), r.losAIMaFa, i.losAIMaFa, changes);
        (r.OLBeAIMiFa, r.OLBeAIMaFa) = Pair(nameof(r.OLBeAIMiFa), r.OLBeAIMiFa, i.OLBeAIMiFa, nameof(r.OLBeAIMaFa), r.OLBeAIMaFa, i.OLBeAIMaFa, changes);
        (r.OLWiAIMiFa, r.OLWiAIMaFa) = Pair(nameof(r.OLWiAIMiFa), r.OLWiAIMiFa, i.OLWiAIMiFa, nameof(r.OLWiAIMaFa), r.OLWiAIMaFa, i.OLWiAIMaFa, changes);
        (r.OLLosAIMiFa, r.OLLosAIMaFa) = Pair(nameof(r.OLLosAIMiFa), r.OLLosAIMiFa, i.OLLosAIMiFa, nameof(r.OLLosAIMaFa), r.OLLosAIMaFa, i.OLLosAIMaFa, changes);
        (r.AIRnScMiFa, r.AIRnScMaFa) = Pair(nameof(r.AIRnScMiFa), r.AIRnScMiFa, i.AIRnScMiFa, nameof(r.AIRnScMaFa), r.AIRnScMaFa, i.AIRnScMaFa, changes);
        (r.AIRnScIntMiFa, r.AIRnScIntMaFa) = Pair(nameof(r.AIRnScIntMiFa), r.AIRnScIntMiFa, i.AIRnScIntMiFa, nameof(r.AIRnScIntMaFa), r.AIRnScIntMaFa, i.AIRnScIntMaFa, changes);
        r.loAIRnScFa = Factor(nameof(r.loAIRnScFa), r.loAIRnScFa, i.loAIRnScFa, changes);
    }

    static void Apply(AIVersusConfig r, List<string> changes)
    {
        var i = new AIVersusConfig();
        (r.vsAILowLiMi, r.vsAILowLiMa) = Pair(nameof(r.vsAILowLiMi), r.vsAILowLiMi, i.vsAILowLiMi, nameof(r.vsAILowLiMa), r.vsAILowLiMa, i.vsAILowLiMa, changes);
        (r.vsAIHiLiMi, r.vsAIHiLiMa) = Pair(nameof(r.vsAIHiLiMi), r.vsAIHiLiMi, i.vsAIHiLiMi, nameof(r.vsAIHiLiMa), r.vsAIHiLiMa, i.vsAIHiLiMa, changes);
        r.ASTi1Ra = Factor(nameof(r.ASTi1Ra), r.ASTi1Ra, i.ASTi1Ra, changes);
        r.ASTi2Ra = Factor(nameof(r.ASTi2Ra), r.ASTi2Ra, i.ASTi2Ra, changes);
        r.toVsLeToReMaAI = Int(nameof(r.toVsLeToReMaAI), r.toVsLeToReMaAI, 1, MaxLevelCount, changes);
        r.vsAIIncStLe = Int(nameof(r.vsAIIncStLe), r.vsAIIncStLe, 0, MaxLevelCount, changes);
        r.ASTi1MaLe = Int(nameof(r.ASTi1MaLe), r.ASTi1MaLe, 0, MaxLevelCount, changes);
        r.ASTi1Li = Int(nameof(r.ASTi1Li), r.ASTi1Li, 0, MaxScore, changes);
        r.ASTi2Li = Int(nameof(r.ASTi2Li), r.ASTi2Li, 0, MaxScore, changes);
        r.ASTi1Sc = Int(nameof(r.ASTi1Sc), r.ASTi1Sc, -MaxScore, MaxScore, changes);
        (r.ASTi2MiSc, r.ASTi2MaSc) = IntPair(nameof(r.ASTi2MiSc), r.ASTi2MiSc, i.ASTi2MiSc, nameof(r.ASTi2MaSc), r.ASTi2MaSc, i.ASTi2MaSc, changes);
        (r.noASMi, r.noASMa) = IntPair(nameof(r.noASMi), r.noASMi, i.noASMi, nameof(r.noASMa), r.noASMa, i.noASMa, changes);
    }

    static void Apply(LevelConfig r, List<string> changes)
    {
        var rounds = r.levelConfigList;
        if (rounds.Count > MaxRounds)
        {
            changes.Add($"levelConfigList holds {rounds.Count} rounds; the first {MaxRounds} are kept");
            rounds.RemoveRange(MaxRounds, rounds.Count - MaxRounds);
        }
        // The ceiling for the first round; after that each round's own count takes over.
        var previous = MaxPlayers;
        for (var n = 0; n < rounds.Count; n++)
        {
            var round = rounds[n];
            var place = $"levelConfigList[{n}].";
            // A round never fields more snakes than the one before it: the series only ever drops snakes.
            round.playerCount = Int(place + nameof(round.playerCount), round.playerCount, MinPlayers, previous, changes);
            // The corrected count is carried on, not the one received: counts of 8, 1, 5 become 8,
            // 2, 2. As it is never below MinPlayers, the next round's range cannot turn upside
            // down, which would make Math.Clamp throw.
            previous = round.playerCount;
            round.limitScoreForLoserAI = Int(place + nameof(round.limitScoreForLoserAI), round.limitScoreForLoserAI, 0, MaxScore, changes);
            round.roundTime = Time(place + nameof(round.roundTime), round.roundTime, DefaultRoundTime, changes);
        }
    }

    /// <summary>
    /// Both ends are inclusive, and min must not exceed max.
    /// </summary>
    static int Int(string field, int value, int min, int max, List<string> changes)
    {
        if (value >= min && value <= max)
            return value;
        var kept = Math.Clamp(value, min, max);
        changes.Add($"{field} {value} is outside {min} to {max}; {kept} is used");
        return kept;
    }

    static float Time(string field, float value, float initial, List<string> changes) =>
        Float(field, value, MinRoundTime, MaxRoundTime, initial, changes);

    static float Factor(string field, float value, float initial, List<string> changes) =>
        Float(field, value, 0f, MaxFactor, initial, changes);

    static float Float(string field, float value, float min, float max, float initial, List<string> changes)
    {
        // NaN fails both comparisons, so it falls through to the correction below.
        if (value >= min && value <= max)
            return value;
        // Math.Clamp would hand NaN straight back, hence the separate test; an infinite value is
        // clamped to its end like any other.
        var kept = float.IsNaN(value) ? initial : Math.Clamp(value, min, max);
        // Invariant formatting keeps the decimal point the same whatever the machine's culture.
        changes.Add(FormattableString.Invariant($"{field} {value} is outside {min} to {max}; {kept} is used"));
        return kept;
    }

    /// <summary>
    /// Each end is brought into range before the two are compared, so one pair can add up to three
    /// phrases: 12 and -1 become 10 and 0, which are crossed, and both then take their initial
    /// values.
    /// </summary>
    static (float Min, float Max) Pair(string minField, float min, float initialMin, string maxField, float max, float initialMax, List<string> changes)
    {
        min = Factor(minField, min, initialMin, changes);
        max = Factor(maxField, max, initialMax, changes);
        // Equal ends are accepted and give a range of a single value.
        if (min <= max)
            return (min, max);
        changes.Add(FormattableString.Invariant($"{minField} {min} is above {maxField} {max}; both take their initial values {initialMin} and {initialMax}"));
        return (initialMin, initialMax);
    }

    /// <summary>
    /// Works as Pair does, but within plus or minus MaxScore: 5 and 3 are both in range yet
    /// crossed, so both initial values are returned with a single phrase.
    /// </summary>
    static (int Min, int Max) IntPair(string minField, int min, int initialMin, string maxField, int max, int initialMax, List<string> changes)
    {
        min = Int(minField, min, -MaxScore, MaxScore, changes);
        max = Int(maxField, max, -MaxScore, MaxScore, changes);
        if (min <= max)
            return (min, max);
        changes.Add($"{minField} {min} is above {maxField} {max}; both take their initial values {initialMin} and {initialMax}");
        return (initialMin, initialMax);
    }
}
