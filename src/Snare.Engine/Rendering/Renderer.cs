using Snare.Engine.Core;
using Snare.Engine.Mathematics;

namespace Snare.Engine.Rendering;

/// <summary>
/// Draws something of its object with one or more materials. While enabled on an active object it is known to
/// the scene, which works out at the end of every frame whether any camera sees it (<see cref="IsVisible"/>), the
/// same way headless and in the window.
/// </summary>
public abstract class Renderer : Behaviour
{
    static readonly Material?[] none = [];

    Material?[] materials = none;
    bool[] owned = [];
    internal int registryIndex = -1;

    // Kept by the scene's visibility pass: the world box as last worked out, what it was worked out from, and the
    // ground cell of the pass's grid that holds this renderer.
    internal Bounds worldBounds;
    internal bool hasWorldBounds;
    internal int boundsTransformVersion = -1;
    internal object? boundsSource;
    internal int boundsSourceVersion;
    internal VisibilityCell? cell;
    internal int cellSlot = -1;
    internal Renderer? nextOnTransform;
    internal bool queued;
    internal int volatileSlot = -1;
    internal int refreshedInPass;
    // The object's layer as a mask bit, kept while the renderer is live.
    internal int layerBit;

    /// <summary>The object moved or the renderer's mesh was replaced: the box is worked out again at the end of the frame.</summary>
    internal void BoundsSourceChanged()
    {
        if (queued || registryIndex < 0) return;
        queued = true;
        Scene.Rendering.Queue(this);
    }

    /// <summary>The object changed layer: its cell learns its layers again before the next pass.</summary>
    internal void LayerChanged()
    {
        layerBit = 1 << GameObject.Layer;
        if (cell != null) cell.Dirty = true;
    }

    /// <summary>
    /// Whether, at the end of the last frame, the world bounds were inside the view of at least one enabled camera
    /// whose culling mask holds this object's layer. False while the renderer is disabled or its object inactive.
    /// </summary>
    public bool IsVisible { get; internal set; }

    /// <summary>The box around what is drawn, in world space (a point at the object's position when nothing is drawn).</summary>
    public Bounds Bounds =>
        TryGetLocalBounds(out var local) ? local.Transform(Transform.LocalToWorldMatrix) : new Bounds(Transform.Position, default);

    /// <summary>The box around what is drawn in the object's own space; false when there is nothing to draw.</summary>
    protected internal abstract bool TryGetLocalBounds(out Bounds localBounds);

    /// <summary>
    /// What the local box is worked out from and a number that changes whenever that changes, so the scene works
    /// the box out again only then (a mesh renderer: its mesh and the mesh's version).
    /// </summary>
    protected internal virtual (object? Source, int Version) BoundsStamp => (null, 0);

    public int MaterialCount => materials.Length;

    /// <summary>The first material as assigned, shared with whoever else uses it.</summary>
    public Material? SharedMaterial
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => SetMaterial(0, value, own: false);
    }

    /// <summary>
    /// This renderer's own first material. Reading it the first time replaces a shared material by a copy, so
    /// changing it touches no other renderer; assigning makes the given material this renderer's own, so reading
    /// it back returns that same object.
    /// </summary>
    public Material Material
    {
        get
        {
            if (materials.Length == 0 || materials[0] == null) SetMaterial(0, new Material(), own: true);
            else if (!owned[0]) SetMaterial(0, Instance(materials[0]!), own: true);
            return materials[0]!;
        }
        set => SetMaterial(0, value, own: true);
    }

    /// <summary>A copy of the material list as assigned (entries may be null).</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])materials.Clone();
        set
        {
            materials = value.Length == 0 ? none : (Material?[])value.Clone();
            owned = new bool[materials.Length];
        }
    }

    /// <summary>This renderer's own materials: each shared one is replaced by a copy first, as with <see cref="Material"/>.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[materials.Length];
            for (var i = 0; i < materials.Length; i++)
            {
                if (materials[i] == null) SetMaterial(i, new Material(), own: true);
                else if (!owned[i]) SetMaterial(i, Instance(materials[i]!), own: true);
                result[i] = materials[i]!;
            }
            return result;
        }
        set
        {
            SharedMaterials = value;
            Array.Fill(owned, true);
        }
    }

    /// <summary>The material in slot <paramref name="index"/> as assigned, without copying; for drawing.</summary>
    public Material? GetSharedMaterial(int index) => materials[index];

    void SetMaterial(int index, Material? material, bool own)
    {
        if (index >= materials.Length)
        {
            Array.Resize(ref materials, index + 1);
            Array.Resize(ref owned, index + 1);
        }
        materials[index] = material;
        owned[index] = own && material != null;
    }

    Material Instance(Material shared) => new(shared) { Name = shared.Name + " (Instance)" };

    protected sealed override void OnEnable() => Scene.Rendering.Add(this);

    protected sealed override void OnDisable()
    {
        Scene.Rendering.Remove(this);
        IsVisible = false;
    }
}
