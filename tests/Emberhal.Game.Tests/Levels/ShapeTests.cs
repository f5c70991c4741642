/*
 * Plays scripted input in small drawn levels and checks who the player is after a change of shape,
 * and what stayed behind. The bat idol's tests start in the second room of a TinyStory that
 * EnterShrines builds, the others in one map from Level.Start. Positions are read off the maps
 * from zero, x from the left and y from the bottom row: in the shrine room the niches hang above 4
 * 1 and 8 1, and the player comes in at 1 1.
 */
namespace Emberhal.Game.Tests;

public class ShapeTests
{
    private const string BecomeABat = "right 3; item 1; wait 0.5";

    [Fact]
    public void TheBatLeavesTheStaffBehindFliesAndChangesBack()
    {
        using var game = EnterShrines();
        // At 3 1 there is no niche overhead, so using the idol must leave a walker. One step on,
        // at 4 1, it gives the bat, which crosses the drop at 5 1 and hovers over the plate at 6 1
        // without pressing it.
        game.Play("right 2; item 1; wait 0.5");
        Assert.Equal(Walkability.Walk, game.Player().m_TMU.m_Walkability);

        game.Play("right; item 1; wait 0.5; right 2; expect BatShape at 6 1; expect plate up; expect SorceressStaff at 4 1");
        game.Play("right 2; item 1; wait 0.5; right; expect Maren at 9 1; expect carries BatIdol");
        game.Play("expect not carries SorceressStaff");
        Assert.Single(World.All<PlayerControl>(includeInactive: true));
    }

    [Theory]
    [InlineData("right 2", "Maren at 1 1; expect SorceressStaff at 2 1; right; expect player at 2 1")]
    [InlineData("right 5", "BatShape at 9 1; expect SorceressStaff at 4 1; left 2; wait 1; expect player alive")]
    public void ARestartGivesTheShapeThatWasLastSaved(string flight, string afterwards)
    {
        // From 4 1, "right 2" ends at 6 1, short of the checkpoint, so the restart goes back to
        // Maren's entry. "right 5" ends on the checkpoint at 9 1, so the bat returns there and
        // "left 2" leaves it hovering over the drop at 7 1.
        using var game = EnterShrines();
        game.Play($"{BecomeABat}; {flight}; wait 0.5; hold R 1; wait 1; expect {afterwards}");
        Assert.Single(World.All<PlayerControl>(includeInactive: true));
    }

    [Fact]
    public void ADirectionThatIsHeldWhileTheIdolIsClickedMovesTheNewShape()
    {
        using var game = EnterShrines();
        game.Play("right 3; wait 0.5");
        Input.MousePosition = game.Find<UIButtonActivated>("BatIdol").m_Button!.Middle;
        Input.MouseButton.Feed(down: true);
        game.Step();
        // No frame runs between the release and the script, so the key goes down right behind the
        // click.
        Input.MouseButton.Feed(down: false);
        game.Play("press Right; wait 1; expect BatShape at 5 1");
    }

    [Fact]
    public void AMonsterBecomesThePlayersOwn()
    {
        using var game = Level.Start("#@...#", "objects: { curse: { PlayerShapeChange: { newShapePrefab: Rat } } }");
        game.Step();
        game.Find<PlayerShapeChange>().ChangeShape(EDirection.left);
        game.Play("right 2; expect Rat at 3 0; expect Wren gone");
        Assert.False(game.Player().Has<UniversalAI>());
        Assert.Equal(EFaction.playerFaction, game.Player().HostilityLevel);
        // A save brings the player back by this template name, so it must have changed along with
        // the shape.
        Assert.Equal("Rat", game.Player().Require<PersistentLevelsObject>().m_sPrefabName);
    }

    [Fact]
    public void TheAnkhsBearerRisesAsAGhostUntilReborn()
    {
        using var game = Level.Start("""
            #########
            #@ra.p_r#
            #########
            """, """
            legend: { a: GhostAnkh, p: plate, r: Rebirth }
            objects: { plate: Plate }
            """);
        // This walks over the rebirth at 2 1 before the ankh at 3 1 is taken, and dies at 4 1. The
        // ghost then passes the plate at 5 1 and the drop at 6 1, and is reborn at 7 1.
        game.Play("right 3");
        var player = game.Player();
        GameManager.Current.KillPlayer();
        game.Play("wait 2.5; expect player dead; until ready; right; expect plate up; right; wait 1; expect player alive");
        Assert.Same(player, game.Player());
        Assert.Equal("ghost", Assert.Single(player.GetAllInChildren<SpriteAnimator>()).Renderer.Sprite!.Sheet.Name);

        game.Play("right; wait 0.5; expect Corin at 7 1; expect ready");
    }

    private static TestGame EnterShrines()
    {
        // The porch's own "@" replaces the rig's, which includes a sword, so the exit has to let a
        // hero leave without one.
        var game = new TinyStory { Hero = "Maren" }
            .With("01-Porch", "#E#\n#@#\n###", """
                legend: { "@": Maren, E: way }
                objects: { way: { template: QuickExit, Exit: { m_bAllowLeaveWithoutSword: true } } }
                """)
            .With("02-Shrines", """
                #N##n###n##
                #.wi._p_.C#
                ###########
                """, """
                legend: { w: SorceressStaff, i: BatIdol, n: Niche, p: plate, C: Checkpoint }
                objects: { plate: Plate }
                """).Start();
        game.Play("up; until scene 02-Shrines; until player at 1 1");
        return game;
    }
}
