using System.Numerics;
using System.Runtime.CompilerServices;
using Snare.Engine.Core;

namespace Snare.Engine.Rendering;

/// <summary>
/// Asks for a soft dark blob on the ground under something drawn, so it reads as standing there instead of
/// floating. The blob covers a footprint: by default the caster's bounds seen from above, lying at their bottom
/// (or on the ground at <see cref="GroundHeight"/>); or a rectangle of <see cref="Size"/> around <see cref="Centre"/> in this object's own space. It follows the
/// object as it moves, turns and scales, and is drawn only while this component and its caster are on and some
/// camera sees the caster. Nothing is worked out headless: the window asks for the footprints when it draws.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    static readonly ConditionalWeakTable<Scene, List<BlobShadow>> live = new();
    static readonly List<BlobShadow> none = new();

    Renderer? caster;
    int slot = -1;

    /// <summary>The shadows enabled on active objects of <paramref name="scene"/>, for drawing; in no particular order.</summary>
    public static IReadOnlyList<BlobShadow> LiveIn(Scene scene) => live.TryGetValue(scene, out var list) ? list : none;

    /// <summary>The renderer the shadow belongs to: the first one on this object unless set.</summary>
    public Renderer? Caster
    {
        get
        {
            if (caster == null || caster.IsDestroyed) caster = GetComponent<Renderer>();
            return caster;
        }
        set => caster = value;
    }

    /// <summary>Where the footprint lies, in this object's own space; used when <see cref="Size"/> is set.</summary>
    public Vector3 Centre { get; set; }

    /// <summary>
    /// The footprint's width (along this object's x) and depth (along its z) in its own space; zero (the default)
    /// takes the caster's bounds instead.
    /// </summary>
    public Vector2 Size { get; set; }

    /// <summary>
    /// The height in the world of the ground the shadow lies on, whatever the caster's own height; unset (the
    /// default), the shadow lies at the footprint's base and rises and sinks with it.
    /// </summary>
    public float? GroundHeight { get; set; }

    /// <summary>Whether the shadow is to be drawn for a camera that sees <paramref name="layerMask"/>'s layers: on, and its caster seen.</summary>
    public bool IsShown(int layerMask)
    {
        var r = Caster;
        return r != null && r.IsVisible && (layerMask & (1 << r.GameObject.Layer)) != 0;
    }

    /// <summary>
    /// The footprint in the world, laid flat: its centre, and half its width and half its depth as level vectors
    /// (they follow the object's turn about the vertical), where the window draws the caster this frame
    /// (<see cref="Transform.DrawnLocalToWorldMatrix"/>). False when there is nothing to cast from.
    /// </summary>
    public bool TryGetFootprint(out Vector3 centre, out Vector3 halfAcross, out Vector3 halfAlong)
    {
        centre = halfAcross = halfAlong = default;
        Matrix4x4 world;
        Vector2 half;
        if (Size == Vector2.Zero)
        {
            var r = Caster;
            if (r == null || !r.TryGetLocalBounds(out var bounds)) return false;
            world = r.Transform.DrawnLocalToWorldMatrix;
            // Straight under the middle of the caster, so a tilted one keeps its shadow under it, at its base.
            centre = Vector3.Transform(bounds.center, world);
            centre.Y = Vector3.Transform(bounds.center - new Vector3(0f, bounds.extents.Y, 0f), world).Y;
            half = new Vector2(bounds.extents.X, bounds.extents.Z);
        }
        else
        {
            world = Transform.DrawnLocalToWorldMatrix;
            centre = Vector3.Transform(Centre, world);
            half = Size * 0.5f;
        }
        if (GroundHeight is { } ground) centre.Y = ground;
        halfAcross = Level(Vector3.TransformNormal(new Vector3(half.X, 0f, 0f), world));
        halfAlong = Level(Vector3.TransformNormal(new Vector3(0f, 0f, half.Y), world));
        return true;
    }

    static Vector3 Level(Vector3 v) => new(v.X, 0f, v.Z);

    protected override void OnEnable()
    {
        var list = live.GetOrCreateValue(Scene);
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(this);
    }

    protected override void OnDisable()
    {
        if (slot < 0 || !live.TryGetValue(Scene, out var list)) return;
        // Order means nothing, so the last shadow fills the hole.
        var last = list[^1];
        list[slot] = last;
        last.slot = slot;
        list.RemoveAt(list.Count - 1);
        slot = -1;
    }
}
