using System.Globalization;
using Snare.Engine.Storage;
using Snare.Game.Snakes;

namespace Snare.Game.Ui;

/// <summary>
/// The aid for players who cannot tell the snakes' colours apart: when it is switched on, every opponent's standings
/// column and off-screen arrow carry a mark of its own, the snake's initial, so a column and an arrow are matched
/// by more than their colour. The player's column keeps its 你. The switch is a preference of its own.
/// </summary>
public static class ColourAid
{
    /// <summary>The preference that switches the aid on (1) or off (0, the default).</summary>
    public const string PreferenceKey = "colourAid";

    /// <summary>Whether the aid is on in <paramref name="preferences"/>.</summary>
    public static bool IsOn(PreferenceStore preferences) => preferences.GetInt(PreferenceKey, 0) != 0;

    /// <summary>Switches the aid on or off in <paramref name="preferences"/>.</summary>
    public static void Set(PreferenceStore preferences, bool on) => preferences.SetInt(PreferenceKey, on ? 1 : 0);

    /// <summary>
    /// The mark of <paramref name="snake"/>: its initial, or more of its name when a snake listed before it in the
    /// match already wears that initial (see <see cref="Mark"/>).
    /// </summary>
    public static string MarkOf(Snake snake)
    {
        var snakes = snake.director.snakeList;
        var earlier = new List<string>();
        foreach (var other in snakes)
        {
            if (ReferenceEquals(other, snake)) break;
            if (!other.IsPlayer) earlier.Add(Mark(other.snakeName, earlier));
        }
        return Mark(snake.snakeName, earlier);
    }

    /// <summary>
    /// The mark for <paramref name="name"/> beside the marks already given: its first letter (a Latin one in upper
    /// case), else its first two, else the first letter and a number, so no two marks of a match are the same.
    /// </summary>
    public static string Mark(string name, IReadOnlyCollection<string> taken)
    {
        var letters = Letters(name);
        if (letters.Count == 0) letters.Add("?");
        var one = letters[0];
        if (!taken.Contains(one)) return one;
        if (letters.Count > 1 && !taken.Contains(one + letters[1])) return one + letters[1];
        for (var n = 2; ; n++)
        {
            var numbered = one + n.ToString(CultureInfo.InvariantCulture);
            if (!taken.Contains(numbered)) return numbered;
        }
    }

    // The name's letters as the reader sees them (a letter with its accents is one), spaces left out.
    static List<string> Letters(string name)
    {
        var letters = new List<string>();
        var e = StringInfo.GetTextElementEnumerator(name.Trim());
        while (e.MoveNext())
        {
            var letter = e.GetTextElement();
            if (string.IsNullOrWhiteSpace(letter)) continue;
            letters.Add(letter.ToUpperInvariant());
        }
        return letters;
    }

    /// <summary>
    /// What a snake's mark was made from: the snakes listed up to it and their names. A mark is made again only when
    /// that changed (a snake came back under another name, or left), so a frame of play compares and allocates nothing.
    /// </summary>
    public sealed class Source
    {
        readonly List<Snake> snakes = [];
        readonly List<string> names = [];

        /// <summary>Whether <paramref name="snake"/>'s mark would now come out other than when it was last made.</summary>
        public bool Changed(Snake snake)
        {
            var list = snake.director.snakeList;
            var i = 0;
            foreach (var other in list)
            {
                if (i >= snakes.Count || !ReferenceEquals(snakes[i], other) || !ReferenceEquals(names[i], other.snakeName)) return true;
                i++;
                if (ReferenceEquals(other, snake)) return i != snakes.Count;
            }
            // A snake no longer listed keeps the mark it had.
            return i != snakes.Count;
        }

        /// <summary>Makes <paramref name="snake"/>'s mark and remembers what it was made from.</summary>
        public string Make(Snake snake)
        {
            snakes.Clear();
            names.Clear();
            foreach (var other in snake.director.snakeList)
            {
                snakes.Add(other);
                names.Add(other.snakeName);
                if (ReferenceEquals(other, snake)) break;
            }
            return MarkOf(snake);
        }
    }
}
