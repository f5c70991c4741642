/*
 * Checks how ad content moves from an old cache to a newer revision on a server, and what stays in
 * use when that fails. Each test begins with revision 1 in the game's cache and revision 2 in
 * _files, from which the HTTPS server answers. A test alters an answer, a cached file or the game,
 * then either launches the whole game or calls Restart, which loads and updates one content object
 * by itself. Results are read from the manifest in use, the last log line, the stored tag and the
 * servers' lists of requests.
 */
using System.Text;
using static Harrowfen.HouseAds.Tests.Sample;

namespace Harrowfen.HouseAds.Tests;

/// <summary>A cache of revision 1, and a real HTTPS server that offers revision 2.</summary>
public sealed class UpdateTests : IDisposable
{
    private const string Document = "manifest.json";

    private static readonly string s_old = Manifest(1, [Ad("a")]);
    private static readonly string s_new = Manifest(2, [Ad("a"), Ad("b"), Billboard("c")]);

    private readonly LoopbackServer _server = new(https: true);
    /// <summary>
    /// Records requests that go out unencrypted. The tests that offer its address expect its list
    /// to stay empty.
    /// </summary>
    private readonly LoopbackServer _plainServer = new();
    private readonly AdGame _game = new AdGame().Cache(s_old);
    /// <summary>
    /// The image of "a" is not listed, so asking for it gives 404 and an update to revision 2 has
    /// to reuse the cached one.
    /// </summary>
    private readonly Dictionary<string, HttpAnswer> _files = new()
    {
        [Document] = new(200, s_new) { Headers = { ["ETag"] = "\"two\"" } },
        [ImageOf("b")] = new(200, Png()),
        [ImageOf("c")] = new(200, Png()),
        [VideoOf("c")] = new(200, Mp4),
    };

    public UpdateTests()
    {
        // The lookup runs at each request, so a test can still change _files after the constructor
        // or between two starts. "/v1/manifest.json" loses its "/v1/" and finds "manifest.json".
        _server.Answer = ask => _files.GetValueOrDefault(ask.Path["/v1/".Length..]) ?? new HttpAnswer(404);
        (_game.ManifestUrl, _game.WebHandler) = ($"{_server.Url}/v1/{Document}", LoopbackServer.TrustingHandler());
    }

    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
        _plainServer.Dispose();
    }

    [Fact]
    public void ANewerManifestReplacesTheCacheAndIsAskedForByItsTagNextTime()
    {
        int changes = 0;
        // The handler must be in place before the first scene, or a change raised during the
        // launch would be missing from the count.
        _game.BeforeFirstScene = () => HouseAds.Changed += () => changes++;
        _game.Launch().Await(() => HouseAds.Revision == 2);

        Assert.Equal(2, changes);
        Assert.DoesNotContain(_server.Requests, ask => ask.Path.EndsWith(ImageOf("a")));
        // Exactly one folder may remain, so "incoming" and "previous" must be gone once the swap
        // is done.
        Assert.Equal([_game.CachePath("current")], Directory.GetDirectories(_game.CachePath("")));
        Assert.Equal(Mp4, File.ReadAllBytes(Assert.Single(HouseAds.Billboards).VideoUrl));
        Assert.True(HouseAds.TryShow(null));

        // A 304 brings no manifest, so revision 2 can now come only from the cache that the launch
        // left behind.
        _files[Document] = new HttpAnswer(304);
        Assert.Equal(2, Restart(update: true).Manifest?.Revision);
        Assert.Equal("\"two\"", _server.Requests[^1].Headers["If-None-Match"]);
        Assert.Equal("HouseAds: Revision 2 aus dem Cache.", _game.Log.Lines.Last());
    }

    [Theory]
    [InlineData("untrusted certificate", "Manifest nicht geladen: ")]
    [InlineData("redirect to http", "Manifest nicht geladen: ")]
    [InlineData("server error", "Manifest nicht geladen: HTTP 500")]
    [InlineData("oversized manifest", "Manifest leer oder zu groß.")]
    [InlineData("endless manifest", "Manifest leer oder zu groß.")]
    [InlineData("broken manifest", "Manifest vom Server ungültig, alter Stand bleibt: Unerwartetes Ende.")]
    [InlineData("missing image", "Bild fehlt oder ist kaputt, alter Stand bleibt: img/b.")]
    [InlineData("broken image", "Bild fehlt oder ist kaputt, alter Stand bleibt: img/c.")]
    [InlineData("endless image", "Bild fehlt oder ist kaputt, alter Stand bleibt: img/b.")]
    [InlineData("broken video", "Video fehlt oder ist kaputt, alter Stand bleibt: media/c.")]
    [InlineData("endless video", "Video fehlt oder ist kaputt, alter Stand bleibt: media/c.")]
    [InlineData("unwritable folder", "Cache-Ordner nicht beschreibbar: ")]
    [InlineData("blocked swap", "Wechsel auf neuen Stand fehlgeschlagen: ")]
    public void AnyFaultLeavesTheOldCacheInUse(string fault, string complaint)
    {
        Cause(fault);

        var content = Restart(update: true);

        // Only the beginning is compared; complaints that end in a colon and a space leave open
        // which cause follows.
        Assert.StartsWith($"HouseAds: {complaint}", _game.Log.Lines.Last());
        Assert.Equal(1, content.Manifest?.Revision);
        // If the new tag were kept with the old content, the server could answer 304 next time and
        // revision 2 would not be fetched.
        Assert.False(Preferences.Has("houseads_etag"));
        Assert.Empty(_plainServer.Requests);
        // Starting again without the server shows that the files on disk are still usable, not
        // just the content held in memory.
        Assert.Equal(1, Restart().Manifest?.Revision);
    }

    [Fact]
    public void AServerThatStallsIsGivenUpOn()
    {
        _files[Document] = _files[Document] with { NeverEnds = true };
        // The request must have reached the server before the clock moves, so that the jump of 10
        // falls into the wait for the answer.
        _game.Launch().Await(() => _server.Requests.Count == 1);

        ((ManualTime)_game.Time).Advance(10);

        _game.Await(() => _game.Log.Lines.Last().StartsWith("HouseAds: Manifest nicht geladen: "));
        Assert.Equal(1, HouseAds.Revision);
    }

    [Fact]
    public void TheSameRevisionOnlyLeavesItsTag()
    {
        // The revision equals the cached one but the ad is "b", so the id tells which manifest is
        // in use. A single request in all means that no image was fetched for "b".
        _files[Document] = _files[Document] with { Body = Encoding.UTF8.GetBytes(Manifest(1, [Ad("b")])) };

        Assert.Equal("a", Restart(update: true).Manifest?.Ads[0].Id);
        Assert.Equal("\"two\"", Preferences.GetString("houseads_etag"));
        Assert.Single(_server.Requests);
    }

    [Fact]
    public void NothingIsAskedOverPlainHttpOrWhileOffline()
    {
        // Two separate barriers are tried: first an HTTPS address without a connection, then a
        // connection with an http address.
        _game.Device = new Device { IsOnline = () => false };
        Restart(update: true);
        (_game.Device, _game.ManifestUrl) = (new Device(), $"{_plainServer.Url}/v1/{Document}");
        Restart(update: true);

        Assert.Empty(_server.Requests.Concat(_plainServer.Requests));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    public void ASwapThatIsCutOffAtAnyStepLeavesACompleteCache(int stepsDone, int revision)
    {
        // Builds a state from which a swap can begin: revision 0 in "previous", and in "incoming"
        // the files of revision 2 without their manifest, which SwapSteps is given as bytes.
        _game.Cache(Manifest(0, [Ad("d")]), "previous").Cache(s_new, "incoming");
        File.Delete(_game.CachePath($"incoming/{Document}"));
        // Only the first stepsDone steps run, as if the game had ended there. After 0 to 3 of them
        // the next start must find revision 1, after 4 revision 2; finding revision 0 would mean
        // that it fell back too far.
        foreach (var step in Restart().SwapSteps(Encoding.UTF8.GetBytes(s_new))[..stepsDone])
            step();

        var content = Restart();

        Assert.Equal((revision, true), (content.Manifest?.Revision, content.FromCache));
        Assert.Equal(2, Restart(update: true).Manifest?.Revision);
    }

    [Theory]
    [InlineData(1, null, "Revision 1 aus dem Cache.")]
    [InlineData(2, null, "Revision 2 aus dem Build.")]
    [InlineData(0, "img/a.0123abcd.png", "Revision 0 aus dem Build.")]
    [InlineData(-1, null, "Revision 1 aus dem Cache.")]
    [InlineData(-1, Document, "Weder ein Cache noch ein Stand im Build vorhanden.")]
    public void TheShippedCopyServesWhenItIsNewerOrTheCacheIncomplete(int shipped, string? lost, string line)
    {
        // The cache holds revision 1. An equal shipped revision loses to it, 2 wins, and 0 wins
        // only because a cached image is lost. The last row shows that -1 is not accepted even
        // when there is no usable cache.
        _game.Content[$"HouseAds/{Document}"] = Manifest(shipped, []);
        if (lost is not null)
            File.Delete(_game.CachePath($"current/{lost}"));

        Restart();

        Assert.Equal($"HouseAds: {line}", _game.Log.Lines.Last());
    }

    [Fact]
    public void ACachedManifestTooLargeToBeOneIsPassedOver()
    {
        _game.Content[$"HouseAds/{Document}"] = Manifest(0, []);
        // Stretches the file to 1,610,612,736 bytes. The shipped revision 0 is lower than the
        // cached 1, so it can be chosen only if the cache is rejected.
        using (var huge = File.OpenWrite(_game.CachePath($"current/{Document}")))
            huge.SetLength(1536L << 20);

        Restart();

        Assert.Equal("HouseAds: Revision 0 aus dem Build.", _game.Log.Lines.Last());
    }

    /// <summary>
    /// Pads with zero bytes to one byte over the limit, then leaves the answer open: a limit of
    /// 262144 gives 262145 bytes. The beginning must not be longer than that, or the array length
    /// turns negative and throws.
    /// </summary>
    private static HttpAnswer Endless(byte[] beginning, int limit) =>
        new(200, [.. beginning, .. new byte[limit + 1 - beginning.Length]]) { NeverEnds = true };

    /// <summary>
    /// Faults of the game or its folders are set up first and return early; the others replace one
    /// answer in _files. The last arm takes any name not listed, so a new fault needs its own arm
    /// or it turns into an endless video.
    /// </summary>
    private void Cause(string fault)
    {
        switch (fault)
        {
            case "untrusted certificate":
                _game.WebHandler = null;
                return;
            case "unwritable folder" or "blocked swap":
                // An empty file takes the name of a folder that the update needs, so the folder
                // cannot be made there.
                _game.Store(fault == "blocked swap" ? "previous" : "incoming", []);
                return;
        }

        // The clock stands still, so only the size limit can end an endless answer.
        var (file, answer) = fault switch
        {
            "redirect to http" =>
                (Document, new HttpAnswer(302) { Headers = { ["Location"] = $"{_plainServer.Url}/{Document}" } }),
            "server error" => (Document, new HttpAnswer(500, s_new)),
            "oversized manifest" => (Document, new HttpAnswer(200, s_new.PadRight(262145))),
            "endless manifest" => (Document, Endless([], 262144)),
            "broken manifest" => (Document, new HttpAnswer(200, s_new[..^1])),
            "missing image" => (ImageOf("b"), new HttpAnswer(404, Png())),
            "broken image" => (ImageOf("c"), new HttpAnswer(200, "<html>Please log in</html>")),
            "endless image" => (ImageOf("b"), Endless(Png(), 2097152)),
            "broken video" => (VideoOf("c"), new HttpAnswer(200, Png())),
            _ => (VideoOf("c"), Endless(Mp4, 52428800)),
        };
        // The other files keep their good answers, so the complaint can be traced to this one.
        _files[file] = answer;
    }

    private HouseAdsContent Restart(bool update = false)
    {
        _game.Start();
        var content = new HouseAdsContent(_game);
        // Concat reaches the update's steps only after the local ones have run out, so the update
        // meets content that is already loaded.
        var steps = content.LoadLocal().Concat(update ? content.Update() : []);
        var routine = new SceneObject("Runner").Add<Group>().StartRoutine(steps);
        _game.Await(() => !routine.IsRunning);
        return content;
    }
}
