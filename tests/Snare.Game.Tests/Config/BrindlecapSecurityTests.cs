/*
 * Pins down the text encryption of BrindlecapSecurity and the errors it reports. Text is encrypted
 * with AES in CBC mode and carried as Base64, with both the key and the IV taken from the key
 * string. Round trips cover different shapes of text, a separate computation with the platform's
 * Aes fixes the format, and the other tests fix the exception type with its message or parameter
 * name.
 */
using System.Security.Cryptography;
using System.Text;
using Brindlecap.Security;

namespace Snare.Game.Tests.Config;

public sealed class BrindlecapSecurityTests
{
    /// <summary>
    /// 32 ASCII characters make 32 bytes, an AES-256 key, and the first 16 of them make an IV of
    /// one block.
    /// </summary>
    const string Key = "0123456789abcdefghijklmnopqrstuv";
    /// <summary>
    /// Has the same valid length as Key, so decryption with it fails because the key does not match
    /// and not because of its size.
    /// </summary>
    const string OtherKey = "vutsrqponmlkjihgfedcba9876543210";

    /// <summary>
    /// The sixteen-byte row fills a block exactly, so PKCS7 adds a whole block of padding that has
    /// to come off again. The second row has characters of several bytes each.
    /// </summary>
    [Theory]
    [InlineData("{\"freeModeRoundTime\":90}")]
    [InlineData("玩家的蛇 — snake 🐍")]
    [InlineData("x")]
    [InlineData("sixteen bytes!!!")]
    public void RoundTripReturnsTheText(string text)
    {
        var cipherText = BrindlecapSecurity.EncryptStringAES(text, Key);

        Assert.Equal(text, BrindlecapSecurity.DecryptStringAES(cipherText, Key));
        // The IV comes from the key, so the same text under the same key gives the same cipher
        // text.
        Assert.Equal(cipherText, BrindlecapSecurity.EncryptStringAES(text, Key));
    }

    [Fact]
    public void CipherTextIsAesCbcUnderTheKeyAndItsFirstSixteenCharacters()
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(Key);
        var independent = Convert.ToBase64String(
            aes.EncryptCbc(Encoding.UTF8.GetBytes("玩家 record"), Encoding.UTF8.GetBytes(Key[..16]), PaddingMode.PKCS7));

        Assert.Equal(independent, BrindlecapSecurity.EncryptStringAES("玩家 record", Key));
        Assert.Equal("玩家 record", BrindlecapSecurity.DecryptStringAES(independent, Key));
    }

    [Fact]
    public void WrongKeyIsReported()
    {
        var cipherText = BrindlecapSecurity.EncryptStringAES("{\"isVersusModeEnabled\":false}", Key);

        // ThrowsAny also accepts types derived from ArgumentException, so the exact message
        // identifies the error.
        var error = Assert.ThrowsAny<ArgumentException>(() => BrindlecapSecurity.DecryptStringAES(cipherText, OtherKey));

        Assert.Equal("Wrong Decryption Key", error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void EmptyCipherTextIsAMissingArgument(string? cipherText)
    {
        var error = Assert.Throws<ArgumentNullException>(() => BrindlecapSecurity.DecryptStringAES(cipherText!, Key));

        Assert.Equal("cipherText", error.ParamName);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void EmptyPlainTextIsAMissingArgument(string? plainText)
    {
        var error = Assert.Throws<ArgumentNullException>(() => BrindlecapSecurity.EncryptStringAES(plainText!, Key));

        Assert.Equal("plainText", error.ParamName);
    }

    /// <summary>
    /// The Base64 step comes first, so its FormatException reaches the caller and not the wrong-key
    /// error.
    /// </summary>
    [Fact]
    public void TextThatIsNotBase64FailsBeforeDecrypting() =>
        Assert.Throws<FormatException>(() => BrindlecapSecurity.DecryptStringAES("not base64 at all!", Key));

    /// <summary>
    /// In each row the other array has a valid length, so only the empty one can be the cause.
    /// </summary>
    [Theory]
    [InlineData(0, 16, "key")]
    [InlineData(32, 0, "iv")]
    public void EmptyKeyOrIvBytesAreMissingArguments(int keyLength, int ivLength, string parameter)
    {
        var error = Assert.Throws<ArgumentNullException>(() =>
            BrindlecapSecurity.EncryptStringToBytes("text", new byte[keyLength], new byte[ivLength]));

        Assert.Equal(parameter, error.ParamName);
    }

    [Fact]
    public void TruncatedCipherTextIsAWrongKey()
    {
        var bytes = Convert.FromBase64String(BrindlecapSecurity.EncryptStringAES("a record long enough for two blocks", Key));

        // The text is 35 bytes, padded to 48. Without the last three, 45 bytes remain, which is no
        // multiple of the 16-byte block and cannot be decrypted.
        var error = Assert.ThrowsAny<ArgumentException>(() =>
            BrindlecapSecurity.DecryptStringFromBytes(bytes[..^3], Encoding.UTF8.GetBytes(Key), Encoding.UTF8.GetBytes(Key[..16])));

        Assert.Equal("Wrong Decryption Key", error.Message);
    }
}
