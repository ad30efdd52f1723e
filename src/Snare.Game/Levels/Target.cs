using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Engine.Tweening;
using Snare.Game.Director;

namespace Snare.Game.Levels;

/// <summary>
/// One edible object of an arena. A loop around it (or an AI's award) eats it: it takes the eater's colour, bursts
/// into particles and sinks out of sight. Between rounds it is put back where it started; while it hides the
/// player's head from the camera it can turn see-through.
/// </summary>
public sealed partial class Target : Behaviour
{
    public const string TargetTag = "Target";

    /// <summary>
    /// The director, handed over when it takes in the arenas and the tutorial (its creation). A target outside them
    /// (a test's own) is eaten without a burst or a tutorial pause.
    /// </summary>
    public GameManager? director;

    public bool canTransparent;
    public float eatScore;
    public bool isTutorialTarget;
    public bool isEaten;
    public MeshRenderer? meshRenderer;
    public Collider[] colliderArray = [];
    public Transform thisTransform = null!;
    public MeshRenderer[] childMeshRenderers = [];
    public Material[] childOpaqueMaterials = [];
    public Material[] childTransparentMaterials = [];
    public Material? opaqueMaterial;
    public Material? transparentMaterial;
    public Vector3 startPosition;
    public Vector3 lastPosition;
    public Vector3 lastLocalEulerAngles;
    public float fallPositionY;
    public float fallDistance;
    public float fallAnimTime = 2f;
    public float firstRadius = 0.5f;
    public Vector2 lightParticleFirstSize = new(0.0806f, 0.2844f);
    public Vector2 darkParticleFirstSize = new(0.5113f, 0.1532f);
    public Vector2 lightParticleFirstSpeed = new(3.255f, 3.255f);
    public Vector2 darkParticleFirstSpeed = new(3.245f, 1.51f);
    public Quaternion startRotation = Quaternion.Identity;
    public PhysicsBody? body;
    public BodyConstraints rigidbodyConstraintsFirst;
    public BodyConstraints rigidbodyConstraintsLast = EatenConstraints;

    /// <summary>An eaten object sinks straight down: it neither slides across the ground nor turns about its upright.</summary>
    public const BodyConstraints EatenConstraints =
        BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ | BodyConstraints.FreezeRotationY;

    /// <summary>The see-through look lets the head show through at a fifth of full opacity.</summary>
    public const float TransparentAlpha = 0.2f;

    protected override void Awake()
    {
        thisTransform = Transform;
        body = GetComponent<PhysicsBody>();
        meshRenderer = GetComponent<MeshRenderer>();
        var colliders = new List<Collider>();
        GameObject.GetComponents(colliders);
        colliderArray = colliders.ToArray();
        childMeshRenderers = GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).ToArray();
        startPosition = thisTransform.LocalPosition;
        startRotation = thisTransform.LocalRotation;
        // Until a loop saves a pose, the pose to come back to is the standing one.
        lastPosition = startPosition;
        lastLocalEulerAngles = thisTransform.LocalEulerAngles;

        // Sinking by its own height and then some puts the object well under the ground, whatever its size.
        fallDistance = (meshRenderer?.Bounds.size.Y ?? 0f) + 10f;
        fallPositionY = startPosition.Y - fallDistance;

        rigidbodyConstraintsFirst = body?.Constraints ?? BodyConstraints.None;
        rigidbodyConstraintsLast = EatenConstraints;

        // The standing look is the arena's shared paint: nothing changes it in place (an eat swaps in the eater's
        // material), and sharing it lets the renderer draw every object of one colour in one batch.
        opaqueMaterial = meshRenderer?.SharedMaterial;
        childOpaqueMaterials = new Material[childMeshRenderers.Length];
        for (var i = 0; i < childMeshRenderers.Length; i++) childOpaqueMaterials[i] = childMeshRenderers[i].SharedMaterial!;

        if (canTransparent)
        {
            if (opaqueMaterial != null) transparentMaterial = SeeThrough(opaqueMaterial);
            childTransparentMaterials = new Material[childOpaqueMaterials.Length];
            for (var i = 0; i < childOpaqueMaterials.Length; i++) childTransparentMaterials[i] = SeeThrough(childOpaqueMaterials[i]);
        }

        hideRenderers = DisableRenderers;
        returnBurst = ReturnBurst;

        // The director switches the colliders on when a round starts on this arena; the tutorial's are always live.
        if (!isTutorialTarget) DisableColliders();
    }

    // One see-through copy per paint, shared by every object wearing it.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Material, Material> seeThroughCopies = new();

    // Our objects carry their look in the material's colour as much as in its texture, so the see-through copy
    // keeps both.
    static Material SeeThrough(Material opaque) => seeThroughCopies.GetValue(opaque, MakeSeeThrough);

    /// <summary>The shared see-through copy of a paint, for anything else that must let the head show through.</summary>
    public static Material SeeThroughCopyOf(Material opaque) => SeeThrough(opaque);

    static Material MakeSeeThrough(Material opaque)
    {
        var material = new Material(Material.StandardShader)
        {
            Name = opaque.Name + " (see-through)",
            Texture = opaque.Texture,
            Color = opaque.Color,
            EnableInstancing = true,
        };
        material.SetFloat(Material.AlphaProperty, TransparentAlpha);
        return material;
    }

    public void ActivateColliders()
    {
        foreach (var collider in colliderArray) collider.Enabled = true;
    }

    public void DisableColliders()
    {
        foreach (var collider in colliderArray) collider.Enabled = false;
    }

    /// <summary>Puts the object back as it stood at the start, solid, visible and uneaten, for a new round.</summary>
    public void OnGameEnded()
    {
        // A sink still running from the round that ended would drag the object back under and hide it again.
        sinkSequence.Kill();
        thisTransform.LocalPosition = startPosition;
        thisTransform.LocalRotation = startRotation;
        if (body != null) body.Constraints = rigidbodyConstraintsFirst;
        DisableColliders();
        for (var i = 0; i < childMeshRenderers.Length; i++)
        {
            childMeshRenderers[i].SharedMaterial = childOpaqueMaterials[i];
            childMeshRenderers[i].Enabled = true;
        }
        if (meshRenderer != null)
        {
            meshRenderer.SharedMaterial = opaqueMaterial;
            meshRenderer.Enabled = true;
        }
        isEaten = false;
    }

    /// <summary>Makes the object see-through (it stands between the camera and the player's head).</summary>
    public void Cloak() => SetLook(transparentMaterial, childTransparentMaterials);

    /// <summary>Makes the object solid again.</summary>
    public void UnCloak() => SetLook(opaqueMaterial, childOpaqueMaterials);

    void SetLook(Material? own, Material[] children)
    {
        // An object that may not turn see-through has no see-through materials and keeps its look.
        if (own == null && children.Length == 0) return;
        if (meshRenderer != null && own != null) meshRenderer.SharedMaterial = own;
        for (var i = 0; i < childMeshRenderers.Length && i < children.Length; i++)
        {
            childMeshRenderers[i].SharedMaterial = children[i];
            childMeshRenderers[i].Enabled = true;
        }
    }

    /// <summary>
    /// Saves the pose the object has as a loop is drawn: the loop's collider may shove it a little before the eat
    /// is counted, and the eat puts it back here.
    /// </summary>
    public void OnDrawMesh()
    {
        lastPosition = thisTransform.LocalPosition;
        lastLocalEulerAngles = thisTransform.LocalEulerAngles;
    }

    void DisableRenderers()
    {
        for (var i = 0; i < childMeshRenderers.Length; i++) childMeshRenderers[i].Enabled = false;
        if (meshRenderer != null) meshRenderer.Enabled = false;
    }

    void Tint(Material material)
    {
        for (var i = 0; i < childMeshRenderers.Length; i++) childMeshRenderers[i].SharedMaterial = material;
        if (meshRenderer != null) meshRenderer.SharedMaterial = material;
    }
}
