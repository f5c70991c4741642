/*
 * Runs the calls that a level's events can make and checks what they do to the hero and a
 * skeleton. Start builds one room with the calls under test on a plate, walks the hero onto it and
 * returns the running game, so each script begins just after the event, with the hero at 2 1 and
 * the skeleton placed at 3 1.
 */
namespace Emberhal.Game.Tests;

/// <summary>What a level's events can do to units, each set off by the character stepping on a plate.</summary>
public class SceneHookTests
{
    [Theory]
    [InlineData("World.KillPlayer", "expect player dead")]
    [InlineData("World.SetPlayerUnarmed", "expect not carries Shortsword")]
    [InlineData("World.RemovePlayerPLOItem firetome", "expect carries FireTome; wait 1; expect not carries FireTome")]
    [InlineData("World.SetPlayerPLOWeaponAmmo fire$1", "item 1; wait 0.1; expect not carries FireTome")]
    [InlineData("World.SetPlayerWeaponToFireDamage", "right; wait 10; expect skeleton dead")]
    [InlineData("World.SetActiveAndParentToPlayer charm", "left; expect charm shown; expect charm at 1 1")]
    [InlineData("skeleton/TileMapUnit.TryMoveExternal 2", "until skeleton at 4 1")]
    [InlineData("skeleton/TileMapUnit.ForceMoveExtCurHeading", "until skeleton at 3 2")]
    [InlineData("skeleton/TileMapUnit.PlaceWall BrickWall, World.DestroyGO skeleton",
        "expect skeleton gone; right; expect player at 2 1")]
    [InlineData("skeleton/GameUnit.SetTimeToRevive 0.5", "right; expect skeleton dead; wait 3; expect skeleton alive")]
    public void AnEventDoesWhatItNames(string calls, string script)
    {
        using var game = Start(calls);
        game.Play(script);
    }

    [Fact]
    public void AStarterHandsOverItsActionsInOrderButOnlyToAnIdleUnit()
    {
        // One event makes both calls. The skeleton must still take the steps one after the other,
        // from 3 1 to 4 1 and then to 4 2.
        using var game = Start("skeleton/DurationActionStarter.StartAction, skeleton/DurationActionStarter.StartAction", """
            DurationActionStarter: { Actions: [
              { active: false, MoveAction: { m_MoveDir: right, m_iStepDistance: 1, m_fDuration: 0.5 } },
              { active: false, MoveAction: { m_MoveDir: down, m_iStepDistance: 1, m_fDuration: 0.5 } }] }
            """);
        game.Play("until skeleton at 4 1; wait 3; expect skeleton at 4 2");
    }

    [Theory]
    [InlineData("right; until player dead")]
    [InlineData("down 2; right; up 2; until player dead")]
    public void AUnitStrikesBackAtWhoeverHitIt(string script)
    {
        // Two health points let the skeleton survive the first blow, so that its damage event can
        // send it back. The scripts strike from the left and from below, which shows that it
        // follows the direction of the blow.
        using var game = Start("", "GameUnit: { m_iHealth: 2, m_OnTakeDamge: GameUnit.MoveTowardsLastImpact }");
        game.Play(script);
    }

    private static TestGame Start(string calls, string skeleton = "")
    {
        // The skeleton's AI is off, so that only events move it. Extra YAML is folded into one
        // line, because its later lines would lack the indentation of the block they are pasted
        // into.
        var game = Level.Start("#######\n#@ps..#\n#c....#\n#.....#\n#######", $$"""
            legend: { '@': [Wren, Shortsword, FireTome], p: plate, s: skeleton, c: charm }
            objects:
              plate: { template: Plate, FloorTrigger: { OnStepOn: [{{calls}}] } }
              charm: { active: false, SpriteRenderer: { Sprite: gem } }
              skeleton: { template: Skeleton, UniversalAI: { enabled: false }, {{skeleton.ReplaceLineEndings(" ")}} }
            """);
        // This step sets off the plate, and the short wait gives the event time to act.
        game.Play("right; wait 0.1");
        return game;
    }
}
