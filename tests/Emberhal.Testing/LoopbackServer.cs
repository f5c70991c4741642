using System.Collections.Concurrent;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Emberhal.Testing;

public sealed record HttpAsk(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Text => Encoding.UTF8.GetString(Body);
}

public sealed record HttpAnswer(int Status, byte[] Body)
{
    public HttpAnswer(int status, string text = "") : this(status, Encoding.UTF8.GetBytes(text)) { }

    public Dictionary<string, string> Headers { get; } = [];

    /// <summary>Announces one byte more than the body has, and keeps the client waiting for it.</summary>
    public bool NeverEnds { get; init; }
}

/// <summary>A real HTTP or HTTPS server on a free loopback port that records what it is asked.</summary>
public sealed class LoopbackServer : IDisposable
{
    private static readonly Lazy<X509Certificate2> s_certificate = new(MakeCertificate);

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _closing = new();
    private readonly ConcurrentQueue<HttpAsk> _requests = [];
    private readonly bool _https;

    public LoopbackServer(bool https = false)
    {
        _https = https;
        _listener.Start();
        Host = _listener.LocalEndpoint.ToString()!;
        _ = Task.Run(Listen);
    }

    /// <summary>Called on a thread of the server's, before the request shows in <see cref="Requests"/>.</summary>
    public Func<HttpAsk, HttpAnswer> Answer { get; set; } = _ => new HttpAnswer(200);

    public IReadOnlyList<HttpAsk> Requests => [.. _requests];

    /// <summary>Address and port.</summary>
    public string Host { get; }

    /// <summary>The base URL, without a slash at its end.</summary>
    public string Url => $"{(_https ? "https" : "http")}://{Host}";

    /// <summary>A handler for <see cref="TestGame.WebHandler"/> that trusts these servers and no others.</summary>
    public static HttpMessageHandler TrustingHandler() => new SocketsHttpHandler
    {
        UseProxy = false,
        SslOptions = { RemoteCertificateValidationCallback = (_, shown, _, _) => s_certificate.Value.Equals(shown) },
    };

    /// <summary>From here on connections are refused.</summary>
    public void Dispose()
    {
        _closing.Cancel();
        _listener.Dispose();
    }

    private async Task Listen()
    {
        while (!_closing.IsCancellationRequested)
            _ = Serve(await _listener.AcceptTcpClientAsync(_closing.Token));
    }

    private async Task Serve(TcpClient client)
    {
        using var connection = client;
        try
        {
            await using Stream stream = _https ? new SslStream(client.GetStream()) : client.GetStream();
            if (stream is SslStream secure)
                await secure.AuthenticateAsServerAsync(s_certificate.Value);
            var request = await Read(stream);
            var answer = Answer(request);
            _requests.Enqueue(request);
            await Write(stream, answer);
        }
        catch (Exception failure) when (failure is IOException or AuthenticationException or OperationCanceledException)
        {
            // Clients may hang up at any point.
        }
    }

    private async Task<HttpAsk> Read(Stream stream)
    {
        string head = "";
        for (byte[] next = [0]; !head.EndsWith("\r\n\r\n", StringComparison.Ordinal); head += (char)next[0])
            await stream.ReadExactlyAsync(next, _closing.Token);

        string[] lines = head.Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        string[] first = lines[0].Split(' ');
        var headers = lines[1..].Select(line => line.Split(':', 2))
            .ToDictionary(pair => pair[0], pair => pair[1].Trim(), StringComparer.OrdinalIgnoreCase);
        byte[] body = new byte[int.Parse(headers.GetValueOrDefault("Content-Length", "0"))];
        await stream.ReadExactlyAsync(body, _closing.Token);
        return new HttpAsk(first[0], first[1], headers, body);
    }

    private async Task Write(Stream stream, HttpAnswer answer)
    {
        string head = $"HTTP/1.1 {answer.Status} {(HttpStatusCode)answer.Status}\r\nConnection: close\r\n"
            + string.Concat(answer.Headers.Select(header => $"{header.Key}: {header.Value}\r\n"))
            + $"Content-Length: {answer.Body.Length + (answer.NeverEnds ? 1 : 0)}\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _closing.Token);
        await stream.WriteAsync(answer.Body, _closing.Token);
        if (answer.NeverEnds)
            await Task.Delay(Timeout.Infinite, _closing.Token);
    }

    private static X509Certificate2 MakeCertificate()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        using var made = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256)
            .CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Some systems serve only with a key that has been through their own store.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), password: null);
    }
}
