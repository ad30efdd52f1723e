using Snare.Game.Director;
using Snare.Game.Launch;
using Snare.Game.Tests.Director;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Launch;

public sealed class ModePanelDriverTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void AFirstLaunchWithTheDriverOpensTheModeSelectionInsteadOfTheFirstLaunchPanel()
    {
        var world = env.Launch();
        Assert.False(world.Save.state.isTutorialFinished);
        world.Scene.CreateObject("Mode panel").AddComponent<ModePanelDriver>();

        world.Scene.Step(3);

        Assert.Equal(Panel.Type.SelectModeSelect, world.Ui.GetCurrentPanelType());
        Assert.Equal(GameManager.GameState.MENU, world.Director.gameState);
        // The menu's own start button did it: the skin preview is put away as it is for a player.
        Assert.False(world.Director.chooseColorObjects!.ActiveInHierarchy);
        // Pressed once: going back leaves the player on the menu.
        world.Ui.selectModePanel!.OnExitButton();
        world.Scene.Step(3);
        Assert.Equal(Panel.Type.Main, world.Ui.GetCurrentPanelType());
    }
}
