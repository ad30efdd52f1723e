/*
 * Assembles the kitchen arena: the ArenaBuilder lays out floor and walls, then the same Level
 * receives its curves, spawn points, menu positions and objects before it is returned. Food, pots
 * and furniture are edible, while the central counter is an obstacle that snakes must go round.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Rendering;
using Snare.Game.Game;

namespace Snare.Game.Content.Arenas;

/// <summary>The second elimination arena: a kitchen of pots, fruit and chairs around a fixed counter.</summary>
public static class KitchenArena
{
    public static GameManager.Level Build(Scene scene, Vector3 centre)
    {
        var a = new ArenaBuilder(scene, "Kitchen", centre, 90f, 90f, new Color(0.9f, 0.9f, 0.88f), new Color(0.7f, 0.8f, 0.85f));
        new ArenaCurves { firstSpeed = 9.5f, lastSpeed = 13f, maxLevel = 45, scoreFactor = 1.5f, limitScoreForLoserAI = 500f }.ApplyTo(a.Level);
        a.SpawnRing(10);
        // The counter reaches 7 units to either side in x and 2.5 in z, so the first point rests 7
        // units off its left end.
        a.MenuPositions(new Vector2(-14f, 0f), new Vector2(10f, -12f), new Vector2(6f, 16f));

        // The single-value Vector3 sets all three axes, giving a ball 0.9 across whose centre is
        // placed at 0.45 to touch the floor.
        a.Target("Apple", Primitives.Sphere, new Color(0.85f, 0.15f, 0.15f), -18f, 18f, new Vector3(0.9f), 5f);
        a.Target("Orange", Primitives.Sphere, new Color(1f, 0.6f, 0.1f), -16f, 20f, new Vector3(0.9f), 5f);
        a.Target("Pot", Primitives.Cylinder, new Color(0.55f, 0.55f, 0.6f), 20f, 10f, new Vector3(2f, 1f, 2f), 15f);
        a.Target("Pan", Primitives.Cylinder, new Color(0.2f, 0.2f, 0.22f), 24f, -6f, new Vector3(2.4f, 0.2f, 2.4f), 10f);
        // Both chairs are 3 high and so may turn see-through. The last two numbers are the score
        // and the turn in degrees, in that order.
        a.Target("Chair", Primitives.Cube, new Color(0.65f, 0.45f, 0.28f), -25f, -15f, new Vector3(2.5f, 3f, 2.5f), 25f, 10f);
        a.Target("Chair", Primitives.Cube, new Color(0.65f, 0.45f, 0.28f), -20f, -25f, new Vector3(2.5f, 3f, 2.5f), 25f, -15f);
        a.Target("Bread", Primitives.Cube, new Color(0.85f, 0.65f, 0.35f), 5f, -28f, new Vector3(2f, 0.8f, 1f), 5f, 40f);
        // The tallest target here at 7 units; without a turn argument it stays square to the
        // walls.
        a.Target("Fridge", Primitives.Cube, Color.White, 35f, 30f, new Vector3(4f, 7f, 4f), 60f);
        // Only its size and position matter to play: an obstacle carries no Target component and
        // so has no eatScore.
        a.Obstacle("Counter", new Color(0.4f, 0.35f, 0.3f), 0f, 0f, new Vector3(14f, 3.5f, 5f));
        return a.Level;
    }
}
