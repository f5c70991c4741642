namespace Emberhal.Desktop;

/// <summary>The game cannot run as it was asked to. The message is one sentence for the player.</summary>
internal sealed class LaunchException(string message) : Exception(message);
