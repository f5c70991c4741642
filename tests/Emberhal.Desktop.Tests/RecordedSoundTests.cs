/*
 * Runs the real game with its sound going to a file instead of a device, and judges the mix by the
 * loudest sample in that file. RecordPeak lets the game run to its end before it reads
 * Desk.Recording, which is taken as bare floats with no header. The last test swaps the sound
 * driver for one that does not exist and reads the game's log instead.
 */
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Emberhal.Desktop.Tests;

public sealed class RecordedSoundTests : IDisposable
{
    private readonly Desk _desk = new();

    public void Dispose() => _desk.Dispose();

    [Fact]
    public void TheGameIsHeardAsLoudAsTheVolumeOptionSays()
    {
        float PeakAt(float volume)
        {
            // All three runs share one data folder, so the file is rewritten before each start.
            _desk.Files.Write("data/preferences.json", JsonSerializer.Serialize(new { volume }));
            return RecordPeak("--frames", "150");
        }

        float full = PeakAt(1);
        Assert.InRange(full, 0.02f, 1);
        // On a busy machine one run hears more of the tune than another.
        Assert.InRange(PeakAt(0.2f) / full, 0.07f, 0.5f);
        Assert.Equal(0, PeakAt(0));
    }

    [Fact]
    public void ADinOfThirtySoundsDoesNotClip()
    {
        string drums = string.Concat(Enumerable.Range(0, 30)
            .Select(i => $"  drum{i}: {{ SoundSource: {{ Clip: body-fall, PlayOnEnable: true, Loop: true }} }}\n"));
        string scene = _desk.Files.Write("Din.yaml", $"objects:\n{drums}");
        // The upper bound lies below 1, the full scale of a float sample, and the lower one shows
        // that the din is still loud.
        Assert.InRange(RecordPeak("--scene", scene, "--frames", "60"), 0.75f, 0.98f);
    }

    [Fact]
    public void WithoutASoundDeviceItPlaysOnAndSaysSoInItsLog()
    {
        using var game = _desk.Start(["--frames", "5"], [("SDL_AUDIO_DRIVER", "absent")]);
        game.Succeed();
        Assert.Contains("no sound", File.ReadAllText(Path.Combine(_desk.DataFolder, "emberhal.log")));
    }

    private float RecordPeak(params string[] arguments)
    {
        _desk.Run(["--size", "320x240", .. arguments]);
        return MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(_desk.Recording)).ToArray().Max(Math.Abs);
    }
}
