/*
 * Passes messages to one shared, replaceable logger, with the finished text as the log state and
 * no exception attached.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Emberhal.Engine;

public static class Log
{
    /// <summary>
    /// Messages written before this is set are dropped.
    /// </summary>
    public static ILogger Target { get; set; } = NullLogger.Instance;

    public static void Info(string message) => Write(LogLevel.Information, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message) =>
        Target.Log(level, default, message, null, static (text, _) => text);
}
