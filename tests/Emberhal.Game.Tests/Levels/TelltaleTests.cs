/*
 * Checks that a level shows or says its idea at the moment it first matters. The tests of spoken
 * lines enter the level through StoryTests.Select and follow one pattern: the text is absent just
 * before the event, appears with it, is dismissed with "talk", and in most cases stays away when
 * the event is repeated. The tests of posts, hatches and rubble look at objects in place of text,
 * the hatches frame by frame.
 */
namespace Emberhal.Game.Tests;

/// <summary>What a level's idea rests on is seen on the screen where it first matters, before any hint says it.</summary>
public class TelltaleTests
{
    /// <summary>
    /// These are pieces of the lines in the content and have to follow any rewording. Each is
    /// awaited somewhere with "until text", which would fail on an outdated piece, while "expect
    /// not text" alone would go on passing.
    /// </summary>
    private const string Shoved = "My staff only shoves it along";
    private const string StaffLeft = "My staff stays where I stood";
    private const string Heels = "Biscuit always trots at my heels";
    private const string SomeoneMustStay = "Someone must stay on the plate";
    private const string OwnEyes = "Would my own eyes hold it too";
    private const string Swallow = "The open hole below it could swallow it";
    private const string NoFall = "no blow and no fall can hurt me";
    private const string Through = "The hole stays open";

    [Fact]
    public void TheFirstBlowOnTheSlimeSaysThatBlowsOnlyShoveItAndTheNextDoNot()
    {
        using var game = StoryTests.Select("sorceress/07-Here and There");
        game.Play($"right; talk; right; down; until player at 2 5; right; down; expect not text {Shoved}");
        game.Play($"down; until text {Shoved}; talk; until slime at 3 8; expect slime alive");
        // The second shove moves the slime from 3 8 to 3 9, which proves that the blow landed
        // although no line was said.
        game.Play($"down 2; until slime at 3 9; wait 1; expect not text {Shoved}; expect slime alive");
    }

    [Fact]
    public void TakingWingTheFirstTimeShowsThatTheStaffStaysBehind()
    {
        using var game = StoryTests.Select("sorceress/addondream-Night Wings");
        game.Play($"right 2; talk; up 2; expect not text {StaffLeft}; item 1; until text {StaffLeft}; talk; wait 0.5");
        // The idol is used twice more because one use only changes her back; it takes the next to
        // leave the staff behind again.
        game.Play($"down 5; left 4; item 1; wait 1; expect not text {StaffLeft}; item 1; wait 1; expect not text {StaffLeft}");
    }

    /// <summary>The posts of each bridge stand in the water from the start, on its fields, and go when its plate lays it.</summary>
    [Fact]
    public void ABridgesPostsStandWhereItsPlateWillLayIt()
    {
        using var game = StoryTests.Select("sorceress/addondream-Night Wings");
        // After the first plate only the first posts may be gone: a plate that cleared both sets
        // would fail on the last line.
        game.Play("""
            expect firstPosts shown; expect firstPosts at 9 4; expect firstPosts at 9 5; expect firstBridge gone
            expect secondPosts shown; expect secondPosts at 3 7; expect secondPosts at 5 7; expect secondBridge gone
            right 2; talk; up 2; item 1; talk; wait 0.5; down 5; left 4; item 1; wait 0.5; right 4
            expect firstBridge shown; expect firstPosts gone; expect secondPosts shown
            """);
    }

    [Fact]
    public void TheDogsWaysAreSaidTheFirstTimeHeComesToHerSide()
    {
        using var game = StoryTests.Select("sorceress/06-Good Dog");
        // An open kennel is not enough for the line; it waits until the dog has come to her.
        game.Play($"right; talk; right; up; until kennel open; expect not text {Heels}; until text {Heels}; talk");
        game.Play($"down 2; until hound at 3 3; until hatch open; right 2; down 2; left; until hound at 5 6; wait 1; expect not text {Heels}");
    }

    /// <summary>Off the plate of the last gate she sees it drop, and thinks of someone holding it; the dog's leaving does not say it.</summary>
    [Fact]
    public void SteppingOffTheLastPlateSaysThatSomeoneMustStayOnIt()
    {
        // Brings her and the dog to the open hatch, with the line about his heels already
        // dismissed, so that the text awaited later can only be the one about the plate.
        const string ToTheHatch = "right; talk; right; up; until kennel open; until hound at 4 2; until hound idle; talk; down 2; until hound at 3 3; until hatch open";
        using var game = StoryTests.Select("sorceress/06-Good Dog");
        game.Play($"{ToTheHatch}; right 2; down 2; right 5; until gate open; expect not text {SomeoneMustStay}; left; until gate closed; until text {SomeoneMustStay}; talk");

        using var dogFirst = StoryTests.Select("sorceress/06-Good Dog");
        var walk = File.ReadAllText(StoryTests.ScriptOf("sorceress/06-Good Dog"));
        // Everything from the walkthrough's last "until gate open" is cut off and replaced by an
        // ending in which the line must not come.
        dogFirst.Play(walk[..walk.LastIndexOf("until gate open", StringComparison.Ordinal)] + $"until gate open; wait 2; up; wait 2; up 2; expect not text {SomeoneMustStay}");
    }

    [Fact]
    public void TheGargoylesFirstStepFromItsRockAsksWhetherHerEyesHoldItToo()
    {
        using var game = StoryTests.Select("sorceress/10-Do Not Blink");
        // The wait shows that standing in view of the gargoyle does not bring the question; it
        // comes with the step after.
        game.Play($"right; talk; right 2; up 2; wait 1; expect not text {OwnEyes}; up; until text {OwnEyes}; talk");
        game.Play($"down 2; left; until gargoyle at 6 7; right; wait 1.5; expect not text {OwnEyes}");
    }

    [Fact]
    public void AboveTheSlimeSheSeesTheHoleCouldTakeItAndThePotionSaysItOutlastsAFall()
    {
        using var game = StoryTests.Select("sorceress/11-The Long Drop");
        // The steps below continue from where the walkthrough's first five lines leave her, so
        // adding or joining lines there moves their starting point.
        var walk = File.ReadAllLines(StoryTests.ScriptOf("sorceress/11-The Long Drop")).Take(5);
        game.Play(string.Join('\n', walk) + $"\nup 3; left 2; expect not text {Swallow}; down; until text {Swallow}; talk");
        game.Play($"expect not text {Through}; down; until slime dead; until text {Through}; expect chute open; talk");
        game.Play($"up 2; right 2; up; left 2; down 5; until text {NoFall}; talk");
    }

    /// <summary>Each hatch that the dance opens has rattled in the moment before; the ones it never opens never rattle.</summary>
    [Fact]
    public void EveryHatchOfTheDanceRattlesJustBeforeItOpens()
    {
        using var game = StoryTests.Select("sorceress/11-The Long Drop");
        var hatches = World.All<Trapdoor>().Where(hatch => hatch.Owner.Name != "chute").ToList();
        // Lets the level run for a second before the watch begins.
        game.Step(Clock.FramesPerSecond);
        var rattledAt = new Dictionary<Trapdoor, int>();
        var (openings, rattlers) = (0, new HashSet<Trapdoor>());
        for (int frame = 0; frame < 8 * Clock.FramesPerSecond; frame++)
        {
            // The set has to be filled before the step: a query left unevaluated would see the
            // hatches as they are afterwards, and no opening would be found.
            var wasOpen = hatches.Where(hatch => hatch.IsOpen()).ToHashSet();
            game.Step();
            foreach (var hatch in hatches.Where(TrapTests.Rattles))
                (rattledAt[hatch], _) = (rattledAt.GetValueOrDefault(hatch, frame), rattlers.Add(hatch));
            foreach (var hatch in hatches.Where(hatch => hatch.IsOpen() && !wasOpen.Contains(hatch)))
            {
                openings++;
                // Removing the entry makes the next opening of this hatch need a rattle of its
                // own.
                Assert.True(rattledAt.Remove(hatch, out int since), $"{hatch.Owner.Name} opened unannounced");
                Assert.InRange(frame - since, 0.3f * Clock.FramesPerSecond, 0.7f * Clock.FramesPerSecond);
            }
        }
        Assert.InRange(openings, 10, 100);
        // There are 15 hatches besides the chute, so 6 of them stay silent; those are the ones
        // that bear rubble.
        Assert.Equal(9, rattlers.Count);
    }

    /// <summary>Rubble rests on those hatches, and only those, that the dance never opens.</summary>
    [Fact]
    public void RubbleLiesOnTheHatchesThatNeverOpen()
    {
        using var game = StoryTests.Select("sorceress/11-The Long Drop");
        var grid = GameManager.Current;
        var hatches = World.All<Trapdoor>().Where(hatch => hatch.Owner.Name != "chute").ToList();
        var opened = new HashSet<Cell>();
        // The span has to be long enough for each dancing hatch to open at least once, as one not
        // seen open counts as never opening.
        for (int frame = 0; frame < 5 * Clock.FramesPerSecond; frame++)
        {
            game.Step();
            opened.UnionWith(hatches.Where(hatch => hatch.IsOpen()).Select(hatch => grid.WorldToCell(hatch.Owner.Position)));
        }
        var all = hatches.Select(hatch => grid.WorldToCell(hatch.Owner.Position)).ToHashSet();
        // Rubble away from the hatches is dropped here and does not matter to the comparison.
        var rubble = World.All<SpriteRenderer>(includeInactive: true).Where(sprite => sprite.Owner.Name == "Rubble")
            .Select(sprite => grid.WorldToCell(sprite.Owner.Position)).Where(all.Contains).ToHashSet();

        Assert.Equal(15, all.Count);
        Assert.NotEmpty(opened);
        // Both sides are sorted because sequences are compared in order, and sets promise none.
        Assert.Equal(all.Except(opened).OrderBy(cell => (cell.X, cell.Y)), rubble.OrderBy(cell => (cell.X, cell.Y)));
    }
}
