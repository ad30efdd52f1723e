/*
 * Assembles the beach arena in one pass: the ArenaBuilder constructor makes the root, ground and
 * walls, and later calls add curves, spawn points, menu positions and edible objects to the same
 * Level, which is returned. There are no obstacles beyond the four walls, so everything standing
 * on the sand can be eaten.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Game;

namespace Snare.Game.Content.Arenas;

/// <summary>A solo-run arena: a beach of sandcastles, shells and parasols to clear against the clock.</summary>
public static class BeachArena
{
    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        // The inner wall faces lie 50 units from the centre on each side, so positions below must
        // stay within ±50 less half the object's size.
        var a = new ArenaBuilder(scene, "Beach", centre, 100f, 100f, new Color(0.95f, 0.86f, 0.6f), new Color(0.3f, 0.6f, 0.9f));
        new ArenaCurves { firstSpeed = 10f, lastSpeed = 14f, maxLevel = 50, scoreFactor = 1f }.ApplyTo(a.Level);
        // Ten points stand 36 degrees apart at 0.7 of the half-width: 100 / 2 * 0.7 = 35 units
        // from the centre.
        a.SpawnRing(10);
        a.MenuPositions(new Vector2(0f, -20f), new Vector2(15f, 10f));

        a.Target("Shell", Primitives.Sphere, new Color(0.98f, 0.85f, 0.85f), -20f, 20f, new Vector3(0.8f, 0.4f, 0.8f), 5f);
        a.Target("Shell", Primitives.Sphere, new Color(0.98f, 0.85f, 0.85f), 22f, -18f, new Vector3(0.8f, 0.4f, 0.8f), 5f);
        a.Target("Sandcastle", Primitives.Cube, new Color(0.9f, 0.75f, 0.45f), 10f, 25f, new Vector3(3f, 2f, 3f), 25f);
        a.Target("Bucket", Primitives.Cylinder, new Color(0.2f, 0.6f, 0.95f), -25f, -25f, new Vector3(1f, 0.6f, 1f), 5f);
        // Cylinders are two units tall before scaling, so 0.3 gives a parasol 0.6 high with its
        // centre at 0.3. Like everything else here it is below SeeThroughHeight, so it never gets
        // canTransparent.
        a.Target("Parasol", Primitives.Cylinder, new Color(0.95f, 0.3f, 0.3f), 30f, 30f, new Vector3(4f, 0.3f, 4f), 30f);
        a.Target("Towel", Primitives.Cube, new Color(0.3f, 0.8f, 0.6f), -30f, 5f, new Vector3(3f, 0.1f, 5f), 10f, 15f);
        a.Target("Surfboard", Primitives.Cube, new Color(1f, 0.6f, 0.2f), 0f, -35f, new Vector3(1.5f, 0.3f, 6f), 20f, 70f);
        return a.Level;
    }
}
