using Snare.Game.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Director;

/// <summary>The director's arrows and standings rows as the HUD components they are, for tests that look at what they draw.</summary>
public static class HudMarkers
{
    public static List<InGameLeaderboardItem> Rows(this GameManager director) => [.. director.leaderboardItemList.Cast<InGameLeaderboardItem>()];

    public static List<SnakeArrowIndicator> Arrows(this GameManager director) => [.. director.snakeArrowIndicatorList.Cast<SnakeArrowIndicator>()];
}
