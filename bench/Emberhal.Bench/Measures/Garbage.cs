namespace Emberhal.Bench;

/// <summary>What logic and drawing allocate while the player waits, in every level in which all others wait too.</summary>
internal static class Garbage
{
    private const int Frames = 20;
    private const int SettlingSeconds = 3;

    public static Row AtRest()
    {
        var levels = new[] { FreshProcess.Call(WaitInEach) }.Ranked();
        string detail = $"{levels[0].Level}; the median of {levels.Length} scenes {levels[levels.Length / 2].Value:F0} B";
        return Row.AtMost("allocated in a frame at rest, the worst level", levels[0].Value, 1024, "B", detail);
    }

    public static double Of(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static Dictionary<string, double> WaitInEach(string _)
    {
        using var game = new BenchedGame(hasWindow: true);
        // Loading is not what is measured here.
        game.Tour(BenchedGame.Levels);
        Dictionary<string, double> levels = [];
        foreach (var level in BenchedGame.Levels)
        {
            BenchedGame.Enter(level);
            if (Wait(game) is { } bytes)
                levels[level.Name] = bytes;
        }

        using var room = new Room("@._.s", ".._..", ".._..");
        PersistentLevelsObject.RemoveAll();
        Scene.Load(Scene.Find(room.SceneFile).Index);
        levels["a monster beyond a chasm"] = Wait(game) ?? throw new InvalidOperationException("The monster does not stand still.");
        return levels;
    }

    /// <summary>The mean bytes of a frame; none when somebody has moved or acted.</summary>
    private static double? Wait(BenchedGame game)
    {
        // At a player's pace, drawing every frame as the game does, so that the pictures that this scene and the next ones
        // need are decoded on other threads and put on the graphics card, as they are seconds after a level has begun.
        Action show = game.Show;
        for (int frame = 0; frame < SettlingSeconds * Clock.FramesPerSecond; frame++)
        {
            long frameStart = Stopwatch.GetTimestamp();
            App.Step(show);
            Timing.AwaitFrameEnd(frameStart);
        }
        double bytes = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            bytes += Of(() => App.Step(show));
            if (World.All<GameAction>().Any(action => action is MoveAction or AttackAction))
                return null;
        }
        return bytes / Frames;
    }
}
