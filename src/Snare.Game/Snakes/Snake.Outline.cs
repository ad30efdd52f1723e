namespace Snare.Game.Snakes;

// The outline walk: from the head along the body, jumping across every crossing that cuts the loop short.
public sealed partial class Snake
{
    int F(int k) => jointPointList[k].orderNumberList[0];
    int S(int k) => jointPointList[k].orderNumberList[1];

    // While the walk runs backwards along the body, the side of a crossing it arrives on alternates with every jump.
    int X(int k) => jointPointList[k].orderNumberList[modTwoIndex % 2];

    void WalkOutline()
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
}
