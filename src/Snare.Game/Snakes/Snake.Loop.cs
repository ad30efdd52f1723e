using System.Numerics;
using Snare.Engine.Physics;
using Snare.Engine.Rendering;
using Snare.Engine.Tweening;
using Snare.Game.Director;
using Snare.Game.Save;

namespace Snare.Game.Snakes;

// Closing a loop with the body, in the order it happens: the head trigger reports a crossing (CheckJointPoints), the
// crossings that still hold are kept, the outline they cut out of the body is walked (SetMeshPoints), and the outline
// becomes the loop collider that eats what it covers and fades away (DrawCollider). What the loop eats is paid out in
// Snake.Eating.cs.
public sealed partial class Snake
{
    /// <summary>A stored crossing still holds while own parts lie within this share of the head's width of it.</summary>
    public const float CrossingRadiusFactor = 0.4f;

    /// <summary>Crossings kept ready for loops from the start; a loop over many stretches of body still makes more.</summary>
    public const int SpareCrossings = 32;

    /// <summary>Seconds a drawn loop stays fully opaque before it starts to fade.</summary>
    public const float LoopFadeDelay = 0.5f;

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
    public Triangulator tr = new();

    /// <summary>Loops this snake has closed since it was made; the tutorial and the play models watch it change.</summary>
    public int loopsClosed;

    /// <summary>The last loop's triangles, three outline points each; the triangulator keeps them for the next loop.</summary>
    public List<int> indices => tr.indices;

    // Crossings are made afresh for every loop; the objects are kept and lent out again.
    readonly List<JointPoint> spareJointPoints = new();
    readonly List<int> candidateOrders = new();

    Func<float>? alphaGetter;
    Action<float>? alphaSetter;
    Action? writeLoopAlpha;
    Action? hideLoop;

    // The loop meshes live as long as the snake and are refilled by every loop.
    void CreateLoopMeshes()
    {
        mesh = new Mesh("Loop lower");
        mesh2 = new Mesh("Loop upper");
        mesh3 = new Mesh("Loop ground");
        combineMesh = new Mesh("Loop");
    }

    /// <summary>
    /// Sizes everything a loop fills for the longest outline this arena's snake can draw (its top level, the fake
    /// parts past it and the head), so closing a loop later grows no buffer. Outlines longer than that still work;
    /// they only grow the buffers then.
    /// </summary>
    void ReserveLoopBuffers()
    {
        var corners = tempLevel.maxLevel + MaxFakeBodyParts + 1;
        var triangleIndices = 3 * Math.Max(0, corners - 2);
        Reserve(bodyPartOrderList, corners);
        Reserve(candidateOrders, corners);
        Reserve(jointPointPosList, corners);
        Reserve(jointPointList, corners);
        Reserve(spareJointPoints, corners);
        while (spareJointPoints.Count < SpareCrossings) spareJointPoints.Add(new JointPoint());
        tr.Reserve(corners);
        mesh.Reserve(corners, triangleIndices);
        mesh2.Reserve(corners, triangleIndices);
        mesh3.Reserve(corners, triangleIndices);
        combineMesh.Reserve(3 * corners, 3 * triangleIndices);
        meshCollider.Reserve(3 * corners, 3 * triangleIndices);
    }

    static void Reserve<T>(List<T> list, int count)
    {
        if (list.Capacity < count) list.Capacity = count;
    }

    /// <summary>
    /// The head has run over part <paramref name="currentJointBodyOrder"/> of its own body at
    /// <paramref name="currentJointPoint"/>: records the crossing, finds the outline it closes and draws the loop.
    /// </summary>
    public void CheckJointPoints(Vector3 currentJointPoint, int currentJointBodyOrder)
    {
        jointPointPosList.Add(currentJointPoint);
        ReleaseJointPoints();
        jointPointList.Add(RentJointPoint(0, currentJointBodyOrder));

        // The newest crossing (just added) is kept as it is; every older one is looked at again, newest first.
        if (jointPointPosList.Count >= 2)
            for (var i = jointPointPosList.Count - 2; i >= 0; i--)
                if (!StillCrossed(jointPointPosList[i])) jointPointPosList.RemoveAt(i);

        SortJointPointsByFirstOrder();
        SetMeshPoints();
    }

    // Whether two separate stretches of this snake's own body still lie over each other at the stored crossing; when
    // they do, one crossing per pair of neighbouring stretches joins the current loop.
    bool StillCrossed(Vector3 crossing)
    {
        var buffer = overlapColliderArray;
        for (var i = 0; i < colliderArrayLength && i < buffer.Length; i++)
        {
            if (buffer[i] == null) break;
            buffer[i] = null;
        }
        var layer = director.snakeBodyLayer.value;
        colliderArrayLength = Scene.Physics.OverlapSphere(crossing, CrossingRadiusFactor * thisTransform.LocalScale.X, buffer, layer);
        if (buffer.Length < 2 || buffer[1] == null) return false;

        candidateOrders.Clear();
        for (var i = 0; i < buffer.Length; i++)
        {
            var hit = buffer[i];
            if (hit == null) break;
            var part = hit.GetComponent<SnakeBody>();
            if (part != null && part.mySnake != null && part.mySnake.id == id) candidateOrders.Add(part.myOrder);
            else buffer[i] = null;
        }
        CompactBuffer(buffer, colliderArrayLength);
        if (buffer[1] == null) return false;

        CollapseRuns(candidateOrders);
        if (candidateOrders.Count < 2) return false;
        for (var i = 1; i < candidateOrders.Count; i++) jointPointList.Add(RentJointPoint(candidateOrders[i - 1], candidateOrders[i]));
        return true;
    }

    // Every hit sits below the query's count, so only those slots need closing up.
    static void CompactBuffer(Collider?[] buffer, int count)
    {
        count = Math.Min(count, buffer.Length);
        for (var i = 0; i < count; i++)
        {
            if (buffer[i] != null) continue;
            for (var j = i + 1; j < count; j++)
            {
                if (buffer[j] == null) continue;
                buffer[i] = buffer[j];
                buffer[j] = null;
                break;
            }
        }
    }

    /// <summary>
    /// Sorts the orders and keeps only the first of every run of neighbours (duplicates included): the parts of one
    /// stretch of body that lie at a crossing count as one, named by the lowest order.
    /// </summary>
    public static void CollapseRuns(List<int> orders)
    {
        orders.Sort();
        if (orders.Count == 0) return;
        var runStart = orders[0];
        var runLength = 1;
        var i = 1;
        while (i < orders.Count)
        {
            var v = orders[i];
            if (v > runStart + runLength)
            {
                runStart = v;
                runLength = 1;
                i++;
            }
            else
            {
                orders.RemoveAt(i);
                runLength++;
            }
        }
    }

    // By first order, and crossings with the same first order in the order they were found.
    void SortJointPointsByFirstOrder()
    {
        var list = jointPointList;
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var key = item.orderNumberList[0];
            var j = i - 1;
            while (j >= 0 && list[j].orderNumberList[0] > key)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }

    JointPoint RentJointPoint(int first, int second)
    {
        JointPoint point;
        if (spareJointPoints.Count > 0)
        {
            point = spareJointPoints[^1];
            spareJointPoints.RemoveAt(spareJointPoints.Count - 1);
            point.orderNumberList.Clear();
        }
        else point = new JointPoint();
        point.orderNumberList.Add(first);
        point.orderNumberList.Add(second);
        return point;
    }

    void ReleaseJointPoints()
    {
        spareJointPoints.AddRange(jointPointList);
        jointPointList.Clear();
    }

    int F(int k) => jointPointList[k].orderNumberList[0];
    int S(int k) => jointPointList[k].orderNumberList[1];

    // While the walk runs backwards along the body, the side of a crossing it arrives on alternates with every jump.
    int X(int k) => jointPointList[k].orderNumberList[modTwoIndex % 2];

    // The outline walk: from the head along the body, jumping across every crossing that cuts the loop short.
    void SetMeshPoints()
    {
        bodyPartOrderList.Clear();
        jointPointListIndex = 1;
        modTwoIndex = 1;
        var n = jointPointList.Count;
        var s0 = S(0);

        if (n == 1)
        {
            AppendUp(F(0) + 1, s0);
        }
        else if (s0 <= F(1))
        {
            // The other crossings lie beyond this loop: the part just touched closes it and is not on the outline.
            AppendUp(F(0) + 1, s0 - 1);
        }
        else
        {
            // An older crossing lies inside this loop: walk to it, then jump across it.
            AppendUp(F(0) + 1, F(1));
            if (S(1) < s0) WalkForwardFromCrossing(n, s0);
            else WalkBackwardFromCrossing(n, s0);
        }
        DrawCollider();
    }

    void WalkForwardFromCrossing(int n, int s0)
    {
        if (n == 2)
        {
            AppendUp(S(1) + 1, s0);
            return;
        }
        for (var k = 2; k < n; k++)
        {
            if (F(k) > S(jointPointListIndex) && F(k) < s0)
            {
                AppendUp(S(jointPointListIndex) + 1, F(k));
                jointPointListIndex = k;
            }
        }
        var last = S(jointPointListIndex);
        if (last < s0) AppendUp(last + 1, s0);
        else AppendDown(last - 2, s0 + 1);
    }

    void WalkBackwardFromCrossing(int n, int s0)
    {
        if (n == 2)
        {
            AppendDown(S(1) - 2, s0 + 1);
            return;
        }
        for (var k = 2; k < n; k++)
        {
            var xk = X(k);
            var xj = X(jointPointListIndex);
            if (xk < xj && xk > s0)
            {
                AppendDown(xj - 2, xk + 1);
                jointPointListIndex = k;
                modTwoIndex++;
            }
        }
        var y = X(jointPointListIndex);
        if (y < s0) AppendUp(y + 1, s0);
        else AppendDown(y - 2, s0 + 1);
    }

    // Orders past the end of the body (it may have shrunk since a crossing was stored) are left out.
    void AppendUp(int from, int to)
    {
        for (var order = from; order <= to; order++)
            if (order >= 0 && order < bodyParts.Count) bodyPartOrderList.Add(order);
    }

    void AppendDown(int from, int to)
    {
        for (var order = from; order >= to; order--)
            if (order >= 0 && order < bodyParts.Count) bodyPartOrderList.Add(order);
    }

    /// <summary>
    /// Turns the outline into the loop: a new tally, the triangulated slab on the loop collider, and its fade. The
    /// collider's touches of targets come back through <see cref="MeshColliderDetector"/> as <see cref="AddEatScore"/>.
    /// </summary>
    public void DrawCollider()
    {
        if (bodyPartOrderList.Count == 0) return;

        // A new loop starts a new tally; growth left over from the last loop is dropped.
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
        var triangles = tr.TriangulateInPlace(vertices2D);

        // Three layers of the same shape: across the head's middle, near its top, and on the ground.
        var h = head.Y;
        var s = thisTransform.LocalScale.Y;
        if (vertices.Length != n) vertices = new Vector3[n];
        FillLayer(mesh, h - 0.25f * s, triangles);
        FillLayer(mesh2, h + 0.25f * s, triangles);
        FillLayer(mesh3, h - 0.5f * s, triangles);

        var loopObject = meshCollider.Transform;
        var placement = loopObject.LocalToWorldMatrix;
        combineInstance[0] = new CombineInstance(mesh, placement);
        combineInstance[1] = new CombineInstance(mesh2, placement);
        combineInstance[2] = new CombineInstance(mesh3, placement);
        combineMesh.CombineMeshes(combineInstance);
        meshCollider.Mesh = combineMesh;
        if (meshColliderFilter != null) meshColliderFilter.Mesh = combineMesh;

        SaveTargetPoses();

        loopsClosed++;
        meshCollider.GameObject.SetActive(true);
        // A ghost's loop is only shown; it eats nothing.
        meshCollider.Enabled = !isGhost;
        if (IsPlayer) sound.PlayLoopClosed(head);
        DisableMeshCollider();
    }

    void FillLayer(Mesh layer, float y, ReadOnlySpan<int> triangles)
    {
        for (var i = 0; i < vertices2D.Length; i++) vertices[i] = new Vector3(vertices2D[i].X, y, vertices2D[i].Y);
        layer.Clear();
        layer.SetVertices(vertices);
        layer.SetTriangles(triangles);
        layer.RecalculateNormals();
        layer.RecalculateBounds();
    }

    // The loop's collider may shove an object before its eat counts; the eat puts it back in the pose saved here.
    void SaveTargetPoses()
    {
        if (save.state.isTutorialFinished)
        {
            foreach (var target in tempLevel.targetArray)
                if (!target.isEaten && target.meshRenderer is { IsVisible: true }) target.OnDrawMesh();
        }
        else director.tutorialLines?.SaveTargetTransforms();
    }

    // The fade: the loop stays opaque a moment, fades out and switches its object off at the end.
    void DisableMeshCollider()
    {
        meshTween.Kill();
        var material = LoopMaterial;
        alpha = 1f;
        material.SetFloat(alphaString, 1f);
        alphaGetter ??= () => alpha;
        alphaSetter ??= value => alpha = value;
        writeLoopAlpha ??= () => LoopMaterial.SetFloat(alphaString, alpha);
        hideLoop ??= () => meshCollider.GameObject.SetActive(false);
        var fadeTime = director.gameConfig.meshFadeOutTime;
        meshTween = Scene.Tweens.To(alphaGetter, alphaSetter, 0f, fadeTime)
            .SetDelay(LoopFadeDelay)
            .SetTarget(this)
            .OnUpdate(writeLoopAlpha)
            .OnComplete(hideLoop);
    }

    // The skin gives every snake its own loop material; a snake not yet dressed fades the renderer's own.
    Material LoopMaterial => meshColliderMaterial ?? meshColliderRenderer.Material;
}
