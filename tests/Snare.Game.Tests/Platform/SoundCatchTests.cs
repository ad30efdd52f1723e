/*
 * Checks which sounds a snake's catches and level-ups make, when, where and at what pitch. The
 * constructor puts an AudioRecorder in place of the scene's audio, and Of picks one clip out of
 * what it recorded. One test steers a real loop with keys; the others switch on a square loop by
 * hand while the game is paused, then step frames so that the objects inside are eaten. The
 * opponent and sound-off tests expect silence from the same actions.
 */
using System.Numerics;
using Snare.Engine.Audio;
using Snare.Engine.Input;
using Snare.Game.Content.Prefabs;
using Snare.Game.Director;
using Snare.Game.Platform;
using Snare.Game.Snakes;
using Snare.Game.Tests.Levels;
using Snare.Game.Tests.Snakes;

namespace Snare.Game.Tests.Platform;

public sealed class SoundCatchTests : IDisposable
{
    readonly TargetScene s = new();
    readonly AudioRecorder heard;

    public SoundCatchTests()
    {
        heard = new AudioRecorder(s.Scene);
        s.Scene.Audio = heard;
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// Keeps the order of recording, which the pop-up test relies on when it compares the first
    /// with the second.
    /// </summary>
    List<PlayedSound> Of(AudioClip clip) => heard.Played.Where(p => p.Clip == clip).ToList();

    // A flat square of loop at ground level around (x, z), switched on as a drawn loop is.
    static void DrawLoopAround(Snake snake, float x, float z, float half)
    {
        // Two triangles sharing a diagonal make the square. Around (0, 5) with half 4 it covers x
        // from -4 to 4 and z from 1 to 9; a target must stand inside that to be caught.
        var loop = snake.meshCollider;
        Vector3[] corners = [new(x - half, 0f, z - half), new(x - half, 0f, z + half), new(x + half, 0f, z + half), new(x + half, 0f, z - half)];
        loop.SetTriangles(corners, [0, 1, 2, 0, 2, 3]);
        loop.GameObject.SetActive(true);
        loop.Enabled = true;
    }

    [Fact]
    public void SteeringALoopAroundAnObjectClosesTheLoopThenEatsItWhereItStood()
    {
        SnakeSetup.AddInput(s.Scene);
        var snake = s.World.MakeSnake();
        snake.LevelUp(35);
        var target = s.Make(x: 3.5f, z: 3.5f, eatScore: 30f, height: 1f);
        target.ActivateColliders();
        // Remembered before the catch, because the sound must come from where the object stood,
        // wherever it is once eaten.
        var where = target.Transform.Position;
        s.Director.gameState = GameManager.GameState.PAUSED;
        s.Step(30);
        s.Director.gameState = GameManager.GameState.GAME;
        // Drops whatever the level-up and the paused frames recorded, so the single sounds
        // expected below belong to the steered loop.
        heard.Clear();

        // Four legs in turn, with the other keys released before each, lead the snake round the
        // target. Steering stops as soon as the target is eaten.
        var keys = new[] { KeyCode.D, KeyCode.W, KeyCode.A, KeyCode.S };
        var seconds = new[] { 0.55f, 0.55f, 0.55f, 1.2f };
        int? drawnAt = null;
        for (var leg = 0; leg < keys.Length && !target.isEaten; leg++)
        {
            s.Scene.Input.ReleaseAll();
            s.Scene.Input.SetKey(keys[leg], true);
            for (var f = 0; f < seconds[leg] / SnakeWorld.Step && !target.isEaten; f++)
            {
                s.Step(1);
                // Notes just the first frame in which the loop is switched on; the closing sound
                // must fall in that frame and the eating sound one frame later.
                if (drawnAt == null && snake.meshCollider.GameObject.ActiveSelf) drawnAt = s.Scene.Time.FrameCount;
            }
        }

        Assert.True(target.isEaten);
        var closed = Assert.Single(Of(SoundManager.LoopClosed));
        Assert.Equal(drawnAt, closed.Frame);
        var eaten = Assert.Single(Of(SoundManager.Eaten));
        Assert.Equal(closed.Frame + 1, eaten.Frame);
        Assert.Equal(where, eaten.Position);
    }

    [Fact]
    public void BiggerObjectsSoundDeeperAndEachPopUpRisesAbove()
    {
        var snake = s.World.MakeSnake();
        s.Director.gameState = GameManager.GameState.PAUSED;
        var small = s.Make(x: -2f, z: 5f, eatScore: 5f);
        var big = s.Make(x: 2f, z: 5f, eatScore: 200f);
        small.ActivateColliders();
        big.ActivateColliders();
        s.Step(1);

        DrawLoopAround(snake, 0f, 5f, 4f);
        s.Step(1);

        var eats = Of(SoundManager.Eaten);
        Assert.Equal(2, eats.Count);
        // The small object stands left of the loop's middle, the big one right.
        var smallPitch = eats.Single(p => p.Position.X < 0f).Pitch;
        var bigPitch = eats.Single(p => p.Position.X > 0f).Pitch;
        Assert.True(bigPitch < smallPitch, $"a 200-point object at pitch {bigPitch}, a 5-point one at {smallPitch}");

        // The pop-ups appear over later frames and not with the catch, so time has to pass before
        // both can be counted.
        s.Step(50);
        var popUps = Of(SoundManager.PopUp);
        Assert.Equal(2, popUps.Count);
        Assert.True(popUps[1].Pitch > popUps[0].Pitch);
        Assert.True(popUps[1].Frame > popUps[0].Frame);
    }

    [Fact]
    public void AHugeCatchSoundsOnlyAFewEatsInItsFrame()
    {
        var snake = s.World.MakeSnake();
        s.Director.gameState = GameManager.GameState.PAUSED;
        // Eight objects three units apart, from x = -10 to x = 11, all within the loop's reach of
        // 14 either side.
        for (var i = 0; i < 8; i++) s.Make(x: i * 3f - 10f, z: 5f, eatScore: 10f).ActivateColliders();
        s.Step(1);

        DrawLoopAround(snake, 0f, 5f, 14f);
        s.Step(1);

        // All eight are eaten, so the smaller number of sounds comes from the limit per frame and
        // not from a missed catch.
        Assert.Equal(8, snake.eatenObjectCount);
        Assert.Equal(SoundManager.EatenSoundsPerFrame, Of(SoundManager.Eaten).Count);
    }

    [Fact]
    public void GrowingALevelSoundsOnceButACatchThatGrowsNothingDoesNot()
    {
        var snake = s.World.MakeSnake();
        s.Director.gameState = GameManager.GameState.PAUSED;
        snake.LevelUp(0);
        Assert.Empty(Of(SoundManager.LevelUp));

        // Growing by two in one call still gives one sound, played at the snake's position.
        snake.LevelUp(2);
        var levelUp = Assert.Single(Of(SoundManager.LevelUp));
        Assert.Equal(snake.Transform.Position, levelUp.Position);
    }

    [Fact]
    public void AnOpponentsCatchesAreSilent()
    {
        var opponent = s.World.MakeSnake(SnakeRole.Opponent);
        s.Director.gameState = GameManager.GameState.PAUSED;
        s.Make(x: 0f, z: 5f, eatScore: 30f).ActivateColliders();
        s.Step(1);

        DrawLoopAround(opponent, 0f, 5f, 3f);
        s.Step(1);
        opponent.LevelUp(3);
        s.Step(50);

        // Proves that the catch took place; without it, silence would show nothing.
        Assert.Equal(1, opponent.eatenObjectCount);
        Assert.Empty(heard.Played);
    }

    [Fact]
    public void WithSoundSwitchedOffNothingIsPlayed()
    {
        GameSettings.SoundOn = false;
        var snake = s.World.MakeSnake();
        s.Director.gameState = GameManager.GameState.PAUSED;
        s.Make(x: 0f, z: 5f, eatScore: 30f).ActivateColliders();
        s.Step(1);

        DrawLoopAround(snake, 0f, 5f, 3f);
        s.Step(50);
        snake.LevelUp(3);

        // The catch still counts with sound off: the setting silences the game and does not change
        // play.
        Assert.Equal(1, snake.eatenObjectCount);
        Assert.Empty(heard.Played);
    }
}
