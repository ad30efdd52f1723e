using System.Globalization;
using System.Text.Json;

namespace Snare.Game.Ads;

/// <summary>
/// What one answer of the switch server turns on and off. The body is a JSON string whose content is the answer
/// object: <c>{"status":"1","data":{"1002":{"status":"0"},"1011":{"status":"0"},"1014":{"status":"1","rate":"30"}}}</c>.
/// With status 1 the ads are on and each entry present in "data" sets its switches; any other status changes
/// nothing. Every number is a JSON string of a decimal integer. A null field leaves its switch alone.
/// </summary>
public sealed record SwitchServerAnswer(bool? AdShow, bool? PermanentBanner, bool? ForceToExit, int? TableScreenRate, bool? AutoVedio)
{
    /// <summary>An answer that leaves every switch as it is.</summary>
    public static readonly SwitchServerAnswer NoChange = new(null, null, null, null, null);

    /// <summary>
    /// Reads a body; null with <paramref name="problem"/> when it is not what the server sends, so that a broken
    /// answer changes nothing at all rather than half the switches.
    /// </summary>
    public static SwitchServerAnswer? Parse(string body, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(body);
        try
        {
            string inner;
            using (var outer = JsonDocument.Parse(body))
            {
                if (outer.RootElement.ValueKind != JsonValueKind.String)
                    return Fail("the answer is not a JSON string", out problem);
                inner = outer.RootElement.GetString()!;
            }
            using var document = JsonDocument.Parse(inner);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return Fail("the answer's content is not a JSON object", out problem);
            problem = null;
            if (!root.TryGetProperty("status", out var statusElement)) return NoChange;
            if (Number(statusElement) is not { } status) return Fail("\"status\" is not a number in a string", out problem);
            if (status != 1) return NoChange;

            var answer = NoChange with { AdShow = true };
            if (!root.TryGetProperty("data", out var data)) return answer;
            if (data.ValueKind != JsonValueKind.Object) return Fail("\"data\" is not an object", out problem);
            if (data.TryGetProperty("1002", out var banner))
            {
                if (Status(banner) is not { } on) return Fail("\"1002\" has no readable status", out problem);
                answer = answer with { PermanentBanner = on };
            }
            if (data.TryGetProperty("1011", out var exit))
            {
                if (Status(exit) is not { } on) return Fail("\"1011\" has no readable status", out problem);
                answer = answer with { ForceToExit = on };
            }
            if (data.TryGetProperty("1014", out var auto))
            {
                if (Status(auto) is not { } on) return Fail("\"1014\" has no readable status", out problem);
                if (!auto.TryGetProperty("rate", out var rateElement) || Number(rateElement) is not { } rate)
                    return Fail("\"1014\" has no readable rate", out problem);
                if (rate is < 0 or > 100) return Fail($"\"1014\" has a rate of {rate}, not a percentage", out problem);
                answer = answer with { TableScreenRate = rate, AutoVedio = on };
            }
            return answer;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return Fail("the answer is not JSON", out problem);
        }
    }

    /// <summary>Sets the switches this answer names.</summary>
    public void ApplyTo(Const.Switches switches)
    {
        ArgumentNullException.ThrowIfNull(switches);
        if (AdShow is { } adShow) switches.adShow = adShow;
        if (PermanentBanner is { } banner) switches.permanent_banner = banner;
        if (ForceToExit is { } exit) switches.forceToExit = exit;
        if (TableScreenRate is { } rate) switches.table_screen_rate = rate;
        if (AutoVedio is { } auto) switches.autoVedio = auto;
    }

    static bool? Status(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("status", out var status) && Number(status) is { } n
            ? n == 1
            : null;

    static int? Number(JsonElement element) =>
        element.ValueKind == JsonValueKind.String
        && int.TryParse(element.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : null;

    static SwitchServerAnswer? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }
}
