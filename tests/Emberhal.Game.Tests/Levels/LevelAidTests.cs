/*
 * Runs three level-building helpers on tiny maps and checks what they leave in the scene. Each
 * test starts a level, calls the helper's method directly instead of waiting for play to trigger
 * it, and then inspects the objects it switched, created or marked.
 */
namespace Emberhal.Game.Tests;

public class LevelAidTests
{
    [Theory]
    [InlineData(50, 2)]
    [InlineData(70, 4)]
    [InlineData(0, 0)]
    public void TheRandomizerShowsItsShareAndPicksOnlyAfterAChange(int percentage, int shown)
    {
        // With five children, 50 percent is 2.5 and shows 2, while 70 percent is 3.5 and shows 4:
        // halves go to the even number.
        using var game = Level.Start("###\n#@#\n###", $$"""
            objects:
              props:
                PropsRandomizer: { objectsWithPercentages: [{ parent: self, activePercentage: {{percentage}} }] }
                children: { a: {}, b: {}, c: {}, d: {}, e: {} }
            """);
        var props = game.Object("props").Children;
        game.Find<PropsRandomizer>().RandomizeActiveObjects();
        Assert.Equal(shown, props.Count(prop => prop.Active));

        // One more child is switched on by hand. The percentage is unchanged, so the second call
        // must leave that child alone; a new pick would bring the count back to the share.
        props.First(prop => !prop.Active).Active = true;
        game.Find<PropsRandomizer>().RandomizeActiveObjects();
        Assert.Equal(shown + 1, props.Count(prop => prop.Active));
    }

    [Fact]
    public void APlainLabelBecomesATranslatedOne()
    {
        using var game = Level.Start("###\n#@#\n###", """
            objects:
              plain: { Box: { Size: [90, 30] }, Label: { Text: Menu, Size: 31, Align: TopLeft } }
              copy: { template: Text, LegacyTextConverter: { Source: plain } }
            """);
        game.Find<LegacyTextConverter>().ConvertLegacyText();
        var label = game.Find<Label>("plainLoc");
        Assert.Equal((31, Alignment.TopLeft, new Vector2(90, 30)), (label.Size, label.Align, label.Require<Box>().Size));
        Assert.Equal("Menu", label.Require<LocaText>().m_sOriginalText);
    }

    [Fact]
    public void TheNarrowestGapBetweenTwoPillarsIsMarked()
    {
        using var game = Level.Start("""
            #########
            #@......#
            #.##..#.#
            #.#...#.#
            #.......#
            #########
            """, "objects: { Grid: { TileMapColliderDebugVisual: {} } }");
        game.Find<TileMapColliderDebugVisual>().MarkClosestPoints();
        var marks = game.Object("Grid").Children.Where(child => child.Name == "Mark");
        // The player stands at 1 1, so the marks lie on cells 3 2 and 6 2, the facing ends of the
        // pillars in their upper row. One row lower the gap is a field wider.
        Assert.Equal([new(2, -1), new Vector2(5, -1)], marks.Select(mark => mark.Position - game.Player().Position));
    }
}
