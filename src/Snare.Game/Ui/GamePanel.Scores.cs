using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Ui;

namespace Snare.Game.Ui;

public sealed partial class GamePanel
{
    /// <summary>How fast a standings score fades out or back in, in opacity per second (a tenth of a second either way).</summary>
    public const float ScoreFadeRate = 10f;

    readonly List<InGameLeaderboardItem> rowsByPlace = new();
    readonly List<Rect> shownScores = new();

    // Two columns changing places slide past each other, and a score can reach over its slot while it counts up:
    // whenever two scores would meet, the lower place's fades out until they are apart again, so two scores are
    // never drawn over each other. Runs after the rows have moved this frame.
    protected override void LateUpdate()
    {
        if (leaderboard == null || !leaderboard.GameObject.ActiveInHierarchy) return;
        rowsByPlace.Clear();
        foreach (var slot in leaderboardPositionArray)
        {
            if (!slot.GameObject.ActiveInHierarchy) continue;
            for (var i = 0; i < slot.Transform.ChildCount; i++)
                if (slot.Transform.GetChild(i).GameObject.GetComponent<InGameLeaderboardItem>() is { IsActiveAndEnabled: true } row)
                    InsertByPlace(row);
        }

        shownScores.Clear();
        var step = ScoreFadeRate * Scene.Time.DeltaTime;
        foreach (var row in rowsByPlace)
        {
            if (row.scoreFade == null || ScoreBox(row) is not { } box) continue;
            var free = true;
            foreach (var shown in shownScores)
                if (Meet(shown, box)) free = false;
            if (free) shownScores.Add(box);
            row.scoreFade.Alpha = MathUtil.MoveTowards(row.scoreFade.Alpha, free ? 1f : 0f, step);
        }
    }

    void InsertByPlace(InGameLeaderboardItem row)
    {
        var at = rowsByPlace.Count;
        while (at > 0 && rowsByPlace[at - 1].realPlacementId > row.realPlacementId) at--;
        rowsByPlace.Insert(at, row);
    }

    /// <summary>The screen box of a row's score as drawn: the digits' width about the label's centre, one font size high.</summary>
    public static Rect? ScoreBox(InGameLeaderboardItem row)
    {
        var label = row.scoreText;
        if (label == null || !label.GameObject.ActiveInHierarchy) return null;
        var frame = label.RectTransform.GetScreenRect();
        var size = label.RectTransform.Size;
        if (size.X <= 0f) return null;
        var perUnit = frame.width / size.X;
        var width = InGameLeaderboardItem.ScoreWidth(label.Text, label.FontSize) * perUnit;
        var height = label.FontSize * perUnit;
        return new Rect(frame.center.X - width / 2f, frame.center.Y - height / 2f, width, height);
    }

    static bool Meet(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
