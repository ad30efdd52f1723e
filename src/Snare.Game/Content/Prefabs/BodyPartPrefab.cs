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

    public static Prefab Build() => new("BodyPart", root =>
    {
        root.Tag = Tag;
        root.Layer = GameLayers.SnakeBody;
        var renderer = root.AddMeshRenderer(SnakeMeshes.Segment, undressed);
        // A soft shadow the size of the segment, whichever mesh the skin gives it; neighbours' shadows merge into one.
        // It lies on the floor rather than under the segment, as a segment just grown in may still sit lower.
        root.AddComponent<BlobShadow>().GroundHeight = SnakePrefab.GroundHeight;
        root.AddComponent<BoxCollider>();
        var part = root.AddComponent<SnakeBody>();
        part.skinCubeRenderer = renderer;
        part.thisMeshFilter = root.GetComponent<MeshFilter>()!;
    });
}
