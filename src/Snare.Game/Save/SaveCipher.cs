using System.Security.Cryptography;
using System.Text;

namespace Snare.Game.Save;

/// <summary>
/// The save's cipher: the save document's UTF-8 bytes under Triple DES in ECB mode with PKCS#7 padding, keyed by the
/// MD5 digest of the save password as a two-key key, then Base64. The remote configuration records have a cipher
/// of their own (<see cref="Brindlecap.Security.BrindlecapSecurity"/>, in Config); the two share nothing. Every
/// build that reads old saves must keep this exact layout.
/// </summary>
public static class SaveCipher
{
    static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Encrypt(string document, string password)
    {
        using var des = Create(password);
        return Convert.ToBase64String(des.EncryptEcb(utf8.GetBytes(document), PaddingMode.PKCS7));
    }

    /// <summary>
    /// The document in a stored value. Throws <see cref="SaveUnreadableException"/>, naming the step that failed,
    /// when the text is not Base64 or does not decrypt with this password.
    /// </summary>
    public static string Decrypt(string stored, string password)
    {
        byte[] cipherText;
        try { cipherText = Convert.FromBase64String(stored); }
        catch (FormatException e) { throw new SaveUnreadableException("it is not Base64 text", e); }

        try
        {
            using var des = Create(password);
            return utf8.GetString(des.DecryptEcb(cipherText, PaddingMode.PKCS7));
        }
        catch (Exception e) when (e is CryptographicException or DecoderFallbackException)
        {
            throw new SaveUnreadableException("it does not decrypt with the save password", e);
        }
    }

    static TripleDES Create(string password)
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
