/*
 * Plays short walks and checks the footprints they leave: blood level, picture, transparency and
 * rotation. Each test fills the hero's reserve or picks a snowy rig, walks, then reads the prints
 * back in the order of World.All.
 */
namespace Emberhal.Game.Tests;

public class FootprintTests
{
    [Fact]
    public void BloodyPrintsGrowFainterUntilTheFeetAreCleanAndStay()
    {
        using var game = Arena.Start("@....");
        game.Player().RefillBloodReserveBlood(3);
        game.Play("right 3; wait 20");
        // Three steps use up a reserve of 3, one level for each print.
        Assert.Equal([3, 2, 1], World.All<Footprints>().Select(print => print.m_iBloodLevel));
        Assert.Equal(3, Pictures().DistinctBy(picture => picture.Sprite).Count());
    }

    [Fact]
    public void SlimyPrintsThinOutAndFadeAway()
    {
        using var game = Arena.Start("@....");
        game.Player().RefillBloodReserve(3, Bloodpuddle.EContent.slime);
        game.Play("right 2");
        Assert.Equal([1, 0.7f, 0.3f], Pictures().Select(picture => picture.Alpha));
        game.Run(4.2f);
        Assert.Empty(Pictures());
    }

    [Fact]
    public void SnowTakesEveryStepAndRoundsTheCorners()
    {
        using var game = Level.Start("..\n@.", rig: "SnowField");
        game.Play("up; right");
        // Two moves leave four prints; the third, at 225, lies halfway between 270 and 180 and
        // rounds the corner.
        float[] angles = [270, 270, 225, 180];
        Assert.Equal(angles, World.All<Footprints>().Select(print => print.Owner.Rotation), (a, b) => Math.Abs(a - b) <= 10);
    }

    private static IEnumerable<SpriteRenderer> Pictures() =>
        World.All<Footprints>().Select(print => print.GetInChildren<SpriteRenderer>()!);
}
