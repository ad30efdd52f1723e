using System.Numerics;
using Snare.Engine.Core;
using Snare.Game.Director;

namespace Snare.Game.Content.Arenas;

/// <summary>
/// Keeps only the arenas in use switched on: the one the main camera is over, the one the player's snake is on and
/// the one the director plays on.
/// Every other arena is switched off as a whole, so its objects cost nothing in drawing, visibility or physics,
/// and comes back exactly as it was left when the camera or the game moves to it. Runs after the frame's camera
/// moves, so the arena a camera arrives at is on in the frame it is first drawn.
/// </summary>
public sealed class ArenaActivation : Behaviour
{
    GameObject[] roots = [];
    GameManager.Level[] levels = [];
    bool[] wanted = [];

    /// <summary>The arena roots this switches, one per arena, in the order given to <see cref="Watch"/>.</summary>
    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>Adds the switch for <paramref name="arenas"/> to the scene; it switches on its first late update.</summary>
    public static ArenaActivation Add(Scene scene, IReadOnlyList<GameManager.Level> arenas)
    {
        var activation = scene.CreateObject("Arena activation").AddComponent<ArenaActivation>();
        activation.Watch(arenas);
        return activation;
    }

    /// <summary>The arenas to switch; an arena whose objects hang under no common root is left alone.</summary>
    public void Watch(IReadOnlyList<GameManager.Level> arenas)
    {
        var r = new List<GameObject>();
        var l = new List<GameManager.Level>();
        foreach (var level in arenas)
        {
            if (RootOf(level) is not { } root) continue;
            r.Add(root);
            l.Add(level);
        }
        roots = [.. r];
        levels = [.. l];
        wanted = new bool[roots.Length];
    }

    static GameObject? RootOf(GameManager.Level level) =>
        (level.levelParent?.Transform ?? level.spawnPointParent)?.Parent?.GameObject;

    protected override void LateUpdate() => Apply();

    /// <summary>Switches the arenas in use on and the others off now.</summary>
    public void Apply()
    {
        if (roots.Length == 0) return;
        Array.Clear(wanted);
        if (Scene.MainCamera is { } camera) wanted[Nearest(camera.Transform.Position)] = true;
        // Made with the arenas, before the director, and kept in scenes without one (the arena previews).
        if (GameManager.Instance is { } director)
        {
            if (director.player is { GameObject.ActiveInHierarchy: true } player) wanted[Nearest(player.Transform.Position)] = true;
            var i = director.currentLevel == null ? -1 : Array.IndexOf(levels, director.currentLevel);
            if (i >= 0) wanted[i] = true;
        }
        // Switching on first: what moves from one arena to the next never finds both off.
        for (var i = 0; i < roots.Length; i++)
            if (wanted[i] && !roots[i].ActiveSelf) roots[i].SetActive(true);
        for (var i = 0; i < roots.Length; i++)
            if (!wanted[i] && roots[i].ActiveSelf) roots[i].SetActive(false);
    }

    // Arenas lie far apart on the ground, so the one whose centre is nearest across the ground holds the point.
    int Nearest(Vector3 point)
    {
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < roots.Length; i++)
        {
            var offset = roots[i].Transform.Position - point;
            var d = offset.X * offset.X + offset.Z * offset.Z;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
