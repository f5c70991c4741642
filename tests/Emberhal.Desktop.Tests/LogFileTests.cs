/*
 * Plays the built program twice in one data folder and checks that the second run moves the first
 * run's log to emberhal.previous.log and begins emberhal.log afresh.
 */
namespace Emberhal.Desktop.Tests;

public sealed class LogFileTests : IDisposable
{
    private readonly Installation _game = new(Installation.BuiltProgram);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheLogOfTheRunBeforeIsKeptBesideTheNewOne()
    {
        string log = Path.Combine(_game.DataFolder, "emberhal.log");
        _game.Play("wait 0.1");
        // Appended by hand, so the line marks the first run's file wherever it ends up.
        File.AppendAllText(log, "The last words before a crash\n");

        _game.Play("wait 0.1");

        Assert.EndsWith("The last words before a crash\n", File.ReadAllText(Path.Combine(_game.DataFolder, "emberhal.previous.log")));
        Assert.DoesNotContain("The last words", File.ReadAllText(log));
    }
}
