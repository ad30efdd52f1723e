using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Game.Director;
using Snare.Game.Levels;

namespace Snare.Game.Snakes;

/// <summary>On a snake's loop collider: every uneaten object the freshly drawn loop touches is eaten by that snake.</summary>
public sealed class MeshColliderDetector : Behaviour
{
    public Snake ownerSnake = null!;
    public Target? collidedTarget;

    protected override void Awake() => ownerSnake = Transform.Parent!.GameObject.GetComponentInChildren<Snake>(includeInactive: true)!;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.CompareTag(Target.TargetTag)) return;
        collidedTarget = collision.GameObject.GetComponent<Target>();
        if (collidedTarget == null || collidedTarget.isEaten) return;
        ownerSnake.AddEatScore(collidedTarget.eatScore, false, false);
        var skin = ownerSnake.equippedSkin;
        collidedTarget.Despawn(skin != null ? skin.properties : FallbackColours, true);
        if (ownerSnake.IsPlayer) ownerSnake.sound.PlayEaten(collidedTarget.Transform.Position, collidedTarget.eatScore);
    }

    // Every snake in play wears a skin; one that somehow has none still eats, in a plain look.
    static readonly GameManager.SnakeProperties FallbackColours = new();
}
