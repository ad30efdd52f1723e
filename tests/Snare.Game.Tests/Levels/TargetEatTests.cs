/*
 * Checks what being eaten does to a Target: its flag, colliders, body constraints, look, particle
 * burst and fall. Despawn has two paths. An eat that is reported seen and is on screen tints the
 * object, borrows a burst and sinks it over time; otherwise the object drops and hides at once,
 * though tutorial objects take the seen path regardless. Tests that depend on being on screen step
 * a frame before Despawn, so that the renderer's visibility is known by then. The colours, the
 * arena and the burst pool come from TargetScene, and its pool counts show whether a burst was
 * lent.
 */
using System.Numerics;
using Snare.Engine.Mathematics;
using Snare.Engine.Particles;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Game.Levels;
using Snare.Game.Tutorial;

namespace Snare.Game.Tests.Levels;

public sealed class TargetEatTests : IDisposable
{
    readonly TargetScene s = new();

    public void Dispose() => s.Dispose();

    static IEnumerable<MeshRenderer> Renderers(Target t) => t.childMeshRenderers;

    [Fact]
    public void CreationLeavesCollidersOffAndMeasuresTheFall()
    {
        var target = s.Make(height: 3f);

        Assert.All(target.colliderArray, c => Assert.False(c.Enabled));
        // The fall is the object's height plus 10, here 13, and fallPositionY lies that far below
        // the start.
        Assert.Equal(3f + 10f, target.fallDistance, 4);
        Assert.Equal(target.startPosition.Y - target.fallDistance, target.fallPositionY, 4);
        Assert.Equal(2, target.childMeshRenderers.Length);
        Assert.Same(target.meshRenderer!.SharedMaterial, target.opaqueMaterial);
        Assert.Equal(BodyConstraints.FreezeAll, target.rigidbodyConstraintsFirst);
        // These constraints leave Y movement and rotation about X and Z free, which is what a
        // sinking, tilting object needs; before an eat everything is frozen.
        Assert.Equal(BodyConstraints.FreezePositionX | BodyConstraints.FreezePositionZ | BodyConstraints.FreezeRotationY, target.rigidbodyConstraintsLast);
    }

    /// <summary>
    /// An exception to the rule above: these can be touched without a call to ActivateColliders.
    /// </summary>
    [Fact]
    public void TutorialObjectsKeepTheirCollidersOn()
    {
        var target = s.Make(isTutorialTarget: true);
        Assert.All(target.colliderArray, c => Assert.True(c.Enabled));
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 500f)]
    public void AnEatNobodySeesDropsTheObjectAtOnceWithoutTintOrBurst(bool reportedSeen, float x)
    {
        // On screen but reported unseen (an AI's award), or reported seen but off screen.
        var target = s.Make(x: x, z: 3f);
        target.ActivateColliders();
        s.Step(1);

        target.Despawn(s.Colours, isVisible: reportedSeen);

        Assert.True(target.isEaten);
        Assert.All(target.colliderArray, c => Assert.False(c.Enabled));
        Assert.Equal(target.rigidbodyConstraintsLast, target.body!.Constraints);
        // No frame runs after Despawn, so the whole drop must happen inside the call, with X and Z
        // untouched. The checks below confirm that no tween was left to finish it and no burst was
        // borrowed.
        Assert.Equal(new Vector3(x, target.fallPositionY, 3f), target.Transform.LocalPosition);
        Assert.All(Renderers(target), r => Assert.False(r.Enabled));
        Assert.All(Renderers(target), r => Assert.NotSame(s.Colours.targetEatMaterial, r.SharedMaterial));
        Assert.Equal(TargetScene.BurstPoolSize, s.FreeBursts);
        Assert.Equal(0, s.Scene.Tweens.ActiveCount);
    }

    [Fact]
    public void ASeenEatTintsBurstsAndSinksOutOfSight()
    {
        // A player is needed because the burst takes its height from the player's head.
        var player = s.World.MakeSnake();
        var target = s.Make(x: 1f, z: 2f);
        s.Step(1);
        // Guards the setup: if the object were off screen, Despawn would take the instant path and
        // the checks below would fail for another reason.
        Assert.True(target.meshRenderer!.IsVisible);

        target.Despawn(s.Colours);

        Assert.True(target.isEaten);
        Assert.All(Renderers(target), r => Assert.Same(s.Colours.targetEatMaterial, r.SharedMaterial));
        var burst = Assert.Single(s.LentBursts());
        var head = player.thisTransform;
        // X and Z come from the object, but the height is the player's head plus a quarter of its
        // Y scale: a head at 1 with scale 2 gives 1.5.
        Assert.Equal(new Vector3(1f, head.Position.Y + head.LocalScale.Y * 0.25f, 2f), burst.Transform.Position);
        var dark = burst.GetComponent<ParticleSystem>()!;
        // The lent object carries the dark particles itself and the light ones on its first child,
        // so the child order in the burst prefab matters.
        var light = burst.Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>()!;
        Assert.True(dark.IsPlaying && light.IsPlaying);
        Assert.All(dark.Particles.ToArray(), p => Assert.Equal(s.Colours.explosionDarkParticle, p.Color));
        Assert.All(light.Particles.ToArray(), p => Assert.Equal(s.Colours.explosionLightParticle, p.Color));

        // The sink eases in: a quarter of the way through its time it has covered less than a steady fall would.
        s.Step(25);
        var fallen = target.startPosition.Y - target.Transform.LocalPosition.Y;
        // For a fall of 13 the upper bound is 13 / 4 - 0.5 = 2.75, while the lower one proves that
        // the sink has begun. The object must still be drawn at this stage.
        Assert.InRange(fallen, 0.01f, target.fallDistance / 4f - 0.5f);
        Assert.True(target.meshRenderer.Enabled);

        // With the 25 frames above this makes 101, one past the end of the sink. Only then are the
        // renderers switched off.
        s.Step(76);
        Assert.Equal(target.fallPositionY, target.Transform.LocalPosition.Y, 4);
        Assert.All(Renderers(target), r => Assert.False(r.Enabled));
        var tilt = target.Transform.LocalEulerAngles;
        Assert.InRange(Signed(tilt.X), -20.01f, 20.01f);
        Assert.InRange(Signed(tilt.Z), -20.01f, 20.01f);
        Assert.Equal(0f, Signed(tilt.Y), 2);
        Assert.Empty(s.LentBursts());
    }

    /// <summary>
    /// Euler angles may be read back in the range 0 to 360, so a tilt of -20 can arrive as 340;
    /// this folds it to -20 for the range checks.
    /// </summary>
    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    [Fact]
    public void TheBurstGoesBackAfterTwoRealSecondsEvenWhileTheGameIsFrozen()
    {
        var target = s.Make();
        s.Step(1);
        target.Despawn(s.Colours);
        // Set after Despawn, so the sink and the burst have both begun before time stops.
        s.Scene.Time.TimeScale = 0f;

        s.Step(99);
        Assert.Single(s.LentBursts());
        // Still lent after 99 frames and back after 101, so the burst's two seconds end near frame
        // 100 and are counted in unscaled time.
        s.Step(2);
        Assert.Empty(s.LentBursts());
        Assert.Equal(TargetScene.BurstPoolSize, s.FreeBursts);
        // Frozen game time holds the sink where it began.
        Assert.Equal(target.startPosition.Y, target.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void AnExhaustedBurstPoolSkipsTheBurstButNotTheEat()
    {
        // One object more than the pool has bursts, placed 3 apart from X -6. The last eat finds
        // no burst left and must still tint its object.
        var targets = Enumerable.Range(0, TargetScene.BurstPoolSize + 1).Select(i => s.Make(x: i * 3f - 6f)).ToArray();
        s.Step(1);
        foreach (var t in targets) t.Despawn(s.Colours);
        Assert.Equal(TargetScene.BurstPoolSize, s.LentBursts().Count);
        Assert.All(targets, t => Assert.Same(s.Colours.targetEatMaterial, t.meshRenderer!.SharedMaterial));
    }

    [Fact]
    public void TheEatPutsTheObjectBackInThePoseSavedWhenTheLoopWasDrawn()
    {
        var target = s.Make(x: 1f, z: 1f);
        target.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        s.Step(1);
        // This call saves the pose, with its 30 degree turn, that Despawn later restores. The
        // shove to 42 degrees below must therefore leave no trace.
        target.OnDrawMesh();
        var saved = target.Transform.LocalPosition;
        // The loop's collider shoves the object a little before the eat is counted.
        target.Transform.LocalPosition += new Vector3(0.4f, 0f, -0.3f);
        target.Transform.LocalEulerAngles = new Vector3(0f, 42f, 0f);

        target.Despawn(s.Colours);

        // Read before any frame runs, so the sink has not yet moved the object away from the saved
        // position.
        Assert.Equal(saved, target.Transform.LocalPosition);
        Assert.Equal(30f, target.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void ATutorialObjectAlwaysTakesTheSeenPathEvenOffScreen()
    {
        // Both conditions of the seen path fail here, off screen and reported unseen, so the
        // tutorial flag alone must decide.
        var target = s.Make(x: 500f, isTutorialTarget: true);
        s.Step(1);
        Assert.False(target.meshRenderer!.IsVisible);

        target.Despawn(s.Colours, isVisible: false);

        Assert.Same(s.Colours.targetEatMaterial, target.meshRenderer.SharedMaterial);
        Assert.Single(s.LentBursts());
        Assert.True(target.meshRenderer.Enabled);
    }

    [Fact]
    public void EatingTheTaughtObjectPausesTheTutorialAndStopsThePlayer()
    {
        var player = s.World.MakeSnake();
        var taught = s.Make(isTutorialTarget: true);
        var next = s.Make(x: 6f, isTutorialTarget: true);
        var lines = s.Scene.CreateObject("Tutorial lines").AddComponent<TutorialLines>();
        lines.pauseCollider = lines.GameObject.AddComponent<BoxCollider>();
        lines.pauseCollider.IsTrigger = true;
        lines.currentTarget = taught;
        s.Director.tutorialLines = lines;
        s.Director.gameState = Snare.Game.Director.GameManager.GameState.TUTORIAL;
        var controller = s.Director.playerController!;

        // The object that is not currentTarget is eaten first, while the state is still TUTORIAL.
        // In the other order the state would already be PAUSED and this eat would prove nothing.
        next.Despawn(s.Colours);
        Assert.True(lines.pauseCollider.Enabled);
        Assert.Equal(Snare.Game.Director.GameManager.GameState.TUTORIAL, s.Director.gameState);

        // Gives the player a speed, so that the zero velocity below shows an actual stop.
        controller.body.Velocity = new Vector3(0f, 0f, 10f);
        taught.Despawn(s.Colours);
        Assert.False(lines.pauseCollider.Enabled);
        Assert.Equal(Snare.Game.Director.GameManager.GameState.PAUSED, s.Director.gameState);
        Assert.Equal(Vector3.Zero, controller.body.Velocity);
        Assert.Same(player, s.Director.player);
    }

    /// <summary>
    /// Size, speed and radius all grow with eatScore × factor / 20. The first row is the base at 1;
    /// 60 × 0.5 / 20 = 1.5 turns the radius 0.1 into 0.15, and 5 × 2 / 20 = 0.5 halves it.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 0.0806f, 0.2844f, 0.651f, 0.651f, 0.1f)]
    [InlineData(60f, 0.5f, 0.1209f, 0.4266f, 0.97650f, 0.97650f, 0.15f)]
    [InlineData(5f, 2f, 0.0403f, 0.1422f, 0.3255f, 0.3255f, 0.05f)]
    public void LightParticlesAreSizedByScoreAndArena(float eatScore, float factor, float size0, float size1, float speed0, float speed1, float radius)
    {
        s.World.Level.targetParticleFactor = factor;
        var target = s.Make(eatScore: eatScore);
        s.Step(1);
        target.Despawn(s.Colours);

        var light = s.LentBursts()[0].Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>()!;
        Assert.Equal(size0, light.StartSize.Min, 4);
        Assert.Equal(size1, light.StartSize.Max, 4);
        Assert.Equal(speed0, light.StartSpeed.Min, 4);
        Assert.Equal(speed1, light.StartSpeed.Max, 4);
        Assert.Equal(radius, light.EmitterRadius, 4);
    }

    /// <summary>
    /// The same scaling with other base values: 40 × 1.5 / 20 = 3, so 0.5113 becomes 1.5339 and the
    /// radius 0.3.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f, 0.5113f, 0.1532f, 0.649f, 0.302f, 0.1f)]
    [InlineData(40f, 1.5f, 1.5339f, 0.4596f, 1.947f, 0.906f, 0.3f)]
    public void DarkParticlesAreSizedByScoreAndArena(float eatScore, float factor, float size0, float size1, float speed0, float speed1, float radius)
    {
        s.World.Level.targetParticleFactor = factor;
        var target = s.Make(eatScore: eatScore);
        s.Step(1);
        target.Despawn(s.Colours);

        var dark = s.LentBursts()[0].GetComponent<ParticleSystem>()!;
        Assert.Equal(size0, dark.StartSize.Min, 4);
        Assert.Equal(size1, dark.StartSize.Max, 4);
        Assert.Equal(speed0, dark.StartSpeed.Min, 4);
        Assert.Equal(speed1, dark.StartSpeed.Max, 4);
        Assert.Equal(radius, dark.EmitterRadius, 4);
    }

    [Fact]
    public void GhostEatTakesTheFirstColourSetsLookAndResetGivesItBack()
    {
        var target = s.Make();
        // The ghost's eat is a change of look only: isEaten stays false. No colours are passed in,
        // so the target has to find them itself.
        target.EatWithGhost();
        Assert.All(Renderers(target), r => Assert.Same(s.Colours.targetEatMaterial, r.SharedMaterial));
        Assert.False(target.isEaten);

        target.ResetForGhost();
        Assert.Same(target.opaqueMaterial, target.meshRenderer!.SharedMaterial);
        for (var i = 0; i < target.childMeshRenderers.Length; i++)
            Assert.Same(target.childOpaqueMaterials[i], target.childMeshRenderers[i].SharedMaterial);
    }

    [Fact]
    public void DespawnDoesNotAskWhetherTheObjectWasEatenAlready()
    {
        var target = s.Make(x: 500f);
        target.Despawn(s.Colours, isVisible: false);
        // Lifted back by hand so that a second drop can be seen. isEaten is already true, yet
        // Despawn runs again in full, so a caller that must not eat twice has to check the flag
        // first.
        target.Transform.LocalPosition = target.startPosition;
        target.Despawn(s.Colours, isVisible: false);
        Assert.Equal(target.fallPositionY, target.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void ColourOfTheEaterIsTheirs()
    {
        // This eater differs from the scene's usual colours, so the tint must come from the
        // argument given to Despawn.
        var other = new Snare.Game.Director.GameManager.SnakeProperties { targetEatMaterial = new Material { Color = Color.Blue } };
        var target = s.Make();
        s.Step(1);
        target.Despawn(other);
        Assert.Same(other.targetEatMaterial, target.meshRenderer!.SharedMaterial);
    }
}
