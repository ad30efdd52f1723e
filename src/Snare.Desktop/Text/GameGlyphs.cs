namespace Snare.Desktop.Text;

/// <summary>The Chinese characters the game's own labels, titles and messages are written with.</summary>
public static class GameGlyphs
{
    // Generated from every quoted label of the game's texts, sorted by code point. The atlas always holds
    // these, so a round's banners never wait for a rebuild; add a character here when a new text needs it.
    public const string Chinese = "一下个了位关决击卡名失始完对开式成抗按摧斗模毁点的第级置败钮";
}
