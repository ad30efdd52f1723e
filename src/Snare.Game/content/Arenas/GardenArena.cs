/*
 * Assembles the garden arena by passing one ArenaBuilder through curves, spawn ring, menu
 * positions, targets and a shed, then returning the Level it filled. The shed is the only fixed
 * object inside the walls; the rest can be looped and eaten.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Game;

namespace Snare.Game.Content.Arenas;

/// <summary>A solo-run arena: a back garden of gnomes, flower beds and garden furniture.</summary>
public static class GardenArena
{
    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Garden", centre, 90f, 90f, new Color(0.35f, 0.62f, 0.3f), new Color(0.6f, 0.45f, 0.3f));
        // No limitScoreForLoserAI or maxZoom is given, so both keep the defaults of ArenaCurves.
        new ArenaCurves { firstSpeed = 9.5f, lastSpeed = 13.5f, maxLevel = 45, scoreFactor = 1f }.ApplyTo(a.Level);
        // The ring's radius is 90 / 2 * 0.7 = 31.5, which puts the first point at z = 31.5, just
        // behind the flower bed whose far edge is at z = 29.
        a.SpawnRing(10);
        a.MenuPositions(new Vector2(-10f, -10f), new Vector2(10f, 15f));

        a.Target("Gnome", Primitives.Cylinder, new Color(0.85f, 0.2f, 0.2f), -18f, 15f, new Vector3(0.8f, 0.8f, 0.8f), 10f);
        a.Target("Gnome", Primitives.Cylinder, new Color(0.2f, 0.4f, 0.85f), 20f, -12f, new Vector3(0.8f, 0.8f, 0.8f), 10f);
        a.Target("Flower bed", Primitives.Cube, new Color(0.9f, 0.5f, 0.7f), 0f, 28f, new Vector3(6f, 0.6f, 2f), 20f);
        a.Target("Watering can", Primitives.Cylinder, new Color(0.3f, 0.65f, 0.4f), -25f, -20f, new Vector3(1f, 0.6f, 1f), 5f);
        // A y scale of 0.6 makes the table 1.2 high, since the cylinder mesh is two units tall.
        a.Target("Garden table", Primitives.Cylinder, Color.White, 25f, 20f, new Vector3(3f, 0.6f, 3f), 25f);
        a.Target("Wheelbarrow", Primitives.Cube, new Color(0.6f, 0.6f, 0.65f), -5f, -30f, new Vector3(2f, 1.2f, 3f), 20f, 25f);
        // Covers x from 25 to 35 and z from -34 to -26, leaving 10 units or more to the walls at
        // 45.
        a.Obstacle("Shed", new Color(0.55f, 0.4f, 0.28f), 30f, -30f, new Vector3(10f, 6f, 8f));
        return a.Level;
    }
}
