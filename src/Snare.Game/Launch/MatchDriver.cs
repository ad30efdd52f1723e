using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Save;

namespace Snare.Game.Launch;

/// <summary>
/// A developer start for watching and measuring a full match: after the director's first frame it skips the menus
/// and the tutorial for this run, starts a one-level match with its eight snakes on the first arena, lets the
/// practice autopilot steer the player and, once play begins, grows every snake to the arena's top level. A round
/// length, when given, replaces the one-level round's clock so the results panel comes up soon after.
/// </summary>
public sealed class MatchDriver : Behaviour
{
    /// <summary>The round's length in seconds, or null to keep the configured one.</summary>
    public float? roundSeconds;

    bool grown;

    protected override void Start()
    {
        var director = GameManager.Required;
        // For this run only: a first launch would otherwise send the player to the tutorial.
        if (SaveManager.Instance is { } save) save.state.isTutorialFinished = true;
        // A first launch shows its panel through the slow pan over the park; the match is watched through the
        // play camera, as after the first panel's start button.
        director.UsePlayCamera();
        if (director.isFirstStartGame)
        {
            director.isFirstStartGame = false;
            director.UpdateRemoteConfig();
        }
        if (roundSeconds is { } seconds) director.gameConfig.oneLevelModeRoundTime = seconds;
        director.StartGame(0, GameManager.StartGameType.ONE_LEVEL);
        if (director.gameState == GameManager.GameState.MENU)
            Snare.Engine.Diagnostics.Log.Warning("the match could not start on the first arena");
        GameObject.AddComponent<PracticeAutopilot>();
    }

    protected override void Update()
    {
        var director = GameManager.Required;
        if (grown || director.gameState != GameManager.GameState.GAME) return;
        grown = true;
        foreach (var snake in director.snakeList)
            snake.LevelUp(Math.Max(0, snake.tempLevel.maxLevel - snake.currentLevel));
    }
}
