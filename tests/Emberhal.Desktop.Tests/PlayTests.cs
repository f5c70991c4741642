/*
 * Plays the program in a real window through simulated keys and mouse, or from a script, and
 * judges it by the trace it writes frame by frame. StartInCorridor opens a small walled scene and
 * waits until it runs steadily. Tests then act through the Desk, wait with Await for the trace to
 * show the result, and compare positions. Frames reads the trace file afresh at each use, so a
 * list kept in a variable does not grow with the game.
 */
using System.Globalization;

namespace Emberhal.Desktop.Tests;

public sealed class PlayTests : IDisposable
{
    /// <summary>
    /// The character starts at the left end with twelve free tiles to the right and one row below,
    /// room enough for the walks in these tests.
    /// </summary>
    private const string Corridor = """
        base: BrickDungeon
        map: |
          ###t######t####
          #@............#
          #.............#
          ###############
        """;

    private readonly Desk _desk = new();

    private string SceneFile => _desk.Files.Write("Corridor.yaml", Corridor);

    private string TraceFile => _desk.Files.PathOf("trace.txt");

    private List<TracedFrame> Frames => TracedFrame.Read(TraceFile);

    public void Dispose() => _desk.Dispose();

    [Fact]
    public void ATapShorterThanAFrameMakesExactlyOneStepAndAtOnce()
    {
        using var game = StartInCorridor();
        var start = Frames[^1].Position;

        foreach (string key in new[] { "Right", "d", "s", "Right", "Up", "a" })
        {
            int before = Frames.Count;
            _desk.Tap(game, key);
            var frames = AwaitRest(game, before);

            int pressed = frames.FindIndex(frame => frame.Keys != "");
            // The first frame returned is from before the press, so any other position counts as
            // movement.
            int moved = frames.FindIndex(frame => frame.Position != frames[0].Position);
            TestContext.Current.TestOutputHelper!.WriteLine($"{key}: first movement in frame {moved - pressed + 1} of the press");
            // Movement in the very frame that first shows the key gives 1, and two frames later
            // gives 3, the latest allowed.
            Assert.InRange(moved - pressed + 1, 1, 3);
            Assert.Equal(1, Vector2.Distance(frames[0].Position, frames[^1].Position), 1e-3f);
        }
        // The six taps add up to three right, one left, one down and one up, which is two to the
        // right.
        Assert.Equal(start + new Vector2(2, 0), Frames[^1].Position);
    }

    [Fact]
    public void AHeldKeyWalksWithoutAStutter()
    {
        using var game = StartInCorridor();
        float start = Frames[^1].Position.X;

        _desk.Hands("keydown Right");
        game.Await(() => Frames[^1].Position.X > start + 5);
        _desk.Hands("keyup Right");

        // Frames at rest on the start are left out, since they share one position and would count
        // as a stall.
        float[] way = [.. Frames.Select(frame => frame.Position.X).Where(x => x > start && x < start + 5)];
        // A position seen in two frames is one frame without progress, and one such repeat is
        // tolerated.
        Assert.InRange(way.CountBy(x => x).Max(place => place.Value) - 1, 0, 1);
    }

    [Fact]
    public void OnAPretendedPhoneTheMouseSwipesAsAFingerDoes()
    {
        using var game = StartInCorridor("--platform", "android");
        var start = Frames[^1].Position;

        _desk.Hands($"mousemove --window {_desk.Focus(game)} 320 100 mousedown 1");
        int pressed = Frames.Count;
        // The press has to be seen in frames of its own before the pointer moves, or there would
        // be no starting point for the swipe.
        game.Await(() => Frames.Count > pressed + 2);
        _desk.Hands("mousemove_relative 0 150");
        // The step has to begin while the button is still held.
        game.Await(() => Frames[^1].Position != start);
        _desk.Hands("mouseup 1");

        game.Await(() => Frames[^1].Position == start - Vector2.UnitY);
    }

    [Fact]
    public void AScriptPlaysTheSameFramesInAWindowAndHeadless()
    {
        string script = _desk.Files.Write("script.txt", "right 2; down; down; hold Right 0.8; until ready");
        string Play(params string[] more)
        {
            _desk.Run(["--scene", SceneFile, "--input", script, "--trace", TraceFile, .. more]);
            return File.ReadAllText(TraceFile);
        }

        // The headless run comes first and its trace is read before the second run writes to the
        // same path. Frames below therefore reads the windowed run.
        Assert.Equal(Play("--headless"), Play("--size", "640x360"));
        // Two single steps and at least one from the held key make 3, and the wall stops the
        // character after 12.
        Assert.InRange(Frames[^1].Position.X - Frames[0].Position.X, 3, 12);
    }

    [Fact]
    public void AFailedExpectationEndsTheRunWithItsLineAndAPicture()
    {
        string script = _desk.Files.Write("script.txt", "right\nexpect player at 9 1\n");
        string picture = _desk.Files.PathOf("last.png");
        using var game = _desk.Start("--scene", SceneFile, "--input", script, "--screenshot", picture);

        var (status, errors) = game.Finish();

        Assert.Equal(1, status);
        // The expectation stands on the script's second line, and the message must say so.
        Assert.Contains("script.txt:2", errors);
        Assert.True(File.Exists(picture));
        Assert.False(Directory.Exists(_desk.DataFolder), "A start in one scene must leave the player's data alone.");
    }

    [Fact]
    public void F11FillsTheScreenAndAMinimisedGameRestsUntilItIsBack()
    {
        using var manager = _desk.StartWindowManager();
        // Filling the screen and minimising are the window manager's work, and an answer about
        // desktops shows that it is up.
        manager.Await(() => _desk.Hands("get_num_desktops") != "");
        using var game = StartInCorridor();
        long window = _desk.Focus(game);

        _desk.Hands("key F11");
        game.Await(() => _desk.Hands($"getwindowgeometry {window}").Contains($"{Desk.Width}x{Desk.Height}"));

        _desk.Hands($"windowminimize --sync {window}");
        int count = 0;
        // The left side is read before the assignment, so each try compares the last count with
        // one taken half a second later. Counts of 130, 131 and 131 end the wait at the third.
        game.Await(() => count == (count = CountAfterAWhile()));
        _desk.Hands($"windowactivate {window}");
        game.Await(() => Frames.Count > count + 10);

        game.Terminate();
        game.Succeed();

        int CountAfterAWhile()
        {
            Thread.Sleep(500);
            return Frames.Count;
        }
    }

    [Fact]
    public void AWindowLargerThanTheScreenOpensOnItInTheShapeAskedFor()
    {
        using var game = _desk.Start(["--scene", SceneFile, "--size", "2048x600", "--trace", TraceFile]);
        long window = _desk.Focus(game);
        game.Await(() => Frames.Count > 2);

        var geometry = _desk.Hands($"getwindowgeometry --shell {window}").Split('\n')
            .Select(line => line.Split('=')).ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        // Halving 2048 by 600 gives 1024 by 300, so the 300 here goes with a Desk.Width of 1024
        // and has to change with it.
        Assert.Equal((Desk.Width, 300), (geometry["WIDTH"], geometry["HEIGHT"]));
        Assert.Equal((0, (Desk.Height - 300) / 2), (geometry["X"], geometry["Y"]));
        game.Terminate();
    }

    private ChildProcess StartInCorridor(params string[] more)
    {
        var game = _desk.Start(["--scene", SceneFile, "--size", "640x360", "--trace", TraceFile, .. more]);
        _desk.Focus(game);
        // Waits for a second's worth of frames, so that the start is over before a test notes
        // positions. The caller disposes the process.
        game.Await(() => Frames.Count > Clock.FramesPerSecond);
        return game;
    }

    /// <summary>The frames from just before a press until the character has stood still for a while after it.</summary>
    private List<TracedFrame> AwaitRest(ChildProcess game, int framesBefore)
    {
        const int Rest = 20;
        List<TracedFrame> frames = [];
        // Counting from the first frame with a key keeps the stillness before the press from
        // passing as the rest after it. The last 20 frames must then be equal in full, so the key
        // has to be up as well.
        game.Await(() => (frames = Frames[(framesBefore - 1)..]).SkipWhile(frame => frame.Keys == "").Count() > Rest
            && frames.TakeLast(Rest).Distinct().Count() == 1);
        return frames;
    }
}
