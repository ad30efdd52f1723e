namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>What the game is doing: menus, the guided first game, a running round, its results, or a frozen match.</summary>
    public enum GameState
    {
        MENU = 0,
        TUTORIAL = 1,
        GAME = 2,
        TIME_OUT = 3,
        PAUSED = 4,
    }

    /// <summary>The kind of the current match.</summary>
    public enum GameType
    {
        CLASSIC = 0,
        FREE_MODE = 1,
        ONE_LEVEL_MODE = 2,
    }

    /// <summary>Why a round is being started.</summary>
    public enum StartGameType
    {
        CLASSIC = 0,
        FOR_NEXT_LEVEL = 1,
        FOR_REVIVE = 2,
        HEAD_TO_HEAD = 3,
        FREE_MODE = 4,
        ONE_LEVEL = 5,
    }

    /// <summary>The two entries of the integer start request: a new series, or the next round of the running one.</summary>
    public enum WebStart
    {
        MAIN_MENU = 0,
        NEXT_LEVEL = 1,
    }

    /// <summary>Which opponent of an elimination round plays with its better factor.</summary>
    public enum BetterAISetting
    {
        NONE = 0,
        SINGLE = 1,
        DOUBLE = 2,
    }
}
