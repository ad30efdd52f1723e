namespace Snare.Game.Director;

/// <summary>
/// The standings as the screens and sounds read them, with the rules more than one of them shows: who goes on
/// after the round and who stands on the podium. Read-only; the director ranks the snakes (<see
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
