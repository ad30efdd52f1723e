using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Snare.Game.Tests.Ads;

/// <summary>
/// A one-page HTTPS server on the loopback address with a certificate made for it alone. It answers every request
/// with what <see cref="Answer"/> says and keeps what it was sent. <see cref="CreateTrustingClient"/> gives an HTTP
/// client that trusts exactly this certificate and nothing else the system does not.
/// </summary>
public sealed class LoopbackHttpsServer : IDisposable
{
    public sealed record Reply(int Status, byte[] Body, TimeSpan Delay, bool WithLength = true);

    public sealed record Request(string Method, string Path, string ContentType, string Body);

    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly X509Certificate2 certificate;
    readonly CancellationTokenSource stopping = new();
    readonly Task serving;

    public LoopbackHttpsServer(Func<Reply> answer)
    {
        Answer = answer;
        certificate = MakeCertificate();
        listener.Start();
        serving = Task.Run(Serve);
    }

    public Func<Reply> Answer { get; set; }

    public List<Request> Requests { get; } = new();

    public Uri Address => new($"https://localhost:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    public static Reply Text(string body, int status = 200) => new(status, Encoding.UTF8.GetBytes(body), TimeSpan.Zero);

    /// <summary>A client whose only extra trust is this server's own certificate, for this test alone.</summary>
    public HttpClient CreateTrustingClient()
    {
        var thumbprint = certificate.Thumbprint;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            SslOptions = new SslClientAuthenticationOptions
            {
                RemoteCertificateValidationCallback = (_, presented, _, errors) =>
                    errors == SslPolicyErrors.None
                    || (presented is X509Certificate2 c && c.Thumbprint == thumbprint
                        && (errors & ~SslPolicyErrors.RemoteCertificateChainErrors) == SslPolicyErrors.None),
            },
        };
        return new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
    }

    static X509Certificate2 MakeCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        var now = DateTimeOffset.UtcNow;
        using var made = request.CreateSelfSigned(now.AddMinutes(-5), now.AddHours(1));
        // The server side needs a certificate whose key it can use; a round trip through PKCS#12 gives it one.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    async Task Serve()
    {
        while (!stopping.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stopping.Token);
            }
            catch (Exception) when (stopping.IsCancellationRequested)
            {
                return;
            }
            _ = Task.Run(() => Handle(client));
        }
    }

    async Task Handle(TcpClient client)
    {
        using var _ = client;
        try
        {
            await using var tls = new SslStream(client.GetStream());
            await tls.AuthenticateAsServerAsync(certificate);
            var request = await ReadRequest(tls);
            lock (Requests) Requests.Add(request);
            var reply = Answer();
            if (reply.Delay > TimeSpan.Zero) await Task.Delay(reply.Delay, stopping.Token);
            var head = new StringBuilder($"HTTP/1.1 {reply.Status} {(reply.Status == 200 ? "OK" : "Failed")}\r\n");
            head.Append("Content-Type: application/json\r\nConnection: close\r\n");
            if (reply.WithLength) head.Append($"Content-Length: {reply.Body.Length}\r\n");
            head.Append("\r\n");
            await tls.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stopping.Token);
            await tls.WriteAsync(reply.Body, stopping.Token);
            await tls.FlushAsync(stopping.Token);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or System.Security.Authentication.AuthenticationException)
        {
            // The client gave up or refused the certificate; that is what some tests look for.
        }
    }

    static async Task<Request> ReadRequest(Stream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(bytes) && await stream.ReadAsync(one) == 1) bytes.Add(one[0]);
        var lines = Encoding.ASCII.GetString([.. bytes]).Split("\r\n");
        var start = lines[0].Split(' ');
        var headers = lines.Skip(1).Where(l => l.Contains(':'))
            .ToDictionary(l => l[..l.IndexOf(':')].Trim().ToLowerInvariant(), l => l[(l.IndexOf(':') + 1)..].Trim());
        var length = headers.TryGetValue("content-length", out var text) ? int.Parse(text) : 0;
        var body = new byte[length];
        var read = 0;
        while (read < length) read += await stream.ReadAsync(body.AsMemory(read));
        return new Request(start[0], start[1], headers.GetValueOrDefault("content-type", ""), Encoding.UTF8.GetString(body));
    }

    static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        stopping.Cancel();
        listener.Stop();
        try { serving.Wait(TimeSpan.FromSeconds(5)); } catch (AggregateException) { }
        certificate.Dispose();
    }
}
