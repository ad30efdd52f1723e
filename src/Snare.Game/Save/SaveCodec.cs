using System.Xml;
using System.Xml.Serialization;

namespace Snare.Game.Save;

/// <summary>
/// Turns the save into its stored text and back: an indented XML document (declared utf-16, as written to a
/// string), put through the save's cipher (<see cref="SaveCipher"/>). Every build that reads old saves must keep
/// this exact layout.
/// </summary>
public static class SaveCodec
{
    static readonly XmlSerializer serializer = new(typeof(SaveState));

    static readonly XmlReaderSettings readerSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    /// <summary>
    /// Makes the serializer now (about 30 ms, on any thread), so a start that runs this beside other work does not
    /// wait for it at the first read of the save. Any other first use makes it just the same.
    /// </summary>
    public static void Prepare() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(SaveCodec).TypeHandle);

    public static string Encode(SaveState state, string password)
    {
        ArgumentNullException.ThrowIfNull(state);
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        serializer.Serialize(writer, state);
        return SaveCipher.Encrypt(writer.ToString(), password);
    }

    /// <summary>The sound switch that saves of earlier builds kept inside the document; it lives in a preference of its own now.</summary>
    public const string OldSoundElement = "isActiveSound";

    /// <summary>
    /// Reads a stored value, handing <paramref name="oldSoundSwitch"/> the sound switch an earlier build kept in the
    /// document, when there is one. Throws <see cref="SaveUnreadableException"/>, naming the step that failed, when the text
    /// is not Base64, does not decrypt with this password, or is not a save document.
    /// </summary>
    public static SaveState Decode(string stored, string password) => Decode(stored, password, null);

    /// <inheritdoc cref="Decode(string, string)"/>
    public static SaveState Decode(string stored, string password, Action<bool>? oldSoundSwitch)
    {
        ArgumentNullException.ThrowIfNull(stored);
        var xml = SaveCipher.Decrypt(stored, password);

        try
        {
            using var reader = XmlReader.Create(new StringReader(xml.TrimStart('\uFEFF')), readerSettings);
            var events = new XmlDeserializationEvents
            {
                OnUnknownElement = (_, e) =>
                {
                    if (e.Element.Name == OldSoundElement && oldSoundSwitch != null)
                        oldSoundSwitch(!string.Equals(e.Element.InnerText.Trim(), "false", StringComparison.Ordinal));
                },
            };
            var state = serializer.Deserialize(reader, events) as SaveState
                ?? throw new SaveUnreadableException("it holds no save document", null);
            // A nil entry would break every look-up of a skin's saved state; it stands for no skin at all.
            state.skinStatusList.RemoveAll(status => status == null);
            return state;
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException or FormatException or OverflowException)
        {
            throw new SaveUnreadableException("it is not a save document", e);
        }
    }
}
