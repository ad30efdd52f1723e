using System.Numerics;

namespace Snare.Game.Content.Props;

/// <summary>
/// One collision box of a prop in the prop's own space. Boxes stand on the ground, because a closed loop lies flat
/// on the ground and eats what it touches there.
/// </summary>
public readonly record struct PropBox(Vector3 Centre, Vector3 Size);
