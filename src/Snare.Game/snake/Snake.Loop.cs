using System.Numerics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Engine.Tweening;

namespace Snare.Game.Snake;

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
    public int[] indices = [];
    public Mesh mesh = null!;
    public Mesh mesh2 = null!;
    public Mesh mesh3 = null!;
    public Mesh combineMesh = null!;
    public CombineInstance[] combineInstance = new CombineInstance[3];
    public float alpha;
    public Tween meshTween;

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
    public void CheckJointPoints(Vector3 currentJointPoint, int currentJointBodyOrder)
    {
        jointPointPosList.Add(currentJointPoint);
        jointPointList.Clear();
        jointPointList.Add(new JointPoint(0, currentJointBodyOrder));
        // Older crossings that still hold shape the outline as well; until they are examined the loop is the
        // stretch of body between the head and the part it touched.
        SetMeshPoints();
    }

    void SetMeshPoints()
    {
        bodyPartOrderList.Clear();
        jointPointListIndex = 1;
        modTwoIndex = 1;
        var last = jointPointList[0].orderNumberList[1];
        for (var order = 1; order <= last && order < bodyParts.Count; order++) bodyPartOrderList.Add(order);
        DrawCollider();
    }

    /// <summary>Turns the outline into the loop's polygon, starting a new tally for what the loop eats.</summary>
    public void DrawCollider()
    {
        if (bodyPartOrderList.Count == 0) return;
        totalEatScore = 0;
        bodyGainPoint = 0f;
        eatScoreList.Clear();

        var n = bodyPartOrderList.Count + 1;
        if (vertices2D.Length != n) vertices2D = new Vector2[n];
        var head = thisTransform.Position;
        vertices2D[0] = new Vector2(head.X, head.Z);
        for (var i = 1; i < n; i++)
        {
            var p = bodyParts[bodyPartOrderList[i - 1]].Transform.Position;
            vertices2D[i] = new Vector2(p.X, p.Z);
        }
        // The triangulated three-layer mesh, the collider switch-on and the fade build on this polygon.
    }
}
