/*
 * Plays billboard ads in a scene with one HouseAdBillboardPlayer and tells by colour what is on
 * show: posters from Sample are blue, and its video is red for six frames and then green. A test
 * lays a manifest into the cache, starts the game and waits with Await for a hue, a sound or a
 * warning. The real decoders run, so their processes can be counted too.
 */
using System.Text;
using Emberhal.Desktop;
using static Harrowfen.HouseAds.Tests.Sample;

namespace Harrowfen.HouseAds.Tests;

public sealed class BillboardTests : IDisposable
{
    private readonly AdGame _game =
        new("objects: { Board: { Image: {}, TexturedQuad: {}, HouseAdBillboardPlayer: { resolution: 8 } } }");

    private HouseAdBillboardPlayer Player => _game.Find<HouseAdBillboardPlayer>();

    private string Shown => Hue(Player.targetImage?.Texture);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void ItWaitsForTheManifestThenShowsPosterAndVideoAndMovesOnUntilOneLoops()
    {
        _game.Cache(Manifest(1, [Billboard("a", """ "loop": false """), Billboard("b")])).Start();
        Assert.False(Player.targetImage?.Enabled);

        HouseAds.Init(_game);
        Assert.Equal(("a", "blue", true), (Player.Current?.Id, Shown, Player.targetRenderer?.Enabled));
        // Red and green are the video of a, the next blue is the poster of b, and red after green
        // shows that b loops.
        foreach (string hue in (string[])["red", "green", "blue", "red", "green", "red"])
            _game.Await(() => Shown == hue);

        Assert.Equal("b", Player.Current?.Id);
        Assert.Equal("red", Hue(Player.targetRenderer?.Picture));
        Assert.Equal("a", HouseAds.NextBillboard("another slot")?.Id);
        Player.OpenLink();
        Assert.Equal(["https://example.org/b"], _game.Opened);
    }

    [Fact]
    public void ALevelThatStartsAgainShowsThePosterItHadWithoutReadingItAgain()
    {
        _game.Cache(Manifest(1, [Billboard("a")])).Launch();
        var first = Player.targetImage?.Texture;
        Assert.Equal("blue", Shown);

        // With the file gone, only a kept texture can still show the poster.
        File.Delete(_game.CachePath($"current/{ImageOf("a")}"));
        Scene.Load(0);
        _game.Step();

        Assert.Same(first, Player.targetImage?.Texture);
    }

    [Fact]
    public void AnUnmutedVideoIsHeardAtItsVolumeUntilItsPlayerGoes()
    {
        var (mixer, heard) = (new Mixer(), new Vector2[800]);
        _game.VideoDecoder = new VideoDecoder(mixer);
        _game.Cache(Manifest(1, [Billboard("a", """ "muted": false """)])).Launch();
        Sounds.Volume = 0.5f;

        // The tone's own peak is an eighth, which each of the two channels gets 0.71 of.
        _game.Await(() => Peak() > 0.01f);
        Assert.InRange(Peak(), 0.02f, 0.04f);
        Player.Enabled = false;
        // The first block after the stop may still hold sound, so it is thrown away.
        Peak();
        Assert.Equal(0, Peak());

        float Peak()
        {
            mixer.Fill(heard);
            return heard.Max(frame => Math.Abs(frame.X));
        }
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("scene left")]
    [InlineData("quit")]
    public void NoDecoderOutlivesItsPlayer(string ending)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Processes are looked up in /proc.");
        _game.VideoDecoder = new VideoDecoder(new Mixer());
        (_game.Content["scenes/list.yaml"], _game.Content["scenes/Empty.yaml"]) = ("[Test, Empty]", "objects: {}");
        _game.Cache(Manifest(1, [Billboard("a", """ "muted": false """)])).Launch().Await(() => Shown == "red");
        // An unmuted video runs two processes, and both must be there before the ending is tried.
        _game.Await(() => Decoders() == 2);

        if (ending == "disabled")
            Player.Enabled = false;
        else if (ending == "scene left")
            Scene.Load(1);
        else
            _game.Quit();
        _game.Step();

        Assert.Equal(0, Decoders());
    }

    /// <summary>
    /// The disguised playlist points at a good video beside it, which would turn the board red if
    /// it were followed. Zeros over mdat spoil the frames but leave the other boxes whole. Offset
    /// 12 in elst is the start time of the first edit, and the bytes put it 16777216 ticks in, far
    /// past the video's 0.4 seconds.
    /// </summary>
    [Theory]
    [InlineData("a playlist in disguise")]
    [InlineData("frames that cannot be decoded")]
    [InlineData("an edit list that skips every frame")]
    public void AVideoWithNothingToShowFailsInsteadOfLoopingAndThePosterStays(string fault)
    {
        _game.Cache(Manifest(1, [Billboard("a")])).Store("current/media/secret.mp4", Mp4);
        _game.Store($"current/{VideoOf("a")}", fault switch
        {
            "a playlist in disguise" => Encoding.ASCII.GetBytes("ffconcat version 1.0\nfile secret.mp4\n"),
            "frames that cannot be decoded" => Mp4With("mdat"u8, offset: 0, new byte[Mp4.Length]),
            _ => Mp4With("elst"u8, offset: 12, [1, 0, 0, 0]),
        });

        _game.Launch().Await(() => Shown != "blue" || _game.Log.Warnings.Any());

        Assert.Equal("blue", Shown);
        Assert.StartsWith("HouseAds: Video nicht abspielbar: ", Assert.Single(_game.Log.Warnings));
    }

    [Fact]
    public void APictureThatIsBrokenOrHugeIsNotDecoded()
    {
        // 5000 by 1 has few pixels, so it is the length of a side that gets it refused.
        byte[][] files = [[], Png()[..40], Png(5000, 1)];
        Assert.All(files, file => Assert.Null(new ImageDecoder().Decode(file)));
    }

    /// <summary>
    /// Finds decoders by the data folder in their command line. An entry that vanishes meanwhile,
    /// has no command line or may not be read counts as none.
    /// </summary>
    private int Decoders() => Directory.GetDirectories("/proc").Count(process =>
    {
        try
        {
            return File.ReadAllText($"{process}/cmdline").Contains(_game.DataFolder);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    });
}
