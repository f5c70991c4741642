/*
 * Runs the fuzzer's trials as ordinary tests, with a fresh Trial for each seed that is disposed
 * before the next begins.
 */
using Emberhal.Fuzzer;

namespace Emberhal.Game.Tests;

/// <summary>The short form of tools/fuzz. A failure says how to replay it.</summary>
public class RandomPlayTests
{
    [Fact]
    public void RandomPlayBreaksNoScene()
    {
        // Seed 0 runs before Scene.List is read, so the list need not be filled until a trial has
        // started.
        for (int seed = 0; seed == 0 || seed < Scene.List.Count; seed++)
        {
            using var trial = new Trial(seed);
            trial.PlayAtRandom();
        }
    }

    [Fact]
    public void TheGamePlaysOnDamagedPreferencesProgressSettingsAndCloudSaves()
    {
        for (int seed = 1; seed < 40; seed += 4)
        {
            using var trial = new Trial(seed);
            trial.PlayOnDamagedData();
        }
    }
}
