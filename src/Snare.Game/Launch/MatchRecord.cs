namespace Snare.Game.Launch;

/// <summary>The handicap role an AI snake played in one round.</summary>
public enum HandicapRole
{
    /// <summary>A loser still before the round it is meant to drop out in.</summary>
    LoserBefore,
    /// <summary>A loser in (or past) its fail round.</summary>
    LoserAfter,
    /// <summary>A winner of the round.</summary>
    Winner,
    /// <summary>The better AI boosted this round.</summary>
    Better,
    /// <summary>The head-to-head opponent.</summary>
    Versus,
}

/// <summary>One AI snake at the end of a round: its role, its score and the limit it was kept under (0 when none).</summary>
public readonly record struct OpponentRecord(HandicapRole Role, int Score, int Limit);

/// <summary>One round of a simulated match, read on its last frame of play.</summary>
public sealed class RoundRecord
{
    /// <summary>The round's place in the match, from 1; a series' head-to-head rounds follow its elimination rounds.</summary>
    public int Number;
    public bool IsVersus;
    public float Seconds;
    public bool PlayerSurvived;
    public int PlayerPlacement;
    public int PlayerScore;
    public int PlayerLoops;
    public int PlayerEaten;
    public int OpponentLoops;
    public int OpponentEaten;
    public int Opponents;
    public int ArenaObjects;
    public int ArenaEaten;
    public List<OpponentRecord> OpponentRecords = new();
    /// <summary>The longest an opponent's head stood still without a break, in seconds.</summary>
    public float LongestOpponentStill;

    /// <summary>The round's leader's score over the next snake's (a second at 10 or less counts as 10).</summary>
    public float LeaderToSecond()
    {
        int first = PlayerScore, second = int.MinValue;
        foreach (var o in OpponentRecords)
        {
            if (o.Score > first)
            {
                second = first;
                first = o.Score;
            }
            else if (o.Score > second)
            {
                second = o.Score;
            }
        }
        if (second == int.MinValue) return 1f;
        return first / (float)Math.Max(second, 10);
    }
}

/// <summary>What one simulated match came to.</summary>
public sealed class MatchRecord
{
    public long Seed;
    public int Placement;
    public bool Won;
    public float FreeModePercentage;
    public List<RoundRecord> Rounds = new();
}
