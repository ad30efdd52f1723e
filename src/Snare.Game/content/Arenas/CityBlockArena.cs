/*
 * Assembles the city block arena through one ArenaBuilder, which holds the Level that each call
 * adds to and that is returned at the end. Street objects become edible targets worth 5 to 60
 * points, while the kiosk in the middle is an obstacle that stays. Coordinates are relative to the
 * centre passed in, so the whole block moves with it.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Game;

namespace Snare.Game.Content.Arenas;

/// <summary>The third elimination arena: a city block with lamp posts, bins and parked cars.</summary>
public static class CityBlockArena
{
    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "City block", centre, 110f, 110f, new Color(0.5f, 0.52f, 0.55f), new Color(0.75f, 0.72f, 0.68f));
        // Settings not named here, such as cameraMenuZoom, keep the defaults of ArenaCurves.
        new ArenaCurves { firstSpeed = 10f, lastSpeed = 14f, maxLevel = 50, scoreFactor = 2f, limitScoreForLoserAI = 2500f, maxZoom = 2.4f }.ApplyTo(a.Level);
        a.SpawnRing(10);
        // Each pair is x and z. All three points must stay clear of the kiosk, which covers x and
        // z from -4 to 4.
        a.MenuPositions(new Vector2(-20f, -10f), new Vector2(18f, 12f), new Vector2(0f, -24f));

        a.Target("Bin", Primitives.Cylinder, new Color(0.2f, 0.5f, 0.3f), -30f, 25f, new Vector3(1.4f, 1f, 1.4f), 10f);
        a.Target("Bin", Primitives.Cylinder, new Color(0.2f, 0.5f, 0.3f), 30f, -25f, new Vector3(1.4f, 1f, 1.4f), 10f);
        a.Target("Hydrant", Primitives.Cylinder, new Color(0.85f, 0.15f, 0.1f), -10f, -35f, new Vector3(0.8f, 0.6f, 0.8f), 5f);
        // The y scale of 3 doubles to 6 units for a cylinder, so the centre sits at 3 and the post
        // counts as tall enough to turn see-through.
        a.Target("Lamp post", Primitives.Cylinder, new Color(0.25f, 0.25f, 0.28f), 20f, 35f, new Vector3(0.6f, 3f, 0.6f), 15f);
        // At exactly 2.5 high the car just meets SeeThroughHeight, because the test is >=; any
        // lower and it would stay opaque in front of the player's head.
        a.Target("Car", Primitives.Cube, new Color(0.2f, 0.45f, 0.85f), -35f, -5f, new Vector3(4f, 2.5f, 8f), 60f, 5f);
        a.Target("Car", Primitives.Cube, new Color(0.95f, 0.85f, 0.2f), 38f, 5f, new Vector3(4f, 2.5f, 8f), 60f, -8f);
        a.Target("Bench", Primitives.Cube, new Color(0.55f, 0.38f, 0.22f), 5f, 20f, new Vector3(5f, 1.2f, 1.5f), 20f);
        a.Target("Mailbox", Primitives.Cube, new Color(0.15f, 0.3f, 0.7f), -15f, 10f, new Vector3(1.2f, 2f, 1.2f), 10f);
        a.Obstacle("Kiosk", new Color(0.85f, 0.5f, 0.3f), 0f, 0f, new Vector3(8f, 5f, 8f));
        return a.Level;
    }
}
