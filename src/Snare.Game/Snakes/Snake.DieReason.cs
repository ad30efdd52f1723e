namespace Snare.Game.Snakes;

public sealed partial class Snake
{
    /// <summary>Why a snake's life ended; the next reset reads it to decide what the snake keeps.</summary>
    public enum DieReason
    {
        /// <summary>The match is over: the next reset zeroes the score and an AI snake goes back to its pool.</summary>
        GAME_FINISHED = 0,
        /// <summary>The round is replayed after a revive; the score stays.</summary>
        REVIVE = 1,
        /// <summary>The snake plays on in the next round; the score stays.</summary>
        NEXT_LEVEL = 2,
        /// <summary>Dropped from the series; the score stays, but the snake is not brought back.</summary>
        ELIMINATED = 3,
    }
}
