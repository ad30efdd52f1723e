using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Desktop.StandIn;

/// <summary>
/// Moves the stand-in snake: its children are the segments, head first, each following the head's path a fixed
/// time behind the one before and turned towards it, as the game's body chain is.
/// </summary>
public sealed class Slither : Behaviour
{
    /// <summary>How far behind its predecessor, in seconds of the head's path, each segment runs.</summary>
    public float Lag { get; set; } = 0.11f;

    protected override void Update()
    {
        var t = Scene.Time.Time;
        var count = Transform.ChildCount;
        for (var i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i);
            child.LocalPosition = PathAt(t - i * Lag);
            child.LookAt(Transform.TransformPoint(PathAt(t - (i - 1) * Lag)));
        }
    }

    // A looping figure that crosses itself, the way a snake closes loops.
    static Vector3 PathAt(float time) =>
        new(8f * MathF.Sin(0.3f * time), 0, 3.2f * MathF.Sin(0.5f * time + 0.6f));
}
