/*
 * Checks how monsters plan: what a field costs, how places to attack or flee to are scored, in
 * which order minds take their turns, and how much they allocate. The scoring tests call
 * UniversalAI directly with hand-made numbers, whereas the others let the game run. The last one
 * plays a long brawl twice from the same seeds and compares the final states, so whatever makes
 * the game's course depend on anything but those seeds can break it.
 */
namespace Emberhal.Game.Tests;

public class PlanningTests
{
    [Theory]
    [InlineData("{ active: true }", 1)]
    [InlineData("Rat", 5)]
    [InlineData("Crate", 10)]
    [InlineData("{ TileMapUnit: { denyingPassage: true } }", 15)]
    [InlineData("Hound", 100)]
    [InlineData("Spikes", 100)]
    [InlineData("Trapdoor", 2)]
    public void WhatStandsOnAFieldSetsItsCost(string thing, int cost)
    {
        using var game = Arena.Start("@#a.x", $"$a: Archer, $x: {thing}");
        // The bare object gives the cost of an empty field, 1, against which the other things are
        // measured. Objects are found by their letter with an underscore.
        Assert.Equal(cost, game.Of<UniversalAI>('a').AssessNodeCosts(Cell.Containing(game.Object("x_").Position)));
    }

    // An archer wants 3 fields between itself and its enemy and takes 0.4 s for a step; the hero stands 2 fields away.
    [Theory]
    [InlineData(2, 0, false, 9.8f)]
    [InlineData(3, 1, false, 10.4f)]
    [InlineData(6, 4, false, 9.23f)]
    [InlineData(1, 1, true, -1.6f)]
    public void AnAttackPositionScoresByDistanceWayAndThreat(int distance, int way, bool threatened, float score)
    {
        using var game = Arena.Start("@#a", "$a: Archer");
        var archer = game.Of<UniversalAI>('a');
        // Going one step to reach the wanted distance of 3 scores 10.4 and beats staying put at
        // 9.8, while walking four steps to distance 6 falls below both.
        Assert.Equal(score, archer.EvalAttackMovePos(game.Player().m_TMU, 2, distance, way, threatened, 7), 0.001f);
    }

    [Theory]
    [InlineData(2, 0, 0.2f)]
    [InlineData(4, 2, 1.6f)]
    [InlineData(6, 4, 1.02f)]
    public void APlaceToFleeToGainsLittleBeyondTheDesiredDistance(int distance, int way, float score)
    {
        using var game = Arena.Start("@#a", "$a: Archer");
        var hero = game.Player().m_TMU;
        // Lies as many columns from the hero as the distance passed along, so that the two
        // arguments agree.
        var field = hero.m_Pos + new Cell(distance, 0);
        Assert.Equal(score, game.Of<UniversalAI>('a').EvalFleeMovePos(2, distance, way, 4, field, [hero]), 0.001f);
    }

    [Fact]
    public void OneMonsterTakesATurnInEachFrameAndTheClevererFirst()
    {
        using var game = Arena.Start("r.p.a|#####|@....", "$r: Rat, $p: Priest, $a: Archer", "Wren");
        var alarms = new List<(char Monster, int Frame)>();
        foreach (char letter in "rpa")
        {
            var mind = game.Of<UniversalAI>(letter);
            mind.m_OnStartCombat.Raised += () => alarms.Add((letter, Clock.Frame));
            // Holds all three back while the hero is moved, so that they find her at the same time
            // and only their turns set the order.
            mind.m_GU.DoFreeze(0.5f, FreezeAction.EFreezeType.wait);
        }
        game.Step(10);
        // Sets her down at column 4 of the top row, between the priest and the archer, without
        // walking her round the wall.
        game.Player().m_TMU.m_Pos = game.Of<TileMapUnit>('p').m_Pos + new Cell(1, 0);
        game.Run(1);
        // Frames are counted from the first alarm, so the three minds must react in successive
        // frames, and not in the order of their columns.
        Assert.Equal([('p', 0), ('a', 1), ('r', 2)], alarms.Select(alarm => (alarm.Monster, alarm.Frame - alarms[0].Frame)));
    }

    [Theory]
    [InlineData("@#m|.#.|.#.", "Rat")]
    [InlineData("@.m|...|...", "Guard")]
    [InlineData("@m.|...|...", "Hound")]
    public void AMonsterAtRestThinksWithLittleGarbage(string room, string monster)
    {
        const int Frames = 100;
        using var game = Arena.Start(room, $"$m: {monster}");
        // Lets the start and the first thinking pass, so that their allocations stay out of the
        // count.
        game.Run(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(Frames);
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        Assert.InRange(perFrame, 0, 1024);
    }

    [Fact]
    public void ABrawlOfAllKindsRunsForTenMinutesAndAlwaysEndsTheSame()
    {
        var (first, deaths) = Brawl();
        // Two quiet runs would agree too easily; the equality below means something only if much
        // has happened.
        Assert.True(deaths > 100, $"Only {deaths} died.");
        Assert.Equal(first, Brawl().State);
    }

    /// <summary>Everyone fights everyone, and whoever falls rises again.</summary>
    private static (string State, int Deaths) Brawl()
    {
        // The place in this list gives the letter, from a for Rat to p for Hound, and so the spot
        // in the room. Moving Eel away from h would take it from its water.
        string[] kinds =
        [
            "Rat", "Skeleton", "Archer", "Thrower", "Boar", "Golem", "Bat", "Eel", "Spider", "Priest", "Basilisk", "Ghoul",
            "Guard", "Gargoyle", "Slime", "Hound",
        ];
        var objects = kinds.Select((kind, index) =>
            $"${(char)('a' + index)}: {{ template: {kind}, GameUnit: {{ HostilityLevel: attackAll, m_fTimeBeforeRevive: 3 }} }}");
        using var game = Arena.Room(
            "a..b..c..d|..........|e..f...~h.|.......~~.|g...@....i|..__......|j....k...l|..........|m..n..o..p",
            string.Join(", ", objects), "Wren, Shortsword Thrown, Bow, StoneTome, LightningTome");
        // A room's dice begin at its place in the list of scenes, which must not hang on how many levels there are.
        string list = File.ReadAllText(Repository.PathOf("content/scenes/list.yaml"));
        // Has to happen before Begin, which starts the play that reads the list.
        game.Content["scenes/list.yaml"] = list.Replace("- Title\n", "- Title\n- TestRoom\n");
        game.Begin();
        Dice.Game.Seed(7);
        int deaths = 0;
        // Made into a list at once, so that the handlers and the final state cover the same units
        // however the world changes.
        var units = World.All<GameUnit>().ToList();
        foreach (var unit in units)
            unit.m_OnDeath.Raised += () => deaths++;
        // The brawl must go on for 600 seconds, so blows should not end the hero's part in it.
        game.Player().m_iHealth = int.MaxValue;
        game.Player().m_DiesOnPetrify = true;

        var player = new Random(7);
        // The four steps are listed twice, so two taps in three are moves and one in three is an
        // item.
        Key[] keys = [Key.W, Key.A, Key.S, Key.D, Key.W, Key.A, Key.S, Key.D, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];
        while (Clock.Time < 600)
        {
            game.Tap(keys[player.Next(keys.Length)]);
            game.Step(19);
        }
        // Select is lazy: the units are read only by the Join below, which still runs before the
        // game is disposed.
        var states = units.Select(unit => (unit.Owner.Name, unit.m_TMU.m_Pos, unit.m_iHealth, unit.m_bIsPetrified));
        return (string.Join('\n', states), deaths);
    }
}
