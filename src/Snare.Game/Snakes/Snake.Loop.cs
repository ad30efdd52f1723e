using System.Numerics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Engine.Tweening;

namespace Snare.Game.Snakes;

// Closing a loop with the body: the crossings, the outline walk and the loop collider that eats what it covers.
public sealed partial class Snake
{
    public Collider?[] overlapColliderArray = [];
    public List<Vector3> jointPointPosList = new();
    public List<JointPoint> jointPointList = new();
    public int colliderArrayLength;
    public List<int> bodyPartOrderList = new();
    public int jointPointListIndex;
    public int modTwoIndex;
    public Vector2[] vertices2D = [];
    public Vector3[] vertices = [];
    public Mesh mesh = null!;
    public Mesh mesh2 = null!;
    public Mesh mesh3 = null!;
    public Mesh combineMesh = null!;
    public CombineInstance[] combineInstance = new CombineInstance[3];
    public float alpha;
    public Tween meshTween;

    /// <summary>The last loop's triangles, three outline points each; the triangulator keeps them for the next loop.</summary>
    public List<int> indices => tr.indices;

    // The loop meshes live as long as the snake and are refilled by every loop.
    void CreateLoopMeshes()
    {
        mesh = new Mesh("Loop lower");
        mesh2 = new Mesh("Loop upper");
        mesh3 = new Mesh("Loop ground");
        combineMesh = new Mesh("Loop");
    }

    /// <summary>
    /// The head has run over part <paramref name="currentJointBodyOrder"/> of its own body at
    /// <paramref name="currentJointPoint"/>: records the crossing, finds the outline it closes and draws the loop.
    /// </summary>
    public void CheckJointPoints(Vector3 currentJointPoint, int currentJointBodyOrder) =>
        RecordCrossing(currentJointPoint, currentJointBodyOrder);

    void SetMeshPoints() => WalkOutline();

    /// <summary>Turns the outline into the loop: a new tally, the triangulated slab on the loop collider, and its fade.</summary>
    public void DrawCollider() => BuildLoop();
}
