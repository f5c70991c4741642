namespace Emberhal.Game;

/// <summary>A line of an input script that makes no sense, or whose expectation failed.</summary>
public sealed class InputScriptException(string message) : Exception(message);
