/*
 * Follows a Target through a round: the colliders going on, the cloak, the eat and the return to
 * its start. Each renderer has an opaque material and, if the object may turn see-through, a
 * transparent copy; Cloak and UnCloak swap between them without making new ones. OnGameEnded
 * undoes whatever the round did, including a sink still under way, and leaves the colliders off
 * until ActivateColliders is called again.
 */
using System.Numerics;
using Snare.Engine.Rendering;
using Snare.Game.Levels;

namespace Snare.Game.Tests.Levels;

public sealed class TargetRoundTests : IDisposable
{
    readonly TargetScene s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void CloakSwapsInSeeThroughCopiesMadeOnceAtCreation()
    {
        var target = s.Make(canTransparent: true);
        var own = target.transparentMaterial!;

        Assert.Equal(Material.StandardShader, own.ShaderName);
        Assert.Equal(0.2f, own.GetFloat(Material.AlphaProperty));
        Assert.Same(target.opaqueMaterial!.Texture, own.Texture);
        Assert.True(own.EnableInstancing);
        Assert.True(own.IsTransparent);
        Assert.Equal(target.childMeshRenderers.Length, target.childTransparentMaterials.Length);

        target.Cloak();
        for (var i = 0; i < target.childMeshRenderers.Length; i++)
            Assert.Same(target.childTransparentMaterials[i], target.childMeshRenderers[i].SharedMaterial);
        target.UnCloak();
        // A second cloak must reuse the copies from creation; new ones each time would pile up
        // materials and break the sharing between objects.
        target.Cloak();
        Assert.Same(own, target.transparentMaterial);
        Assert.Same(target.childTransparentMaterials[1], target.childMeshRenderers[1].SharedMaterial);

        target.UnCloak();
        for (var i = 0; i < target.childMeshRenderers.Length; i++)
            Assert.Same(target.childOpaqueMaterials[i], target.childMeshRenderers[i].SharedMaterial);
    }

    [Fact]
    public void ObjectsOfOnePaintShareTheirLooksSoTheyDrawInOneBatch()
    {
        var paint = new Material { Name = "sofa teal", Color = new Snare.Engine.Mathematics.Color(0.2f, 0.7f, 0.7f) };
        var a = s.Make(x: -3f, canTransparent: true, paint: paint);
        var b = s.Make(x: 3f, canTransparent: true, paint: paint);

        Assert.Same(paint, a.opaqueMaterial);
        Assert.Same(paint, b.opaqueMaterial);
        // The see-through copy is shared per paint and not made per object, since drawing in one
        // batch needs the very same material. The object made below without this paint gets a
        // different copy.
        Assert.Same(a.transparentMaterial, b.transparentMaterial);
        Assert.NotSame(a.transparentMaterial, s.Make(canTransparent: true).transparentMaterial);
    }

    [Fact]
    public void AnObjectThatMayNotTurnSeeThroughKeepsItsLook()
    {
        var target = s.Make(canTransparent: false);
        Assert.Null(target.transparentMaterial);
        // With no see-through copy to swap in, Cloak must leave the object as it is rather than
        // assign null.
        target.Cloak();
        Assert.Same(target.opaqueMaterial, target.meshRenderer!.SharedMaterial);
        Assert.False(target.meshRenderer.SharedMaterial!.IsTransparent);
    }

    [Fact]
    public void AfterTheRoundACloakedEatenObjectStandsSolidAtItsStartUneatenWithCollidersOff()
    {
        var target = s.Make(x: 2f, z: -1f, canTransparent: true);
        target.Transform.LocalEulerAngles = new Vector3(0f, 25f, 0f);
        var start = target.startPosition;
        target.ActivateColliders();
        s.Step(1);
        target.Cloak();
        target.OnDrawMesh();
        target.Despawn(s.Colours);
        // The sink takes about 100 frames, so the round ends here with the object still on its way
        // down, tinted and still drawn.
        s.Step(40);

        target.OnGameEnded();

        Assert.False(target.isEaten);
        Assert.Equal(start, target.Transform.LocalPosition);
        Assert.Equal(target.startRotation, target.Transform.LocalRotation);
        Assert.Equal(target.rigidbodyConstraintsFirst, target.body!.Constraints);
        Assert.All(target.colliderArray, c => Assert.False(c.Enabled));
        Assert.Same(target.opaqueMaterial, target.meshRenderer!.SharedMaterial);
        for (var i = 0; i < target.childMeshRenderers.Length; i++)
        {
            Assert.True(target.childMeshRenderers[i].Enabled);
            Assert.Same(target.childOpaqueMaterials[i], target.childMeshRenderers[i].SharedMaterial);
        }

        // The sink of the round that ended does not carry on into the next one.
        s.Step(150);
        Assert.Equal(start, target.Transform.LocalPosition);
        Assert.True(target.meshRenderer.Enabled);
    }

    [Fact]
    public void AfterAnUnseenEatTheObjectComesBackToo()
    {
        var target = s.Make(x: 500f);
        // This path switches the renderers off at once and leaves no tween to cancel, so
        // OnGameEnded has to restore both the place and the visibility without relying on a sink.
        target.Despawn(s.Colours, isVisible: false);
        target.OnGameEnded();
        Assert.Equal(target.startPosition, target.Transform.LocalPosition);
        Assert.All(target.childMeshRenderers, r => Assert.True(r.Enabled));
    }

    [Fact]
    public void ARoundStartSwitchesTheCollidersOn()
    {
        // Starts with the colliders off, as creation leaves them, so the first check shows that
        // ActivateColliders did the switching.
        var target = s.Make();
        target.ActivateColliders();
        Assert.All(target.colliderArray, c => Assert.True(c.Enabled));
        target.DisableColliders();
        Assert.All(target.colliderArray, c => Assert.False(c.Enabled));
    }
}
