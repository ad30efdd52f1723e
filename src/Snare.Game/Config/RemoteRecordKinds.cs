using Snare.Game.Director;

namespace Snare.Game.Config;

/// <summary>
/// The four remote records told apart by their keys, so the publisher's command can read a document the way the
/// game will. The game drops a record it cannot read without a word and unknown keys do nothing there, so the
/// command is the one place a mistake in a record can be heard.
/// </summary>
internal static class RemoteRecordKinds
{
    internal sealed class Kind(string name, Type record, Func<string, (IReadOnlyList<string> Ignored, IReadOnlyList<string> Corrections)> parse)
    {
        public string Name { get; } = name;

        /// <summary>The record's keys, as the configuration takes them (<see cref="RemoteFields"/>).</summary>
        public IReadOnlySet<string> Keys { get; } = RemoteFields.For(record).Keys;

        /// <summary>
        /// Parses the document as the game does and returns the keys it ignores, nested ones with their place, and
        /// the values the game would bring into range; throws what the game would refuse.
        /// </summary>
        public (IReadOnlyList<string> Ignored, IReadOnlyList<string> Corrections) Parse(string json) => parse(json);
    }

    public static readonly Kind[] All =
    [
        Of<GameConfig>("general settings"),
        Of<AIConfig>("AI factors"),
        Of<AIVersusConfig>("head-to-head settings"),
        Of<LevelConfig>("round table"),
    ];

    /// <summary>The record that has the most of <paramref name="keys"/>, or null when none has any.</summary>
    public static Kind? Match(IReadOnlyCollection<string> keys)
    {
        Kind? best = null;
        var bestCount = 0;
        foreach (var kind in All)
        {
            var count = keys.Count(kind.Keys.Contains);
            if (count <= bestCount) continue;
            best = kind;
            bestCount = count;
        }
        return best;
    }

    static Kind Of<T>(string name) where T : class =>
        new(name, typeof(T), json =>
        {
            RemoteRecordReader.Parse<T>(json, out var ignored, out var corrections);
            return (ignored, corrections);
        });
}
