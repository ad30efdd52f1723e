namespace Snare.Game.Config;

/// <summary>
/// The remotely replaceable elimination round table, one entry per round in play order. Its length is the number
/// of elimination rounds before head-to-head starts.
/// </summary>
public sealed class LevelConfig
{
    public List<Entry> levelConfigList =
    [
        new(8, 100, 40f),
        new(7, 500, 60f),
        new(5, 2500, 70f),
        new(3, 7500, 80f),
        new(2, 15000, 90f),
    ];

    /// <summary>One elimination round: its snakes (player included), the losing AI's score cap and its length in seconds.</summary>
    public sealed class Entry
    {
        public int playerCount;
        public int limitScoreForLoserAI;
        public float roundTime;

        public Entry()
        {
        }

        public Entry(int playerCount, int limitScoreForLoserAI, float roundTime)
        {
            this.playerCount = playerCount;
            this.limitScoreForLoserAI = limitScoreForLoserAI;
            this.roundTime = roundTime;
        }
    }
}
