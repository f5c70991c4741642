using System.Text;

namespace Emberhal.Game;

/// <summary>What a scripted player sees of the game. Nothing here changes it.</summary>
internal static class Glance
{
    private const string Clone = "(Clone)";
    private static readonly List<SceneObject> s_things = [];
    private static readonly Stack<SceneObject> s_waiting = [];
    private static (TileLayer? Tiles, int Version, Cell Corner) s_corner;

    public static int SceneLoads { get; private set; }

    public static bool IsReady =>
        Player is { IsRunning: true } player && IsAtRest(player.Require<GameUnit>())
        && World.Find<LevelManager>() is { m_bEndLevelCalled: false };

    public static bool IsBusy => Unit is { m_bIsPetrified: false } unit && !unit.IsDead(false) && !IsAtRest(unit);

    public static bool IsDeadForGood =>
        World.Find<PlayerControl>(includeInactive: true)?.Require<GameUnit>().IsDead(true) == true;

    public static bool IsOnStairs => World.Find<BetweenLevels>() is not null;

    public static bool IsDialogueOpen => World.All<Dialogue>().Any(dialogue => dialogue.IsOpen);

    /// <summary>The character stands where the level's opening lines were heard before the level came back.</summary>
    public static bool IsGreetingHeardBefore =>
        Unit is { } unit && World.All<OpeningLines>().Any(lines => lines.IsSilenced && lines.WouldGreet(unit));

    /// <summary>Greetings that a trigger started after they had been heard before, and that were passed over.</summary>
    public static IEnumerable<OpeningLines> PassedOverGreetings =>
        World.All<OpeningLines>(includeInactive: true).Where(lines => lines.WasPassedOver);

    private static PlayerControl? Player => World.Find<PlayerControl>();

    private static GameUnit? Unit => Player?.Get<GameUnit>();

    public static bool Carries(string name) =>
        Player?.Owner.Children.Any(child => child.Active && child.Name.StartsWith(name, StringComparison.Ordinal)) == true;

    public static bool ShowsText(string words) =>
        World.All<Label>().Any(label =>
            label is { Enabled: true, Alpha: > 0 } && label.GetInParents<Canvas>() is not { Enabled: false }
            && label.Text.Contains(words, StringComparison.OrdinalIgnoreCase));

    /// <summary>Where on the screen a control can be hit now.</summary>
    public static Vector2? Control(string name) =>
        World.All<Selectable>().FirstOrDefault(control =>
            control.IsUsable && IsCalled(control, name)
                && Pointers.HitAt(control.Middle)?.IsWithin(control.Owner) == true)?.Middle;

    /// <summary>Where on the screen the button of a carried item is, counted from 0.</summary>
    public static Vector2? ItemButton(int place) =>
        World.Find<ActionButtonsPanel>()?.Owner.Children.ElementAtOrDefault(place)?.Get<Button>()?.Middle;

    /// <summary>
    /// The active objects of a name, in the order of the tree. One that came back from a save bears its template's name
    /// instead of the legend's. A script asks in every frame, so the list is reused: the next call overwrites it.
    /// </summary>
    public static List<SceneObject> Things(string name)
    {
        s_things.Clear();
        if (name == "player")
        {
            foreach (var player in World.All<PlayerControl>())
                s_things.Add(player.Owner);
            return s_things;
        }
        foreach (var root in World.Roots)
        {
            if (!root.Active)
                continue;
            s_waiting.Push(root);
            while (s_waiting.TryPop(out var thing))
            {
                if (IsNamed(thing.Name, name))
                    s_things.Add(thing);
                for (int child = thing.Children.Count - 1; child >= 0; child--)
                {
                    if (thing.Children[child].Active)
                        s_waiting.Push(thing.Children[child]);
                }
            }
        }
        return s_things;
    }

    /// <summary>Column and row on the level's map.</summary>
    public static Cell SpotOf(SceneObject thing)
    {
        var cell = thing.Get<TileMapUnit>() is { Enabled: true } unit ? unit.m_Pos : Cell.Containing(thing.Position);
        var corner = MapCorner();
        return new Cell(cell.X - corner.X, corner.Y - cell.Y);
    }

    /// <summary>The level as a map, with a list of who stands where.</summary>
    public static string Sketch()
    {
        var sketch = new StringBuilder($"{Scene.Active.Name} after {Clock.SinceLevelLoad:0.00} s\n");
        if (GameManager.getInstance() is not { m_Tilemap: { } tiles } world)
            return sketch.ToString();

        var corner = MapCorner();
        var cells = tiles.FilledCells.ToHashSet();
        var units = World.All<GameUnit>().ToList();
        for (int y = corner.Y; cells.Any(cell => cell.Y <= y); y--)
        {
            var row = Enumerable.Range(corner.X, cells.Max(cell => cell.X) - corner.X + 1).Select(x => new Cell(x, y));
            sketch.Append($"{corner.Y - y,2} ")
                .AppendJoin("", row.Select(cell => cells.Contains(cell) ? Symbol(world, cell, units) : ' ')).Append('\n');
        }
        return sketch.AppendJoin('\n', units.Select(Describe)).ToString();
    }

    private static bool IsAtRest(GameUnit unit) => unit.IsIdle(true) && unit.Require<TileMapUnit>().MoveEnded();

    private static bool IsCalled(Selectable control, string name) =>
        control.Owner.Name == name || name.Equals(control.GetInChildren<Label>()?.Text, StringComparison.OrdinalIgnoreCase);

    private static char Symbol(GameManager world, Cell cell, List<GameUnit> units) =>
        units.Find(unit => !unit.IsDead(false) && unit.Require<TileMapUnit>().m_Pos == cell) is { } unit
            ? unit.Has<PlayerControl>() ? '@' : unit.Owner.Name[0]
            : world.IsWall(cell) ? '#'
            : world.IsBlockedByUnits(cell, null) ? '+'
            : world.CheckWalkability(cell, Walkability.Walk) ? '.' : '~';

    private static string Describe(GameUnit unit) =>
        $"{unit.Owner.Name} at {SpotOf(unit.Owner).X} {SpotOf(unit.Owner).Y}, facing {unit.GetHeading()}, "
        + (unit.IsDead(false) ? $"dead ({unit.m_CauseOfDeath})" : unit.m_bIsPetrified ? "petrified" : $"health {unit.m_iHealth}");

    /// <summary>The left column and the top row of the tiles; a script asks for it every frame, the tiles seldom change.</summary>
    private static Cell MapCorner()
    {
        if (World.Find<TileLayer>() is not { } tiles)
            return default;
        if (s_corner.Tiles != tiles || s_corner.Version != tiles.Version)
        {
            var (left, top, any) = (int.MaxValue, int.MinValue, false);
            foreach (var cell in tiles.FilledCells)
                (left, top, any) = (Math.Min(left, cell.X), Math.Max(top, cell.Y), true);
            s_corner = (tiles, tiles.Version, any ? new Cell(left, top) : default);
        }
        return s_corner.Corner;
    }

    private static bool IsNamed(string thing, string name) =>
        thing.StartsWith(name, StringComparison.Ordinal)
        && (thing.Length == name.Length || thing.AsSpan(name.Length).SequenceEqual(Clone));

    [StartupHook(StartupPhase.BeforeFirstScene)]
    private static void CountSceneLoads() => Scene.Loaded += _ => SceneLoads++;
}
