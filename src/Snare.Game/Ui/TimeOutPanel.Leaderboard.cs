using System.Numerics;
using Snare.Engine.Tweening;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Levels;

namespace Snare.Game.Ui;

public sealed partial class TimeOutPanel
{
    // One row per listed snake from the last place up, then the trophy, the player's marker and the verdict caption.
    void BuildLeaderboard(GameManager g)
    {
        levelCompletedLeaderboardItemList.Clear();
        // A director without pools has had no match to show the results of.
        var pools = g.pools;
        var ids = g.listedIds;
        var built = 0;
        for (var i = ids.Count - 1; i >= 0; i--)
        {
            var snake = g.FindSnake(ids[i]);
            if (snake == null || i >= leaderboardPositionArray.Length) continue;
            var go = pools?.Spawn(GameManager.LevelCompletedLeaderboardItemPoolName, leaderboardPositionArray[i].Transform);
            var row = go?.GetComponent<LevelCompletedLeaderboardItem>();
            if (row == null) continue;
            levelCompletedLeaderboardItemList.Add(row);
            row.SetProperties(snake, i, built < g.eliminatedSnakeCount);
            built++;
        }

        var c = this.TweenSequence();
        panelSequence = c;
        if (trophyImage != null)
        {
            c.Append(trophyImage.Transform.TweenScale(imageScaleUpValue, scaleUpAnimTime))
                .Join(trophyImage.TweenFade(1f, scaleDownAnimTime))
                .Append(trophyImage.Transform.TweenScale(1f, scaleDownAnimTime));
        }
        else c.AppendInterval(scaleUpAnimTime + scaleDownAnimTime);
        c.AppendInterval(0.01f).AppendCallback(MarkPlayerRow);
        if (g.Standings.PlayerEliminated && eliminatedText != null)
        {
            c.Join(eliminatedText.Transform.TweenScale(textScaleUpValue, scaleUpAnimTime))
                .Join(eliminatedText.TweenFade(1f, scaleDownAnimTime))
                .Join(eliminatedText.Transform.TweenScale(1f, scaleDownAnimTime).SetDelay(0.3f));
        }
        c.OnComplete(DecideAfterResults);
        g.CheckEliminatedSnake();
    }

    void MarkPlayerRow()
    {
        var playerId = director?.player?.id;
        foreach (var row in levelCompletedLeaderboardItemList)
            if (row.snakeId == playerId) row.SetActivePlayerIndicator(true);
    }

    /// <summary>Sends every results row back to its pool; the list is rebuilt with the next results.</summary>
    public void DeleteAllLevelCompletedLeaderboardItems()
    {
        // Results rows are only ever lent out by the match's pools.
        var pools = MatchDirector.pools;
        foreach (var row in levelCompletedLeaderboardItemList)
            if (!row.IsDestroyed && row.GameObject.ActiveSelf) pools?.Despawn(GameManager.LevelCompletedLeaderboardItemPoolName, row.GameObject);
    }

    /// <summary>One slot per snake of the match, narrow for six or more; the rows pop their own skulls.</summary>
    public void DisableEmptyLeaderboardPosition(int aliveSnakeCount)
    {
        SetActiveAllLeaderboardPositioItems(false);
        var n = Math.Min(aliveSnakeCount, leaderboardPositionRectTransformArray.Length);
        if (n <= 0) return;
        var width = GamePanel.SlotWidth(n);
        var height = leaderboardPositionRectTransformArray[0].SizeDelta.Y;
        for (var i = 0; i < n; i++)
        {
            var slot = leaderboardPositionRectTransformArray[i];
            slot.SizeDelta = new Vector2(width, height);
            slot.AnchoredPosition = new Vector2((i - (n - 1) / 2f) * (width + 8f), slot.AnchoredPosition.Y);
            slot.GameObject.SetActive(true);
        }
    }

    /// <summary>Every slot on or off; every skull but the first slot's off.</summary>
    public void SetActiveAllLeaderboardPositioItems(bool isActive)
    {
        foreach (var slot in leaderboardPositionArray) slot.GameObject.SetActive(isActive);
        for (var i = 1; i < leaderboardSkullRectTransformArray.Length; i++) leaderboardSkullRectTransformArray[i].GameObject.SetActive(false);
    }
}
