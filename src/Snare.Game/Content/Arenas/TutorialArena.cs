using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Game.Content.Props;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Tutorial;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The tutorial area: a narrow lane the player's snake drives up by itself, with a row of three toy blocks to
/// loop around and nothing else to distract. The tutorial driver sits on a child of the area's root.
/// </summary>
public static class TutorialArena
{
    public static (GameManager.Level Level, TutorialLines Lines) Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Tutorial", centre, 40f, 80f, Paint.Hex("#cfe8f5"), Palette.White, seed: 1);
        new ArenaCurves { firstSpeed = 8f, lastSpeed = 10f, startLevel = 5, maxLevel = 20, maxZoom = 1.6f }.ApplyTo(a.Level);
        a.Surround(Paint.Hex("#a9d3ea"));
        a.Floor(Paint.Hex("#b8dcef"), 0f, 0f, 14f, 76f);

        var linesObject = scene.CreateObject("Tutorial lines", a.Root.Transform);
        var lines = linesObject.AddComponent<TutorialLines>();
        var spawn = scene.CreateObject("Tutorial spawn point", a.Root.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, 0f, -30f);
        lines.spawnPoint = spawn.Transform;

        Color[] colours = [Palette.Red, Palette.Yellow, Palette.Teal];
        lines.targetArray = new Target[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            var block = Toys.Block(colours[i]).Scaled(2.5f, 5f);
            lines.targetArray[i] = a.Place(block, i % 2 == 0 ? -4f : 4f, -5f + i * 14f, 0f, isTutorialTarget: true);
        }
        return (a.Level, lines);
    }
}
