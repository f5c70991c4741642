using System.Diagnostics;

namespace Emberhal.Desktop.Tests;

/// <summary>The real program is killed again and again in the middle of a save. tools/fuzz sets KILLS to ask for more.</summary>
public sealed class KilledWhileSavingTests : IDisposable
{
    /// <summary>After so many the story is begun anew, well before its end is reached.</summary>
    private const int KillsPerStory = 20;

    private static readonly int s_kills = int.Parse(Environment.GetEnvironmentVariable("KILLS") ?? "6");

    private readonly LongClimb _climb = new();
    private readonly Random _chance = new(4);

    public void Dispose() => _climb.Dispose();

    [Fact]
    public void BeingKilledCostsAtMostTheSaveUnderWay()
    {
        foreach (int[] kills in Enumerable.Range(0, s_kills).Chunk(KillsPerStory))
        {
            KillInOneStory(kills.Length);
            Directory.Delete(_climb.DataFolder, recursive: true);
        }
    }

    private void KillInOneStory(int kills)
    {
        int furthest = 1;
        for (int round = 0; round < kills; round++)
        {
            string log = PlayUntilKilled();
            Assert.DoesNotContain("cannot be read", log);
            if (LongClimb.LevelsEntered(log) is not { Length: > 0 } entered)
                continue;

            // A level is loaded after its save, so the last one entered must be there, and the next may be.
            Assert.InRange(entered[0], furthest, furthest + 1);
            furthest = entered[^1];
        }
        Assert.True(furthest > kills, "The runs have not built on each other.");
    }

    private string PlayUntilKilled()
    {
        using var game = _climb.Start();
        string draft = $"{_climb.PreferencesFile}.{game.Id}.tmp";
        for (int saves = _chance.Next(5, 10); saves > 0; saves--)
        {
            Spin(() => !File.Exists(draft));
            Spin(() => File.Exists(draft));
        }
        var (watch, lateness) = (Stopwatch.StartNew(), _chance.Next(1000));
        Spin(() => watch.Elapsed.TotalMicroseconds >= lateness);
        return game.Kill();

        // Never sleeps: a save is over within a millisecond or so.
        void Spin(Func<bool> until)
        {
            while (!until())
            {
                if (game.HasExited)
                    Assert.Fail($"The game ended by itself: {game.Finish().Errors}");
            }
        }
    }
}
