using Snare.Engine.Mathematics;
using Snare.Game.Skins;
using Snare.Game.Snakes;

namespace Snare.Game.Director;

public sealed partial class GameManager
{
    /// <summary>
    /// Below this distance (<see cref="ColourDistance"/>) two snakes' colours read as the same on the standings and
    /// in the arena. The default skin's colour sets all stand farther apart than this.
    /// </summary>
    public const float MinColourDistance = 0.5f;

    /// <summary>The colours worn so far in the match being dealt, the player's first.</summary>
    readonly List<Color> matchColours = new();

    /// <summary>
    /// How different two colours look: a distance in RGB that weighs red and blue by how red the pair is, close to
    /// what the eye sees at a glance (0 for equal colours, about 3 from black to white).
    /// </summary>
    public static float ColourDistance(Color a, Color b)
    {
        var redness = (a.r + b.r) / 2f;
        var dr = a.r - b.r;
        var dg = a.g - b.g;
        var db = a.b - b.b;
        return MathF.Sqrt((2f + redness) * dr * dr + 4f * dg * dg + (3f - redness) * db * db);
    }

    /// <summary>Whether two colours read as the same at a glance.</summary>
    public static bool AreAlike(Color a, Color b) => ColourDistance(a, b) < MinColourDistance;

    /// <summary>The colour a snake shows on the standings: its default-skin colour set's, or its skin's own.</summary>
    public Color ColourOf(SkinController skin, int colourId) =>
        skin.isDefaultSkin && colourId >= 0 && colourId < snakeProperties.Length
            ? snakeProperties[colourId].leaderboardFrontColor
            : skin.properties.leaderboardFrontColor;

    bool AlikeAnyWorn(Color colour)
    {
        foreach (var worn in matchColours)
            if (AreAlike(worn, colour)) return true;
        return false;
    }

    // How many default colours are still unlike everything worn, counting one more worn colour when given.
    int FreeDefaultColours(Color? also)
    {
        var free = 0;
        foreach (var id in avaliableSnakePropertiesIndexList!)
        {
            var colour = snakeProperties[id].leaderboardFrontColor;
            if (!AlikeAnyWorn(colour) && (also is not { } extra || !AreAlike(extra, colour))) free++;
        }
        return free;
    }

    // Three opponents in four wear a catalogue skin while any fits; the rest wear the default skin in a colour of
    // their own. A skin fits when its colour is unlike every colour already in the match and leaves enough distinct
    // default colours for the opponents still to come, so a match never shows two snakes in one colour while the
    // colour sets last. When they run out, the last colour is worn again.
    void DressOpponent(Snake snake, int opponentsAfter)
    {
        var skins = avaliableSkinList!;
        var colours = avaliableSnakePropertiesIndexList!;
        var r = Scene.Random.Range(0, 100);
        var free = FreeDefaultColours(null);
        // With no colour to spare, a fitting skin is worn whatever the draw said.
        if (r >= 25 || free <= opponentsAfter)
        {
            var pick = FittingSkin(Math.Min(opponentsAfter, free));
            // Out of default colours, any skin unlike the rest will do.
            if (pick < 0 && free == 0) pick = FittingSkin(0);
            if (pick >= 0)
            {
                Wear(snake, skins[pick], 0);
                skins.RemoveAt(pick);
                return;
            }
        }
        if (defaultSkin == null) return;
        var chosen = colours.FindIndex(id => !AlikeAnyWorn(snakeProperties[id].leaderboardFrontColor));
        if (chosen < 0) chosen = 0;
        var colourId = colours.Count > 0 ? colours[chosen] : 0;
        if (colours.Count >= 2) colours.RemoveAt(chosen);
        Wear(snake, defaultSkin, colourId);
    }

    // The first skin of the shuffled list unlike every colour worn that leaves at least that many default colours free.
    int FittingSkin(int defaultsToKeep)
    {
        var skins = avaliableSkinList!;
        for (var i = 0; i < skins.Count; i++)
        {
            var colour = ColourOf(skins[i], 0);
            if (!AlikeAnyWorn(colour) && FreeDefaultColours(colour) >= defaultsToKeep) return i;
        }
        return -1;
    }

    void Wear(Snake snake, SkinController skin, int colourId)
    {
        snake.SetSnakeSkin(skin, colourId);
        matchColours.Add(ColourOf(skin, colourId));
    }

    // The opponents' lists leave out every skin and colour set that would look like the player's snake.
    void StartMatchColours(Snake player)
    {
        matchColours.Clear();
        if (player.equippedSkin != null) matchColours.Add(ColourOf(player.equippedSkin, player.defaultSkinPropertyIndex));
        avaliableSkinList?.RemoveAll(s => AlikeAnyWorn(ColourOf(s, 0)));
        var colours = avaliableSnakePropertiesIndexList;
        // One colour set is always left, to be worn again when the others are gone.
        if (colours != null && colours.Exists(id => !AlikeAnyWorn(snakeProperties[id].leaderboardFrontColor)))
            colours.RemoveAll(id => AlikeAnyWorn(snakeProperties[id].leaderboardFrontColor));
    }
}
