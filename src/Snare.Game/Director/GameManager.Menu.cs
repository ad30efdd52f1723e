using System.Numerics;
using Snare.Game.Platform;
using Snare.Game.Save;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>
    /// The mode menu's play buttons: 2 starts a one-level match, 1 a solo run, anything else an elimination series.
    /// <paramref name="from"/> only names the calling screen. Every so many one-level matches the bigger start is
    /// offered first (<see cref="StartBiggerOffered"/>); the offer's panel then starts the match, bigger or not.
    /// </summary>
    public void ClickedPlayButton(string from, int playMode)
    {
        var type = playMode switch
        {
            2 => StartGameType.ONE_LEVEL,
            1 => StartGameType.FREE_MODE,
            _ => StartGameType.CLASSIC,
        };
        // Without screens to make the offer (a balance simulation) the match starts as asked.
        if (type == StartGameType.ONE_LEVEL && StartBiggerOffered != null && IsStartBiggerDue())
        {
            StartBiggerOffered();
            return;
        }
        StartGame(0, type);
    }

    /// <summary>The integer start request: 0 begins a new elimination series, anything else moves on to the next round.</summary>
    public void StartGame(int webStartInt)
    {
        if (webStartInt == (int)WebStart.MAIN_MENU) StartGame(0, StartGameType.CLASSIC);
        else NextLevel();
    }

    /// <summary>Names the player's snake and remembers the name for the next launch.</summary>
    public void SavePlayerName(string name)
    {
        player?.SetName(name);
        GamePreferences.Store.SetString(PlayerNameKey, name);
        GamePreferences.Store.Save();
    }

    /// <summary>
    /// Makes arena <paramref name="level"/> current and returns one of its menu camera positions, drawn uniformly;
    /// the origin when the arena has none.
    /// </summary>
    public Vector3 GetRandomCameraMenuPos(int level)
    {
        currentLevel = gameConfig.levels[level];
        var positions = currentLevel.cameraMenuPositions;
        if (positions.Length == 0) return Vector3.Zero;
        return positions[Scene.Random.Range(0, positions.Length)].Position;
    }

    /// <summary>Ends the first launch's pan over the park: from here on the play camera shows the game.</summary>
    public void UsePlayCamera()
    {
        firstSceneCamera?.GameObject.SetActive(false);
        gameCamera?.GameObject.SetActive(true);
    }

    /// <summary>The first-launch panel's start button: the guided first game begins in the tutorial area.</summary>
    public void StartTutorial()
    {
        UsePlayCamera();
        gameState = GameState.TUTORIAL;
        if (player != null)
        {
            var skin = FindSkin(save.state.selectedSkinUUID);
            if (skin != null) player.SetSnakeSkin(skin, save.state.defaultSkinColorId);
            var root = player.Transform.Parent ?? player.Transform;
            if (tutorialLines?.spawnPoint != null) root.Position = tutorialLines.spawnPoint.Position;
            root.GameObject.SetActive(true);
            player.HideScoreAndBadge();
        }

        if (tutorialLines != null)
        {
            tutorialLines.CustomStart();
            (tutorialLines.Transform.Parent ?? tutorialLines.Transform).GameObject.SetActive(true);
        }
        TutorialStarted?.Invoke();
    }

    /// <summary>Freezes a running round or the tutorial (targets eaten in the tutorial, offers).</summary>
    public void PauseGame()
    {
        if (gameState is GameState.TUTORIAL or GameState.GAME) gameState = GameState.PAUSED;
    }

    /// <summary>Unfreezes into <paramref name="state"/>; ignored unless the game is paused.</summary>
    public void ResumeGame(GameState state)
    {
        if (gameState == GameState.PAUSED) gameState = state;
    }
}
