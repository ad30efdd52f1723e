using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Game;
using Snare.Game.Level;
using Snare.Game.Tutorial;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The tutorial area: a narrow lane the player's snake drives up by itself, with a row of three objects to
/// loop around. The tutorial driver sits on a child of the area's root.
/// </summary>
public static class TutorialArena
{
    public static (GameManager.Level Level, TutorialLines Lines) Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Tutorial", centre, 40f, 80f, new Color(0.55f, 0.75f, 0.9f), new Color(0.95f, 0.95f, 0.95f));
        new ArenaCurves { firstSpeed = 8f, lastSpeed = 10f, startLevel = 5, maxLevel = 20, maxZoom = 1.6f }.ApplyTo(a.Level);

        var linesObject = scene.CreateObject("Tutorial lines", a.Root.Transform);
        var lines = linesObject.AddComponent<TutorialLines>();
        var spawn = scene.CreateObject("Tutorial spawn point", a.Root.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, 0f, -30f);
        lines.spawnPoint = spawn.Transform;

        var colours = new[] { new Color(0.95f, 0.35f, 0.3f), new Color(0.98f, 0.8f, 0.2f), new Color(0.3f, 0.7f, 0.4f) };
        lines.targetArray = new Target[colours.Length];
        for (var i = 0; i < colours.Length; i++)
        {
            lines.targetArray[i] = a.Target($"Tutorial object {i + 1}", Primitives.Cube, colours[i], i % 2 == 0 ? -4f : 4f, -5f + i * 14f, new Vector3(2f), 10f,
                isTutorialTarget: true);
        }
        return (a.Level, lines);
    }
}
