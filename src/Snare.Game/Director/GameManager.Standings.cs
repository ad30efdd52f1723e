using Snare.Engine.Input;
using Snare.Game.Platform;
using Snare.Game.Save;
using Snare.Game.Snakes;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    StandingsView? standingsView;

    /// <summary>The standings as the screens and sounds read them.</summary>
    public StandingsView Standings => standingsView ??= new StandingsView(this);

    /// <summary>
    /// Each frame: the standings while a match exists, the round clock while it runs, the pause keys, then the back
    /// key, whose first press in a round pauses it. The back key's cooldown runs on real time, so it also runs out
    /// while the round stands still.
    /// </summary>
    protected override void Update()
    {
        if (Instance != this) return;
        var deltaTime = Scene.Time.DeltaTime;
        if (gameState is GameState.GAME or GameState.PAUSED) PrintScores();
        RunRoundClock(deltaTime);
        var input = Scene.Input;
        CheckPauseKeys(input);
        var back = input.BackPressed;
        if (back && !backButtonPressed) PauseMatch();
        CheckBackKey(back, Scene.Time.UnscaledDeltaTime);
    }

    /// <summary>
    /// Ranks the snakes by score into <see cref="listedIds"/> and <see cref="listedScores"/> (best first, a tie going
    /// the player's way), notes the player's place and hands the crowns to the top three.
    /// </summary>
    public void PrintScores()
    {
        listedIds.Clear();
        listedScores.Clear();
        foreach (var snake in snakeList)
        {
            listedIds.Add(snake.id);
            listedScores.Add(snake.score);
        }

        var playerId = player?.id ?? 0;
        for (var i = 0; i < listedIds.Count; i++)
        {
            var best = listedScores[i];
            var bestIndex = i;
            for (var j = i; j < listedIds.Count; j++)
            {
                if (listedScores[j] > best)
                {
                    best = listedScores[j];
                    bestIndex = j;
                }
                else if (listedScores[j] == best && listedIds[j] == playerId)
                {
                    bestIndex = j;
                    best = listedScores[j];
                }
            }
            (listedIds[i], listedIds[bestIndex]) = (listedIds[bestIndex], listedIds[i]);
            (listedScores[i], listedScores[bestIndex]) = (listedScores[bestIndex], listedScores[i]);
            if (listedIds[i] == playerId) playerRank = i + 1;
        }

        if (gameType == GameType.FREE_MODE) return;
        foreach (var snake in snakeList)
        {
            if (listedIds.Count > 0 && snake.id == listedIds[0]) snake.ActivateCrown(1);
            else if (listedIds.Count > 1 && snake.id == listedIds[1]) snake.ActivateCrown(2);
            else if (listedIds.Count > 2 && snake.id == listedIds[2]) snake.ActivateCrown(3);
            else snake.DisableCrown();
        }
    }

    /// <summary>
    /// After a round's results: the bottom opponents leave, from the best of them down. When the round eliminates no
    /// one and more elimination rounds follow, the last opponent only sits out and plays on in the next round.
    /// </summary>
    public void CheckEliminatedSnake()
    {
        int k;
        Snake.DieReason reason;
        if (eliminatedSnakeCount == 0 && currentLevelCount < gameConfig.levelConfigList.Count)
        {
            eliminatedSnakeCount = 1;
            k = 0;
            reason = Snake.DieReason.REVIVE;
        }
        else
        {
            k = eliminatedSnakeCount - 1;
            reason = Snake.DieReason.GAME_FINISHED;
        }
        var playerScore = player?.score ?? 0;
        for (var place = k; place >= 0; place--)
        {
            var index = listedIds.Count - 1 - place;
            if (index < 0 || index >= listedIds.Count) continue;
            var snake = FindSnake(listedIds[index]);
            if (snake == null || snake.IsPlayer) continue;
            lastScoreDifference = playerScore - snake.score;
            snake.OnGameEnded(false, reason);
        }
    }

    /// <summary>
    /// The short form of a score: up to three digits as they are, thousands as "1.23k", "12.3k", "123.4k", millions
    /// as "1.234M", "12.345M", nine digits and more in full; digits beyond those shown are dropped. A negative score
    /// is "-" and the short form of its size.
    /// </summary>
    public static string ScoreToString(int score)
    {
        // The standings show every score again whenever it moves; scores under a million reuse one string per shown
        // value. The slots only ever receive the same text, so scenes on other threads may share them.
        var slot = ShortScoreSlot(score);
        if (slot < 0) return FormatScore(score);
        return shortScores[slot] ??= FormatScore(score);
    }

    // Up to 999 one slot per score; from 1,000 one per shown value (its three or four leading digits), up to 999,999.
    static readonly string?[] shortScores = new string?[1000 + 900 + 900 + 9000];

    static int ShortScoreSlot(int score) => score switch
    {
        < 0 => -1,
        < 1000 => score,
        < 10_000 => 1000 + score / 10 - 100,
        < 100_000 => 1900 + score / 100 - 100,
        < 1_000_000 => 2800 + score / 100 - 1000,
        _ => -1,
    };

    static string FormatScore(int score)
    {
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        if (score < 0) return "-" + FormatDigits((-(long)score).ToString(invariant));
        return FormatDigits(score.ToString(invariant));
    }

    static string FormatDigits(string d) => d.Length switch
    {
        4 => $"{d[0]}.{d[1]}{d[2]}k",
        5 => $"{d[0]}{d[1]}.{d[2]}k",
        6 => $"{d[0]}{d[1]}{d[2]}.{d[3]}k",
        7 => $"{d[0]}.{d[1]}{d[2]}{d[3]}M",
        8 => $"{d[0]}{d[1]}.{d[2]}{d[3]}{d[4]}M",
        _ => d,
    };

    /// <summary>
    /// The back key: a press arms it for <see cref="backButtonCooldown"/> seconds, and a second press while armed
    /// quits, with the save and the preferences written first.
    /// </summary>
    public void CheckBackKey(bool pressed, float deltaTime)
    {
        if (pressed)
        {
            if (backButtonPressed)
            {
                Quit();
                return;
            }
            backButtonPressed = true;
            backButtonTimer = 0f;
        }
        if (backButtonTimer < backButtonCooldown)
        {
            backButtonTimer += deltaTime;
            if (backButtonTimer >= backButtonCooldown)
            {
                backButtonTimer = backButtonCooldown;
                backButtonPressed = false;
            }
        }
    }

    void Quit()
    {
        save.Save();
        GamePreferences.Store.Save();
        Scene.RequestQuit();
    }
}
