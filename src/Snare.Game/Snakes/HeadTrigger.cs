using Snare.Engine.Core;
using Snare.Engine.Physics;

namespace Snare.Game.Snakes;

/// <summary>
/// The trigger over a snake's head. When the head runs over the snake's own body it hands the crossing to the
/// snake's loop capture; a run of neighbouring parts touched within <see cref="RepeatSeconds"/> of each other is one
/// crossing, not many.
/// </summary>
public sealed class HeadTrigger : Behaviour
{
    public const string BodyPartTag = "BodyPart";

    /// <summary>Touches this soon after the last one, of parts near the last one, belong to the same crossing.</summary>
    public const float RepeatSeconds = 0.3f;

    /// <summary>Parts this close to the head lie against it anyway; touching them closes no loop.</summary>
    public const int FirstLoopingOrder = 3;

    /// <summary>How many parts either side of the last touched one still count as the same crossing.</summary>
    public const int NeighbourParts = 4;

    public Snake mySnake = null!;
    public SnakeBody? collidedBodyPart;
    public bool checkedJointPoints;
    public int lastCollidedBodyPartOrder;
    // When the current crossing lapses, in game time; a plain clock rather than a routine, so touches cost nothing.
    float holdUntil;

    protected override void Awake() => mySnake = Transform.Parent!.GameObject.GetComponent<Snake>()!;

    protected override void OnEnable()
    {
        checkedJointPoints = false;
        lastCollidedBodyPartOrder = 0;
    }

    protected override void Update() => Lapse();

    void Lapse()
    {
        if (checkedJointPoints && Scene.Time.Time >= holdUntil) checkedJointPoints = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Only the snake's own body counts: its parts hang under the same root as the head.
        if (!other.CompareTag(BodyPartTag)) return;
        var part = other.GetComponent<SnakeBody>();
        if (part == null || other.Transform.Parent != Transform.Parent?.Parent) return;
        collidedBodyPart = part;
        var order = part.myOrder;
        if (order < FirstLoopingOrder) return;
        Lapse();

        if (!checkedJointPoints || lastCollidedBodyPartOrder == 0
            || lastCollidedBodyPartOrder < order - NeighbourParts || lastCollidedBodyPartOrder > order + NeighbourParts)
            mySnake.CheckJointPoints(part.Transform.Position, order);

        checkedJointPoints = true;
        holdUntil = Scene.Time.Time + RepeatSeconds;
        lastCollidedBodyPartOrder = order;
    }
}
