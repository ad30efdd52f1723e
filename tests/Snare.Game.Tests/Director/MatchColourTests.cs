/*
 * Tests that no two snakes of a match wear colours that GameManager.AreAlike takes for the same.
 * The first two tests pin down AreAlike itself, on the default colour sets and on fixed pairs; the
 * last relies on it to judge whole matches. That last one prepares the save in a first launch,
 * plays in a second, and starts six seeded matches one after another in the same world.
 */
using Snare.Engine.Mathematics;
using Snare.Engine.Randomness;
using Snare.Game.Content.Colours;
using Snare.Game.Director;
using Snare.Game.Save;
using Snare.Game.Ui;

namespace Snare.Game.Tests.Director;

/// <summary>On the real catalogue: every snake of a match in a colour of its own, the player's never repeated.</summary>
public sealed class MatchColourTests : IDisposable
{
    readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Fact]
    public void TheDefaultColourSetsAllReadAsDifferentColours()
    {
        // The built sets are expected in the order of ColourSets.Sets, since index i takes the
        // colour from one and the name for the failure message from the other.
        var sets = ColourSets.Build();
        for (var i = 0; i < sets.Length; i++)
            for (var j = i + 1; j < sets.Length; j++)
                Assert.False(GameManager.AreAlike(sets[i].leaderboardFrontColor, sets[j].leaderboardFrontColor), $"{ColourSets.Sets[i].Name} and {ColourSets.Sets[j].Name} look alike");
    }

    [Theory]
    [InlineData(0.93f, 0.26f, 0.24f, 0.92f, 0.15f, 0.15f, true)]
    [InlineData(0.98f, 0.82f, 0.2f, 0.99f, 0.85f, 0.25f, true)]
    [InlineData(0.93f, 0.26f, 0.24f, 0.2f, 0.52f, 0.96f, false)]
    [InlineData(0.96f, 0.96f, 0.96f, 0.2f, 0.2f, 0.24f, false)]
    public void TwoRedsOrTwoYellowsLookAlikeWhileRedAndBlueOrWhiteAndBlackDoNot(float r1, float g1, float b1, float r2, float g2, float b2, bool alike) =>
        Assert.Equal(alike, GameManager.AreAlike(new Color(r1, g1, b1), new Color(r2, g2, b2)));

    /// <summary>
    /// Default colours are tried only with skin-classic; each non-default catalogue skin comes
    /// once, with colour 0.
    /// </summary>
    public static TheoryData<string, int> Looks()
    {
        var looks = new TheoryData<string, int>();
        for (var colour = 0; colour < ColourSets.Sets.Length; colour++) looks.Add("skin-classic", colour);
        foreach (var entry in Snare.Game.Content.Skins.SkinCatalogue.Entries)
            if (!entry.isDefault) looks.Add(entry.UUID, 0);
        return looks;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void EverySnakeOfAMatchWearsAColourOfItsOwnWhateverThePlayerWears(string playerSkin, int playerColour)
    {
        // The first launch brings up the SaveManager to edit; the second starts the game with the
        // skin and colour already chosen.
        env.Launch().Scene.Step(1);
        var save = SaveManager.Instance!;
        save.FinishTutorial();
        save.SetSkinIsLocked(playerSkin, false);
        save.SetSelectedSkinUUID(playerSkin);
        save.SetDefaultSkinColor(playerColour);
        var world = env.Launch();
        world.Scene.Step(1);
        var director = world.Director;

        for (var seed = 1; seed <= 6; seed++)
        {
            // The seed goes in before the click, so a failing draw can be repeated from the seed
            // in the message.
            world.Scene.Random = new SeededRandom(seed);
            // Elimination series and one-level match by turns.
            director.ClickedPlayButton("MainMenu", seed % 2 == 0 ? 0 : 2);
            // Every so many one-level matches the bigger start is offered first; turned down, the match starts.
            if (world.Ui.GetTopPanelOrPopupType() == Snare.Game.Ui.Panel.Type.StartBigger) world.Ui.startBiggerPanel!.OnCloseButton();
            var snakes = director.snakeList;
            Assert.Equal(8, snakes.Count);
            // With fewer colours than snakes, a colour for each could not be guaranteed.
            Assert.True(snakes.Count <= director.snakeProperties.Length);
            var colours = snakes.Select(s => InGameLeaderboardItem.ColoursOf(s)!.leaderboardFrontColor).ToList();
            for (var i = 0; i < colours.Count; i++)
                for (var j = i + 1; j < colours.Count; j++)
                    Assert.False(GameManager.AreAlike(colours[i], colours[j]),
                        $"seed {seed}: {Describe(snakes[i])} and {Describe(snakes[j])} look alike");
            // Matches share one world, so each is ended and given a frame before the next seed
            // starts.
            director.GameOver(resetZoom: true, canShowInterstitial: false);
            world.Scene.Step(1);
        }
    }

    static string Describe(Snare.Game.Snakes.Snake snake) =>
        $"{(snake.IsPlayer ? "the player" : "an opponent")} in {snake.equippedSkin!.UUID} colour {snake.defaultSkinPropertyIndex}";
}
