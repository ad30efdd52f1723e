/*
 * Builds the game's world and checks the ads bridge inside it, once with no plug-in named and once
 * with a shell command as the plug-in. Both tests run two frames before they look at the bridge.
 */
using Snare.Game.Ads;
using Snare.Game.Tests.Director;
using Snare.Testing;

namespace Snare.Game.Tests.Ads;

/// <summary>The bridge as the game builds it.</summary>
public sealed class AdsBootstrapTests
{
    [Fact]
    public void TheGameBuildsItsBridgeSwitchedOffWhenNoPlugInIsNamed()
    {
        using var environment = new GameTestEnvironment();
        var world = environment.Launch();
        world.Scene.Step(2);

        using (world.Scene.Enter()) Assert.Same(world.Ads, AdsManagerInfo.Instance);
        Assert.False(world.Ads.isOpen);
        var rewarded = 0;
        world.Ads.PlayAdsVideo(() => rewarded++);
        Assert.Equal(1, rewarded);
    }

    [Fact]
    public void ANamedPlugInProgramIsStartedAndGetsTheStartUpMessage()
    {
        using var environment = new GameTestEnvironment();
        using var folder = new TempFolder();
        var got = folder.File("got.txt");
        // The shell takes the word after its script as $0, so cat copies the messages it gets on
        // its input into the file.
        var command = AdsPluginCommand.Parse($"/bin/sh -c 'cat > \"$0\"' '{got}'", out _)!;
        var world = GameBootstrap.Build(environment.NewWorld(), new AdsSettings(command, ServerUrl: null));
        world.Scene.Step(2);
        Assert.True(world.Ads.isOpen);

        // The shell creates the file before anything is written, so the wait is for a complete
        // line. After 20 seconds it gives up and the comparison below fails.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!(File.Exists(got) && File.ReadAllText(got).Contains('\n')) && DateTime.UtcNow < deadline) Thread.Sleep(20);
        world.Scene.Destroy(world.Ads.GameObject);
        world.Scene.Step(1);

        Assert.Equal("{\"cmd\":\"2\",\"exit\":\"0\"}\n", File.ReadAllText(got));
    }
}
