using System.Text;
using System.Text.Json;
using Snare.Engine.Core;
using Snare.Engine.Diagnostics;
using Snare.Game.Ads;
using Snare.Game.Tests.Platform;

namespace Snare.Game.Tests.Ads;

/// <summary>
/// The bridge under abuse, seeded so a failure replays: a thousand plug-in messages of every bad shape (not JSON,
/// not an object, members that are not strings, huge, floods of more than a frame takes), sent from the
/// plug-in's own thread while a rewarded video is pending, and a switch server that answers anything at all over
/// the loopback. Nothing may throw, wait or hang; a reward runs only after a close message with flag "1", only for
/// the latest request, and never twice.
/// </summary>
public sealed class BridgeFuzzTests
{
    const int Seed = 2901;
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    // A message and whether, by the bridge's rules, it grants the pending reward: a JSON object of strings no
    // longer than NativeMessage.MaxLength whose "cmd" is 8 or 9 (the video's or interstitial's close) and whose
    // "flag" is "1", a repeated key counting with its last value.
    readonly record struct Message(string Text, bool Grants);

    static Message Make(Random random)
    {
        var pad = new string('x', random.Next(1, 40));
        return random.Next(24) switch
        {
            0 => new("""{"cmd":"8","flag":"1"}""", true),
            1 => new("""{"cmd":"9","flag":"1"}""", true),
            2 => new("""{"flag":"1","cmd":"8","placement":"revive"}""", true),
            3 => new("""{ "cmd" : "\u0038" , "flag" : "1" }""", true),
            4 => new("""{"cmd":"8","flag":"0","flag":"1"}""", true),
            5 => new("""{"cmd":"8","flag":"0"}""", false),
            6 => new("""{"cmd":"8","flag":"1","flag":"0"}""", false),
            7 => new("""{"cmd":"6","flag":"1"}""", false),
            8 => new("""{"cmd":"8"}""", false),
            9 => new("""{"cmd":8,"flag":"1"}""", false),
            10 => new("""{"cmd":"8","flag":1}""", false),
            11 => new("""{"cmd":"8","flag":"1","extra":{"a":"b"}}""", false),
            12 => new("""{"cmd":"8","flag":"1","extra":null}""", false),
            13 => new("""[{"cmd":"8","flag":"1"}]""", false),
            14 => new(JsonSerializer.Serialize("""{"cmd":"8","flag":"1"}"""), false),
            15 => new("""{"cmd":"8","flag":"1"}"""[..random.Next(1, 22)], false),
            16 => new($$"""{"cmd":"8","flag":"1","pad":"{{new string('y', NativeMessage.MaxLength)}}"}""", false),
            17 => new(new string('{', random.Next(1, 5000)), false),
            18 => new(RandomText(random, random.Next(0, 300)), false),
            19 => new($$"""{"cmd":"99999999999999999999","flag":"1","note":"{{pad}}"}""", false),
            20 => new("""{"cmd":"","flag":"1"}""", false),
            21 => new("null", false),
            22 => new("""{"cmd":"8","flag":"1 "}""", false),
            _ => new(new string('[', 100_000), false),
        };
    }

    static string RandomText(Random random, int length)
    {
        var chars = new char[length];
        for (var i = 0; i < length; i++) chars[i] = (char)random.Next(0, 0xFFFF);
        return new string(chars);
    }

    [Fact]
    public void AThousandFuzzedPluginMessagesNeverGrantARewardTwiceOrWithoutItsCloseMessage()
    {
        var random = new Random(Seed);
        var scene = new Scene();
        var handled = 0;
        using var listening = ThisThreadLog.Listen((level, line) =>
        {
            if (line.StartsWith("ads plug-in: ", StringComparison.Ordinal)) handled++;
        }, LogLevel.Debug);
        var plugin = new RecordingPlugin();
        var ads = AdsManagerInfo.Create(scene, plugin);
        var granted = new List<int>();
        var requests = 0;
        int? pending = null;
        var sent = 0;
        var grants = 0;

        while (sent < 1000)
        {
            if (random.Next(3) > 0)
            {
                var id = requests++;
                ads.PlayAdsVideo(() => granted.Add(id));
                pending = id;
            }
            // Mostly a few messages a frame; now and then a flood of more than a frame takes.
            var flood = random.Next(12) == 0;
            var batch = Enumerable.Range(0, flood ? random.Next(ExActivityListener.MaxWaiting + 1, 200) : random.Next(1, 6))
                .Select(_ => Make(random)).ToArray();
            sent += batch.Length;

            var thread = new Thread(() =>
            {
                foreach (var message in batch) plugin.listener!.sendToTessel(message.Text);
            });
            thread.Start();
            Assert.True(thread.Join(Patience), "the plug-in's thread was held up handing over its messages");
            var before = granted.Count;
            handled = 0;
            scene.Step(1);

            // A frame reads no more than the waiting limit, whatever arrived.
            Assert.InRange(handled, 0, ExActivityListener.MaxWaiting);
            var newly = granted.Skip(before).ToArray();
            Assert.True(newly.Length <= 1, $"{newly.Length} rewards in one frame");
            var taken = batch.Take(ExActivityListener.MaxWaiting).ToArray();
            if (newly.Length == 1)
            {
                Assert.True(pending == newly[0], $"request {newly[0]} rewarded while {pending} was the latest");
                Assert.Contains(taken, m => m.Grants);
                pending = null;
                grants++;
            }
            else if (pending != null && taken.Any(m => m.Grants))
            {
                Assert.Fail($"a close message with flag 1 left request {pending} unrewarded: {string.Join(" | ", taken.Where(m => m.Grants).Select(m => m.Text))}");
            }
        }

        Assert.Equal(granted.Count, granted.Distinct().Count());
        Assert.True(grants >= 20, $"only {grants} rewards: the fuzz hardly reached the granting path");
        Assert.True(ads.isOpen, "the bridge switched itself off");
    }

    // An answer body and, when it is a well-formed answer, what it must be read as.
    static (byte[] Body, SwitchServerAnswer? Expected) MakeAnswer(Random random)
    {
        static byte[] Doubly(string inner) => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(inner));
        var rate = random.Next(-5, 110);
        switch (random.Next(12))
        {
            case 0:
                var banner = random.Next(2);
                return (Doubly("{\"status\":\"1\",\"data\":{\"1002\":{\"status\":\"" + banner + "\"}}}"), SwitchServerAnswer.NoChange with { AdShow = true, PermanentBanner = banner == 1 });
            case 1:
                var inRange = rate is >= 0 and <= 100;
                return (Doubly("{\"status\":\"1\",\"data\":{\"1014\":{\"status\":\"1\",\"rate\":\"" + rate + "\"}}}"),
                    inRange ? SwitchServerAnswer.NoChange with { AdShow = true, TableScreenRate = rate, AutoVedio = true } : null);
            case 2:
                return (Doubly("""{"status":"0","data":{"1011":{"status":"1"}}}"""), SwitchServerAnswer.NoChange);
            case 3:
                return (Doubly($$"""{"status":{{random.Next()}}}"""), null);
            case 4:
                return (Doubly(new string('[', random.Next(1, 3000))), null);
            case 5:
                return (Encoding.UTF8.GetBytes("""{"status":"1"}"""), null);
            case 6:
                return (Doubly("""{"status":"99999999999999","data":{}}"""), null);
            case 7:
                return (Doubly("""{"status":"1","data":{"1014":{"status":"1"}}}"""), null);
            case 8:
                var noise = new byte[random.Next(0, 2000)];
                random.NextBytes(noise);
                return (noise, null);
            case 9:
                return (Doubly("""{"status":"1","data":["1002"]}"""), null);
            case 10:
                return (Doubly(RandomText(random, random.Next(0, 200))), null);
            default:
                return (Doubly("""{"status":"1","data":{"1002":{"status":"0"},"1011":{"status":"1"},"1014":{"status":"1","rate":"30"}}}"""),
                    SwitchServerAnswer.NoChange with { AdShow = true, PermanentBanner = false, ForceToExit = true, TableScreenRate = 30, AutoVedio = true });
        }
    }

    static string Shown(byte[] body)
    {
        var text = Encoding.UTF8.GetString(body);
        return text[..Math.Min(text.Length, 80)];
    }

    [Fact]
    public async Task FuzzedSwitchServerAnswersOnTheLoopbackAreReadOrRefusedWholeAndNeverHang()
    {
        var random = new Random(Seed);
        using var server = new LoopbackHttpsServer(() => LoopbackHttpsServer.Text("\"{}\""));
        using var http = server.CreateTrustingClient();
        var client = new SwitchServerClient(http, SwitchServerClient.AddressFrom(server.Address.ToString(), out _)!);
        var read = 0;

        for (var i = 0; i < 200; i++)
        {
            var (body, expected) = MakeAnswer(random);
            server.Answer = () => new LoopbackHttpsServer.Reply(200, body, TimeSpan.Zero, WithLength: random.Next(2) == 0);

            var reply = await client.RequestAsync().WaitAsync(Patience);

            Assert.True((reply.Answer == null) != (reply.Problem == null), $"answer {i}: both or neither of an answer and a problem");
            if (expected != null)
            {
                Assert.Equal(expected, reply.Answer);
                read++;
            }
            else
            {
                Assert.True(reply.Answer == null, $"answer {i} ({Shown(body)}) was taken as {reply.Answer}");
            }
            if (reply.Answer?.TableScreenRate is { } rate) Assert.InRange(rate, 0, 100);
        }

        Assert.True(read >= 30, $"only {read} well-formed answers were tried");
    }
}
