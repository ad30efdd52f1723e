using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Tutorial;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// Every arena of the game, laid out side by side along x so that they never overlap. The elimination arenas are
/// played in this order; index 4 is the menu and one-level arena.
/// </summary>
public static class ArenaCatalogue
{
    /// <summary>Distance between the centres of neighbouring arenas.</summary>
    public const float Spacing = 900f;

    public delegate GameManager.Level ArenaBuild(Scene scene, Vector3 centre);

    public static readonly ArenaBuild[] Elimination =
    [
        LivingRoomArena.Build,
        KitchenArena.Build,
        CityBlockArena.Build,
        OfficeArena.Build,
        ParkArena.Build,
        ParkingLotArena.Build,
    ];

    public static readonly ArenaBuild[] FreeMode =
    [
        BeachArena.Build,
        GardenArena.Build,
    ];

    /// <summary>The built world's arenas and the tutorial driver.</summary>
    public sealed record World(GameManager.Level[] Levels, GameManager.Level[] FreeModeLevels, GameManager.Level TutorialLevel, TutorialLines TutorialLines);

    public static Vector3 CentreOf(int slot) => new(slot * Spacing, 0f, 0f);

    public static World Build(Scene scene)
    {
        var levels = new GameManager.Level[Elimination.Length];
        for (var i = 0; i < levels.Length; i++) levels[i] = Elimination[i](scene, CentreOf(i));
        var free = new GameManager.Level[FreeMode.Length];
        for (var i = 0; i < free.Length; i++) free[i] = FreeMode[i](scene, CentreOf(levels.Length + i));
        var (tutorialLevel, lines) = TutorialArena.Build(scene, CentreOf(-1));
        return new World(levels, free, tutorialLevel, lines);
    }
}
