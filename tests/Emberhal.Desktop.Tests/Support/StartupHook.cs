using System.Diagnostics.Tracing;

/// <summary>
/// Run by .NET inside a program whose DOTNET_STARTUP_HOOKS names this assembly, which is why it has this name and no namespace.
/// It writes a line to standard error for every socket that connects and every name that is looked up.
/// </summary>
internal static class StartupHook
{
    public const string Marker = "[network]";

    private static NetworkWatch? s_watch;

    public static void Initialize() => s_watch ??= new NetworkWatch();

    private sealed class NetworkWatch : EventListener
    {
        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name is "System.Net.Sockets" or "System.Net.NameResolution")
                EnableEvents(source, EventLevel.Informational);
        }

        protected override void OnEventWritten(EventWrittenEventArgs happening)
        {
            if (happening.EventName is "ConnectStart" or "ResolutionStart")
                Console.Error.WriteLine($"{Marker} {happening.EventName} {happening.Payload?[0]}");
        }
    }
}
