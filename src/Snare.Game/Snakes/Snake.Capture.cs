using System.Numerics;
using Snare.Engine.Physics;
using Snare.Game.Director;

namespace Snare.Game.Snakes;

// Which crossings still hold, and the outline they cut out of the body.
public sealed partial class Snake
{
    /// <summary>A stored crossing still holds while own parts lie within this share of the head's width of it.</summary>
    public const float CrossingRadiusFactor = 0.4f;

    // Crossings are made afresh for every loop; the objects are kept and lent out again.
    readonly List<JointPoint> spareJointPoints = new();
    readonly List<int> candidateOrders = new();

    void RecordCrossing(Vector3 position, int order)
    {
        jointPointPosList.Add(position);
        ReleaseJointPoints();
        jointPointList.Add(RentJointPoint(0, order));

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
        var layer = GameManager.Instance is { } director ? director.snakeBodyLayer.value : LayerMask.Everything;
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
}
