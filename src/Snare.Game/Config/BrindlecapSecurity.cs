using System.Security.Cryptography;
using System.Text;

namespace Brindlecap.Security;

/// <summary>
/// The configuration cipher: turns a remote configuration record into printable text and back. AES-256 in CBC mode
/// with PKCS#7 padding, the key being the UTF-8 bytes of a 32-character key string and the IV the bytes of its first
/// 16 characters, written as Base64. The publishing tools know it by this namespace and name. The save has a cipher
/// of its own (<see cref="Snare.Game.Save.SaveCipher"/>). Stateless; safe from any thread.
/// </summary>
public static class BrindlecapSecurity
{
    const int KeyBytes = 32;
    const int IvBytes = 16;
    const string WrongKeyMessage = "Wrong Decryption Key";

    // Strict decoding turns most garbage from a wrong key into an error instead of unreadable text.
    static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Encrypts <paramref name="plainText"/> with the key string and returns the Base64 cipher text.</summary>
    public static string EncryptStringAES(string plainText, string key)
    {
        var (keyBytes, iv) = DeriveKeyAndIv(key);
        return Convert.ToBase64String(EncryptStringToBytes(plainText, keyBytes, iv));
    }

    /// <summary>
    /// Decrypts Base64 <paramref name="cipherText"/> with the key string. Throws <see cref="FormatException"/> for
    /// text that is not Base64 and an <see cref="ArgumentException"/> "Wrong Decryption Key" when it does not decrypt.
    /// </summary>
    public static string DecryptStringAES(string cipherText, string key)
    {
        var (keyBytes, iv) = DeriveKeyAndIv(key);
        var bytes = Convert.FromBase64String(cipherText ?? throw new ArgumentNullException(nameof(cipherText)));
        return DecryptStringFromBytes(bytes, keyBytes, iv);
    }

    public static byte[] EncryptStringToBytes(string plainText, byte[] key, byte[] iv)
    {
        if (string.IsNullOrEmpty(plainText))
            throw new ArgumentNullException(nameof(plainText));
        CheckKeyAndIv(key, iv);
        using var aes = CreateAes(key, iv);
        return aes.EncryptCbc(strictUtf8.GetBytes(plainText), iv, PaddingMode.PKCS7);
    }

    public static string DecryptStringFromBytes(byte[] cipherText, byte[] key, byte[] iv)
    {
        if (cipherText == null || cipherText.Length == 0)
            throw new ArgumentNullException(nameof(cipherText));
        CheckKeyAndIv(key, iv);
        try
        {
            using var aes = CreateAes(key, iv);
            var text = strictUtf8.GetString(aes.DecryptCbc(cipherText, iv, PaddingMode.PKCS7));
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (Exception e) when (e is CryptographicException or DecoderFallbackException or ArgumentException)
        {
            throw new ArgumentException(WrongKeyMessage, e);
        }
    }

    static (byte[] Key, byte[] Iv) DeriveKeyAndIv(string key)
    {
        if (string.IsNullOrEmpty(key))
            throw new ArgumentNullException(nameof(key));
        var keyBytes = Encoding.UTF8.GetBytes(key);
        if (keyBytes.Length != KeyBytes || key.Length < IvBytes)
            throw new ArgumentException($"The key string must be {KeyBytes} ASCII characters.", nameof(key));
        return (keyBytes, Encoding.UTF8.GetBytes(key[..IvBytes]));
    }

    static void CheckKeyAndIv(byte[] key, byte[] iv)
    {
        if (key == null || key.Length == 0)
            throw new ArgumentNullException(nameof(key));
        if (iv == null || iv.Length == 0)
            throw new ArgumentNullException(nameof(iv));
        if (key.Length != KeyBytes)
            throw new ArgumentException($"The key must be {KeyBytes} bytes.", nameof(key));
        if (iv.Length != IvBytes)
            throw new ArgumentException($"The IV must be {IvBytes} bytes.", nameof(iv));
    }

    static Aes CreateAes(byte[] key, byte[] iv)
    {
        var aes = Aes.Create();
        aes.KeySize = KeyBytes * 8;
        aes.BlockSize = IvBytes * 8;
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = key;
        aes.IV = iv;
        return aes;
    }
}
