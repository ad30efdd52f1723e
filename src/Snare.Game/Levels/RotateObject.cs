using System.Numerics;
using Snare.Engine.Core;

namespace Snare.Game.Levels;

/// <summary>A spinning decoration: turns its object a fixed amount every frame, about its own axes.</summary>
public sealed class RotateObject : Behaviour
{
    public GameObject? rotateObj;

    /// <summary>Degrees per frame (not per second) about the object's own x, y and z.</summary>
    public Vector3 mySpeed;

    protected override void Update() => rotateObj?.Transform.Rotate(mySpeed);
}
