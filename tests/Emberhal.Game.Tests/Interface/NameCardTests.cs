/*
 * Checks in which cases a level shows a card with its chapter and title, and that the card gives
 * way to the menu. Enter drives a small story along a named way into a level and returns the game
 * just after the arrival. The test then steps the game for CardSeconds and keeps the card's
 * greatest opacity, which tells a shown card from one that stayed hidden. Enter therefore has to
 * let an earlier level's card run out before it moves on.
 */
namespace Emberhal.Game.Tests;

public class NameCardTests
{
    private const string Open = "press Escape; wait 0.1";

    // Long enough for a card to come and go.
    private const float CardSeconds = 4;

    /// <summary>
    /// Rows with null expect no card at all. A dream counts as a chapter of its own: it is the
    /// third scene of its story, and the morning after it is chapter 4.
    /// </summary>
    [Theory]
    [InlineData("a new game", "CHAPTER 1", "ONE")]
    [InlineData("the title's continue", "CHAPTER 3", "THREE")]
    [InlineData("the level select", "CHAPTER 1", "ONE")]
    [InlineData("a dream", "CHAPTER 3", "NIGHT")]
    [InlineData("the end of a dream", "CHAPTER 4", "MORNING")]
    [InlineData("the chapter screen", null, null)]
    [InlineData("a retry", null, null)]
    [InlineData("a death", null, null)]
    [InlineData("a death in the sleep", null, null)]
    public void ALevelIsNamedWhenItIsEnteredButNotAfterARetryNorRightAfterTheChapterScreen(
        string wayIn, string? chapter, string? title)
    {
        using var game = Enter(wayIn);
        float fullest = 0;
        game.Run(0.05f);
        // The card may be hidden at this moment, so inactive objects are searched as well.
        var card = World.Find<NameCard>(includeInactive: true)!;
        for (float time = 0; time < CardSeconds; time += Clock.Step)
        {
            // An inactive card counts as 0 whatever opacity its group still holds.
            fullest = Math.Max(fullest, card.Owner.Active ? card.Require<Group>().Alpha : 0);
            game.Step();
        }

        if (chapter is null)
        {
            Assert.Equal(0, fullest);
            return;
        }
        // The card has to reach full opacity at some step, not merely begin to fade in.
        Assert.Equal(1, fullest);
        Assert.Equal(chapter, card.Chapter!.Require<Label>().Text);
        // Only the beginning is compared, so the label may carry more text after the name.
        Assert.StartsWith(title!, card.Title!.Require<Label>().Text);
        Assert.False(card.Owner.Active, "The card stays.");
    }

    [Fact]
    public void TheCardMakesWayForTheMenu()
    {
        // The card must be up before the menu opens; otherwise its absence afterwards would prove
        // nothing.
        using var game = ShortStory.InLevel(2);
        Assert.True(game.Find<NameCard>().Owner.Active);
        game.Play($"{Open}; expect Options shown");
        Assert.False(game.Find<NameCard>().Owner.Active);
    }

    /// <summary>
    /// The caller owns the returned game and disposes it. A way in that has no case of its own
    /// falls through to the dream, so a new row needs a new case.
    /// </summary>
    private static TestGame Enter(string wayIn)
    {
        switch (wayIn)
        {
            case "a new game" or "the title's continue":
                var fromTitle = ShortStory.AtTitle(wayIn == "a new game" ? 0 : 3);
                // The wait ends at any scene whose name begins with 0, which serves both the new
                // game and the continued third chapter.
                fromTitle.Play("press Enter; wait 0.5; press pad South; until scene 0");
                return fromTitle;
            case "the level select":
                var selecting = ShortStory.InLevel(2);
                selecting.Play($"wait {CardSeconds}; {Open}; click Chapters; click ButtonLoadScene-1; until scene 01-One");
                return selecting;
            case "the chapter screen":
                var climbing = ShortStory.InLevel(1);
                climbing.Play($"wait {CardSeconds}; up; stairs; until scene 02-Two");
                return climbing;
            case "a retry":
                var retrying = ShortStory.InLevel(2);
                retrying.Play($"wait {CardSeconds}");
                // The level is loaded again under the same name, so a wait for a scene name could
                // not tell the new one from the old; PlayUntilReloaded waits for the reload
                // itself.
                retrying.PlayUntilReloaded("hold R 1.5");
                return retrying;
            case "a death":
                var dying = ShortStory.InLevel(2);
                dying.Play($"wait {CardSeconds}");
                dying.Player().ScriptedHit(GameUnit.LethalDamage);
                dying.PlayUntilReloaded("wait 0.1");
                return dying;
            case "a death in the sleep":
                var sleeping = new TinyStory().WithFirstRoom()
                    .With("02-Evening", "#N##\n#.F#\n####", "legend: { F: Campfire }")
                    .With("dream-Night", "####\n#..#\n####").Start();
                // The player waits for the card to pass, steps toward the fire and is hit only 6.5
                // seconds later.
                sleeping.Play($"up; until scene 02; wait {CardSeconds}; until ready; press Right; wait 6.5");
                sleeping.Player().ScriptedHit(100);
                sleeping.PlayUntilReloaded("wait 0.1");
                return sleeping;
            default:
                // Serves both dream rows: one stops on arrival in the dream, the other waits out
                // its card and walks on to the DreamEnd to reach the morning.
                var dreaming = new TinyStory().WithFirstRoom()
                    .With("02-Evening", "#N#####\n#..F..#\n#######", "legend: { F: Campfire }")
                    .With("addondream-Night", "#######\n#...D.#\n#######", "legend: { D: DreamEnd }")
                    .With("03-Morning", "#######\n#F....#\n#######", "legend: { F: ColdCampfire }").Start();
                dreaming.Play("up; until scene 02; right 2; until scene addondream");
                if (wayIn == "the end of a dream")
                    dreaming.Play($"wait {CardSeconds}; until ready; right 2; until scene 03");
                return dreaming;
        }
    }
}
