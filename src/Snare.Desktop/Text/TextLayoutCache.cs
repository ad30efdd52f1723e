using System.Numerics;

namespace Snare.Desktop.Text;

/// <summary>
/// Laid-out text kept from frame to frame: the lines a text breaks into at one size and wrap width, each line's
/// width and the block's size. A label whose text, size and width stay the same is laid out once and drawn from
/// here every frame after without allocating; a layout unused for <see cref="KeepFrames"/> frames is let go,
/// and <see cref="Invalidate"/> drops every layout when the glyph advances change (new glyphs in the atlas).
/// A layout let go keeps its storage for the next new text, so the scores and standings of a match, each new
/// value a new text, are laid out without allocating once the cache has held as many at a time.
/// </summary>
public sealed class TextLayoutCache
{
    /// <summary>Frames a layout is kept without being asked for.</summary>
    public const int KeepFrames = 120;

    /// <summary>One text laid out at one size and wrap width.</summary>
    public sealed class Entry
    {
        internal readonly List<string> lines = new(1);
        internal float[] widths = new float[1];
        internal int lastUsed;
        internal int version;

        public IReadOnlyList<string> Lines => lines;
        public int LineCount => lines.Count;
        public float LineWidth(int index) => widths[index];

        /// <summary>Width of the widest line and height of the block.</summary>
        public Vector2 Size { get; internal set; }

        /// <summary>Whether some glyph was still missing from the atlas when the text was laid out.</summary>
        public bool Provisional { get; internal set; }
    }

    // Room for a match's labels and the scores, standings and pop-ups that change in the few seconds a layout is
    // kept, so play never has to make more in the middle of a match; the menus' many labels may add to it.
    const int StartingRoom = 64;

    readonly Dictionary<(string Text, float Size, float MaxWidth), Entry> entries = new(StartingRoom);
    readonly List<(string, float, float)> stale = new(StartingRoom);
    readonly Stack<Entry> spare = new(StartingRoom);
    int frame;
    int version;

    public TextLayoutCache()
    {
        for (var i = 0; i < StartingRoom; i++) spare.Push(new Entry());
    }

    /// <summary>Layouts held now.</summary>
    public int Count => entries.Count;

    /// <summary>Layouts made since the cache was created (each text, size and width once while it stays in use).</summary>
    public int Built { get; private set; }

    /// <summary>
    /// The layout of <paramref name="text"/> at <paramref name="size"/>, wrapped to <paramref name="maxWidth"/> when
    /// given; <paramref name="advanceAt"/> gives the advance of each code point at a size, and is only asked
    /// when the text has no layout yet.
    /// </summary>
    public Entry Get(string text, float size, float? maxWidth, Func<float, Func<int, float>> advanceAt, bool provisional = false)
    {
        var key = (text, size, maxWidth ?? -1f);
        if (entries.TryGetValue(key, out var entry) && entry.version == version && !entry.Provisional)
        {
            entry.lastUsed = frame;
            return entry;
        }
        entry ??= spare.TryPop(out var reused) ? reused : new Entry();
        var advance = advanceAt(size);
        entry.lines.Clear();
        TextLayout.BreakLines(text, maxWidth, advance, entry.lines);
        if (entry.widths.Length < entry.lines.Count) entry.widths = new float[entry.lines.Count];
        var widest = 0f;
        for (var i = 0; i < entry.lines.Count; i++)
        {
            entry.widths[i] = TextLayout.LineWidth(entry.lines[i], advance);
            widest = MathF.Max(widest, entry.widths[i]);
        }
        entry.Size = new Vector2(widest, TextLayout.BlockHeight(entry.lines.Count, size));
        entry.Provisional = provisional;
        entry.version = version;
        entry.lastUsed = frame;
        entries[key] = entry;
        Built++;
        return entry;
    }

    /// <summary>
    /// The layout to draw <paramref name="text"/> with at <paramref name="size"/>, wrapped to <paramref name="maxWidth"/>
    /// when given, and the factor its widths and block are scaled by. Widths grow in step with the size and wrapping
    /// only breaks lines wider than the room, so unwrapped text, and wrapped text whose every line fits, is laid out
    /// once at <paramref name="baseSize"/> and scaled: a label that grows and shrinks in a box that grows with it (a
    /// score popping) reuses one layout instead of making one a frame. <paramref name="requireGlyphs"/> is asked
    /// before a layout is made and says whether every glyph was there (a provisional layout otherwise).
    /// </summary>
    public (Entry Layout, float Scale) GetScaled(string text, float size, float? maxWidth, float baseSize,
        Func<float, Func<int, float>> advanceAt, Func<string, bool>? requireGlyphs = null)
    {
        var scale = size / baseSize;
        var plain = LaidOut(text, baseSize, null, advanceAt, requireGlyphs);
        if (maxWidth is not { } room || plain.Size.X * scale <= room) return (plain, scale);
        return (LaidOut(text, size, room, advanceAt, requireGlyphs), 1f);
    }

    Entry LaidOut(string text, float size, float? maxWidth, Func<float, Func<int, float>> advanceAt, Func<string, bool>? requireGlyphs)
    {
        if (requireGlyphs == null || Holds(text, size, maxWidth)) return Get(text, size, maxWidth, advanceAt);
        var complete = requireGlyphs(text);
        return Get(text, size, maxWidth, advanceAt, provisional: !complete);
    }

    /// <summary>Whether <paramref name="text"/> at this size and width has a current layout.</summary>
    public bool Holds(string text, float size, float? maxWidth) =>
        entries.TryGetValue((text, size, maxWidth ?? -1f), out var e) && e.version == version && !e.Provisional;

    /// <summary>Drops every layout: the glyphs' advances changed.</summary>
    public void Invalidate() => version++;

    /// <summary>Call once per frame: layouts unused for a while are let go.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        foreach (var (key, entry) in entries)
            if (frame - entry.lastUsed > KeepFrames || entry.version != version) stale.Add(key);
        foreach (var key in stale)
            if (entries.Remove(key, out var entry))
            {
                entry.lines.Clear();
                spare.Push(entry);
            }
        stale.Clear();
    }
}
