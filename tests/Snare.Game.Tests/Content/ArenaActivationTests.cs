/*
 * Launches the whole game in a test environment and checks which arena roots the activation switch
 * leaves on as the camera moves between arenas. Each test launches a world, steps its scene and
 * then compares the flags of the switch's roots with the arena it expects in view. An arena's root
 * is reached as the parent of its levelParent. The environment is an instance field and xUnit
 * builds a new instance for each test, so launches share state only within one test.
 */
using System.Numerics;
using Snare.Engine.Core;
using Snare.Engine.Physics;
using Snare.Game.Content.Arenas;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Tests.Director;

namespace Snare.Game.Tests.Content;

public sealed class ArenaActivationTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    static ArenaActivation ActivationOf(GameWorld world) =>
        world.Scene.FindObjectOfType<ArenaActivation>() ?? throw new InvalidOperationException("no arena switch in the game");

    /// <summary>
    /// Reads each root's own flag and keeps the order of Roots, so the equality checks below fail
    /// on an extra arena as well as on a missing one.
    /// </summary>
    static string[] ActiveArenas(ArenaActivation activation) =>
        [.. activation.Roots.Where(r => r.ActiveSelf).Select(r => r.Name)];

    [Fact]
    public void OnTheFirstLaunchPanelOnlyTheMenuArenaIsOnAndTheOthersCostNothing()
    {
        var world = env.Launch();
        world.Scene.Step(2);
        var activation = ActivationOf(world);
        var menuArena = world.Director.gameConfig.levels[GameManager.MenuLevelIndex].levelParent!.Transform.Parent!.GameObject;

        Assert.Equal([menuArena.Name], ActiveArenas(activation));
        // Nothing of a switched-off arena is drawn, seen or simulated.
        foreach (var root in activation.Roots.Where(r => r != menuArena))
        {
            // Inactive children must be asked for: without them a switched-off root would yield an
            // empty list, and Assert.All passes on an empty list.
            Assert.All(root.GetComponentsInChildren<Snare.Engine.Rendering.Renderer>(includeInactive: true), r => Assert.DoesNotContain(r, world.Scene.Renderers));
            Assert.All(root.GetComponentsInChildren<Collider>(includeInactive: true), c => Assert.False(c.IsActiveAndEnabled));
        }
    }

    [Fact]
    public void ASoloRunSwitchesItsArenaOnAndTheMenuArenaOff()
    {
        env.Launch().Scene.Step(1);
        // The first launch only serves to record the tutorial as finished. The second launch, in
        // the same environment, is the one whose main panel is clicked below.
        SaveManager.Instance!.FinishTutorial();
        var world = env.Launch();
        world.Scene.Step(1);

        world.Ui.mainPanel!.playButton!.Click();
        world.Ui.selectModePanel!.soloRunButton!.Click();
        world.Scene.Step(30);

        var played = world.Director.currentLevel!.levelParent!.Transform.Parent!.GameObject;
        var menu = world.Director.gameConfig.levels[GameManager.MenuLevelIndex].levelParent!.Transform.Parent!.GameObject;
        Assert.True(played.ActiveInHierarchy);
        Assert.True(world.Director.player!.GameObject.ActiveInHierarchy);
        // The camera glides over to the new arena; what it passes over is on only while it is shown.
        world.Scene.StepSeconds(4f, 0.1f);
        Assert.False(menu.ActiveSelf);
        Assert.Equal([played.Name], ActiveArenas(ActivationOf(world)));
    }

    [Fact]
    public void AnArenaSwitchedOffAndBackKeepsWhatWasEatenAndWhereThingsWere()
    {
        var world = env.Launch();
        world.Scene.Step(2);
        var activation = ActivationOf(world);
        var level = world.Director.gameConfig.levels[GameManager.MenuLevelIndex];
        var eaten = level.targetArray[0].GameObject;
        var moved = level.targetArray[1].Transform;
        // Target 0 is switched off like an eaten one and target 1 is shifted; target 2 stays
        // untouched, so the last assertion can show that ordinary objects do come back.
        eaten.SetActive(false);
        moved.Position += new Vector3(1.5f, 0f, -2f);
        var movedTo = moved.Position;
        var camera = world.Scene.MainCamera!.Transform;
        var start = camera.Position;

        // The camera looks at another arena, then comes back (the first-launch drift would move it back itself).
        var current = world.Director.currentLevel;
        world.Director.currentLevel = null;
        camera.Position = world.Director.gameConfig.levels[0].levelParent!.Transform.Parent!.Position + new Vector3(0, 20, -30);
        // The switch is run by hand with no scene step in between, so nothing else can move the
        // camera before the two checks.
        activation.Apply();
        Assert.False(level.levelParent!.ActiveInHierarchy);
        Assert.True(world.Director.gameConfig.levels[0].levelParent!.ActiveInHierarchy);
        camera.Position = start;
        world.Director.currentLevel = current;
        world.Scene.Step(3);

        Assert.True(level.levelParent.ActiveInHierarchy);
        // The object's own flag is read here, which shows that switching the root back on did not
        // switch its eaten child on too.
        Assert.False(eaten.ActiveSelf);
        Assert.Equal(movedTo, moved.Position);
        Assert.True(level.targetArray[2].GameObject.ActiveInHierarchy);
    }
}
