using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Randomness;
using Snare.Engine.Storage;
using Snare.Game.Ai;
using Snare.Game.Config;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Snakes;
using Snare.Game.Ui;

namespace Snare.Game.Launch;

/// <summary>Who steers the player's snake in a simulated match.</summary>
public enum PlayerModel
{
    /// <summary>The practice autopilot: grows the snake first and loops with a steady hand.</summary>
    Autopilot,
    /// <summary>A first-timer: the snake as it is, a late and unsteady hand, pauses, loops that sometimes miss.</summary>
    Novice,
}

/// <summary>
/// Plays one whole match headless in a scene of its own, as fast as the machine allows: the real start-up, round
/// clock, standings, brains and handicap, with the practice autopilot (steady or as a novice) steering the player and the results panel's
/// next button pressed after every round the player survives. It watches every frame of play to count loops and
/// eats, and reads each round on its last frame of play.
/// </summary>
public sealed class MatchRun
{
    /// <summary>Frames of 1/60 s, as the game runs.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Head-to-head rounds played after a series' elimination rounds before the simulation calls it a day.</summary>
    public const int DefaultVersusRounds = 3;

    /// <summary>A match that has not ended after this much simulated time is stopped.</summary>
    public const float MaxMatchSeconds = 3600f;

    readonly SimulationMode mode;
    readonly long seed;
    readonly Action<GameManager.GameConfigs>? tune;
    readonly int versusRoundsPlayed;
    readonly PlayerModel playerModel;
    readonly int played;
    readonly float idleSeconds;
    readonly Dictionary<Snake, float> stillSeconds = new();
    readonly Dictionary<Snake, Vector3> lastHeads = new();
    // Each opponent's score when play began, and the moment it was first seen.
    readonly Dictionary<Snake, (int Score, float Since)> lastGains = new();
    readonly Dictionary<Snake, bool> loopWasOpen = new();
    readonly Dictionary<Snake, int> loops = new();
    readonly Dictionary<Snake, int> startScores = new();
    // The scores and the player's place as the round's last seconds began (empty before).
    readonly Dictionary<Snake, int> closingScores = new();
    int closingPlacement;
    RoundRecord? round;
    int playerEatenAtStart;

    /// <param name="tune">Changes the configuration after the remote records are applied (shorter rounds for a quick look).</param>
    /// <param name="versusRounds">How many head-to-head rounds a series the player comes through goes on for.</param>
    /// <param name="player">Who steers the player's snake.</param>
    /// <param name="played">
    /// How many matches the install has started before this one: 0 is a fresh install, whose first one-level match
    /// puts the player on the arena's first spawn point; more is a later match, on a spawn point drawn as usual.
    /// </param>
    /// <param name="idleSeconds">Seconds of each round the player's hand stays off the controls at first.</param>
    public MatchRun(SimulationMode mode, long seed, Action<GameManager.GameConfigs>? tune = null, int versusRounds = DefaultVersusRounds,
        PlayerModel player = PlayerModel.Autopilot, int played = 0, float idleSeconds = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(played);
        ArgumentOutOfRangeException.ThrowIfNegative(idleSeconds);
        this.idleSeconds = idleSeconds;
        playerModel = player;
        this.played = played;
        this.mode = mode;
        this.seed = seed;
        this.tune = tune;
        versusRoundsPlayed = versusRounds;
    }

    /// <summary>Simulated seconds of play and of the countdowns between rounds.</summary>
    public float SimulatedSeconds { get; private set; }

    public MatchRecord Run()
    {
        var scene = new Scene { Random = new SeededRandom(seed) };
        // Nothing draws a simulated match, and nothing in it presses the UI.
        scene.Ui.LayoutEveryFrame = false;
        // Each match is a fresh launch with a store and a settings service of its own, so what one match saves
        // (play counts, first-play flags, the save) never reaches another running beside or after it.
        var preferences = new PreferenceStore();
        if (played > 0)
        {
            // An install that has played before: its count, and its first one-level match already behind it.
            preferences.SetInt(GameManager.PlayCountKey, played);
            preferences.SetInt(GameManager.IsFirstPlayForClassicModeKey, 1);
        }
        GamePreferences.Use(scene, preferences);
        RemoteSettings.Use(scene, new RemoteSettings());
        using var entered = scene.Enter();
        try
        {
            var world = GameBootstrap.Build(scene);
            var director = world.Director;
            world.Save.state.isTutorialFinished = true;
            Frame(scene);
            // The remote records are applied at the first start; the tuning goes on top of them.
            director.isFirstStartGame = false;
            director.UpdateRemoteConfig();
            tune?.Invoke(director.gameConfig);
            return Play(scene, director);
        }
        finally
        {
            foreach (var root in scene.RootTransforms.ToArray()) scene.DestroyImmediate(root.GameObject);
        }
    }

    MatchRecord Play(Scene scene, GameManager director)
    {
        var record = new MatchRecord { Seed = seed };
        director.StartGame(0, mode switch
        {
            SimulationMode.Classic => GameManager.StartGameType.CLASSIC,
            SimulationMode.OneLevel => GameManager.StartGameType.ONE_LEVEL,
            _ => GameManager.StartGameType.FREE_MODE,
        });
        GameObject? autopilot = null;
        var wasPlaying = false;
        var versusRounds = 0;
        while (SimulatedSeconds < MaxMatchSeconds)
        {
            Frame(scene);
            var playing = director.gameState == GameManager.GameState.GAME;
            if (playing && !wasPlaying)
            {
                // A fresh autopilot each round grows the player's snake again to its ring.
                if (autopilot != null) scene.DestroyImmediate(autopilot);
                autopilot = scene.CreateObject("Simulated player");
                var steering = autopilot.AddComponent<PracticeAutopilot>();
                steering.idleSeconds = idleSeconds;
                // Each round's hand follows from the match's seed and the round, so a match replays exactly.
                if (playerModel == PlayerModel.Novice) PracticeAutopilot.Novice(steering, unchecked(seed * 1000 + director.currentLevelCount));
                BeginRound(director);
            }
            if (playing) Watch(director);
            if (!playing && wasPlaying)
            {
                var ended = EndRound(director, record);
                if (ended.IsVersus) versusRounds++;
                var nextIsVersus = director.currentLevelCount >= director.gameConfig.levelConfigList.Count;
                if (!ended.PlayerSurvived || mode != SimulationMode.Classic || (nextIsVersus && versusRounds >= versusRoundsPlayed)) break;
                WaitForTheNextButton(scene);
                director.NextLevel();
            }
            wasPlaying = playing;
        }

        record.Placement = director.playerPlacement;
        record.Won = mode switch
        {
            SimulationMode.OneLevel => record.Rounds.Count > 0 && record.Rounds[^1].PlayerPlacement == 1,
            SimulationMode.Classic => record.Rounds.Exists(r => r.IsVersus),
            _ => false,
        };
        record.FreeModePercentage = director.player?.totalFreeModePercentage ?? 0f;
        return record;
    }

    /// <summary>The longest the results panel is given to bring in its buttons.</summary>
    public const float MaxResultsSeconds = 15f;

    /// <summary>How long an announcement over the results stays up before the simulated player taps it away.</summary>
    public const float AnnouncementReadSeconds = 1.5f;

    // The results panel drops the round's eliminated opponents before it brings in its buttons; the next round is
    // asked for only then, as a player could. A skin unlocked or an offer shown over the results holds them up until
    // it is tapped away, so the player taps it (its OK, or no thanks to an offer) once it has been read. The buttons
    // are the round's own only once the results have opened afresh (opening puts them away): after an announcement
    // the last round's buttons may still stand, and asking for the next round then would skip this round's
    // eliminations.
    void WaitForTheNextButton(Scene scene)
    {
        // The run builds the whole game, panels included; a results panel that is not there is not waited for.
        var ui = UIManager.Instance;
        var buttons = ui?.timeOutPanel?.buttonsObject;
        if (ui == null || buttons == null) return;
        var opened = false;
        var shown = 0f;
        for (var waited = 0f; waited < MaxResultsSeconds; waited += FrameSeconds)
        {
            opened |= !buttons.ActiveSelf;
            var top = ui.GetTopPanelOrPopupType();
            if (opened && buttons.ActiveSelf && top == Panel.Type.TimeOut) return;
            shown = top == Panel.Type.TimeOut ? 0f : shown + FrameSeconds;
            if (shown >= AnnouncementReadSeconds)
            {
                TapAway(ui, top);
                shown = 0f;
            }
            Frame(scene);
        }
    }

    /// <summary>Taps away what stands over the results: an unlocked skin's OK, an offer's or a rating's close.</summary>
    static void TapAway(UIManager ui, Panel.Type top)
    {
        switch (top)
        {
            case Panel.Type.SkinUnlock: ui.skinUnlockPanel?.OnOkButton(); break;
            case Panel.Type.OfferSkin: ui.offerSkinPanel?.OnCloseButton(); break;
            case Panel.Type.StartBigger: ui.startBiggerPanel?.OnCloseButton(); break;
            case Panel.Type.Rate: ui.ratePanel?.OnCloseButton(); break;
        }
    }

    void Frame(Scene scene)
    {
        scene.Input.BeginFrame();
        scene.Frame(FrameSeconds);
        SimulatedSeconds += FrameSeconds;
    }

    void BeginRound(GameManager director)
    {
        loopWasOpen.Clear();
        loops.Clear();
        stillSeconds.Clear();
        lastHeads.Clear();
        lastGains.Clear();
        startScores.Clear();
        closingScores.Clear();
        round = new RoundRecord { Number = director.currentLevelCount, IsVersus = director.IsVersusMode(), PlayerSpawnIndex = director.playerSpawnIndex };
        playerEatenAtStart = director.player?.eatenObjectCount ?? 0;
    }

    // Every frame of play: loops are counted as they close, and the round's standing is read, so the last frame
    // of play leaves the round as the clock ended it.
    void Watch(GameManager director)
    {
        var r = round!;
        var opening = r.Seconds < OpeningSeconds;
        // A series carries scores from round to round: the opening counts what each snake gained since play began.
        if (r.Seconds == 0f)
            foreach (var snake in director.snakeList) startScores[snake] = snake.score;
        r.Seconds += FrameSeconds;
        foreach (var snake in director.snakeList)
        {
            var closed = snake.meshCollider.GameObject.ActiveSelf;
            if (closed && !loopWasOpen.GetValueOrDefault(snake)) loops[snake] = loops.GetValueOrDefault(snake) + 1;
            loopWasOpen[snake] = closed;
        }

        var player = director.player!;
        r.PlayerScore = player.score;
        r.PlayerPlacement = director.playerRank;
        r.PlayerEaten = player.eatenObjectCount - playerEatenAtStart;
        r.PlayerLoops = loops.GetValueOrDefault(player);
        var level = director.currentLevel!;
        r.ArenaObjects = level.targetArray.Length;
        var eaten = 0;
        foreach (var target in level.targetArray)
            if (target.isEaten) eaten++;
        r.ArenaEaten = eaten;
        r.OpponentEaten = Math.Max(0, eaten - r.PlayerEaten);
        r.OpponentLoops = 0;
        r.Opponents = 0;
        r.OpponentRecords.Clear();
        foreach (var snake in director.snakeList)
        {
            if (snake.enemyBrain is not { } brain || !snake.parentTransform.GameObject.ActiveInHierarchy) continue;
            WatchStill(snake, r);
            WatchScoreless(snake, r);
            r.Opponents++;
            r.OpponentLoops += loops.GetValueOrDefault(snake);
            r.OpponentRecords.Add(new OpponentRecord(RoleOf(director, brain, out var limit), snake.score, limit));
        }
        if (opening && r.Seconds >= OpeningSeconds)
        {
            r.OpeningPlayerGain = player.score - startScores.GetValueOrDefault(player);
            r.OpeningBestOpponentGain = 0;
            foreach (var snake in director.snakeList)
                if (snake != player && snake.parentTransform.GameObject.ActiveInHierarchy)
                    r.OpeningBestOpponentGain = Math.Max(r.OpeningBestOpponentGain, snake.score - startScores.GetValueOrDefault(snake, snake.score));
        }
        WatchClosing(director, r);
    }

    /// <summary>The moment of play, after the countdown, at which the round's opening is read.</summary>
    public const float OpeningSeconds = 3f;

    /// <summary>The round's last seconds, whose gains and the player's lost places are read.</summary>
    public const float ClosingSeconds = 5f;

    // From the moment the clock shows the last seconds: what each snake gained since, and whether the player ends the
    // round lower than it stood then.
    void WatchClosing(GameManager director, RoundRecord r)
    {
        var player = director.player!;
        if (closingScores.Count == 0)
        {
            if (director.roundTimer > ClosingSeconds) return;
            foreach (var snake in director.snakeList) closingScores[snake] = snake.score;
            closingPlacement = director.playerRank;
            r.Closed = true;
        }
        r.ClosingPlayerGain = player.score - closingScores.GetValueOrDefault(player, player.score);
        r.ClosingPlacesLost = Math.Max(0, director.playerRank - closingPlacement);
        r.ClosingBestOpponentGain = 0;
        foreach (var snake in director.snakeList)
            if (snake != player && snake.parentTransform.GameObject.ActiveInHierarchy)
                r.ClosingBestOpponentGain = Math.Max(r.ClosingBestOpponentGain, snake.score - closingScores.GetValueOrDefault(snake, snake.score));
    }

    /// <summary>A head that covers less than this a second stands still.</summary>
    public const float StillSpeed = 0.5f;

    // How long each opponent's head has stood still without a break; the round keeps the longest.
    void WatchStill(Snake snake, RoundRecord r)
    {
        var head = snake.thisTransform.Position;
        var moved = lastHeads.TryGetValue(snake, out var last) ? Vector3.Distance(head, last) : float.PositiveInfinity;
        lastHeads[snake] = head;
        var still = moved < StillSpeed * FrameSeconds && !snake.isDead ? stillSeconds.GetValueOrDefault(snake) + FrameSeconds : 0f;
        stillSeconds[snake] = still;
        r.LongestOpponentStill = MathF.Max(r.LongestOpponentStill, still);
    }

    // How long each opponent has stayed on the score it began the round with; the round keeps the longest.
    void WatchScoreless(Snake snake, RoundRecord r)
    {
        if (!lastGains.TryGetValue(snake, out var last)) lastGains[snake] = last = (snake.score, r.Seconds);
        if (snake.score == last.Score) r.LongestOpponentScoreless = MathF.Max(r.LongestOpponentScoreless, r.Seconds - last.Since);
    }

    RoundRecord EndRound(GameManager director, MatchRecord record)
    {
        var r = round!;
        r.PlayerSurvived = director.player is { isSkippedLevel: true };
        record.Rounds.Add(r);
        round = null;
        return r;
    }

    /// <summary>The role a brain plays in the round being played, and the score limit it is kept under (0 for none).</summary>
    public static HandicapRole RoleOf(GameManager director, Brain brain, out int limit)
    {
        limit = 0;
        if (director.IsVersusMode()) return HandicapRole.Versus;
        var levels = director.gameConfig.levelConfigList;
        var cur = brain.GetCurrentFailLevelId();
        if (brain.failLevelId >= 0 && brain.failLevelId < levels.Count)
        {
            limit = levels[brain.failLevelId].limitScoreForLoserAI;
            return cur < brain.failLevelId ? HandicapRole.LoserBefore : HandicapRole.LoserAfter;
        }
        var settings = director.betterAISettingsOfLevels;
        if (cur >= 0 && cur < settings.Length
            && ((brain.isFirstBetter && settings[cur] == GameManager.BetterAISetting.SINGLE)
                || (brain.isSecondBetter && settings[cur] == GameManager.BetterAISetting.DOUBLE)))
            return HandicapRole.Better;
        return HandicapRole.Winner;
    }
}
