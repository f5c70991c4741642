using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Emberhal.Desktop.Tests;

/// <summary>A program that a test has started, and that does not outlive it.</summary>
public sealed class ChildProcess : IDisposable
{
    // As Linux numbers them.
    private const int ContinueSignal = 18, StopSignal = 19;

    /// <summary>Long enough for a very busy machine; only a hang reaches it.</summary>
    private static readonly TimeSpan s_patience = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly Task<string> _errors;

    /// <summary>A variable without a value is taken out of the environment.</summary>
    public ChildProcess(string program, IEnumerable<string> arguments, params IEnumerable<(string Name, string? Value)> variables)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var (name, value) in variables)
            start.Environment[name] = value;
        _process = Process.Start(start)!;
        _errors = _process.StandardError.ReadToEndAsync();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    public StreamReader Output => _process.StandardOutput;

    public (int Status, string Errors) Finish()
    {
        Assert.True(_process.WaitForExit(s_patience), $"{_process.StartInfo.FileName} does not end.");
        return (_process.ExitCode, _errors.Result);
    }

    public string Succeed()
    {
        var (status, errors) = Finish();
        Assert.True(status == 0, $"{_process.StartInfo.FileName} ended with {status}: {errors}");
        return errors;
    }

    /// <summary>Waits for something that the running program is to bring about.</summary>
    public void Await(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string text = "")
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(20))
        {
            if (_process.HasExited)
                Assert.Fail($"The program ended before {text}: {_errors.Result}");
            Assert.True(watch.Elapsed < s_patience, $"Still not so: {text}");
        }
    }

    /// <summary>Does something while the program stands still, so that it does not matter how long that takes.</summary>
    public void WhileFrozen(Action action)
    {
        Signal(Id, StopSignal);
        try
        {
            action();
        }
        finally
        {
            Signal(Id, ContinueSignal);
        }
    }

    /// <summary>Asks it to end, as a system that shuts down does.</summary>
    public void Terminate()
    {
        using var kill = new ChildProcess("sh", ["-c", $"kill {Id}"]);
        kill.Finish();
    }

    /// <summary>Ends it without warning, and answers with what it had logged.</summary>
    public string Kill()
    {
        _process.Kill();
        return Finish().Errors;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Terminate();
        if (!_process.WaitForExit(TimeSpan.FromSeconds(5)))
            _process.Kill();
        _process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Signal(int process, int signal);
}
