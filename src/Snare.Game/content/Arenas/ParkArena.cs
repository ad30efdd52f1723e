using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Game;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// The fifth elimination arena, a park with trees, benches and a fountain. The menus frame it, and the
/// one-level matches and the install's first match are played on it.
/// </summary>
public static class ParkArena
{
    /// <summary>The spawn point of the install's first one-level match: a clear run towards the middle.</summary>
    public const int FirstSpawnIndex = 0;

    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Park", centre, 120f, 120f, new Color(0.42f, 0.7f, 0.35f), new Color(0.55f, 0.42f, 0.3f));
        new ArenaCurves { firstSpeed = 10.5f, lastSpeed = 15f, maxLevel = 60, scoreFactor = 3f, limitScoreForLoserAI = 15000f, maxZoom = 2.6f, cameraMenuZoom = 1.3f }.ApplyTo(a.Level);
        a.SpawnRing(10);
        a.MenuPositions(new Vector2(-12f, -30f), new Vector2(10f, -25f), new Vector2(25f, -35f), new Vector2(-25f, -20f));

        var leaves = new Color(0.2f, 0.55f, 0.25f);
        a.Target("Bush", Primitives.Sphere, leaves, -40f, 30f, new Vector3(3f), 15f);
        a.Target("Bush", Primitives.Sphere, leaves, 42f, -30f, new Vector3(3f), 15f);
        a.Target("Flower pot", Primitives.Cylinder, new Color(0.8f, 0.45f, 0.3f), -20f, -40f, new Vector3(1.2f, 0.7f, 1.2f), 5f);
        a.Target("Picnic basket", Primitives.Cube, new Color(0.75f, 0.55f, 0.3f), 20f, 40f, new Vector3(1.6f, 1f, 1.2f), 10f, 20f);
        a.Target("Bench", Primitives.Cube, new Color(0.55f, 0.38f, 0.22f), -35f, -5f, new Vector3(5f, 1.2f, 1.5f), 20f, 90f);
        a.Target("Tree", Primitives.Cylinder, new Color(0.45f, 0.3f, 0.18f), 35f, 25f, new Vector3(1.5f, 4f, 1.5f), 50f);
        a.Target("Kite", Primitives.Cube, new Color(0.95f, 0.3f, 0.5f), 5f, -45f, new Vector3(1.5f, 0.2f, 1.5f), 5f, 45f);
        a.Target("Beach ball", Primitives.Sphere, new Color(0.98f, 0.9f, 0.3f), -5f, 35f, new Vector3(1.4f), 5f);
        a.Obstacle("Fountain", new Color(0.7f, 0.75f, 0.8f), 0f, 0f, new Vector3(10f, 2f, 10f));
        return a.Level;
    }
}
