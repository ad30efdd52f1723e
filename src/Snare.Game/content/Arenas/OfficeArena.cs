/*
 * Assembles the office arena by filling the Level of a single ArenaBuilder with curves, spawn
 * points, menu positions and objects, and returns that Level. Desks, chairs and small items are
 * edible, and a pillar in the middle is the one fixed object besides the walls.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Game;

namespace Snare.Game.Content.Arenas;

/// <summary>The fourth elimination arena: an open-plan office of desks, plants and water coolers.</summary>
public static class OfficeArena
{
    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Office", centre, 100f, 100f, new Color(0.6f, 0.65f, 0.7f), new Color(0.9f, 0.9f, 0.92f));
        new ArenaCurves { firstSpeed = 10f, lastSpeed = 14.5f, maxLevel = 55, scoreFactor = 2.5f, limitScoreForLoserAI = 7500f, maxZoom = 2.5f }.ApplyTo(a.Level);
        // Points lie on a circle of radius 100 / 2 * 0.7 = 35, in child order from the top
        // (positive z) towards positive x.
        a.SpawnRing(10);
        a.MenuPositions(new Vector2(-15f, 15f), new Vector2(15f, -15f), new Vector2(20f, 10f));

        a.Target("Paper stack", Primitives.Cube, Color.White, -20f, 20f, new Vector3(1f, 0.6f, 1.4f), 5f, 12f);
        a.Target("Coffee cup", Primitives.Cylinder, new Color(0.9f, 0.9f, 0.85f), 18f, 22f, new Vector3(0.6f, 0.4f, 0.6f), 5f);
        a.Target("Potted plant", Primitives.Sphere, new Color(0.25f, 0.6f, 0.3f), -30f, -28f, new Vector3(2f), 15f);
        // Exactly 2.5 high, as is the desk, which is just enough for canTransparent because the
        // comparison includes the limit.
        a.Target("Office chair", Primitives.Cube, new Color(0.15f, 0.15f, 0.18f), 10f, -20f, new Vector3(2f, 2.5f, 2f), 20f, 35f);
        // The cylinder's y scale of 2 makes it 4 high with its centre at 2, so it may turn
        // see-through.
        a.Target("Water cooler", Primitives.Cylinder, new Color(0.5f, 0.75f, 0.95f), 35f, -30f, new Vector3(1.5f, 2f, 1.5f), 25f);
        a.Target("Desk", Primitives.Cube, new Color(0.7f, 0.55f, 0.38f), -28f, 5f, new Vector3(6f, 2.5f, 3f), 45f);
        a.Target("Printer", Primitives.Cube, new Color(0.8f, 0.8f, 0.8f), 30f, 10f, new Vector3(2.5f, 1.5f, 2f), 20f);
        // Although 8 high, it gets no canTransparent flag, because Obstacle adds no Target
        // component.
        a.Obstacle("Pillar", new Color(0.75f, 0.75f, 0.78f), 0f, 0f, new Vector3(5f, 8f, 5f));
        return a.Level;
    }
}
