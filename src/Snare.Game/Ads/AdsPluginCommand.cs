namespace Snare.Game.Ads;

/// <summary>
/// The command line that names the plug-in program: words split at spaces, a word in double or single quotes kept
/// whole ("/opt/my ads/plugin" --quiet). It is run directly, never through a shell, so no other character means
/// anything.
/// </summary>
public sealed record AdsPluginCommand(string Program, IReadOnlyList<string> Arguments)
{
    /// <summary>Splits <paramref name="text"/>; null with <paramref name="problem"/> saying why when it names no program.</summary>
    public static AdsPluginCommand? Parse(string? text, out string? problem)
    {
        problem = null;
        var words = new List<string>();
        var word = new System.Text.StringBuilder();
        var inWord = false;
        char? quote = null;
        foreach (var c in text ?? "")
        {
            if (quote != null)
            {
                if (c == quote) quote = null;
                else word.Append(c);
            }
            else if (c is '"' or '\'')
            {
                quote = c;
                inWord = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord) words.Add(word.ToString());
                word.Clear();
                inWord = false;
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }
        if (quote != null)
        {
            problem = $"the plug-in command has an unclosed {quote} quote";
            return null;
        }
        if (inWord) words.Add(word.ToString());
        if (words.Count == 0 || words[0].Length == 0)
        {
            problem = "the plug-in command names no program";
            return null;
        }
        return new AdsPluginCommand(words[0], words.GetRange(1, words.Count - 1));
    }
}
