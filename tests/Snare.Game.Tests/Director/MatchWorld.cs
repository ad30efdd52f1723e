using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Skins;

namespace Snare.Game.Tests.Director;

// The snake class shares its name with its namespace, so it is imported inside this one.
using Snare.Game.Snakes;

/// <summary>
/// A director on the small test arenas with the player's snake, the match pools, a few skins and colours and a
/// list of nick-names, its tutorial behind it: enough for whole rounds to be started and played.
/// </summary>
public static class MatchWorld
{
    public const int ColourCount = 3;

    /// <param name="remoteNow">
    /// Apply the remote records at once, as the first match start would, so the test's own changes to the
    /// configuration are what the rounds play; otherwise the first start applies them.
    /// </param>
    public static GameManager Start(GameTestEnvironment env, Action<Scene, GameManager>? more = null, int catalogueSkins = 3, bool remoteNow = true)
    {
        var director = env.StartDirector((scene, d) =>
        {
            TestArenas.Fill(scene, d);
            PlaceSpawnPoints(d);
            d.snakeProperties = Enumerable.Range(0, ColourCount).Select(i => new GameManager.SnakeProperties
            {
                leaderboardFrontColor = new Color(i / 10f, 0.5f, 0.5f),
            }).ToArray();
            AddSkin(scene, d, "classic", isDefault: true);
            for (var i = 0; i < catalogueSkins; i++) AddSkin(scene, d, $"skin-{i}");
            d.backButtonCooldown = 1f;
            more?.Invoke(scene, d);
        }, withMatch: true);
        SaveManager.Instance!.FinishTutorial();
        // The first frame opens the menus, from where matches start.
        director.Scene.Step(1);
        if (remoteNow)
        {
            director.isFirstStartGame = false;
            director.UpdateRemoteConfig();
            // The tests here are about the rounds and their results; the offers that come between them are tested
            // on their own and switched on where a test wants them.
            director.gameConfig.specialOfferLevelIdList = [];
            director.gameConfig.soloAndClassicModeSpecialOfferGap = int.MaxValue;
            director.gameConfig.classicModeStartBiggerGap = int.MaxValue;
        }
        return director;
    }

    public static SkinController AddSkin(Scene scene, GameManager director, string uuid, bool isDefault = false)
    {
        var skin = scene.CreateObject(uuid, director.skinsParent).AddComponent<SkinController>();
        skin.UUID = uuid;
        skin.isDefaultSkin = isDefault;
        skin.properties = new GameManager.SnakeProperties { leaderboardFrontColor = new Color(0.9f, 0.1f, 0.1f) };
        return skin;
    }

    // Spawn point i stands i × 10 m along x, turned i × 30° about the vertical, so every point is told apart.
    static void PlaceSpawnPoints(GameManager director)
    {
        foreach (var level in director.gameConfig.levels.Concat(director.gameConfig.freeModeLevels))
        {
            var parent = level.spawnPointParent!;
            for (var i = 0; i < parent.ChildCount; i++)
            {
                var point = parent.GetChild(i);
                point.Position = new Vector3(i * 10f, 0f, 0f);
                point.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 6f);
            }
        }
    }

    /// <summary>Steps frames until the countdown has turned the round into play.</summary>
    public static void RunCountdown(GameManager director)
    {
        for (var i = 0; i < 1000 && director.gameState != GameManager.GameState.GAME; i++) director.Scene.Step(1);
        Assert.Equal(GameManager.GameState.GAME, director.gameState);
    }

    /// <summary>Gives the snakes scores in list order and lets the clock run out.</summary>
    public static void PlayRoundWithScores(GameManager director, params int[] scores)
    {
        RunCountdown(director);
        for (var i = 0; i < scores.Length && i < director.snakeList.Count; i++) director.snakeList[i].score = scores[i];
        director.roundTimer = 0.01f;
        director.Scene.Step(2);
        TurnDownRevive(director);
    }

    /// <summary>When a lost round or a finished run offers the second chance, turns it down, so its results follow.</summary>
    public static void TurnDownRevive(GameManager director)
    {
        var ui = GameTestEnvironment.Ui;
        if (ui.GetTopPanelOrPopupType() != Snare.Game.Ui.Panel.Type.Revive) return;
        ui.revivePanel!.OnExitButton();
        director.Scene.StepSeconds(Snare.Game.Ui.RevivePanel.AnimTime + 0.1f);
        Assert.NotEqual(Snare.Game.Ui.Panel.Type.Revive, ui.GetTopPanelOrPopupType());
    }

    /// <summary>The AI snakes of the match, in list order.</summary>
    public static List<Snake> Opponents(GameManager director) => director.snakeList.Where(s => !s.IsPlayer).ToList();
}
