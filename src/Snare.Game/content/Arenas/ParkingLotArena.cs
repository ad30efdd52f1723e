/*
 * Assembles the parking lot arena, the vehicles and small items as edible targets and the ticket
 * booth as an obstacle at the centre. One ArenaBuilder carries the work: its constructor creates
 * the Level, the calls that follow add to it, and Build returns it.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Game;

namespace Snare.Game.Content.Arenas;

/// <summary>The last elimination arena and the home of the head-to-head run: a wide parking lot of vehicles.</summary>
public static class ParkingLotArena
{
    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Parking lot", centre, 130f, 130f, new Color(0.35f, 0.36f, 0.38f), new Color(0.95f, 0.8f, 0.2f));
        new ArenaCurves { firstSpeed = 11f, lastSpeed = 15.5f, maxLevel = 60, scoreFactor = 4f, limitScoreForLoserAI = 15000f, maxZoom = 2.8f }.ApplyTo(a.Level);
        // With a width of 130 the ring's radius is 45.5, so neighbouring points are about 28 units
        // apart in a straight line.
        a.SpawnRing(10);
        a.MenuPositions(new Vector2(-20f, 20f), new Vector2(20f, -20f), new Vector2(0f, 30f));

        a.Target("Traffic cone", Primitives.Cylinder, new Color(1f, 0.5f, 0.1f), -30f, 30f, new Vector3(0.8f, 0.6f, 0.8f), 5f);
        // Stands 3 units from the first cone, close enough for one modest loop to take in both.
        a.Target("Traffic cone", Primitives.Cylinder, new Color(1f, 0.5f, 0.1f), -27f, 30f, new Vector3(0.8f, 0.6f, 0.8f), 5f);
        a.Target("Shopping cart", Primitives.Cube, new Color(0.7f, 0.7f, 0.75f), 25f, 35f, new Vector3(1.6f, 1.4f, 2.4f), 15f, 15f);
        a.Target("Car", Primitives.Cube, new Color(0.85f, 0.2f, 0.2f), -40f, -20f, new Vector3(4f, 2.5f, 8f), 60f);
        // Parked beside the other car: their centres are 8 apart and each is 4 wide, which leaves
        // a gap of 4 units between them.
        a.Target("Car", Primitives.Cube, new Color(0.95f, 0.95f, 0.95f), -32f, -20f, new Vector3(4f, 2.5f, 8f), 60f);
        a.Target("Van", Primitives.Cube, new Color(0.3f, 0.35f, 0.8f), 40f, -25f, new Vector3(4.5f, 3.5f, 10f), 90f);
        a.Target("Motorbike", Primitives.Cube, new Color(0.1f, 0.1f, 0.1f), 10f, -40f, new Vector3(1f, 1.5f, 3f), 25f, 30f);
        // Lies flat at 0.3 * 2 = 0.6 high, with its centre at 0.3.
        a.Target("Tyre", Primitives.Cylinder, new Color(0.12f, 0.12f, 0.12f), -10f, 45f, new Vector3(1.6f, 0.3f, 1.6f), 10f);
        // Covers x and z from -3 to 3, well inside the menu positions.
        a.Obstacle("Ticket booth", new Color(0.9f, 0.9f, 0.85f), 0f, 0f, new Vector3(6f, 4f, 6f));
        return a.Level;
    }
}
