using System.Numerics;
using Snare.Engine.Mathematics;

namespace Snare.Game.Content.Props;

/// <summary>
/// One drawn piece of a prop, in the prop's own space (y up from the ground, the prop's front towards +z):
/// <see cref="Centre"/> is the middle of the piece and <see cref="Size"/> its full extent along the prop's axes.
/// </summary>
public readonly record struct PropPart(PartShape Shape, Color Colour, Vector3 Centre, Vector3 Size);
