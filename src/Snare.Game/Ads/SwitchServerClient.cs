using System.Globalization;
using System.Text;

namespace Snare.Game.Ads;

/// <summary>
/// Asks the switch server which switches are on: one HTTPS form POST of the game's, platform's and version's
/// numbers to <see cref="Const.SERVER_PATH"/>. The answer is read on a worker; the bridge applies it on the main
/// thread. A server that is slow, answers wrongly or too much is a <see cref="SwitchServerReply.Problem"/>, never a
/// hang.
/// </summary>
public sealed class SwitchServerClient
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Largest answer read; the real one is a few hundred bytes.</summary>
    public const int DefaultMaxAnswerBytes = 16 * 1024;

    readonly HttpClient http;
    readonly TimeSpan timeout;
    readonly int maxAnswerBytes;

    /// <summary>
    /// A client that posts to <paramref name="address"/> through <paramref name="http"/> (which it does not own),
    /// giving up after <paramref name="timeout"/> and on answers over <paramref name="maxAnswerBytes"/>.
    /// </summary>
    public SwitchServerClient(HttpClient http, Uri address, TimeSpan? timeout = null, int maxAnswerBytes = DefaultMaxAnswerBytes)
    {
        this.http = http ?? throw new ArgumentNullException(nameof(http));
        Address = address ?? throw new ArgumentNullException(nameof(address));
        this.timeout = timeout ?? DefaultTimeout;
        this.maxAnswerBytes = maxAnswerBytes;
    }

    /// <summary>The page posted to.</summary>
    public Uri Address { get; }

    /// <summary>
    /// The server's page from the <see cref="Const.SERVER_URL"/> setting: an https address, with or without a
    /// folder, to which the page's path is added unless it ends with it already. Null with
    /// <paramref name="problem"/> for anything else (no scheme, plain http, a name and password, a query).
    /// </summary>
    public static Uri? AddressFrom(string? setting, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(setting))
        {
            problem = "no switch server is set";
            return null;
        }
        if (!Uri.TryCreate(setting.Trim(), UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            problem = "the switch server's address must be an https:// address";
            return null;
        }
        if (uri.UserInfo.Length > 0 || uri.Query.Length > 0 || uri.Fragment.Length > 0)
        {
            problem = "the switch server's address must be https://host[:port][/folder], without a name, password or query";
            return null;
        }
        var path = uri.AbsolutePath.TrimEnd('/');
        if (!path.EndsWith(Const.SERVER_PATH, StringComparison.OrdinalIgnoreCase)) path += Const.SERVER_PATH;
        return new UriBuilder(uri) { Path = path }.Uri;
    }

    /// <summary>The HTTP client the game posts with: the system's certificate checks, no redirects.</summary>
    public static HttpClient CreateHttpClient() =>
        new(new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = DefaultTimeout })
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    /// <summary>The form the server is asked with: gameid, platid and versionnumber, in that order.</summary>
    public static KeyValuePair<string, string>[] Form() =>
    [
        new("gameid", Const.GAME_ID.ToString(CultureInfo.InvariantCulture)),
        new("platid", Const.PLAT_ID.ToString(CultureInfo.InvariantCulture)),
        new("versionnumber", Const.VERSION_CODE.ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>Posts the form and reads the answer; never throws for what the network or the server does.</summary>
    public async Task<SwitchServerReply> RequestAsync()
    {
        using var deadline = new CancellationTokenSource(timeout);
        string body;
        try
        {
            using var content = new FormUrlEncodedContent(Form());
            using var response = await http.PostAsync(Address, content, deadline.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return SwitchServerReply.Failed($"the switch server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            if (response.Content.Headers.ContentLength > maxAnswerBytes)
                return SwitchServerReply.Failed($"the switch server's answer is larger than {maxAnswerBytes} bytes");
            var bytes = await ReadUpTo(response.Content, maxAnswerBytes, deadline.Token).ConfigureAwait(false);
            if (bytes == null)
                return SwitchServerReply.Failed($"the switch server's answer is larger than {maxAnswerBytes} bytes");
            body = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (OperationCanceledException) when (deadline.IsCancellationRequested)
        {
            return SwitchServerReply.Failed($"the switch server did not answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (HttpRequestException e)
        {
            return SwitchServerReply.Failed("the switch server could not be reached: " + Describe(e));
        }
        catch (DecoderFallbackException)
        {
            return SwitchServerReply.Failed("the switch server's answer is not UTF-8 text");
        }
        catch (IOException e)
        {
            return SwitchServerReply.Failed("the switch server's answer broke off: " + e.Message);
        }

        var answer = SwitchServerAnswer.Parse(body, out var problem);
        return new SwitchServerReply(problem, body, answer);
    }

    static async Task<byte[]?> ReadUpTo(HttpContent content, int limit, CancellationToken cancel)
    {
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        var buffer = new byte[Math.Min(limit + 1, 4096)];
        using var collected = new MemoryStream();
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            collected.Write(buffer, 0, read);
            if (collected.Length > limit) return null;
        }
        return collected.ToArray();
    }

    static string Describe(Exception e)
    {
        var text = e.Message;
        for (var inner = e.InnerException; inner != null; inner = inner.InnerException)
            text += " (" + inner.Message + ")";
        return text;
    }
}
