/*
 * Counts what happens in levels. At most one level is open at a time; its id, order and seconds
 * lie in the stored state, so they outlast the application. Opening another level closes the old
 * one as quit, and only closing counts the result, time and moves. AddLevel books under whichever
 * level is open, so it must run before the close clears the id.
 */
using System.Text.RegularExpressions;

namespace Harrowfen;

public static partial class HFAnalytics
{
    private const int LongestText = 48;

    /// <summary>
    /// Limits in seconds, in rising order: 45 seconds reach one of them and give class 1, 600 and
    /// more give class 5. Changing a limit changes what the stored win_t and quit_t counters mean.
    /// </summary>
    private static readonly int[] TimeSteps = [30, 60, 120, 300, 600];

    /// <summary>The next start of the open level follows a death or restart that has been counted already.</summary>
    private static bool reloadExpected;

    [GeneratedRegex(@"[^A-Za-z0-9_.\-]")]
    private static partial Regex LevelIdBad { get; }

    /// <summary>Opens a level, or counts a restart of the open one. An order of 0 means unknown.</summary>
    public static void LevelStart(string? levelId, int order) => Book(() =>
    {
        // The open level is stored under its cleaned id, so the new one must be cleaned before the
        // two are compared.
        string id = CleanLevelId(levelId);
        // The same id again is a restart, unless a death or restart announced it: Death and then
        // LevelStart count one death and no restart.
        if (id != EnsureLoaded().openLevel)
            OpenLevel(id, order);
        else if (!reloadExpected)
            AddLevel("restart", "lvl_restart");
        reloadExpected = false;
    });

    /// <summary>
    /// The event is booked in any case, since this operator evaluates both sides; an expectation
    /// already set stays when nothing is booked.
    /// </summary>
    public static void Death() => reloadExpected |= LevelEvent("death", "death");

    public static void Restart() => reloadExpected |= LevelEvent("restart", "lvl_restart");

    public static void Help() => LevelEvent("help", "help");

    /// <summary>Closes the open level as won. A negative number of moves means unknown.</summary>
    public static void LevelWon(int moves = -1) => Book(() => CloseLevel(won: true, moves));

    public static void LevelLeft() => Book(() => CloseLevel(won: false));

    private static string CleanLevelId(string? levelId) =>
        string.IsNullOrEmpty(levelId) ? "unknown" : Shorten(LevelIdBad.Replace(levelId, "_"));

    private static string Shorten(string text) => text.Length > LongestText ? text[..LongestText] : text;

    private static int TimeStep(int seconds) => ClassOf(seconds, TimeSteps);

    private static void OpenLevel(string id, int order)
    {
        // Must come before the new id is set, or the quit and its seconds would be booked under
        // the new level.
        CloseLevel(won: false);
        var stored = EnsureLoaded();
        (stored.openLevel, stored.openOrder, stored.openSeconds) = (id, Math.Max(0, order), 0);
        AddLevel("start", "lvl_start");
        if (stored.started.Contains(id))
            return;
        stored.started.Add(id);
        AddLevel("first_start");
    }

    /// <summary>
    /// Answers whether there was an open level to count for. It looks at the state without loading
    /// it, so one not loaded yet counts as no open level.
    /// </summary>
    private static bool LevelEvent(string levelMetric, string gameMetric)
    {
        if (!Ready || state is not { HasOpenLevel: true })
            return false;
        Book(() => AddLevel(levelMetric, gameMetric));
        return true;
    }

    private static void AddLevel(string levelMetric, string? gameMetric = null, int amount = 1)
    {
        var stored = EnsureLoaded();
        var today = Today();
        // The day may have no room for another level; then only the game's counter grows.
        today.Level(stored.openLevel, stored.openOrder)?.Add(levelMetric, amount);
        if (gameMetric is not null)
            today.Add(gameMetric, amount);
    }

    private static void CloseLevel(bool won, int moves = -1)
    {
        var stored = EnsureLoaded();
        if (!stored.HasOpenLevel)
            return;
        int seconds = (int)MathF.Max(0, MathF.Round((float)stored.openSeconds));
        AddLevel(won ? "win" : "quit", won ? "lvl_won" : "lvl_quit");
        AddLevel(won ? "secs" : "quit_secs", amount: seconds);
        AddLevel($"{(won ? "win" : "quit")}_t{TimeStep(seconds)}");
        if (moves >= 0)
            AddLevel("moves", amount: moves);
        if (won && !stored.won.Contains(stored.openLevel))
            CountFirstWin(stored);

        (stored.openLevel, stored.openOrder, stored.openSeconds, reloadExpected) = ("", 0, 0, false);
        // Init closes a leftover level outside Book, so the change is stored here.
        Save();
    }

    private static void CountFirstWin(State stored)
    {
        // Added first, because the sum below includes this level.
        stored.won.Add(stored.openLevel);
        // A level within the legacy wins was counted by the older store, so it is only marked as
        // covered. With 10 legacy wins, winning level 3 counts nothing; winning level 11 next
        // gives 10 + 2 - 1, so progress_11.
        if (stored.openOrder > 0 && stored.openOrder <= stored.legacyWins)
            stored.legacyCovered++;
        else
            AddLevel("first_win", $"progress_{stored.legacyWins + stored.won.Count - stored.legacyCovered}");
    }
}
