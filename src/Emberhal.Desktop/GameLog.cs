using Microsoft.Extensions.Logging;

namespace Emberhal.Desktop;

/// <summary>
/// Writes the log to standard error and to emberhal.log in the data folder. The log of the run before is kept as
/// emberhal.previous.log, so that what led to a crash is still there at the next start.
/// </summary>
internal sealed class GameLog(string folder) : ILogger, IDisposable
{
    private readonly Lock _lock = new();
    private StreamWriter? _file = TryOpen(folder);

    // A start that fails is to print only the sentence that says why, so mere information waits until it has gone well.
    private List<string>? _heldBack = [];

    public void StopHoldingBack()
    {
        lock (_lock)
        {
            _heldBack?.ForEach(Console.Error.WriteLine);
            _heldBack = null;
        }
    }

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(
        LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        string level = logLevel > LogLevel.Information ? $"{logLevel}: " : "";
        string line = $"{DateTime.Now:HH:mm:ss.fff} {level}{formatter(state, exception)}";
        lock (_lock)
        {
            if (logLevel > LogLevel.Information)
                StopHoldingBack();
            if (_heldBack is null)
                Console.Error.WriteLine(line);
            else
                _heldBack.Add(line);
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                // A full disk must not end the game.
                _file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_lock)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static StreamWriter? TryOpen(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string file = Path.Combine(folder, "emberhal.log");
            if (File.Exists(file))
                File.Move(file, Path.Combine(folder, "emberhal.previous.log"), overwrite: true);
            var stream = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            return new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log cannot be kept in {folder}: {failure.Message}");
            return null;
        }
    }
}
