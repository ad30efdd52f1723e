using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

/// <summary>
/// A directional light, like the sun: it shines along its object's forward with a colour and intensity. The scene's
/// first enabled light lights every lit material, together with the scene's ambient colour.
/// </summary>
public sealed class Light : Behaviour
{
    /// <summary>The colour of the light.</summary>
    public Color Color { get; set; } = Color.White;
    /// <summary>A multiplier of <see cref="Color"/>.</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => Scene.Rendering.Add(this);
    protected override void OnDisable() => Scene.Rendering.Remove(this);
}
