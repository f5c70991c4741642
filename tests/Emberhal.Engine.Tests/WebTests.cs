/*
 * Runs web calls of a game against a local HTTPS server. The constructor gives the game a clock
 * that the tests move by hand and a handler that trusts the server, both before Start. A test sets
 * the server's answer, begins a call and passes it to Finish, which runs the game until the call
 * is done.
 */
namespace Emberhal.Engine.Tests;

public sealed class WebTests : IDisposable
{
    private readonly TestGame _game = TestGame.OfScene("objects: {}");
    private readonly LoopbackServer _server = new(https: true);
    private readonly TempFolder _folder = new();
    private readonly ManualTime _time = new();

    public WebTests()
    {
        (_game.Time, _game.WebHandler) = (_time, LoopbackServer.TrustingHandler());
        _game.Start();
    }

    private string Target => _folder.PathOf("film.mp4");

    [Fact]
    public void HeadersTravelBothWays()
    {
        _server.Answer = _ => new HttpAnswer(200, "hearth") { Headers = { ["ETag"] = "unquoted-7" } };

        // The body "hearth" is exactly 6 bytes, so the limit is inclusive. The tags lack the
        // quotes that strict header parsing demands, and asking for "etag" shows that the case of
        // a name does not matter.
        var call = Finish(Web.Get(_server.Url + "/a", 10, maxBytes: 6, ("If-None-Match", "unquoted-6")));

        Assert.Equal((true, 200, "hearth", "unquoted-7"), (call.Succeeded, call.Status, call.Text, call.Header("etag")));
        Assert.Equal("unquoted-6", _server.Requests.Single().Headers["If-None-Match"]);
    }

    [Theory]
    [InlineData(200, 100_000, true)]
    [InlineData(200, 100_001, false)]
    [InlineData(404, 10, false)]
    public void OnlyAWholeDownloadLeavesAFile(int status, int size, bool arrives)
    {
        // An answer that never ends shows that the limit does not wait for the end.
        bool tooLarge = size > 100_000;
        _server.Answer = _ => new HttpAnswer(status, new byte[size]) { NeverEnds = tooLarge };

        var call = Finish(Web.Download(_server.Url, Target, 10, maxBytes: 100_000));

        Assert.Equal((arrives, tooLarge), (call.Succeeded, call.IsTooLarge));
        // Here -1 means that there is no file, which tells it apart from an empty one.
        Assert.Equal(arrives ? size : -1, File.Exists(Target) ? new FileInfo(Target).Length : -1);
    }

    [Fact]
    public void TheTimeOutCoversTheBody()
    {
        _server.Answer = _ => new HttpAnswer(200, "half") { NeverEnds = true };
        var call = Web.Download(_server.Url, Target, 10, 100);
        // Once the file exists the body has begun to arrive, so the time-out that follows strikes
        // in the middle of it. The half-written file must then go.
        _game.Await(() => File.Exists(Target));

        _time.Advance(10);

        Assert.Equal("The request timed out.", Finish(call).Error);
        Assert.False(File.Exists(Target));
    }

    [Fact]
    public void ARedirectIsFollowedUnlessItLeavesHttpsOrLosesTheBody()
    {
        using var plain = new LoopbackServer();
        // "/here" answers, "/down" leads to the server without HTTPS, and other paths lead to
        // "/here".
        _server.Answer = ask => ask.Path == "/here"
            ? new HttpAnswer(200)
            : new HttpAnswer(302) { Headers = { ["Location"] = ask.Path == "/down" ? plain.Url : "/here" } };

        Assert.True(Finish(Web.Get(_server.Url + "/moved", 10, 100)).Succeeded);
        Assert.False(Finish(Web.Get(_server.Url + "/down", 10, 100)).Succeeded);
        // After a 302 a client commonly repeats a POST as a GET without its body, so this must
        // fail although "/here" would answer.
        Assert.False(Finish(Web.Post(_server.Url + "/moved", [1], "text/plain", 10)).Succeeded);
        Assert.Empty(plain.Requests);
    }

    [Fact]
    public void AnUnknownCertificateOrABadUrlIsAFailedCall()
    {
        // Without the trusting handler the server's certificate is unknown, so the call must fail
        // before a request arrives.
        _game.WebHandler = null;
        _game.Start();

        Assert.NotNull(Finish(Web.Get(_server.Url, 10, 100)).Error);
        Assert.NotNull(Finish(Web.Get("no url", 10, 100)).Error);
        Assert.Empty(_server.Requests);
    }

    /// <summary>
    /// In a URL "%" begins an escape and "#" a fragment, yet here both belong to the file's name.
    /// </summary>
    [Fact]
    public void AFileUrlIsReadAsThePathItHolds() =>
        Assert.Equal("ember", Finish(Web.Get("file://" + _folder.Write("50% #1.txt", "ember"), 5, 100)).Text);

    public void Dispose()
    {
        _game.Dispose();
        _server.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The call is disposed before it is returned, so its results must stay readable afterwards.
    /// </summary>
    private WebCall Finish(WebCall call)
    {
        using (call)
            _game.Await(() => call.IsDone);
        return call;
    }
}
