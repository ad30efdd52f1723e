namespace Snare.Engine.Core;

public sealed partial class Scene
{
    // Fixed steps run so far; the drawn poses remember which step they belong to.
    internal int fixedSteps;

    /// <summary>
    /// Whether the poses the window draws are interpolated between the last two fixed steps (the window sets it;
    /// headless runs leave it off). The simulation is the same either way: only <see cref="Transform.DrawnPosition"/>
    /// and its kin read what it keeps.
    /// </summary>
    public bool InterpolatesMotion { get; set; }

    /// <summary>
    /// How far the frame has gone from the last fixed step towards the next, 0 to 1: the part of a step the clock
    /// holds that no step has used yet. The drawn poses stand that far between the last step's start and end.
    /// </summary>
    public float MotionAlpha
    {
        get
        {
            var step = Time.FixedDeltaTime;
            return Math.Clamp(fixedAccumulator / step, 0f, 1f);
        }
    }

    /// <summary>
    /// Keeps the drawn pose of a transform nothing draws (one that a label is pinned over) between the last two steps
    /// like those of renderers and cameras; each call is undone by one <see cref="StopFollowingDrawnPose"/>.
    /// </summary>
    public void FollowDrawnPose(Transform t) => rendering.Follow(t);

    /// <summary>Stops one <see cref="FollowDrawnPose"/> of the transform.</summary>
    public void StopFollowingDrawnPose(Transform t) => rendering.StopFollowing(t);

    void BeginStepPoses()
    {
        fixedSteps++;
        if (InterpolatesMotion) rendering.FollowPoses(fixedSteps, start: true);
    }

    void EndStepPoses()
    {
        if (InterpolatesMotion) rendering.FollowPoses(fixedSteps, start: false);
    }
}
