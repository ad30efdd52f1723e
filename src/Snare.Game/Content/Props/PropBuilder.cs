using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Game.Levels;

namespace Snare.Game.Content.Props;

/// <summary>
/// Builds a <see cref="Prop"/> into the scene as an edible object. The object itself is the prop's body (its first
/// part), scaled to the body's size and carrying the tag, layer, collision boxes, frozen physics body and
/// <see cref="Target"/> that the loop, the AI search and the see-through cast look for on one object; the other
/// parts are its children. Every part draws a shared primitive with a shared paint.
/// </summary>
public static class PropBuilder
{
    public static Target Build(Scene scene, Transform parent, Prop prop, float x, float z, float yaw = 0f, bool isTutorialTarget = false)
    {
        if (prop.Parts.Count == 0) throw new ArgumentException($"prop \"{prop.Name}\" has no parts", nameof(prop));
        var body = prop.Parts[0];
        if (body.Shape is PartShape.TubeX or PartShape.TubeZ)
            throw new ArgumentException($"prop \"{prop.Name}\" starts with a lying cylinder; its body must stand upright", nameof(prop));

        var turn = Rotations.Euler(0f, yaw, 0f);
        var rootScale = MeshScale(body);

        // Dressed while switched off, so the target's creation sees its score and flags as a loaded scene object would.
        var go = scene.CreateObject(prop.Name, parent);
        go.SetActive(false);
        go.Tag = Target.TargetTag;
        go.Layer = GameLayers.Target;
        go.Transform.LocalPosition = new Vector3(x, 0f, z) + Rotations.Rotate(turn, body.Centre);
        go.Transform.LocalRotation = turn;
        go.Transform.LocalScale = rootScale;
        go.AddMeshRenderer(MeshOf(body.Shape), Paint.Of(body.Colour));

        for (var i = 1; i < prop.Parts.Count; i++) AddPart(scene, go.Transform, prop.Parts[i], body.Centre, rootScale, i);

        foreach (var solid in prop.Colliders)
        {
            var box = go.AddComponent<BoxCollider>();
            box.Center = (solid.Centre - body.Centre) / rootScale;
            box.Size = solid.Size / rootScale;
        }

        AddShadow(go, prop, -body.Centre, rootScale);

        // A live body, so a loop's collider reports touching it, frozen so that heads slide round it.
        go.AddComponent<PhysicsBody>().Constraints = BodyConstraints.FreezeAll;
        var target = go.AddComponent<Target>();
        target.eatScore = prop.PlayedScore;
        target.isTutorialTarget = isTutorialTarget;
        target.canTransparent = prop.CanTurnSeeThrough;
        go.SetActive(true);
        return target;
    }

    /// <summary>
    /// Builds only the look of <paramref name="prop"/> (no collider, no target) at <paramref name="position"/>: for
    /// decorations, scenery and the detailed shapes of obstacles.
    /// </summary>
    public static GameObject BuildLook(Scene scene, Transform parent, Prop prop, Vector3 position, float yaw = 0f, int layer = 0)
    {
        var root = scene.CreateObject(prop.Name, parent);
        root.Layer = layer;
        root.Transform.LocalPosition = position;
        root.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
        for (var i = 0; i < prop.Parts.Count; i++)
        {
            var part = prop.Parts[i];
            var go = scene.CreateObject($"Part {i}", root.Transform);
            go.Layer = layer;
            go.Transform.LocalPosition = part.Centre;
            go.Transform.LocalRotation = QuarterTurnOf(part.Shape);
            go.Transform.LocalScale = MeshScale(part);
            go.AddMeshRenderer(MeshOf(part.Shape), Paint.Of(part.Colour));
        }
        return root;
    }

    /// <summary>
    /// Gives a look built by <see cref="BuildLook"/> a soft shadow round its parts' footprint, on the ground its root
    /// stands on; it shows while the first part is seen. For the larger props: a small thing's shadow is not missed.
    /// </summary>
    public static BlobShadow AddShadow(GameObject look, Prop prop) => AddShadow(look, prop, Vector3.Zero, Vector3.One);

    // The shadow lies at the object's own base, not on the arena's floor, so a thing set on a table or a step
    // has its shadow on that surface, and one sinking into the ground when eaten takes its shadow down with it.
    // The footprint is given in the root's own units: offset from the root to the base, divided by its scale.
    static BlobShadow AddShadow(GameObject root, Prop prop, Vector3 rootToBase, Vector3 rootScale)
    {
        var (min, max) = prop.GroundBox;
        var centre = (min + max) / 2f;
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Caster = root.GetComponent<Renderer>() ?? root.Transform.GetChild(0).GameObject.GetComponent<Renderer>();
        shadow.Centre = (rootToBase + new Vector3(centre.X, 0f, centre.Y)) / rootScale;
        shadow.Size = (max - min) / new Vector2(rootScale.X, rootScale.Z);
        return shadow;
    }

    public static Mesh MeshOf(PartShape shape) => shape switch
    {
        PartShape.Box => Primitives.Cube,
        PartShape.Ball => Primitives.Sphere,
        _ => Primitives.Cylinder,
    };

    // A part under the scaled body: its offset and size are divided by the body's scale along the axes they lie
    // on, which for a lying cylinder are swapped by its quarter turn.
    static void AddPart(Scene scene, Transform root, PropPart part, Vector3 bodyCentre, Vector3 rootScale, int index)
    {
        var go = scene.CreateObject($"Part {index}", root);
        go.Layer = GameLayers.Target;
        go.Transform.LocalPosition = (part.Centre - bodyCentre) / rootScale;
        go.Transform.LocalRotation = QuarterTurnOf(part.Shape);
        var scale = MeshScale(part);
        go.Transform.LocalScale = part.Shape switch
        {
            PartShape.TubeX => new Vector3(scale.X / rootScale.Y, scale.Y / rootScale.X, scale.Z / rootScale.Z),
            PartShape.TubeZ => new Vector3(scale.X / rootScale.X, scale.Y / rootScale.Z, scale.Z / rootScale.Y),
            _ => scale / rootScale,
        };
        go.AddMeshRenderer(MeshOf(part.Shape), Paint.Of(part.Colour));
    }

    // A lying cylinder is the standing one given a quarter turn: about z to lie along x, about x to lie along z.
    static Quaternion QuarterTurnOf(PartShape shape) => shape switch
    {
        PartShape.TubeX => Rotations.Euler(0f, 0f, 90f),
        PartShape.TubeZ => Rotations.Euler(90f, 0f, 0f),
        _ => Quaternion.Identity,
    };

    // The scale that stretches the shared primitive to the part, along the primitive's own axes. The cylinder
    // primitive is two units tall; a lying one has its length along its own y.
    static Vector3 MeshScale(PropPart part)
    {
        var s = part.Size;
        return part.Shape switch
        {
            PartShape.Tube => new Vector3(s.X, s.Y / 2f, s.Z),
            PartShape.TubeX => new Vector3(s.Y, s.X / 2f, s.Z),
            PartShape.TubeZ => new Vector3(s.X, s.Z / 2f, s.Y),
            _ => s,
        };
    }
}
