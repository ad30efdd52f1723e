using System.Numerics;

namespace Snare.Engine.Core;

public sealed partial class Transform
{
    /// <summary>
    /// A move between two fixed steps longer than this many world units is a jump (a respawn, a cut to another
    /// place), drawn at once instead of glided over: far above anything the game moves in one step.
    /// </summary>
    public const float SnapDistance = 5f;

    // The world pose at the start and at the end of the last fixed step this transform was followed through
    // (Scene.InterpolatesMotion); the step numbers say which step, -1 for none.
    int drawnFromStep = -1, drawnToStep = -1;
    Vector3 drawnFromPosition, drawnToPosition;
    Quaternion drawnFromRotation, drawnToRotation;

    internal void BeginStepPose(int step)
    {
        Refresh();
        drawnFromPosition = worldPosition;
        drawnFromRotation = worldRotation;
        drawnFromStep = step;
    }

    // A transform that only joined the followed ones during the step (switched on, taken from a pool) has no
    // start of it, so it is drawn where it is.
    internal void EndStepPose(int step)
    {
        if (drawnFromStep != step) return;
        Refresh();
        drawnToPosition = worldPosition;
        drawnToRotation = worldRotation;
        drawnToStep = step;
    }

    /// <summary>
    /// Draws this transform and everything under it where it stands from now on, instead of gliding there from
    /// where the last fixed step found it: for a move inside a fixed step that is a jump (a respawn, a reparenting).
    /// A move outside the fixed steps, and a move longer than <see cref="SnapDistance"/>, snap by themselves.
    /// </summary>
    public void SnapDrawnPose()
    {
        drawnFromStep = drawnToStep = -1;
        foreach (var c in children) c.SnapDrawnPose();
    }

    /// <summary>
    /// The world position the window draws this frame: for a transform moved by the last fixed step (and not since),
    /// between where the step found it and where it left it by the scene's <see cref="Scene.MotionAlpha"/>, so motion
    /// at 50 steps a second looks smooth at any frame rate; otherwise, and always in a headless scene, <see cref="Position"/>.
    /// </summary>
    public Vector3 DrawnPosition => TryDrawnPose(out var position, out _) ? position : Position;

    /// <summary>The world rotation the window draws this frame, between the last fixed step's two like <see cref="DrawnPosition"/>.</summary>
    public Quaternion DrawnRotation => TryDrawnPose(out _, out var rotation) ? rotation : Rotation;

    /// <summary>
    /// The local-to-world matrix the window draws this frame: <see cref="LocalToWorldMatrix"/> moved rigidly to the
    /// drawn position and rotation (the scale, and any shear of the chain, stay as they are now).
    /// </summary>
    public Matrix4x4 DrawnLocalToWorldMatrix
    {
        get
        {
            if (!TryDrawnPose(out var position, out var rotation)) return LocalToWorldMatrix;
            var m = localToWorld;
            if (rotation != worldRotation)
            {
                // Turns the shape as it stands now about its own origin by the rotation from its current turn to the drawn one.
                m.Translation = Vector3.Zero;
                m *= Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation * Quaternion.Conjugate(worldRotation)));
            }
            m.Translation = position;
            return m;
        }
    }

    // False when the drawn pose is simply the current one.
    bool TryDrawnPose(out Vector3 position, out Quaternion rotation)
    {
        position = default;
        rotation = default;
        var scene = GameObject.Scene;
        if (drawnToStep != scene.fixedSteps || drawnToStep < 0 || !scene.InterpolatesMotion) return false;
        Refresh();
        // Moved again after the step (a tween, a hook of the frame, a placement by hand): drawn where it is.
        if (worldPosition != drawnToPosition || worldRotation != drawnToRotation) return false;
        if (drawnFromPosition == drawnToPosition && drawnFromRotation == drawnToRotation) return false;
        if (Vector3.DistanceSquared(drawnFromPosition, drawnToPosition) > SnapDistance * SnapDistance) return false;
        var alpha = scene.MotionAlpha;
        position = Vector3.Lerp(drawnFromPosition, drawnToPosition, alpha);
        rotation = drawnFromRotation == drawnToRotation ? drawnToRotation : Quaternion.Lerp(drawnFromRotation, drawnToRotation, alpha);
        return true;
    }
}
