using System.Xml.Serialization;

namespace Snare.Game.Save;

public sealed partial class SaveState
{
    /// <summary>The saved lock state of one skin, and the advertisements watched towards it.</summary>
    public sealed class SkinStatus
    {
        [XmlAttribute]
        public string? UUID;

        public bool isLocked = true;
        public int watchAdCount;

        /// <summary>When the last advertisement for this skin was watched, as a <see cref="DateCode"/>; empty for never.</summary>
        public string lastAdTime = "";
    }
}
