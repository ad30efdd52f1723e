/*
 * Starts a player's snake just short of an arena edge, holds the key that drives it into the wall,
 * and judges the slide from where the head ends up. ArenasAndEdges supplies each arena name with
 * each of four edge tags, and Build turns the name back into an arena. The test then finds the
 * tagged wall, works out its inner face, places the snake, and steps the world with the key held
 * down.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Input;
using Snare.Game.Content.Arenas;
using Snare.Game.Content.Prefabs;
using Snare.Game.Snakes;

namespace Snare.Game.Tests.Snakes;

// Steering into an arena's edge must never stop the head dead (its body would gather into a ball behind it): the
// head turns along the wall and keeps its speed, on every arena and the tutorial lawn, for every edge.
public sealed class WallSlideTests : IDisposable
{
    readonly SnakeWorld world = new();

    public WallSlideTests() => SnakeSetup.AddInput(world.Scene);

    public void Dispose() => world.Dispose();

    public static TheoryData<string, string> ArenasAndEdges()
    {
        var data = new TheoryData<string, string>();
        foreach (var arena in ArenaNames())
            foreach (var edge in new[] { "TopEdge", "BottomEdge", "LeftEdge", "RightEdge" })
                data.Add(arena, edge);
        return data;
    }

    /// <summary>
    /// An arena goes by the name of the class that declares its builder method. Build searches by
    /// the same name and takes the first match, so two builders in one class would both lead to the
    /// first.
    /// </summary>
    static IEnumerable<string> ArenaNames() =>
        ArenaCatalogue.Elimination.Concat(ArenaCatalogue.FreeMode).Select(b => b.Method.DeclaringType!.Name).Append(nameof(TutorialArena));

    /// <summary>
    /// Both branches return the parent of levelParent, under which the test then looks for the
    /// tagged walls.
    /// </summary>
    static GameObject Build(Scene scene, string arena, Vector3 centre)
    {
        if (arena == nameof(TutorialArena)) return TutorialArena.Build(scene, centre).Level.levelParent!.Transform.Parent!.GameObject;
        var build = ArenaCatalogue.Elimination.Concat(ArenaCatalogue.FreeMode).First(b => b.Method.DeclaringType!.Name == arena);
        return build(scene, centre).levelParent!.Transform.Parent!.GameObject;
    }

    [Theory]
    [MemberData(nameof(ArenasAndEdges))]
    public void SteeringStraightIntoAnEdgeTurnsTheHeadAlongIt(string arena, string edge)
    {
        var centre = new Vector3(1800f, 0f, 0f);
        var root = Build(world.Scene, arena, centre);
        var wall = root.GetComponentsInChildren<Transform>().First(t => t.GameObject.Tag == edge);
        // The wall's inner face and the way into it.
        var into = edge switch
        {
            "TopEdge" => Vector3.UnitZ,
            "BottomEdge" => -Vector3.UnitZ,
            "LeftEdge" => -Vector3.UnitX,
            _ => Vector3.UnitX,
        };
        // Abs makes the wall's thickness positive for either sign of the direction. A wall at z =
        // -50 that is 2 thick, approached along -Z, has its face at -50 + 1 = -49.
        var face = wall.Position - into * Vector3.Dot(wall.LocalScale, Vector3.Abs(into)) / 2f;
        face.Y = 0f;

        // The snake stays off until it is in place, because switching it on resets it. Its last
        // direction is set after that, so the reset cannot undo it.
        var snake = world.MakeSnake(switchOn: false);
        snake.parentTransform.Position = face - into * 2.5f;
        snake.parentTransform.GameObject.SetActive(true);
        snake.pController!.lastDirection = into;
        Hold(into);

        var start = snake.thisTransform.Position;
        const float seconds = 1.5f;
        world.StepFrames((int)(seconds / SnakeWorld.Step));
        var head = snake.thisTransform.Position;
        var moved = head - start;
        // Taking away the part of the movement that points into the wall leaves the sideways part:
        // (6, 0, 2.4) against +Z gives 6.
        var alongWall = (moved - into * Vector3.Dot(moved, into)).Length();

        // Half the distance at full speed is enough, which allows for the 2.5 m approach and the
        // turn. At 10 m/s the head must slide more than 7.5 m of a possible 15.
        Assert.True(alongWall > snake.movementSpeed * seconds * 0.5f,
            $"{arena} {edge}: the head went {alongWall:0.0} m along the wall in {seconds} s at {snake.movementSpeed:0.0} m/s");
        Assert.True(Vector3.Dot(head - face, into) < 0.01f, $"{arena} {edge}: the head went through the wall");
        // A dot product below 0.2 puts the heading within about 11.5 degrees of the wall's line.
        Assert.True(Math.Abs(Vector3.Dot(snake.headParent.Forward, into)) < 0.2f, $"{arena} {edge}: the head still faces the wall");
    }

    /// <summary>
    /// All four keys are written, so the ones that do not match the direction are released.
    /// </summary>
    void Hold(Vector3 direction)
    {
        var input = world.Scene.Input;
        input.SetKey(KeyCode.W, direction.Z > 0.5f);
        input.SetKey(KeyCode.S, direction.Z < -0.5f);
        input.SetKey(KeyCode.D, direction.X > 0.5f);
        input.SetKey(KeyCode.A, direction.X < -0.5f);
    }
}
