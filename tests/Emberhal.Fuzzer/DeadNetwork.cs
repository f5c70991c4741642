namespace Emberhal.Fuzzer;

/// <summary>Whatever host a damaged setting names, nothing leaves the process.</summary>
internal sealed class DeadNetwork : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation) =>
        Task.FromException<HttpResponseMessage>(new HttpRequestException("There is no network."));
}
