namespace Snare.Game.Snakes;

public sealed partial class Snake
{
    /// <summary>
    /// One place where the body lies across itself: the orders of the two parts on top of each other, lower first;
    /// order 0 stands for the head.
    /// </summary>
    public sealed class JointPoint
    {
        public List<int> orderNumberList = new(2);

        public JointPoint()
        {
        }

        public JointPoint(int first, int second)
        {
            orderNumberList.Add(first);
            orderNumberList.Add(second);
        }
    }
}
