using System.Security.Cryptography;
using System.Text;

namespace Snare.Game.Tests.Save;

/// <summary>
/// The stored form of a save written out step by step with the platform's primitives, without the game's codec:
/// UTF-8 text, Triple DES ECB with PKCS#7 under K1 K2 K1 taken from the MD5 digest of the password, Base64.
/// </summary>
public static class IndependentSaveFormat
{
    public const string Password = "Snare-Sav3!Coil#7";

    public static string Encrypt(string xml, string password = Password)
    {
        using var des = Create(password);
        using var encryptor = des.CreateEncryptor();
        var plain = Encoding.UTF8.GetBytes(xml);
        return Convert.ToBase64String(encryptor.TransformFinalBlock(plain, 0, plain.Length));
    }

    public static string Decrypt(string stored, string password = Password)
    {
        using var des = Create(password);
        using var decryptor = des.CreateDecryptor();
        var cipher = Convert.FromBase64String(stored);
        return Encoding.UTF8.GetString(decryptor.TransformFinalBlock(cipher, 0, cipher.Length));
    }

    static TripleDES Create(string password)
    {
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(password));
        // The three-key form spelled out: the third key is the first one again.
        var key = new byte[24];
        digest.CopyTo(key, 0);
        Array.Copy(digest, 0, key, 16, 8);
        var des = TripleDES.Create();
        des.Mode = CipherMode.ECB;
        des.Padding = PaddingMode.PKCS7;
        des.Key = key;
        return des;
    }

    /// <summary>A save document laid out as a build writes it, with the given elements inside the root.</summary>
    public static string Document(string body) =>
        "<?xml version=\"1.0\" encoding=\"utf-16\"?>\n"
        + "<SaveState xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\">\n"
        + body
        + "\n</SaveState>";
}
