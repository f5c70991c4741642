/*
 * Checks the triggers that combine, order or time other triggers by counting how often their
 * events fire. The tests share a map of three levers and a scene text whose last entry, logic, is
 * left open for each test to complete with the component it examines. Pull works the levers in the
 * given order, and the counters yes and no then hold the number of events on either side.
 */
namespace Emberhal.Game.Tests;

public class LogicTests
{
    private const string Levers = "#abc#\n#.@.#\n#####";

    private const string Counters = """
        legend: { a: A1, b: B1, c: C1 }
        objects:
          A1: Lever
          B1: Lever
          C1: Lever
          yes: { CounterLogic: {} }
          no: { CounterLogic: {} }
          logic:
        """;

    [Theory]
    [InlineData("requireAll", "a", 0, 0)]
    [InlineData("requireAll", "ab", 1, 0)]
    [InlineData("requireAll", "abc", 1, 1)]
    [InlineData("requireAll", "abaa", 2, 1)]
    [InlineData("requireOne", "ba", 1, 0)]
    [InlineData("requireOne", "cb", 0, 0)]
    public void ACombinationReportsItsEdges(string requirement, string pulls, int rises, int falls)
    {
        // The blank first line ends the open "logic:" line, and the deeper indent puts the
        // component under it. With "abaa" the second a releases A1 and the third pulls it again,
        // which gives two rises and one fall.
        using var game = Level.Start(Levers, Counters + $$"""

                TriggerLogic:
                  m_Requirement: {{requirement}}
                  m_RequiredTriggers: [A1, B1]
                  m_ForbiddenTriggers: C1
                  OnTrigger: yes.IncreaseCounter
                  OnUnTrigger: no.IncreaseCounter
            """);
        Pull(game, pulls);
        Assert.Equal((rises, falls), (game.Count("yes"), game.Count("no")));
    }

    [Theory]
    [InlineData("aba", false, 1, 0)]
    [InlineData("baaba", false, 1, 0)]
    [InlineData("aaba", true, 0, 2)]
    [InlineData("abca", true, 0, 1)]
    [InlineData("abaaba", true, 2, 0)]
    public void ASequenceWantsItsOrder(string pulls, bool reportsFailure, int successes, int failures)
    {
        // Without a failure handler, "baaba" succeeds on its last three pulls. With one, "aaba"
        // fails at the second a and again at b, because the wrong a does not count as a new start.
        using var game = Level.Start(Levers, Counters + $$"""

                TriggerSequence:
                  m_RequiredSequence: [A1, B1, A1]
                  m_ForbiddenTriggers: C1
                  OnSequenceSucceed: yes.IncreaseCounter
                  OnSequenceFail: [{{(reportsFailure ? "no.IncreaseCounter" : "")}}]
            """);
        // A lever that stayed down would be released by its next pull, but the sequences need the
        // same lever to be pressed again.
        foreach (var lever in World.All<Lever>())
            lever.m_fSnapBackAutomatic = true;
        Pull(game, pulls);
        Assert.Equal((successes, failures), (game.Count("yes"), game.Count("no")));
    }

    [Theory]
    [InlineData(0.2f, false, 0, 1)]
    [InlineData(0.3f, false, 1, 0)]
    [InlineData(2f, true, 1, 1)]
    public void ATimedTriggerJudgesHowLongItWasHeld(float held, bool automatic, int right, int wrong)
    {
        using var game = Level.Start(Levers, Counters + """

                TimedTrigger: { TriggerdownEvent: yes.IncreaseCounter, TriggerdownEventWrong: no.IncreaseCounter }
            """);
        var timer = game.Find<TimedTrigger>();
        timer.autoActivateOnMinTime = automatic;
        timer.OnTimerStart();
        game.Run(held);
        timer.OnTimerEnd();
        // The shortest accepted hold lies between 0.2 and 0.3 seconds. The trigger ends up down
        // whenever a right hold was counted, even if a wrong one was counted too.
        Assert.Equal((right, wrong, right > 0), (game.Count("yes"), game.Count("no"), timer.IsDown()));
    }

    // Every one of these times is a whole number of frames, so the timers land exactly on 0.
    [Theory]
    [InlineData(
        "IntervalTriggerDeluxe: { fInterval: 0.5, fInitalDelay: 1, Actions: [yes.IncreaseCounter, no.IncreaseCounter] }", 3, 3)]
    [InlineData("IntervalTrigger: { m_fInitialDelay: 1, m_fDelayBetween: 0.25, m_OnTrigger: yes.IncreaseCounter }", 13, 0)]
    [InlineData("DelayedTrigger: { fInitalDelay: 4, Actions: [yes.IncreaseCounter, no.IncreaseCounter] }", 1, 1)]
    [InlineData(
        "FloorTrigger: { m_fCooldown: 1, OnTrigger: yes.IncreaseCounter, OnStepOn: no.IncreaseCounter }, cell: [2, 1]", 4, 1)]
    public void TimersKeepTheirBeatForFourSeconds(string timer, int first, int second)
    {
        // The end of the run counts as well: a first beat at 1 second and one each quarter second
        // up to and including 4 make 13, and the delay of 4 fires on the last frame.
        using var game = Level.Start(Levers, $"{Counters} {{ {timer} }}");
        game.Run(4);
        Assert.Equal((first, second), (game.Count("yes"), game.Count("no")));
    }

    private static void Pull(TestGame game, string levers)
    {
        // The player starts below the middle lever. The distance between two letters is the number
        // of fields to walk, so from a to c it is "right 2", and the same lever twice needs no
        // walk.
        char column = 'b';
        foreach (char lever in levers)
        {
            if (lever != column)
                game.Play($"{(lever < column ? "left" : "right")} {Math.Abs(lever - column)}");
            game.Play("up; wait 0.3");
            column = lever;
        }
    }
}
