namespace Snare.Game.Director;

/// <summary>
/// The standings as the screens and sounds read them, with the rules more than one of them shows: who goes on
/// after the round and who stands on the podium, where a standings bar stands and how big its labels are. Read-only; the director ranks the snakes (<see
/// cref="GameManager.PrintScores"/>) and decides the round, this only answers from what it decided.
/// </summary>
public sealed class StandingsView(GameManager director)
{
    /// <summary>The places of the round's podium, from the top.</summary>
    public const int PodiumPlaces = 3;

    /// <summary>How many snakes the standings list.</summary>
    public int Listed => director.listedIds.Count;

    /// <summary>Whether place <paramref name="placement"/> (from 1) is one that drops out at the end of this round.</summary>
    public bool IsEliminatedPlace(int placement) => placement > Listed - director.eliminatedSnakeCount;

    /// <summary>Whether the player ended the last round in a place that drops out.</summary>
    public bool PlayerEliminated => IsEliminatedPlace(director.playerPlacement);

    /// <summary>Whether the player ended the last round on the podium.</summary>
    public bool PlayerOnPodium => director.playerPlacement <= PodiumPlaces;

    /// <summary>Where a standings bar stands in its column, as both boards draw it (<see cref="BarPlaceOf"/>).</summary>
    public enum BarPlace
    {
        /// <summary>At the top: the leader.</summary>
        Top,

        /// <summary>Down by the share it trails the leader, of the spread between first and last.</summary>
        Trailing,

        /// <summary>Halfway down: the last place once the elimination rounds are over.</summary>
        HalfDown,

        /// <summary>At the bottom: the last place while rounds still eliminate, and a snake without score.</summary>
        Bottom,
    }

    /// <summary>
    /// Where the bar of place <paramref name="placement"/> (from 0) with <paramref name="score"/> stands; for a
    /// trailing bar <paramref name="share"/> is how far down, from 0 (level with the leader; also when first and last
    /// are level) to 1.
    /// </summary>
    public BarPlace BarPlaceOf(int placement, int score, out float share)
    {
        share = 0f;
        if (placement == 0) return BarPlace.Top;
        if (placement == director.snakeList.Count - 1)
            return director.currentLevelCount < director.gameConfig.levelConfigList.Count ? BarPlace.Bottom : BarPlace.HalfDown;
        if (score <= 0) return BarPlace.Bottom;
        var scores = director.listedScores;
        var spread = (float)(scores[0] - scores[^1]);
        share = spread == 0f ? 0f : (scores[0] - score) / spread;
        return BarPlace.Trailing;
    }

    /// <summary>
    /// The size of a name or score label in place <paramref name="placement"/> (from 0) of <paramref name="listed"/>:
    /// <paramref name="top"/> for the leader, falling evenly to <paramref name="bottom"/> for the last.
    /// </summary>
    public static float FontRamp(int placement, int listed, float top, float bottom) =>
        listed > 1 ? top - (top - bottom) / (listed - 1) * placement : top;

    /// <summary>
    /// Whether the round ended well for the player: a solo run always ends in its tally, a one-level match on the
    /// podium, an elimination round above the places that drop out.
    /// </summary>
    public bool PlayerWon => director.gameType switch
    {
        GameManager.GameType.FREE_MODE => true,
        GameManager.GameType.ONE_LEVEL_MODE => PlayerOnPodium,
        _ => !PlayerEliminated,
    };
}
