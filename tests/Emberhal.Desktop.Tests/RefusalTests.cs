/*
 * Starts the real program with options, displays and scenes that it cannot use, and checks that it
 * ends with status 1 and says why on standard error. Most cases go through AssertRefused, which
 * takes over the process it is given and wants exactly one line of errors. The display guarded by
 * a cookie is checked by hand, because its server has to outlive the game. One test instead lets
 * the game idle, measures its processor time and ends it from outside.
 */
using System.Globalization;
using System.Security.Cryptography;

namespace Emberhal.Desktop.Tests;

public sealed class RefusalTests : IDisposable
{
    private readonly Desk _desk = new();

    public void Dispose() => _desk.Dispose();

    /// <summary>
    /// The arguments are split at spaces, so no value here may hold one, and the second string is
    /// used as a regular expression.
    /// </summary>
    [Theory]
    [InlineData("--colour red", "--colour")]
    [InlineData("--size large", "1280x720")]
    [InlineData("--frames", "--frames")]
    [InlineData("--story sequel", "addonBrother")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    [InlineData("--scene Nowhere", "Nowhere")]
    [InlineData("--input no-such-script.txt", "no-such-script.txt")]
    public void ABadOptionIsNamed(string arguments, string mentioned) =>
        AssertRefused(_desk.Start(arguments.Split(' ')), mentioned);

    [Fact]
    public void WithoutADisplayItSaysSoAndStillRunsHeadless()
    {
        AssertRefused(_desk.Start([], [("DISPLAY", null)]), "^There is no display to open a window on: to play, start Emberhal");
        using var headless = _desk.Start(["--headless", "--frames", "3"], [("DISPLAY", null)]);
        headless.Succeed();
    }

    [Fact]
    public void ADisplayThatIsNotThereIsToldFromOneThatRefusesTheWindow()
    {
        // A number counts as free when it has neither a socket nor a lock file; First throws if
        // all of 900 to 999 are taken.
        int free = Enumerable.Range(900, 100)
            .First(number => !File.Exists($"/tmp/.X11-unix/X{number}") && !File.Exists($"/tmp/.X{number}-lock"));
        AssertRefused(_desk.Start([], [("DISPLAY", $":{free}")]), $"^There is no display :{free} to open a window on: to play,");

        // A server that lets in only those who hold its cookie.
        string cookies = _desk.Files.PathOf("cookies");
        string cookie = Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
        // The server picks its number only after this file is written, so the entry says :0
        // whatever that number turns out to be.
        using (var xauth = new ChildProcess("xauth", ["-f", cookies, "add", ":0", ".", cookie]))
            xauth.Succeed();
        using var guarded = new ChildProcess("Xvfb", ["-displayfd", "1", "-auth", cookies, "-nolisten", "tcp"]);
        // Xvfb writes its number to standard output once it is ready, so this read also waits for
        // the server.
        string display = ":" + guarded.Output.ReadLine();
        // XAUTHORITY names a file that this test does not write, so the game comes to the server
        // without the cookie.
        using var game = _desk.Start([], [("DISPLAY", display), ("XAUTHORITY", _desk.Files.PathOf("none"))]);
        var (status, errors) = game.Finish();
        guarded.Terminate();

        Assert.Equal(1, status);
        Assert.Matches($"^The display {display} is there but does not let this user open a window: to play,", Last(errors));
    }

    [Fact]
    public void HeadlessWithNothingToPlaySaysSoAndDoesNotSpin()
    {
        using var game = _desk.Start(["--headless"], [("DISPLAY", null)]);
        // The first two seconds let the start-up pass, so that only idling is measured.
        Thread.Sleep(TimeSpan.FromSeconds(2));
        double before = ProcessorSeconds(game.Id);
        Thread.Sleep(TimeSpan.FromSeconds(2));
        double spent = ProcessorSeconds(game.Id) - before;
        game.Terminate();
        var (_, errors) = game.Finish();

        // 0.6 seconds of work in 2 seconds is 30% of one core; a loop without a pause would use
        // nearly all of it.
        Assert.InRange(spent, 0, 0.6);
        Assert.Contains(Program.NobodyToPlay, errors);
    }

    /// <summary>The processor time that a process has used in user and system mode, from Linux's 100 ticks a second.</summary>
    private static double ProcessorSeconds(int process)
    {
        // The program's name stands in parentheses and may itself hold spaces or a parenthesis, so
        // counting starts after the last one.
        string afterName = File.ReadAllText($"/proc/{process}/stat").Split(')')[^1];
        string[] fields = afterName.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // What is left starts at the third field of the line, so indices 11 and 12 are fields 14
        // and 15, user and system time. For example, 40 and 10 ticks make 0.5 seconds.
        return fields[11..13].Sum(ticks => long.Parse(ticks, CultureInfo.InvariantCulture)) / 100.0;
    }

    [Theory]
    [InlineData("{ Light: { Intensty: 2 } }", "Intensty")]
    [InlineData("{ template: Tortch }", "Tortch")]
    [InlineData("{ Button: { OnClick: self.Remoev } }", "Remoev")]
    public void AMisspeltWordInASceneIsNamedWithItsFileAndLine(string description, string word)
    {
        string scene = _desk.Files.Write("Typo.yaml", $"objects:\n  fine: {{}}\n  wrong: {description}\n");
        AssertRefused(_desk.Start("--scene", scene), $"Typo.yaml:3: .*{word}");
    }

    private static string Last(string errors) => errors.Trim().Split('\n')[^1];

    private static void AssertRefused(ChildProcess game, string pattern)
    {
        using (game)
        {
            var (status, errors) = game.Finish();
            Assert.Equal(1, status);
            // Empty output still splits into one empty string, which then fails on the pattern.
            Assert.Matches(pattern, Assert.Single(errors.Trim().Split('\n')));
        }
    }
}
