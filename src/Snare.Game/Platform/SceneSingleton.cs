using Snare.Engine.Core;

namespace Snare.Game.Platform;

/// <summary>
/// How the game's managers share their place: within one world the first one wins and a later one removes its
/// own object. A manager left over from an abandoned world (an earlier launch in the same process) does not count.
/// </summary>
internal static class SceneSingleton
{
    /// <summary>True when <paramref name="first"/> already holds the place in the newcomer's world; the newcomer's object is then destroyed.</summary>
    public static bool YieldsTo(this Behaviour newcomer, Behaviour? first)
    {
        if (first == null || first == newcomer || first.IsDestroyed || first.Scene != newcomer.Scene) return false;
        newcomer.Scene.Destroy(newcomer.GameObject);
        return true;
    }
}
