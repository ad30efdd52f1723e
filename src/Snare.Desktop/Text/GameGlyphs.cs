namespace Snare.Desktop.Text;

/// <summary>The Chinese characters the game's own labels, messages and AI nick-names are written with.</summary>
public static class GameGlyphs
{
    // Generated from every quoted label of the game's texts, plus the nick-names' characters outside the
    // everyday set, sorted by code point. The atlas always holds these, so a round's banners and names never
    // wait for a rebuild; a test lists any character of the game's content that is missing here.
    public const string Chinese = "一下个了位关决击卡名噜失始完对开式成抗按摧斗模橘毁淇点的第级置败钮";
}
