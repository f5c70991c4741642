namespace Emberhal.Engine;

/// <summary>A mistake in a content file. The message is one sentence for its author.</summary>
public sealed class ContentException(string message) : Exception(message);
