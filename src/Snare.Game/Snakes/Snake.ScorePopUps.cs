using System.Collections;
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Mathematics;
using Snare.Engine.Timing;
using Snare.Engine.Ui;
using Snare.Game.Director;
using Snare.Game.Levels;
using Snare.Game.Platform;
using Snare.Game.Ui;

namespace Snare.Game.Snakes;

// The floating texts that show the player what a catch was worth: one per target (the biggest first), or in free
// mode one percentage of the arena.
public sealed partial class Snake
{
    /// <summary>Where a pop-up starts, and how far the smallest and the largest rise (canvas units).</summary>
    public const float PopUpLowestRise = 250f;
    public const float PopUpHighestRise = 600f;
    public const float PercentagePopUpRise = 560f;

    public Routine? gainScoreCoroutine;
    public float gainScoreSpawnTime;
    public float minGainScoreForScale = 5f;
    public float maxGainScoreForScale = 100f;
    public int scoreListLimit = 20;
    public int minFontSize = 70;
    public int maxFontSize = 200;
    public int percentageFontSize = 130;
    public Vector3 gainScoreFirstPos = new(0f, 150f, 0f);
    public Color whiteTransparentColor = new(1f, 1f, 1f, 0f);

    /// <summary>Font sizes per normalised score point between the smallest and the largest pop-up.</summary>
    public float fontSizeRatio => (float)(maxFontSize - minFontSize) / (maxGainScoreForScale - minGainScoreForScale);

    readonly List<int> popUpScores = new();
    readonly WaitForSeconds popUpWait = new(0f);

    // Every catch shows its pop-ups through the same routine handle and body, so they cost nothing new.
    GainedScoresShow? gainScoreBody;

    void StartGainScoreRoutine()
    {
        StopRoutine(gainScoreCoroutine);
        if (gainScoreCoroutine is { IsDone: true } && gainScoreBody != null)
        {
            gainScoreBody.Reset();
            if (RestartRoutine(gainScoreCoroutine, gainScoreBody)) return;
        }
        gainScoreBody = new GainedScoresShow(this);
        gainScoreCoroutine = StartRoutine(gainScoreBody);
    }

    void StopGainScoreRoutine()
    {
        StopRoutine(gainScoreCoroutine);
        gainScoreCoroutine = null;
    }

    // One pop-up per step, the biggest score first, with a short wait between them.
    sealed class GainedScoresShow(Snake snake) : IEnumerator
    {
        GameManager? director;
        int shown = -1;
        int count;
        int caught;

        public object? Current => snake.popUpWait;

        public bool MoveNext()
        {
            if (shown < 0)
            {
                director = snake.director;
                caught = snake.PreparePopUps();
                count = snake.popUpScores.Count;
                shown = 0;
            }
            if (shown >= count) return false;
            snake.ShowGainedScore(director!, shown++, caught);
            return true;
        }

        public void Reset()
        {
            shown = -1;
            director = null;
        }
    }

    // The catch's scores, biggest first and at most the list limit; the number of targets caught.
    int PreparePopUps()
    {
        popUpScores.Clear();
        popUpScores.AddRange(eatScoreList);
        var caught = popUpScores.Count;
        popUpScores.Sort();
        popUpScores.Reverse();
        if (popUpScores.Count > scoreListLimit) popUpScores.RemoveRange(scoreListLimit, popUpScores.Count - scoreListLimit);
        var n = popUpScores.Count;
        // A big catch ticks faster, so twenty pop-ups still fit in a second and a half.
        gainScoreSpawnTime = 0.2f - 0.125f * n / scoreListLimit;
        popUpWait.Seconds = gainScoreSpawnTime;
        return caught;
    }

    void ShowGainedScore(GameManager director, int i, int caught)
    {
        if (director.gameType == GameManager.GameType.FREE_MODE)
        {
            if (i == 0) ShowPercentagePopUp(director, caught);
        }
        else ShowScorePopUp(director, popUpScores[i]);
        director.Vibrate(HapticType.LightImpact);
        sound.PlayPopUp(i);
    }

    /// <summary>
    /// The font size of the pop-up for <paramref name="score"/>: scores are first brought back to what the first arena
    /// would have paid, then 5 and below show at the smallest size, 100 and above at the largest.
    /// </summary>
    public int PopUpFontSize(int score, GameManager.GameConfigs config)
    {
        var first = config.levels.Length > 0 ? config.levels[0].scoreFactor : tempLevel.scoreFactor;
        var normalised = tempLevel.scoreFactor != 0f ? (int)(score / tempLevel.scoreFactor * first) : score;
        if (normalised <= minGainScoreForScale) return minFontSize;
        if (normalised >= maxGainScoreForScale) return maxFontSize;
        return (int)(fontSizeRatio * (normalised - minGainScoreForScale) + minFontSize);
    }

    /// <summary>
    /// How high a pop-up of <paramref name="fontSize"/> rises: the smallest text to <see cref="PopUpLowestRise"/>,
    /// the largest to <see cref="PopUpHighestRise"/>, the sizes between in proportion.
    /// </summary>
    public float PopUpRise(int fontSize) =>
        (PopUpHighestRise - PopUpLowestRise) / (maxFontSize - minFontSize) * (fontSize - minFontSize) + PopUpLowestRise;

    void ShowScorePopUp(GameManager director, int value)
    {
        var size = PopUpFontSize(value, director.gameConfig);
        ShowPopUp(GainScoreText.ScoreText(value), size, PopUpRise(size));
    }

    void ShowPercentagePopUp(GameManager director, int caught)
    {
        var targets = director.GetCurrentLevel().targetArray.Length;
        if (targets > 0)
        {
            gainFreeModePercentage = caught * 100f / targets;
            totalFreeModePercentage = eatenObjectCount * 100f / targets;
        }
        ShowPopUp(GainScoreText.PercentageText(gainFreeModePercentage), percentageFontSize, PercentagePopUpRise);
        director.TellSoloShare(totalFreeModePercentage);
    }

    // A text from the pool under the HUD's pop-up holder; it rises, fades and goes home by itself.
    void ShowPopUp(string text, int fontSize, float rise)
    {
        var parent = director.popUpParent;
        if (parent == null) return;
        var obj = pools.Spawn(GameManager.GainScoreTextPoolName, parent);
        if (obj == null) return;
        if (obj.GetComponent<Label>() == null)
        {
            pools.Despawn(GameManager.GainScoreTextPoolName, obj);
            return;
        }
        var popUp = obj.GetComponent<GainScoreText>() ?? obj.AddComponent<GainScoreText>();
        MakeRoomFor(parent, popUp, fontSize);
        popUp.pools = pools;
        popUp.Play(text, fontSize, new Vector2(gainScoreFirstPos.X, gainScoreFirstPos.Y), whiteTransparentColor, rise);
    }

    /// <summary>The most a text is moved up for newer ones, in lines of its own size.</summary>
    public const int MaxPopUpStack = 5;

    // Every text still showing moves up by half of its line and half of the new one's, so a burst of texts
    // stacks like a list instead of piling up on one spot.
    static void MakeRoomFor(Transform holder, GainScoreText newest, int fontSize)
    {
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).GameObject;
            if (!child.ActiveSelf || child.GetComponent<GainScoreText>() is not { } other || other == newest) continue;
            var size = child.GetComponent<Label>()?.FontSize ?? fontSize;
            if (other.RoomOffset >= MaxPopUpStack * size * 1.1f) continue;
            other.MakeRoom((size + fontSize) * 0.55f);
        }
    }
}
