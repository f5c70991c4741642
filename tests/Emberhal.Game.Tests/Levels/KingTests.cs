/*
 * Plays the fight with the King and the homecoming after it by script, then reads the state the
 * game is left in. Each test starts its own game, either through Enter, which loads a real level
 * by name, or through a small map written in place. The shared walks TakeUpTheSword and FirstWaves
 * bring the player to the first chance to strike, so they have to run in that order before the
 * step that a test is about.
 */
namespace Emberhal.Game.Tests;

public class KingTests
{
    private const string TakeUpTheSword = "down; talk; talk; until way in open; right 5";
    private const string FirstWaves = "until Blaze at 9 6; until Omen at 9 7; up; until King at 6 5";

    [Fact]
    public void ThreeHitsDropHimIntoThePit()
    {
        using var game = Enter("12-The Ash King");
        var fight = game.Find<Bossfight>();
        var king = fight.King.Require<GameUnit>();

        game.Play(InputScript.Load(Repository.PathOf("walkthroughs/main/12.txt")));

        Assert.Equal((3, EDamageType.fall), (fight.hits, king.m_CauseOfDeath));
        Assert.All(fight.hearts, heart => Assert.Equal(0.13f, heart.Alpha));
    }

    [Fact]
    public void AFlurryCountsOnceAndSendsHimTwoFieldsBack()
    {
        using var game = Enter("12-The Ash King");
        game.Play($"{TakeUpTheSword}; expect not carries Shortsword Thrown; {FirstWaves}; up 4; expect text You dare");
        game.Play("until King at 6 3; wait 1; expect King at 6 3");

        var fight = game.Find<Bossfight>();
        Assert.Equal([0.13f, 1, 1], fight.hearts.Select(heart => heart.Alpha));
    }

    [Fact]
    public void AMissedChanceComesAgain()
    {
        using var game = Enter("12-The Ash King");
        // Stepping down instead of up lets the chance pass. The same waves then have to lead to a
        // second one, which is why FirstWaves can be replayed without the walk to the sword.
        game.Play($"{TakeUpTheSword}; {FirstWaves}; until King at 6 4; down");
        Assert.True(game.Find<Bossfight>().Laughter!.IsPlaying);
        game.Play($"{FirstWaves}; up; expect text You dare");
    }

    [Theory]
    [InlineData("12-The Ash King", TakeUpTheSword)]
    [InlineData("07-The Throne Room", "down; talk; right 3; until Blaze at 5 7")]
    public void FireIsAnnouncedAndKillsWhoStays(string level, string walk)
    {
        using var game = Enter(level);
        var player = game.Player();
        game.Play(walk);
        var field = player.m_TMU.m_Pos;
        game.RunUntil(() => World.All<Flipbook>()
            .Any(mark => mark.Owner.Name == "Omen" && Cell.Containing(mark.Position) == field));

        // RunUntil gives the seconds it ran, so this measures from the mark appearing on the
        // player's field to the death there: about one second to walk away.
        Assert.InRange(game.RunUntil(() => player.IsDead()), 0.95f, 1.1f);
        Assert.Equal(EDamageType.kFire, player.m_CauseOfDeath);
    }

    [Fact]
    public void AHitNeedsNoHeart()
    {
        using var game = Enter("12-The Ash King");
        var fight = game.Find<Bossfight>();
        fight.hearts = [];
        game.Play($"{TakeUpTheSword}; {FirstWaves}; up");
        Assert.Equal(1, fight.hits);
    }

    [Fact]
    public void AWaveWithoutChildrenBurnsItsOwnField()
    {
        using var game = Level.Start("""
            #####
            #@..#
            #...#
            #####
            """, """
            objects:
              pattern:
                cell: [2, 1]
                KingThroneroomAttacks: { FieldFXInstance: KingFire, Targets: self }
                children:
                  single: {}
                  pair: { at: [0, -1], children: { left: { at: [-1, 0] }, right: { at: [1, 0] } } }
            """);
        game.Play("wait 0.2; expect Omen at 2 1; expect not Omen at 1 2");
        // Cells count rows downward but offsets point up, so the pair at [0, -1] from cell 2 1
        // lies on 2 2, and its children on 1 2 and 3 2. Having children, the pair leaves its own
        // field unmarked.
        game.Play("wait 0.4; expect Omen at 1 2; expect Omen at 3 2; expect not Omen at 2 2");
    }

    [Theory]
    [InlineData("down 2", 35)]
    [InlineData("down 2; hold Space 3", 14)]
    public void TheHomecomingLeadsToTheCredits(string script, float secondsLeft)
    {
        using var game = Enter("13-Homecoming");
        game.Play(script);
        // The seconds are counted from the end of the script, so the three seconds of holding
        // Space are not part of the 14.
        Assert.Equal(secondsLeft + 1, game.RunUntil(() => Scene.Active.Name == "MainCredits", limit: 40), 0.6f);
        Assert.Equal((1, Scene.Active.Index), (Clock.Scale, LevelManager.LevelProgress.GetCurrentLevel()));
    }

    private static TestGame Enter(string level)
    {
        var game = Level.Game();
        game.FirstScene = level;
        return game.Develop();
    }
}
