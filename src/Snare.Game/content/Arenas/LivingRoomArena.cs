/*
 * Assembles the living room arena on one ArenaBuilder, whose Level collects the curves, spawn
 * points, menu positions and furniture and is then returned. Toys and furniture are edible
 * targets, and the sofa near the top wall is a fixed obstacle.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Game;

namespace Snare.Game.Content.Arenas;

/// <summary>The first elimination arena: a small living room with toys and cushions to learn on.</summary>
public static class LivingRoomArena
{
    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Living room", centre, 80f, 80f, new Color(0.82f, 0.68f, 0.5f), new Color(0.95f, 0.92f, 0.86f));
        new ArenaCurves { firstSpeed = 9f, lastSpeed = 12.5f, maxLevel = 40, scoreFactor = 1f, limitScoreForLoserAI = 100f }.ApplyTo(a.Level);
        // The radius is 80 / 2 * 0.7 = 28, so the first spawn point is at (0, 28), facing the
        // centre with its back to the sofa.
        a.SpawnRing(10);
        a.MenuPositions(new Vector2(-10f, -6f), new Vector2(12f, 4f), new Vector2(0f, 14f));

        var toy = new Color(0.95f, 0.35f, 0.3f);
        // Shared by both cushions, so MaterialFor finds the colour in its cache the second time
        // and they use one material.
        var cushion = new Color(0.4f, 0.55f, 0.85f);
        a.Target("Toy block", Primitives.Cube, toy, -20f, 10f, new Vector3(1.2f), 5f, 20f);
        a.Target("Toy block", Primitives.Cube, new Color(0.3f, 0.7f, 0.4f), -17f, 13f, new Vector3(1.2f), 5f, -10f);
        a.Target("Ball", Primitives.Sphere, new Color(0.98f, 0.8f, 0.2f), 15f, -12f, new Vector3(1.5f), 5f);
        a.Target("Cushion", Primitives.Cube, cushion, 8f, 20f, new Vector3(3f, 0.8f, 3f), 15f, 15f);
        a.Target("Cushion", Primitives.Cube, cushion, -8f, -22f, new Vector3(3f, 0.8f, 3f), 15f, -25f);
        a.Target("Mug", Primitives.Cylinder, Color.White, 22f, 18f, new Vector3(0.8f, 0.5f, 0.8f), 5f);
        a.Target("Armchair", Primitives.Cube, new Color(0.55f, 0.35f, 0.25f), -25f, -20f, new Vector3(5f, 3f, 5f), 40f, 30f);
        // Stands 5 units high, twice its y scale, and so may turn see-through, as the 3-unit
        // armchair may.
        a.Target("Floor lamp", Primitives.Cylinder, new Color(0.9f, 0.85f, 0.6f), 28f, -25f, new Vector3(1f, 2.5f, 1f), 15f);
        // Its front face is at z = 32 - 4 / 2 = 30, only 2 units behind the first spawn point.
        // Moving it forward, deepening it or widening the spawn ring would use up that gap.
        a.Obstacle("Sofa", new Color(0.45f, 0.3f, 0.55f), 0f, 32f, new Vector3(16f, 3f, 4f));
        return a.Level;
    }
}
