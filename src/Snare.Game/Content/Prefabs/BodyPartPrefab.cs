using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Game.Snakes;

namespace Snare.Game.Content.Prefabs;

/// <summary>
/// The template of one body segment: a rounded segment (the skin swaps in its own segment mesh and material) with a solid
/// box of the same size and a soft shadow under it, tagged "BodyPart" on the snake-body layer so the head trigger and the loop capture find it.
/// </summary>
public static class BodyPartPrefab
{
    public const string Tag = "BodyPart";

    // Until a skin dresses it, a segment is plain grey.
    static readonly Material undressed = new() { Name = "undressed segment", Color = new Color(0.7f, 0.7f, 0.72f) };

    /// <summary>
    /// The length of a segment's shadow in its own units: its own length and about one gap to the next segment,
    /// which sit some seven tenths of a segment apart.
    /// </summary>
    public const float ShadowLength = SnakeMeshes.SegmentLength + 0.7f;

    public static Prefab Build() => new("BodyPart", root =>
    {
        root.Tag = Tag;
        root.Layer = GameLayers.SnakeBody;
        var renderer = root.AddMeshRenderer(SnakeMeshes.Segment, undressed);
        // A soft shadow as wide as the segment and long enough to reach the middles of both neighbours, which cast
        // none (see SnakeBody.SetBodyPart). It lies on the floor rather than under the segment, as a segment just
        // grown in may still sit lower.
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Size = new Vector2(1f, ShadowLength);
        shadow.GroundHeight = SnakePrefab.GroundHeight;
        root.AddComponent<BoxCollider>();
        var part = root.AddComponent<SnakeBody>();
        part.skinCubeRenderer = renderer;
        part.shadow = shadow;
        part.thisMeshFilter = root.GetComponent<MeshFilter>()!;
    });
}
