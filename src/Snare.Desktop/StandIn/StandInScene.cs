using Snare.Engine.Core;

namespace Snare.Desktop.StandIn;

/// <summary>The scene shown until the game's own exists. Empty until the stand-in content lands.</summary>
public static class StandInScene
{
    public static void Build(Scene scene)
    {
    }
}
