/*
 * Tests the grid's geometry and path search: directions, turns, rays, neighbours and Flood with
 * Backtrack. Most tests compare fixed examples. The flood is also run over random ground and
 * checked against RelaxUntilSettled, a simpler search that shares only the neighbour lookup with
 * it. StepsFrom supplies the bounded ground for the flood tests.
 */
using CsCheck;
using static Emberhal.Game.Pathfinding;
using static Emberhal.Game.Pathfinding.EDirection;

namespace Emberhal.Game.Tests;

public class GeometryTests
{
    [Theory]
    [InlineData(0, 0, down, new[] { right, down })]
    [InlineData(-2, 2, top, new[] { left, top })]
    [InlineData(3, -3, down, new[] { right, down })]
    [InlineData(-3, 2, left, new[] { left })]
    [InlineData(1, 2, top, new[] { top })]
    public void TheLongerAxisGivesTheStrongestDirection(int x, int y, EDirection one, EDirection[] all)
    {
        // Equal axes go to the vertical one: (3, -3) gives down. The list still holds both, the
        // horizontal first, and the zero offset gives right and down.
        Assert.Equal(one, GetStrongestDirection(new Cell(x, y)));
        Assert.Equal(all, GetStrongestDirections(new Cell(x, y)));
    }

    /// <summary>
    /// The preferred side counts only for a half turn. From top to right is a right turn even when
    /// left is preferred, but from top to down goes left without a preference and right when right
    /// is asked for.
    /// </summary>
    [Theory]
    [InlineData(top, right, left, ERotDir.right)]
    [InlineData(top, left, right, ERotDir.left)]
    [InlineData(left, top, none, ERotDir.right)]
    [InlineData(top, down, none, ERotDir.left)]
    [InlineData(top, down, right, ERotDir.right)]
    public void TurnsTakeTheShortWay(EDirection from, EDirection to, EDirection preferred, ERotDir sense) =>
        Assert.Equal(sense, GetRotDir(from, to, preferred));

    [Fact]
    public void AnglesRoundToFacings()
    {
        using var game = Level.Start("@");
        // Angles run counter-clockwise from top, so 90 is left. The diagonals go to top or down,
        // and 359 wraps round to top.
        float[] angles = [0, 90, 180, 270, 45, 135, 225, 315, 359];
        Assert.Equal(
            [top, left, down, right, top, down, down, top, top],
            angles.Select(angle => EulerAngleToDirection(new SceneObject("Dial") { Rotation = angle })));
    }

    [Fact]
    public void ABigUnitsRaysLeaveEachOfItsFieldsAndEachSide()
    {
        var at = new Cell(3, 5);
        // The position is the top left of four fields. Four rays without a direction come first,
        // one for each field, then two for each side, clockwise from the top: twelve in all.
        var rays = TileMapUnit.GetOutRays(at, bigUnit: true);
        Assert.Equal(
            "0,0 none|1,0 none|1,-1 none|0,-1 none|0,0 top|1,0 top|1,0 right|1,-1 right|1,-1 down|0,-1 down|0,-1 left|0,0 left",
            string.Join('|', rays.Select(ray => $"{ray.Origin.X - at.X},{ray.Origin.Y - at.Y} {ray.Direction}")));
        Assert.Equal([none, top, right, down, left], TileMapUnit.GetOutRays(at, bigUnit: false).Select(ray => ray.Direction));
        // Each call must build its own collection, so a caller that changes one leaves the next
        // untouched.
        Assert.NotSame(rays, TileMapUnit.GetOutRays(at, bigUnit: true));
    }

    [Fact]
    public void RaysAndLongCrossesStopAtTheTerrain()
    {
        using var game = Level.Start("#######\n#.@._.#\n#######");
        var origin = game.Player().m_TMU.m_Pos;
        IEnumerable<Cell> Along(params int[] offsets) => offsets.Select(x => origin + new Cell(x, 0));

        // The field "_" can be flown over but not walked on: the flying ray reaches the third
        // field, the walking one stops after the first. The lower bound is exclusive and the upper
        // inclusive, so 1 and 2 give only the second field. A ray without a direction gives its
        // own field.
        Assert.Equal(Along(1, 2, 3), GridRaycast(new Ray(origin, right), 0, 9, Walkability.FlyPlanar));
        Assert.Equal(Along(2), GridRaycast(new Ray(origin, right), 1, 2, Walkability.FlyPlanar));
        Assert.Equal(Along(1), GridRaycast(new Ray(origin, right), 0, 9, Walkability.Walk));
        Assert.Equal(Along(0), GridRaycast(new Ray(origin, none), 0, 9, Walkability.Walk));
        Assert.Equal(Along(1, 2, -1), GetNeighbours(origin, 2, bOrthogonalOnly: true, bBreakAtWalls: true));
        // Walls cut only the longer cross. At range 1 the walls above and below are included, and
        // the square of range 3 is complete: 7 * 7 - 1 = 48.
        Assert.Equal(4, GetNeighbours(origin, 1, bOrthogonalOnly: true, bBreakAtWalls: true).Count);
        Assert.Equal(48, GetNeighbours(origin, 3, bOrthogonalOnly: false, bBreakAtWalls: true).Count);
    }

    [Fact]
    public void AFloodFindsTheCheapestPathsOverAnyGround()
    {
        const int Side = 9;
        // One value in eight blocks the field. Zero is a valid cost, so paths may contain free
        // steps.
        Gen.Int[0, 7].Select(cost => cost == 7 ? Impassable : cost).Array[Side * Side].Sample(ground =>
        {
            Dictionary<Cell, int> Steps(Cell field) => StepsFrom(field, to => ground[to.X + to.Y * Side], Side);
            List<Cell> starts = [new(0, 0), new(5, 7)];
            var predecessors = Flood(starts, Steps, out var distances);

            Assert.Equal(RelaxUntilSettled(starts, Steps), distances.ToDictionary());
            // Backtrack leaves out the start and lists each field entered, so the costs of
            // entering them must add up to the distance.
            Assert.All(distances, entry =>
                Assert.Equal(entry.Value, Backtrack(entry.Key, predecessors).Sum(field => ground[field.X + field.Y * Side])));
        }, threads: 1);
    }

    [Fact]
    public void EqualPathsKeepTheirOrder()
    {
        var predecessors = Flood(new Cell(0, 0), field => StepsFrom(field, _ => 1, side: 3), out var distances);
        Assert.Equal(
            [new(0, 0), new(0, 1), new(1, 0), new(0, 2), new(1, 1), new(2, 0), new(1, 2), new(2, 1), new(2, 2)], distances.Keys);
        // Six paths of four steps lead to the far corner at the same cost. Flood must pick this
        // one, so a change in how it breaks ties shows here.
        Assert.Equal([new(0, 1), new(1, 1), new(1, 2), new(2, 2)], Backtrack(new Cell(2, 2), predecessors));
        Assert.Empty(Backtrack(new Cell(0, 0), predecessors));
        // A field never reached gives an empty path just as the start does, so an empty path alone
        // does not tell the two apart.
        Assert.Empty(Backtrack(new Cell(7, 7), predecessors));
    }

    [Fact]
    public void AFloodOverEndlessGroundStops()
    {
        var start = new Cell(500, 500);
        Flood(start, field => StepsFrom(field, _ => 1, side: 1000), out var distances);
        // The flood breaks off at a limit. Nine full steps around the start would be 181 fields
        // and ten would be 221, so the cut falls inside a ring, yet the distances found are exact.
        Assert.Equal(201, distances.Count);
        Assert.All(distances, entry => Assert.Equal(ManhattanDistance(start, entry.Key), entry.Value));
    }

    /// <summary>
    /// A negative coordinate becomes a huge number as uint, so one comparison checks both edges.
    /// </summary>
    private static Dictionary<Cell, int> StepsFrom(Cell field, Func<Cell, int> costOfEntering, int side) =>
        GetNeighbours(field, 1, true, false)
            .Where(to => (uint)to.X < side && (uint)to.Y < side).ToDictionary(to => to, costOfEntering);

    /// <summary>
    /// A field is queued again whenever a cheaper way to it turns up, until nothing improves. This
    /// needs no priority order, which makes it slow but easy to trust as a yardstick.
    /// </summary>
    private static Dictionary<Cell, int> RelaxUntilSettled(List<Cell> starts, Func<Cell, Dictionary<Cell, int>> steps)
    {
        var best = starts.ToDictionary(start => start, _ => 0);
        for (var changed = new Queue<Cell>(starts); changed.TryDequeue(out var field);)
        {
            foreach (var (next, cost) in steps(field).Where(step => step.Value != Impassable))
            {
                // An equal cost must not queue the field again, or fields that cost nothing would
                // pass each other round without end.
                if (best[field] + cost >= best.GetValueOrDefault(next, int.MaxValue))
                    continue;
                best[next] = best[field] + cost;
                changed.Enqueue(next);
            }
        }
        return best;
    }
}
