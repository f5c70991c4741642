/*
 * Checks what the sound mixer puts out, sample by sample, against a sine tone whose shape is known
 * in advance. The constructor makes the tone with sox, starts the app on a one-scene content
 * folder with a listener in it, and readies one source. Tests set up sources or the shared state
 * in Sounds, then call Listen, which steps the game and the mixer in turn and returns the samples
 * to compare. In each sample X is the left ear and Y the right.
 */
namespace Emberhal.Desktop.Tests;

public sealed class MixerTests : IDisposable
{
    /// <summary>
    /// A whole number of cycles fits the one-second clip, so its end meets its beginning in phase
    /// and a loop adds no jump of its own.
    /// </summary>
    private const int Hertz = 440;
    private const float Amplitude = 0.5f;

    private readonly TempFolder _content = new();
    private readonly Mixer _mixer = new();
    private readonly SoundSource _source;

    public MixerTests()
    {
        _content.Write("scenes/list.yaml", "[Test]");
        _content.Write("scenes/Test.yaml", "objects: { ear: { SoundListener: {} } }");
        // Writing an empty file first yields the path, which sox then overwrites. The tone has to
        // be there, and the app started, before NewSource loads it.
        WriteTone(_content.Write("sounds/tone.wav", ""));
        App.Start(new AppSetup { Assemblies = [], ContentFolders = [_content.Path], DataFolder = _content.PathOf("data") });
        _source = NewSource();
    }

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void AClipOfAnotherRateComesOutCleanAndAtItsPitchAcrossItsLoop(float pitch)
    {
        (_source.Pitch, _source.Loop) = (pitch, true);
        _source.Play();

        // At pitch 0.5 the one-second clip takes two seconds to come round, so the loop needs a
        // long listen.
        var heard = Listen(frames: 150);

        // The expected wave runs on through the loop without a restart, so a sample lost or
        // doubled at the seam would shift all that follows.
        for (int i = 0; i < heard.Length; i++)
            Assert.Equal(Amplitude * Math.Sin(Math.Tau * Hertz * pitch * i / Mixer.SampleRate), heard[i].X, 0.002);
    }

    [Fact]
    public void ChangesOfVolumeAPauseAndAStopTakeEffectWithoutAClick()
    {
        _source.Play();
        var heard = new List<Vector2>(Listen(4));
        (Action Change, float Peak)[] changes =
        [
            (() => Sounds.Volume = 0.2f, 0.1f),
            (() => Sounds.Paused = true, 0),
            (() => (Sounds.Volume, Sounds.Paused) = (1, false), Amplitude),
            (_source.Stop, 0),
        ];
        foreach (var (change, peak) in changes)
        {
            change();
            heard.AddRange(Listen(4));
            // Only the last 800 samples are measured, which leaves the change time to fade in. A
            // volume of 0.2 on a tone of 0.5 gives the peak of 0.1.
            Assert.Equal(peak, heard[^800..].Max(frame => frame.X), 0.01f);
        }

        // A sine's greatest slope is its amplitude times its angular frequency, here per sample. A
        // click would be a larger jump between neighbours, and a tenth is allowed on top.
        float steepestOfTheTone = Amplitude * MathF.Tau * Hertz / Mixer.SampleRate;
        Assert.InRange(heard.Zip(heard.Skip(1), (a, b) => Math.Abs(a.X - b.X)).Max(), 0, 1.1f * steepestOfTheTone);
    }

    [Fact]
    public void ASourceToTheRightIsHeardOnTheRight()
    {
        (_source.Position, _source.SpatialBlend) = (new Vector2(8, 0), 1);
        _source.Play();
        var heard = Listen(4);
        Assert.True(heard.Max(frame => frame.Y) > 3 * heard.Max(frame => frame.X));
    }

    [Fact]
    public void FourCopiesThatBeginTogetherAreOnlyTwiceAsLoudAsOne()
    {
        Sounds.Volume = 0.2f;
        for (int i = 0; i < 4; i++)
            NewSource().Play();
        // Four equal waves in step would add up to 4 * 0.2 * 0.5 = 0.4, but 0.2 is expected.
        Assert.Equal(2 * 0.2f * Amplitude, Listen(4).Max(frame => frame.X), 0.01f);
    }

    [Fact]
    public void TwentySoundsAtOnceNeverClip()
    {
        for (int i = 0; i < 20; i++)
            NewSource().Play();
        // Added up plainly, the peaks would reach 20 * 0.5 = 10. The lower bound shows that the
        // sum is held below 1 without being made faint.
        Assert.InRange(Listen(20).Max(frame => Math.Abs(frame.X)), 0.7f, 0.98f);
    }

    [Fact]
    public void ASoundIsHeardOnceWhenTheGameLagsBehindTheDevice()
    {
        _source.Play();
        Listen(1);
        // The device takes two seconds without a game step between, so the one-second clip runs
        // out before the game notices. The steps after that must not start it again.
        _mixer.Fill(new Vector2[2 * Mixer.SampleRate]);
        Assert.All(Listen(10), frame => Assert.Equal(Vector2.Zero, frame));
    }

    private static SoundSource NewSource() =>
        new SceneObject("source").Add(new SoundSource { Clip = Assets.Load<SoundClip>("tone") });

    /// <summary>One second at 32 kHz.</summary>
    private static void WriteTone(string file)
    {
        // Dither is off (-D), as its noise would blur the comparison, and the path is kept out of
        // the split so that a space in it does no harm.
        using var sox = new ChildProcess(
            "sox", [.. "-D -r 32000 -n -b 16".Split(' '), file, .. $"synth 1 sine {Hertz} vol {Amplitude}".Split(' ')]);
        sox.Succeed();
    }

    private Vector2[] Listen(int frames)
    {
        const int PerFrame = Mixer.SampleRate / Clock.FramesPerSecond;
        var heard = new Vector2[frames * PerFrame];
        for (int frame = 0; frame < frames; frame++)
        {
            // The order matters: the step changes the sources, Mirror passes their state to the
            // mixer, and Fill then renders one game frame's worth of samples.
            App.Step();
            _mixer.Mirror(paused: false);
            _mixer.Fill(heard.AsSpan(frame * PerFrame, PerFrame));
        }
        return heard;
    }
}
