using System.Numerics;
using Snare.Engine.Rendering;

namespace Snare.Game.Director;

// The tutorial's camera while the player steers. The lawn is small, the camera close and the snake slow, so a
// camera fixed to the head swings the whole lawn round with every loop the player draws. Instead the camera holds
// still while the head stays in a box round the middle of the view, and eases after it (never jumps) once the head
// leaves the box: loops round a toy are drawn on a still lawn, and a snake driving off is followed.
public sealed partial class CameraController
{
    /// <summary>The box of the view, from its lower-left corner (0, 0) to its upper-right (1, 1), the head may roam without moving the camera.</summary>
    public static readonly Vector2 CalmBoxMin = new(0.3f, 0.33f);
    public static readonly Vector2 CalmBoxMax = new(0.7f, 0.67f);

    /// <summary>How fast, per second, the camera takes up the way the head has gone out of the box.</summary>
    public const float CalmCatchUp = 5f;

    /// <summary>The point the camera frames; in the calm follow it trails the head.</summary>
    public Vector3 calmAim;

    /// <summary>The calm follow is under way (it starts where the camera stands, so it never jumps).</summary>
    public bool isFollowingCalmly;

    Camera? view;

    // Whom the camera follows calmly: the player who has the snake in the tutorial. The drive-in to the pause line
    // and every match keep the rigid follow.
    bool FollowsCalmly => director is { gameState: GameManager.GameState.TUTORIAL, playerController.isInputDisabled: false };

    Vector3 FollowedPoint(Vector3 head)
    {
        if (!FollowsCalmly || (view ??= GetComponent<Camera>()) is not { } camera)
        {
            isFollowingCalmly = false;
            return head;
        }
        if (!isFollowingCalmly)
        {
            calmAim = Transform.Position - _currentOffset;
            isFollowingCalmly = true;
        }
        Transform.Position = calmAim + _currentOffset;
        var v = camera.WorldToViewportPoint(head);
        if (v.Z <= 0f) return calmAim = head;
        var inside = Vector2.Clamp(new Vector2(v.X, v.Y), CalmBoxMin, CalmBoxMax);
        if (inside == new Vector2(v.X, v.Y)) return calmAim;
        // Where the box's edge meets the ground at the head's height: moving the camera by the rest brings the head
        // back to that edge.
        var ray = camera.ViewportPointToRay(inside);
        if (MathF.Abs(ray.direction.Y) < 1e-4f) return calmAim;
        var edge = ray.origin + ray.direction * ((head.Y - ray.origin.Y) / ray.direction.Y);
        var outside = new Vector3(head.X - edge.X, 0f, head.Z - edge.Z);
        calmAim += outside * Math.Clamp(Scene.Time.DeltaTime * CalmCatchUp, 0f, 1f);
        return calmAim;
    }
}
