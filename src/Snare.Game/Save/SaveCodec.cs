using System.Security.Cryptography;
using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Snare.Game.Save;

/// <summary>
/// Turns the save into its stored text and back: an indented XML document (declared utf-16, as written to a
/// string), its UTF-8 bytes under Triple DES in ECB mode with PKCS#7 padding, keyed by the MD5 digest of the
/// password as a two-key key, then Base64. Every build that reads old saves must keep this exact layout.
/// </summary>
public static class SaveCodec
{
    static readonly XmlSerializer serializer = new(typeof(SaveState));
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    static readonly XmlReaderSettings readerSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    public static string Encode(SaveState state, string password)
    {
        ArgumentNullException.ThrowIfNull(state);
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        serializer.Serialize(writer, state);
        using var des = CreateCipher(password);
        return Convert.ToBase64String(des.EncryptEcb(utf8.GetBytes(writer.ToString()), PaddingMode.PKCS7));
    }

    /// <summary>
    /// Reads a stored value. Throws <see cref="SaveUnreadableException"/>, naming the step that failed, when the text
    /// is not Base64, does not decrypt with this password, or is not a save document.
    /// </summary>
    public static SaveState Decode(string stored, string password)
    {
        ArgumentNullException.ThrowIfNull(stored);
        byte[] cipherText;
        try { cipherText = Convert.FromBase64String(stored); }
        catch (FormatException e) { throw new SaveUnreadableException("it is not Base64 text", e); }

        string xml;
        try
        {
            using var des = CreateCipher(password);
            xml = utf8.GetString(des.DecryptEcb(cipherText, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is CryptographicException or DecoderFallbackException)
        {
            throw new SaveUnreadableException("it does not decrypt with the save password", e);
        }

        try
        {
            using var reader = XmlReader.Create(new StringReader(xml.TrimStart('\uFEFF')), readerSettings);
            var state = serializer.Deserialize(reader) as SaveState
                ?? throw new SaveUnreadableException("it holds no save document", null);
            // A nil entry would break every look-up of a skin's saved state; it stands for no skin at all.
            state.skinStatusList.RemoveAll(status => status == null);
            return state;
        }
        catch (InvalidOperationException e)
        {
            throw new SaveUnreadableException("it is not a save document", e);
        }
    }

    static TripleDES CreateCipher(string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(password));
        // The two-key form written out in full (K1 K2 K1): not every platform cipher accepts a 16-byte key.
        var key = new byte[24];
        digest.CopyTo(key, 0);
        digest.AsSpan(0, 8).CopyTo(key.AsSpan(16));
        var cipher = TripleDES.Create();
        cipher.Key = key;
        return cipher;
    }
}
