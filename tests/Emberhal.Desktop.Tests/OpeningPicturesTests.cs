/*
 * Checks which pictures are loaded for a scene, and when, from two sides. One test drives a
 * painted window and adds up the texels of all live textures, so that a scene's cost can be
 * compared between a prepared load, an unprepared one and after leaving. The other takes finished
 * sheets straight from a SheetDecoder and looks for names that a scene will need. BusyThreadPool
 * stalls background work for the first test until its Gate is disposed.
 */
using System.Diagnostics;
using Silk.NET.OpenGL;
using static Emberhal.Desktop.Gpu;
using static Emberhal.Desktop.Tests.PaintedWindow;

namespace Emberhal.Desktop.Tests;

public class OpeningPicturesTests
{
    /// <summary>
    /// Frames to play after leaving a scene before its textures are expected to be gone.
    /// </summary>
    private const int PastSettling = 70;

    [Fact]
    public void ASceneLoadedUnpreparedWhileTheDecodersAreBusyTakesOnlyItsFramesAndLetsThemGoWithIt()
    {
        using var window = new PaintedWindow();
        using var game = new TestGame { UsesGameContent = true };
        game.Content["scenes/list.yaml"] = "[Plain, Walls]";
        game.Content["scenes/Plain.yaml"] = "objects: { Camera: { Camera: { Size: 2 } } }";
        game.Content["scenes/Walls.yaml"] = """
            map: |
              #####
              #...#
              #####
            legend: { "#": BrickWall, ".": BrickFloor }
            objects:
              Camera: { at: [2, 1], Camera: { Size: 3 } }
              Tiles: { TileLayer: {} }
            """;
        window.Describe(game.Device);
        game.Start();
        window.Play(3);
        // The baseline: the count must return to exactly this each time the scene with walls is
        // left.
        long plain = CountTexels();

        Scene.Prepare(1);
        // A count that differs from the baseline shows that preparing has begun to bring textures
        // in before the scene is loaded.
        window.PlayWhile(() => CountTexels() == plain);
        Scene.Load(1);
        window.Play(3);
        long prepared = CountTexels();
        Assert.True(prepared > plain);
        Scene.Load(0);
        window.Play(PastSettling);
        Assert.Equal(plain, CountTexels());

        // With the pool blocked no queued decoding can help, so the load has to get its pictures
        // by itself within two frames. An equal count shows that it takes no more texture space
        // than the prepared load did.
        using (BusyThreadPool())
        {
            Scene.Load(1);
            window.Play(2);
            Assert.Equal(prepared, CountTexels());
        }
        Scene.Load(0);
        window.Play(PastSettling);
        Assert.Equal(plain, CountTexels());
    }

    [Fact]
    public void AFigureIsDecodedAheadInTheSheetOfTheWeaponItHoldsAndSoIsWhatItsFightsLeave()
    {
        using var sheets = new SheetDecoder();
        using var game = new TestGame(typeof(Emberhal.Game.SpriteAnimator).Assembly);
        // The scene is added to the game's own list, so its index depends on that list and is
        // looked up by name.
        game.Content["scenes/list.yaml"] =
            File.ReadAllText(Path.Combine(Repository.Content, "scenes/list.yaml")) + "\n- Guarded\n";
        game.Content["scenes/Guarded.yaml"] = """
            base: BrickDungeon
            map: |
              UEAB
              ....
            legend: { A: Thrower, B: unarmed }
            objects: { unarmed: { template: Thrower, remove: [Knife] } }
            """;
        game.Start();

        // One holds its knife and one has none: each is first seen in a sheet of its own.
        Scene.Prepare(Scene.Find("Guarded").Index);
        List<string> ready = [];
        // How many sheets will come is not known, so the wait ends after two seconds without a new
        // one. Each arrival restarts the clock.
        for (var quiet = Stopwatch.StartNew(); quiet.Elapsed < TimeSpan.FromSeconds(2);)
        {
            if (sheets.NextReady() is { } next)
            {
                ready.Add(Path.GetFileNameWithoutExtension(next.Sheet.ImageFile));
                quiet.Restart();
            }
            Thread.Sleep(5);
        }

        Assert.Contains("thrower", ready);
        Assert.Contains("thrower-unarmed", ready);
        // What a blow or a death leaves behind is made from templates, and waits for nobody.
        Assert.Contains("blood-puddle", ready);
        Assert.Contains("ashes", ready);
    }

    /// <summary>
    /// Goes through the low texture names and adds up width times height of level 0 for those in
    /// use. It needs the window's GL context to be current on this thread.
    /// </summary>
    private static long CountTexels()
    {
        long texels = 0;
        for (uint name = 1; name < 30_000; name++)
        {
            if (!Gl.IsTexture(name))
                continue;
            Gl.BindTexture(TextureTarget.Texture2D, name);
            Gl.GetTexLevelParameter(TextureTarget.Texture2D, 0, GetTextureParameter.TextureWidth, out int width);
            Gl.GetTexLevelParameter(TextureTarget.Texture2D, 0, GetTextureParameter.TextureHeight, out int height);
            texels += (long)width * height;
        }
        return texels;
    }

    /// <summary>Every thread of the pool waits, and so does all that is queued behind them, until this is disposed.</summary>
    private static Gate BusyThreadPool()
    {
        var gate = new Gate();
        // One blocker for each thread the pool has, and one more per processor for threads that it
        // may add at once.
        for (int blocker = ThreadPool.ThreadCount + Environment.ProcessorCount; blocker > 0; blocker--)
            ThreadPool.UnsafeQueueUserWorkItem(_ => gate.Opened.Wait(), null);
        return gate;
    }

    private sealed class Gate : IDisposable
    {
        public ManualResetEventSlim Opened { get; } = new();

        /// <summary>
        /// Lets the blockers go but does not dispose the event, which some of them may still be
        /// leaving.
        /// </summary>
        public void Dispose() => Opened.Set();
    }
}
