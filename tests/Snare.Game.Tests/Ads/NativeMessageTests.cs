using Snare.Game.Ads;

namespace Snare.Game.Tests.Ads;

public sealed class NativeMessageTests
{
    static KeyValuePair<string, string>[] Members(params string[] keysAndValues) =>
        [.. keysAndValues.Chunk(2).Select(p => new KeyValuePair<string, string>(p[0], p[1]))];

    [Theory]
    [InlineData(new[] { "cmd", "6" }, """{"cmd":"6"}""")]
    [InlineData(new[] { "cmd", "2", "exit", "0" }, """{"cmd":"2","exit":"0"}""")]
    [InlineData(new[] { "exit", "1", "cmd", "2" }, """{"cmd":"2","exit":"1"}""")]
    [InlineData(new[] { "b", "2", "cmd", "7", "a", "1" }, """{"cmd":"7","b":"2","a":"1"}""")]
    [InlineData(new[] { "cmd", "6", "note", "say \"hi\"\n" }, """{"cmd":"6","note":"say \u0022hi\u0022\n"}""")]
    public void AMessageIsAnObjectOfStringsWithoutWhitespaceCmdFirstTheRestInOrder(string[] keysAndValues, string expected)
    {
        var text = NativeMessage.Write(Members(keysAndValues));

        Assert.Equal(expected, text);
        Assert.Equal(keysAndValues.Chunk(2).ToDictionary(p => p[0], p => p[1]), NativeMessage.TryRead(text));
    }

    [Fact]
    public void AMessageWithoutItsCmdIsRefused() =>
        Assert.Throws<ArgumentException>(() => NativeMessage.Write(Members("flag", "1")));

    [Theory]
    [InlineData("""{"cmd":"8","flag":"1"}""", true)]
    [InlineData("""{ "cmd" : "8" }""", true)]
    [InlineData("""{}""", true)]
    [InlineData("""{"cmd":8}""", false)]
    [InlineData("""{"cmd":null}""", false)]
    [InlineData("""{"cmd":"8"} trailing""", false)]
    [InlineData("""["cmd"]""", false)]
    [InlineData("\"cmd\"", false)]
    [InlineData("", false)]
    public void OnlyAJsonObjectOfStringsIsRead(string text, bool readable) =>
        Assert.Equal(readable, NativeMessage.TryRead(text) != null);

    [Fact]
    public void ATextLongerThanAMessageCanBeIsNotRead()
    {
        var padding = new string('x', NativeMessage.MaxLength);
        Assert.Null(NativeMessage.TryRead($$"""{"cmd":"8","pad":"{{padding}}"}"""));
    }
}
