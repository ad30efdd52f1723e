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
    /// <summary>The spawn point the player started the round on.</summary>
    public int PlayerSpawnIndex;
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
    /// <summary>The longest an opponent stayed on the score it began the round with, in seconds of play.</summary>
    public float LongestOpponentScoreless;
    /// <summary>What the player and the opponent who gained most had gained <see cref="MatchRun.OpeningSeconds"/> into play.</summary>
    public int OpeningPlayerGain, OpeningBestOpponentGain;
    /// <summary>Whether the round reached its last <see cref="MatchRun.ClosingSeconds"/>, and what the player and the opponent
    /// who gained most gained in them; the places the player fell in them.</summary>
    public bool Closed;
    public int ClosingPlayerGain, ClosingBestOpponentGain, ClosingPlacesLost;

    /// <summary>
    /// How far the round's best opponent ran away: its score over the next snake's below it, the player included
    /// (a next score of 10 or less counts as 10); 1 when no snake is below it.
    /// </summary>
    public float LeaderToSecond() => LeaderToSecond(out _, out _);

    /// <summary>As <see cref="LeaderToSecond()"/>, with the best opponent and the score below it (the player's or an opponent's).</summary>
    public float LeaderToSecond(out OpponentRecord leader, out int next)
    {
        leader = default;
        next = 0;
        var top = int.MinValue;
        var topIndex = -1;
        for (var i = 0; i < OpponentRecords.Count; i++)
            if (OpponentRecords[i].Score > top)
            {
                top = OpponentRecords[i].Score;
                topIndex = i;
            }
        if (topIndex < 0) return 1f;
        leader = OpponentRecords[topIndex];
        var below = PlayerScore <= top ? PlayerScore : int.MinValue;
        for (var i = 0; i < OpponentRecords.Count; i++)
            if (i != topIndex && OpponentRecords[i].Score <= top) below = Math.Max(below, OpponentRecords[i].Score);
        if (below == int.MinValue) return 1f;
        next = below;
        return top / (float)Math.Max(below, 10);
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
