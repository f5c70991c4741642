using System.Text;

namespace Emberhal.Engine;

/// <summary>One request under way. A routine waits until it <see cref="IsDone"/> and then reads what came of it.</summary>
public sealed class WebCall : IDisposable
{
    private const string FileScheme = "file://";

    private readonly WebOrder _order;
    private readonly CancellationTokenSource _deadline;
    private readonly CancellationTokenSource _abort;
    private readonly Task _work;
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);

    internal WebCall(WebOrder order, Lazy<HttpClient> client, CancellationToken runEnds)
    {
        _order = order;
        _deadline = new CancellationTokenSource(TimeSpan.FromSeconds(order.Timeout), App.Time);
        _abort = CancellationTokenSource.CreateLinkedTokenSource(_deadline.Token, runEnds);
        var abort = _abort.Token;
        _work = Task.Run(() => Run(client, abort), CancellationToken.None);

        // Otherwise the frame in which a file arrives would differ from run to run.
        if (IsFile)
            _work.Wait(CancellationToken.None);
    }

    public bool IsDone => _work.IsCompleted;

    /// <summary>The whole answer has arrived, with a status below 400.</summary>
    public bool Succeeded => IsDone && Error is null;

    /// <summary>Why the call failed.</summary>
    public string? Error { get; private set; }

    /// <summary>The call failed because the answer was cut off at its size limit.</summary>
    public bool IsTooLarge { get; private set; }

    /// <summary>The HTTP status; 0 when no server has answered.</summary>
    public int Status { get; private set; }

    /// <summary>The answer, also that of a refusal; empty when it went to a file or did not arrive whole.</summary>
    public byte[] Body { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Body);

    private bool IsFile => _order.Url.StartsWith(FileScheme, StringComparison.Ordinal);

    public string? Header(string name) => IsDone ? _headers.GetValueOrDefault(name) : null;

    /// <summary>Aborts the call if it is still under way.</summary>
    public void Dispose()
    {
        if (!_abort.IsCancellationRequested)
            _abort.Cancel();
        _abort.Dispose();
        _deadline.Dispose();
    }

    private async Task Run(Lazy<HttpClient> client, CancellationToken abort)
    {
        try
        {
            await (IsFile ? ReadFile(abort) : Ask(client.Value, abort));
        }
        catch (Exception failure)
        {
            Error = _deadline.IsCancellationRequested ? "The request timed out." : failure.Message;
        }
    }

    private async Task ReadFile(CancellationToken abort)
    {
        await using var file = File.OpenRead(_order.Url[FileScheme.Length..]);
        await Receive(file, abort);
    }

    private async Task Ask(HttpClient client, CancellationToken abort)
    {
        using var request = _order.ToRequest();
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, abort);
        Status = (int)response.StatusCode;
        foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
            _headers[name] = values.ToString();

        // The client refuses a redirect away from https, and follows most others without the body that was posted.
        if (Status is >= 300 and < 400 and not 304 || request.Method != _order.Method)
        {
            Status = 0;
            throw new HttpRequestException("The server's redirect cannot be followed.");
        }
        if (Status >= 400)
            Error = $"HTTP {Status} {response.ReasonPhrase}";
        await Receive(await response.Content.ReadAsStreamAsync(abort), abort);
    }

    private async Task Receive(Stream source, CancellationToken abort)
    {
        if (_order.TargetFile is not { } file || Error is not null)
        {
            using var memory = new MemoryStream();
            await CopyWithinLimit(source, memory, abort);
            Body = memory.ToArray();
            return;
        }
        try
        {
            await using var target = File.Create(file);
            await CopyWithinLimit(source, target, abort);
        }
        catch
        {
            File.Delete(file);
            throw;
        }
    }

    private async Task CopyWithinLimit(Stream source, Stream target, CancellationToken abort)
    {
        byte[] buffer = new byte[1 << 16];
        long total = 0;
        for (int count; (count = await source.ReadAsync(buffer, abort)) > 0;)
        {
            if ((total += count) > _order.MaxBytes)
            {
                IsTooLarge = Error is null;
                throw new IOException(Error ?? $"The answer is larger than {_order.MaxBytes} bytes.");
            }
            await target.WriteAsync(buffer.AsMemory(0, count), abort);
        }
    }
}
