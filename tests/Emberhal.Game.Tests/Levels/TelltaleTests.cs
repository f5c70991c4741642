namespace Emberhal.Game.Tests;

/// <summary>What a level's idea rests on is seen on the screen where it first matters, before any hint says it.</summary>
public class TelltaleTests
{
    private const string Shoved = "My staff only shoves it along";
    private const string StaffLeft = "My staff stays where I stood";

    [Fact]
    public void TheFirstBlowOnTheSlimeSaysThatBlowsOnlyShoveItAndTheNextDoNot()
    {
        using var game = StoryTests.Select("sorceress/07-Here and There");
        game.Play($"right; talk; right; down; until player at 2 5; right; down; expect not text {Shoved}");
        game.Play($"down; until text {Shoved}; talk; until slime at 3 8; expect slime alive");
        game.Play($"down 2; until slime at 3 9; wait 1; expect not text {Shoved}; expect slime alive");
    }

    [Fact]
    public void TakingWingTheFirstTimeShowsThatTheStaffStaysBehind()
    {
        using var game = StoryTests.Select("sorceress/addondream-Night Wings");
        game.Play($"right 2; talk; up 2; expect not text {StaffLeft}; item 1; until text {StaffLeft}; talk; wait 0.5");
        game.Play($"down 5; left 4; item 1; wait 1; expect not text {StaffLeft}; item 1; wait 1; expect not text {StaffLeft}");
    }

    /// <summary>The posts of each bridge stand in the water from the start, on its fields, and go when its plate lays it.</summary>
    [Fact]
    public void ABridgesPostsStandWhereItsPlateWillLayIt()
    {
        using var game = StoryTests.Select("sorceress/addondream-Night Wings");
        game.Play("""
            expect firstPosts shown; expect firstPosts at 9 4; expect firstPosts at 9 5; expect firstBridge gone
            expect secondPosts shown; expect secondPosts at 3 7; expect secondPosts at 5 7; expect secondBridge gone
            right 2; talk; up 2; item 1; talk; wait 0.5; down 5; left 4; item 1; wait 0.5; right 4
            expect firstBridge shown; expect firstPosts gone; expect secondPosts shown
            """);
    }
}
