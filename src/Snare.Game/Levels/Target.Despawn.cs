using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Particles;
using Snare.Engine.Tweening;
using Snare.Game.Director;

namespace Snare.Game.Levels;

// Being eaten: the visible eat tints, bursts and sinks; an eat nobody sees just drops the object out of sight.
public sealed partial class Target
{
    /// <summary>Real seconds a particle burst is lent out before it goes back to its pool.</summary>
    public const float BurstSeconds = 2f;

    Sequence sinkSequence;
    Tween burstReturn;
    GameObject? burstObject;
    Action hideRenderers = null!;
    Action returnBurst = null!;

    /// <summary>
    /// Eats the object for the snake dressed in <paramref name="snakeProperties"/>. With a camera on it (or for
    /// the tutorial's objects) the eat is shown; an eat nobody sees (<paramref name="isVisible"/> false, or off
    /// screen) hides the object at once.
    /// </summary>
    public void Despawn(GameManager.SnakeProperties snakeProperties, bool isVisible = true)
    {
        isEaten = true;
        if (body != null) body.Constraints = rigidbodyConstraintsLast;
        DisableColliders();

        if ((isVisible && meshRenderer is { IsVisible: true }) || isTutorialTarget)
        {
            if (isTutorialTarget && director?.tutorialLines is { } tutorial && tutorial.currentTarget == this)
            {
                // Each taught object is followed by a pause for the next demonstration.
                if (tutorial.pauseCollider != null) tutorial.pauseCollider.Enabled = false;
                director.playerController?.Stop();
                director.PauseGame();
            }
            Tint(snakeProperties.targetEatMaterial);
            thisTransform.LocalPosition = lastPosition;
            thisTransform.LocalEulerAngles = lastLocalEulerAngles;
            Burst(snakeProperties, director);
            Sink();
        }
        else
        {
            var p = thisTransform.LocalPosition;
            thisTransform.LocalPosition = new Vector3(p.X, fallPositionY, p.Z);
            DisableRenderers();
        }
    }

    /// <summary>The size of the burst for this object on an arena with <paramref name="targetParticleFactor"/>: 1 for a 20-point object at factor 1.</summary>
    public float ParticleScale(float targetParticleFactor) => eatScore * targetParticleFactor / 20f;

    /// <summary>
    /// Sets one of the burst's systems for an object of burst size <paramref name="e"/>: start size between e × the
    /// two sizes, start speed between e × the two speeds / 5, emitter radius e × <see cref="firstRadius"/> / 5.
    /// </summary>
    public void SetUpParticles(ParticleSystem system, float e, Snare.Engine.Mathematics.Color colour, Vector2 firstSize, Vector2 firstSpeed)
    {
        system.StartColor = colour;
        system.StartSize = new ParticleRange(e * firstSize.X, e * firstSize.Y);
        system.StartSpeed = new ParticleRange(e * firstSpeed.X / 5f, e * firstSpeed.Y / 5f);
        system.EmitterRadius = e * firstRadius / 5f;
    }

    void Burst(GameManager.SnakeProperties snakeProperties, GameManager? director)
    {
        var burst = director?.pools?.Spawn(GameManager.TargetParticlePoolName);
        if (burst == null) return;

        // A burst of an earlier eat of this object that is still out goes home first.
        burstReturn.Kill();
        ReturnBurst();
        burstObject = burst;

        // The burst flies at the height of the player's head, whoever ate, so it shows over every object alike.
        var at = thisTransform.Position;
        var head = director?.player?.thisTransform;
        var y = head != null ? head.Position.Y + head.LocalScale.Y * 0.25f : at.Y;
        burst.Transform.Position = new Vector3(at.X, y, at.Z);

        var factor = director != null ? director.GetCurrentLevel().targetParticleFactor : 1f;
        var e = ParticleScale(factor);
        var dark = burst.GetComponent<ParticleSystem>();
        var light = burst.Transform.ChildCount > 0 ? burst.Transform.GetChild(0).GameObject.GetComponent<ParticleSystem>() : null;
        if (light != null) SetUpParticles(light, e, snakeProperties.explosionLightParticle, lightParticleFirstSize, lightParticleFirstSpeed);
        if (dark != null)
        {
            SetUpParticles(dark, e, snakeProperties.explosionDarkParticle, darkParticleFirstSize, darkParticleFirstSpeed);
            dark.Play();
        }
        else light?.Play();

        burstReturn = Scene.Tweens.DelayedCall(BurstSeconds, returnBurst, unscaled: true);
    }

    void ReturnBurst()
    {
        if (burstObject == null) return;
        director?.pools?.Despawn(GameManager.TargetParticlePoolName, burstObject);
        burstObject = null;
    }

    // Down by the fall distance while tilting a little to one side, slowly at first, then out of sight.
    void Sink()
    {
        var random = Scene.Random;
        var tiltX = random.Range(-20f, 20f);
        var tiltZ = random.Range(-20f, 20f);
        var tilt = new Vector3(tiltX, thisTransform.LocalEulerAngles.Y, tiltZ);
        sinkSequence.Kill();
        sinkSequence = this.TweenSequence()
            .Append(thisTransform.TweenLocalMoveY(fallPositionY, fallAnimTime))
            .Join(thisTransform.TweenLocalRotate(tilt, fallAnimTime * 0.5f, RotateMode.Shortest))
            .SetEase(Ease.InQuad)
            .OnComplete(hideRenderers);
    }

    /// <summary>The tutorial's ghost "eats" the object: it takes the first colour set's eaten look, and stays.</summary>
    public void EatWithGhost()
    {
        var sets = director?.snakeProperties;
        if (sets is { Length: > 0 }) Tint(sets[0].targetEatMaterial);
    }

    /// <summary>Takes back the look the ghost's eat gave the object.</summary>
    public void ResetForGhost()
    {
        for (var i = 0; i < childMeshRenderers.Length; i++) childMeshRenderers[i].SharedMaterial = childOpaqueMaterials[i];
        if (meshRenderer != null) meshRenderer.SharedMaterial = opaqueMaterial;
    }
}
