using Snare.Engine.Physics;

namespace Snare.Game.Content;

/// <summary>The physics and drawing layers of the game's objects.</summary>
public static class GameLayers
{
    public const int Default = 0;
    public const int Snake = 8;
    public const int SnakeBody = 9;
    public const int Target = 10;
    public const int Obstacle = 11;
    public const int Ground = 12;
    public const int ChooseSkin = 13;
    /// <summary>The closed-loop collider: it meets only the objects it eats.</summary>
    public const int Loop = 14;
    /// <summary>An AI snake's waypoint trigger: it meets only snake heads.</summary>
    public const int Waypoint = 15;

    /// <summary>Names the layers for the whole game; the menu's skin preview finds its layer by name.</summary>
    public static void Register()
    {
        LayerMask.SetLayerName(Snake, "Snake");
        LayerMask.SetLayerName(SnakeBody, "SnakeBody");
        LayerMask.SetLayerName(Target, "Target");
        LayerMask.SetLayerName(Obstacle, "Obstacle");
        LayerMask.SetLayerName(Ground, "Ground");
        LayerMask.SetLayerName(ChooseSkin, "ChooseSkin");
        LayerMask.SetLayerName(Loop, "Loop");
        LayerMask.SetLayerName(Waypoint, "Waypoint");
    }
}
