using Snare.Game.Ads;

namespace Snare.Game.Tests.Ads;

/// <summary>What each answer of the switch server sets, and that a broken one sets nothing.</summary>
public sealed class SwitchServerAnswerTests
{
    // The server's body is a JSON string whose content is the answer object.
    static string Body(string answer) => System.Text.Json.JsonSerializer.Serialize(answer);

    static string Switches(Const.Switches s) =>
        $"adShow={s.adShow} banner={s.permanent_banner} exit={s.forceToExit} rate={s.table_screen_rate} auto={s.autoVedio}";

    const string Untouched = "adShow=False banner=False exit=False rate=50 auto=False";

    [Theory]
    [InlineData("""{"status":"1","data":{"1002":{"status":"0"},"1011":{"status":"0"},"1014":{"status":"1","rate":"30"}}}""",
        "adShow=True banner=False exit=False rate=30 auto=True")]
    [InlineData("""{"status":"1","data":{"1002":{"status":"1"},"1011":{"status":"1"}}}""",
        "adShow=True banner=True exit=True rate=50 auto=False")]
    [InlineData("""{"status":"1","data":{"1014":{"status":"0","rate":"0"}}}""", "adShow=True banner=False exit=False rate=0 auto=False")]
    [InlineData("""{"status":"1"}""", "adShow=True banner=False exit=False rate=50 auto=False")]
    [InlineData("""{"status":"1","data":{"9999":{"status":"1"}}}""", "adShow=True banner=False exit=False rate=50 auto=False")]
    [InlineData("""{"status":"0","data":{"1002":{"status":"1"},"1014":{"status":"1","rate":"90"}}}""", Untouched)]
    [InlineData("""{"status":"2"}""", Untouched)]
    [InlineData("""{"data":{"1002":{"status":"1"}}}""", Untouched)]
    public void AnAnswerSetsTheSwitchesItNames(string answer, string expected)
    {
        var parsed = SwitchServerAnswer.Parse(Body(answer), out var problem);
        Assert.Null(problem);
        var switches = new Const.Switches();

        parsed!.ApplyTo(switches);

        Assert.Equal(expected, Switches(switches));
    }

    [Theory]
    [InlineData("""{"status":"1","data":{"1014":{"status":"1","rate":"30"}}}""", "not a JSON string")]
    [InlineData("\"not json inside\"", "not JSON")]
    [InlineData("not json at all", "not JSON")]
    [InlineData("\"[1,2]\"", "not a JSON object")]
    [InlineData("\"\\\"1\\\"\"", "not a JSON object")]
    public void ABodyThatIsNotAStringHoldingAnObjectIsRefused(string body, string why)
    {
        Assert.Null(SwitchServerAnswer.Parse(body, out var problem));
        Assert.Contains(why, problem);
    }

    [Theory]
    [InlineData("""{"status":1}""", "\"status\"")]
    [InlineData("""{"status":"yes"}""", "\"status\"")]
    [InlineData("""{"status":"1","data":[]}""", "\"data\"")]
    [InlineData("""{"status":"1","data":{"1002":{"status":"1"},"1011":"on"}}""", "\"1011\"")]
    [InlineData("""{"status":"1","data":{"1002":{}}}""", "\"1002\"")]
    [InlineData("""{"status":"1","data":{"1014":{"status":"1"}}}""", "rate")]
    [InlineData("""{"status":"1","data":{"1014":{"status":"1","rate":30}}}""", "rate")]
    [InlineData("""{"status":"1","data":{"1014":{"status":"1","rate":"250"}}}""", "percentage")]
    public void AnAnswerWithABrokenPartChangesNothingAtAll(string answer, string why)
    {
        Assert.Null(SwitchServerAnswer.Parse(Body(answer), out var problem));
        Assert.Contains(why, problem);
    }
}
