namespace Emberhal.Engine;

/// <summary>What a web call is to do. The time-out, in seconds of real time, covers the whole of it.</summary>
internal sealed record WebOrder(string Url, float Timeout, long MaxBytes)
{
    public (string Name, string Value)[] Headers { get; init; } = [];

    public (byte[] Body, string ContentType)? Upload { get; init; }

    public string? TargetFile { get; init; }

    public HttpMethod Method => Upload is null ? HttpMethod.Get : HttpMethod.Post;

    public HttpRequestMessage ToRequest()
    {
        var request = new HttpRequestMessage(Method, Url);
        foreach (var (name, value) in Headers)
        {
            // Servers send entity tags that strict parsing would refuse to send back.
            if (!value.Any(char.IsControl))
                request.Headers.TryAddWithoutValidation(name, value);
        }
        if (Upload is var (body, contentType))
            request.Content = new ByteArrayContent(body) { Headers = { ContentType = new(contentType) } };
        return request;
    }
}
