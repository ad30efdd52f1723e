using System.Text;
using System.Text.Json;
using Snare.Engine.Core;
using Snare.Game.Ads;
using Snare.Game.Tests.Platform;

namespace Snare.Game.Tests.Ads;

/// <summary>The switch server's client against a real HTTPS server on the loopback address.</summary>
public sealed class SwitchServerClientTests : IDisposable
{
    const string Example = """{"status":"1","data":{"1002":{"status":"0"},"1011":{"status":"1"},"1014":{"status":"1","rate":"30"}}}""";
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly LoopbackHttpsServer server = new(() => LoopbackHttpsServer.Text(JsonSerializer.Serialize(Example)));
    readonly HttpClient http;

    public SwitchServerClientTests() => http = server.CreateTrustingClient();

    public void Dispose()
    {
        http.Dispose();
        server.Dispose();
    }

    SwitchServerClient Client(TimeSpan? timeout = null) =>
        new(http, SwitchServerClient.AddressFrom(server.Address.ToString(), out _)!, timeout);

    // A slow answer meets a short timeout; the others get the game's own, so a busy machine cannot time them out.
    static TimeSpan TimeoutFor(LoopbackHttpsServer.Reply reply) =>
        reply.Delay > TimeSpan.Zero ? TimeSpan.FromSeconds(1.5) : SwitchServerClient.DefaultTimeout;

    static async Task<SwitchServerReply> Within(Task<SwitchServerReply> request) => await request.WaitAsync(Patience);

    [Fact]
    public async Task TheClientPostsTheThreeFieldsAsAFormToTheServersPageAndReadsTheDoublyEncodedAnswer()
    {
        var reply = await Within(Client().RequestAsync());

        Assert.Null(reply.Problem);
        Assert.Equal(SwitchServerAnswer.NoChange with
        {
            AdShow = true,
            PermanentBanner = false,
            ForceToExit = true,
            TableScreenRate = 30,
            AutoVedio = true,
        }, reply.Answer);
        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.Equal("/s/SwitchingState.aspx", request.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", request.ContentType);
        Assert.Equal("gameid=1109&platid=115&versionnumber=1100", request.Body);
    }

    public static TheoryData<string, LoopbackHttpsServer.Reply, string> Failures => new()
    {
        { "a body that is not a string", LoopbackHttpsServer.Text(Example), "not a JSON string" },
        { "a wrong status", LoopbackHttpsServer.Text(JsonSerializer.Serialize(Example), status: 500), "answered 500" },
        { "a missing page", LoopbackHttpsServer.Text("", status: 404), "answered 404" },
        { "a redirect", LoopbackHttpsServer.Text("", status: 302), "answered 302" },
        { "an oversized answer", new(200, new byte[100_000], TimeSpan.Zero), "larger than 16384 bytes" },
        { "an oversized answer without a length", new(200, Encoding.UTF8.GetBytes(JsonSerializer.Serialize(new string('x', 40_000))), TimeSpan.Zero, WithLength: false), "larger than 16384 bytes" },
        { "an answer that is not text", new(200, [0x22, 0xff, 0xfe, 0x22], TimeSpan.Zero), "not UTF-8" },
        { "a slow answer", LoopbackHttpsServer.Text("\"{}\"") with { Delay = TimeSpan.FromSeconds(60) }, "did not answer within 1.5 s" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task EveryFailureIsAProblemNotAnAnswerAndNeverAHang(string what, LoopbackHttpsServer.Reply reply, string why)
    {
        server.Answer = () => reply;

        var result = await Within(Client(TimeoutFor(reply)).RequestAsync());

        Assert.True(result.Answer == null, what);
        Assert.Contains(why, result.Problem);
    }

    [Fact]
    public async Task AServerWhoseCertificateTheSystemDoesNotTrustIsRefused()
    {
        using var ordinary = SwitchServerClient.CreateHttpClient();
        var client = new SwitchServerClient(ordinary, SwitchServerClient.AddressFrom(server.Address.ToString(), out _)!);

        var reply = await Within(client.RequestAsync());

        Assert.Null(reply.Answer);
        Assert.Contains("could not be reached", reply.Problem);
        Assert.Contains("certificate", reply.Problem, StringComparison.OrdinalIgnoreCase);
    }

    static string SwitchesOf(Const.Switches s) =>
        $"adShow={s.adShow} banner={s.permanent_banner} exit={s.forceToExit} rate={s.table_screen_rate} auto={s.autoVedio}";

    (Scene Scene, AdsManagerInfo Ads) Bridge(TimeSpan timeout)
    {
        var scene = new Scene();
        return (scene, AdsManagerInfo.Create(scene, plugin: null, Client(timeout)));
    }

    static void StepUntilDone(Scene scene, Snare.Engine.Timing.Routine routine)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (!routine.IsDone)
        {
            Assert.True(DateTime.UtcNow < deadline, "the switch server's request never ended");
            scene.Step(1);
            Thread.Sleep(5);
        }
    }

    [Fact]
    public void TheBridgesRequestSetsTheSwitchesOnTheMainThreadAndLogsTheBody()
    {
        var lines = new List<string>();
        using var _ = ThisThreadLog.Listen((_, line) => lines.Add(line));
        var (scene, ads) = Bridge(SwitchServerClient.DefaultTimeout);

        StepUntilDone(scene, ads.RequestServer()!);

        Assert.Equal("adShow=True banner=False exit=True rate=30 auto=True", SwitchesOf(Const.For(scene)));
        Assert.Contains(lines, l => l.StartsWith("switch server: \"{\\u0022status\\u0022", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void EveryFailureLeavesTheSwitchesAsTheyWere(string what, LoopbackHttpsServer.Reply reply, string why)
    {
        var lines = new List<string>();
        using var _ = ThisThreadLog.Listen((_, line) => lines.Add(line));
        server.Answer = () => reply;
        var (scene, ads) = Bridge(TimeoutFor(reply));
        var switches = Const.For(scene);
        switches.permanent_banner = true;
        switches.table_screen_rate = 7;
        var before = SwitchesOf(switches);

        StepUntilDone(scene, ads.RequestServer()!);

        Assert.True(before == SwitchesOf(switches), what);
        Assert.Contains(lines, l => l.Contains(why));
    }

    [Fact]
    public void WithoutAServerTheRequestSaysSoAndChangesNothing()
    {
        var lines = new List<string>();
        using var _ = ThisThreadLog.Listen((_, line) => lines.Add(line));
        var scene = new Scene();
        var ads = AdsManagerInfo.Create(scene, plugin: null);

        Assert.Null(ads.RequestServer());
        Assert.Contains(lines, l => l.Contains("no switch server is set"));
        Assert.False(Const.For(scene).adShow);
    }
}
