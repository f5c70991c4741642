/*
 * Plays scripted input against small levels to pin how hints are revealed by keyboard, mouse and
 * pad, and how a scripted pause holds the game. Each test starts a level of its own and hands Play
 * a script of steps, in which the expect steps are the assertions and the waits carry the timing.
 * The game is disposed when the test ends, so nothing is carried from one test to the next.
 */
namespace Emberhal.Game.Tests;

public class HintPanelTests
{
    private const string Room = """
        #####
        #@..#
        #####
        """;

    /// <summary>
    /// The two lists run in parallel: the first hint is paired with nothing (~) and the second with
    /// glimmer, which therefore has to stay hidden until the second clue.
    /// </summary>
    private const string TwoHints = """
        objects:
          glimmer: { active: false }
          World: { Hud/Hints/HintPanel: { Hints: [First clue, Second clue], ActivateWithHint: [~, glimmer] } }
        """;

    [Fact]
    public void HintsComeOneAtATimeAndBeginAgainAfterTheLast()
    {
        using var game = Level.Start(Room, TwoHints);
        // A first press only offers a hint and a second reveals it. The next press closes the
        // panel, but not right after the reveal, hence the 0.8 seconds. The last three presses
        // close clue two, offer again and reveal 1/2.
        game.Play("""
            until ready; press H; wait 0.1; expect text Reveal a hint; expect not text First clue; expect not ready
            press H; expect text Hint 1/2; expect text First clue; expect glimmer gone
            press H; expect text First clue      # too soon to be meant
            wait 0.8; press H; expect ready
            press H; wait 0.1; expect not text First clue; press H; expect text Second clue; expect glimmer shown
            wait 0.8; press H; press H; press H; expect text Hint 1/2
            """);
    }

    [Fact]
    public void TheButtonAppearsAfterAMinuteAndWorksByMouse()
    {
        using var game = Level.Start(Room, TwoHints);
        // The button is looked for at 59 and at 61 seconds, which brackets the minute.
        game.Play("""
            wait 59; expect ShowHints gone; wait 2
            click ShowHints; click Hints; expect text First clue; click Close; expect ready
            """);
    }

    [Fact]
    public void APadRevealsOnlyWhenHeldLongEnough()
    {
        using var game = Level.Start(Room, TwoHints);
        // Holds of 1.2 and 1.4 seconds bracket the time needed. The last hold goes on to the
        // second clue, so closing the panel keeps the count.
        game.Play("""
            use pad; until ready
            hold pad RightShoulder 1.2; expect not text First clue; wait 0.3; expect ready
            hold pad RightShoulder 1.4; wait 1; expect text First clue; press pad West; expect ready
            hold pad RightShoulder 1.4; expect text Second clue
            """);
    }

    [Theory]
    [InlineData("use keys", "press H")]
    [InlineData("use pad", "press pad RightShoulder")]
    public void ALevelWithoutHintsApologises(string device, string press)
    {
        using var game = Level.Start(Room);
        game.Play($"{device}; until ready; {press}; wait 0.5; expect text has no hints; {press}; expect ready");
    }

    [Fact]
    public void AScriptedPauseHoldsPlayerAndMonstersUntilItIsSwitchedOff()
    {
        using var game = Level.Start("#######\n#@...r#\n#######", "legend: { r: Rat }\nobjects: { moment: { Pause: {} } }");
        // The rat starts in column 5 and must still be there after two seconds; its step to column
        // 4 shows that time runs again.
        game.Play("wait 2; expect Rat at 5 1; expect not ready");
        game.Object("moment").Active = false;
        game.Play("expect ready; until Rat at 4 1");
    }
}
