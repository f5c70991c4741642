namespace Emberhal.Fuzzer;

/// <summary>Something that no player may ever meet.</summary>
public sealed class Finding(string message, Exception? cause = null) : Exception(message, cause);
