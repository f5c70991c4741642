namespace Emberhal.Engine;

/// <summary>The game's only way onto the network. Every request runs in the background, so none holds up a frame.</summary>
public static class Web
{
    private const int LargestAnswerToPost = 1 << 20;

    private static Lazy<HttpClient> s_client = ClientOn(null);
    private static CancellationTokenSource s_run = new();

    /// <summary>Fetches into <see cref="WebCall.Body"/>. "file://" followed by a path reads that file, at once.</summary>
    public static WebCall Get(string url, float timeout, long maxBytes, params (string Name, string Value)[] headers) =>
        Start(new WebOrder(url, timeout, maxBytes) { Headers = headers });

    /// <summary>Streams into a file, which is there afterwards only when the call has succeeded.</summary>
    public static WebCall Download(string url, string file, float timeout, long maxBytes) =>
        Start(new WebOrder(url, timeout, maxBytes) { TargetFile = file });

    public static WebCall Post(string url, byte[] body, string contentType, float timeout) =>
        Start(new WebOrder(url, timeout, LargestAnswerToPost) { Upload = (body, contentType) });

    /// <summary>Aborts whatever the last run left under way.</summary>
    internal static void Reset(HttpMessageHandler? handler = null)
    {
        s_run.Cancel();
        if (s_client.IsValueCreated)
            s_client.Value.Dispose();
        (s_client, s_run) = (ClientOn(handler), new CancellationTokenSource());
    }

    private static WebCall Start(WebOrder order) => new(order, s_client, s_run.Token);

    private static Lazy<HttpClient> ClientOn(HttpMessageHandler? handler) => new(() =>
        new HttpClient(handler ?? new SocketsHttpHandler { UseCookies = false }, disposeHandler: handler is null)
        {
            Timeout = Timeout.InfiniteTimeSpan,
        });
}
