using Snare.Engine.Core;

namespace Snare.Game.Launch;

/// <summary>
/// The practice start: the whole game world, but instead of the menus the player's snake is put straight onto an
/// arena in a running round, to try the steering (press and drag anywhere, or W A S D) and the growth (L grows one
/// level, G five, M to the top level).
/// </summary>
public static class PracticeScene
{
    /// <summary>The arena practice plays on.</summary>
    public const int ArenaIndex = 0;

    /// <param name="autopilot">Whether the snake steers itself round the arena's objects (<see cref="PracticeAutopilot"/>).</param>
    public static GameWorld Build(Scene scene, bool autopilot = false)
    {
        var world = GameBootstrap.Build(scene);
        // The director's first frame opens its menus; the practice round starts right after it.
        var practice = scene.CreateObject("Practice");
        practice.AddComponent<PracticeDriver>();
        if (autopilot) practice.AddComponent<PracticeAutopilot>();
        return world;
    }
}
