using System.Numerics;
using System.Text;
using Snare.Engine.Core;
using Snare.Game.Director;
using Snare.Game.Launch;
using Snare.Engine.Ui;

namespace Snare.Game.Tests.Director;

/// <summary>
/// A one-level match as the window draws it: the snakes and the following camera are drawn between the last two
/// fixed steps, which smooths their motion at 60 frames a second and changes nothing that is played.
/// </summary>
public sealed class DrawnMotionTests
{
    const float Frame = 1f / 60f;

    static (GameWorld World, GameTestEnvironment Env) StartMatch(bool interpolates, bool autopilot)
    {
        var env = new GameTestEnvironment();
        var world = env.Launch();
        var scene = world.Scene;
        scene.InterpolatesMotion = interpolates;
        EndlessMatch.Start(world, seed: 5);
        if (autopilot) scene.CreateObject("Autopilot").AddComponent<PracticeAutopilot>();
        return (world, env);
    }

    // Every object's place and turn, bit for bit, and every snake's score.
    static string Fingerprint(GameWorld world)
    {
        var text = new StringBuilder();
        foreach (var t in world.Scene.FindObjectsOfType<Transform>(includeInactive: true))
        {
            // The interface is laid out over what is drawn, so it is not part of the play.
            if (t.GameObject.GetComponent<RectTransform>() != null) continue;
            var p = t.Position;
            var q = t.Rotation;
            text.Append(BitConverter.SingleToInt32Bits(p.X)).Append(',').Append(BitConverter.SingleToInt32Bits(p.Y)).Append(',')
                .Append(BitConverter.SingleToInt32Bits(p.Z)).Append(',').Append(q.GetHashCode()).Append(' ').Append(t.GameObject.Name).Append('\n');
        }
        foreach (var snake in world.Director.snakeList) text.Append(snake.score).Append(snake.isDead ? 'd' : 'a');
        return text.ToString();
    }

    [Fact]
    public void AMatchDrawnBetweenStepsPlaysBitForBitAsOneDrawnAtTheSteps()
    {
        // Frame lengths of a window that does not keep an even pace, the same for both.
        static List<string> Play(bool interpolates)
        {
            var (world, env) = StartMatch(interpolates, autopilot: true);
            using var owned = env;
            var scene = world.Scene;
            var prints = new List<string>();
            var paces = new[] { 1f / 60f, 1f / 144f, 0.031f, 1f / 60f, 0.007f };
            for (var f = 0; f < 900; f++)
            {
                scene.Input.BeginFrame();
                scene.Frame(paces[f % paces.Length]);
                // What the window reads to draw the frame.
                _ = scene.MainCamera!.DrawnFrustum;
                foreach (var r in scene.Renderers) _ = r.Transform.DrawnLocalToWorldMatrix;
                if (f % 100 == 99) prints.Add(Fingerprint(world));
            }
            return prints;
        }

        var stepped = Play(interpolates: false);
        var smooth = Play(interpolates: true);
        Assert.Equal(stepped.Count, smooth.Count);
        for (var i = 0; i < stepped.Count; i++) Assert.True(stepped[i] == smooth[i], $"the match went apart by frame {(i + 1) * 100}: " + string.Join(" | ", stepped[i].Split('\n').Zip(smooth[i].Split('\n')).Where(z => z.First != z.Second).Take(4)));
    }

    [Fact]
    public void TheCameraFollowingASnakeAtAnEvenSpeedMovesEvenlyFromFrameToFrameAt60FramesASecond()
    {
        var (world, env) = StartMatch(interpolates: true, autopilot: false);
        using var owned = env;
        var scene = world.Scene;
        var camera = scene.MainCamera!.Transform;
        // Left alone, the player's snake runs straight on at its speed; the zoom settles first.
        for (var f = 0; f < 60; f++) scene.Frame(Frame);
        var drawn = new List<Vector3>();
        var stepped = new List<Vector3>();
        for (var f = 0; f < 31; f++)
        {
            scene.Input.BeginFrame();
            scene.Frame(Frame);
            drawn.Add(camera.DrawnPosition);
            stepped.Add(camera.Position);
        }

        static List<float> Moves(List<Vector3> at) => at.Zip(at.Skip(1), Vector3.Distance).ToList();
        var drawnMoves = Moves(drawn);
        var steppedMoves = Moves(stepped);
        var mean = drawnMoves.Average();
        Assert.True(mean > 0.01f, $"the camera should follow a moving snake (moved {mean} a frame)");
        // At the steps, every sixth frame runs no step and repeats the place, and the frame after makes up for it.
        Assert.True(steppedMoves.Min() < 0.2f * mean && steppedMoves.Max() > 1.1f * mean,
            $"the steps alone move the camera {steppedMoves.Min()} to {steppedMoves.Max()} a frame");
        // Drawn between the steps, each frame moves it nearly the same, five sixths of a step.
        Assert.All(drawnMoves, m => Assert.InRange(m, 0.97f * mean, 1.03f * mean));
    }
}
