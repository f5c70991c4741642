/*
 * Chooses by the shape of the command line between two options, each handled by its own class, and
 * the table of measurements. For the table, the first argument is the game and the words after it
 * pick rows. The exit code is 0 when all printed rows are met, 1 when one is not, and 2 for a
 * refused command line.
 */
namespace Emberhal.Bench;

/// <summary>Started by bench/run in the repository's root, with the published game and the words that choose rows.</summary>
internal static class Program
{
    /// <summary>
    /// The third pattern matches any command line that is not empty, so the options have to be
    /// tried before it.
    /// </summary>
    private static int Main(string[] arguments) => arguments switch
    {
        [BareWindow.Option] => BareWindow.Show(),
        [FreshProcess.Option, var type, var method, var argument] => FreshProcess.Serve(type, method, argument),
        [var game, .. var words] => PrintTable(new Launches(game), words),
        _ => Refuse("Start this with bench/run."),
    };

    private static int PrintTable(Launches launches, string[] words)
    {
        OrderedDictionary<string, Func<Row[]>> measures = new()
        {
            ["story"] = () => [HeadlessStories.Speed()],
            ["logic"] = () => [HeadlessStories.BusiestLogic()],
            ["draw"] = () => [WindowedStories.BusiestDrawing()],
            ["start"] = () => [launches.FirstFrame()],
            ["load"] = () => [Loads.Restart(), WindowedStories.NextLevel()],
            ["player"] = () => [PlayerPace.Misses()],
            ["flood"] = Floods.AgainstTextbook,
            ["crowd"] = () => [Crowds.Scaling()],
            ["garbage"] = () => [Garbage.AtRest()],
            ["memory"] = () => [launches.Memory(), .. Leaks.Growth()],
        };
        if (words.Except(measures.Keys).FirstOrDefault() is { } unknown)
            return Refuse($"'{unknown}' is none of {string.Join(", ", measures.Keys)}.");

        Console.WriteLine(Row.Heading);
        bool allAreMet = true;
        // Rows come in the table's order, not that of the words, and a measure runs only when its
        // turn comes.
        foreach (var (word, measure) in measures.Where(entry => words is [] || words.Contains(entry.Key)))
        {
            foreach (var row in measure())
            {
                Console.WriteLine(row.Line(word));
                // A near row fails the run too: 10 % of room is below the needed 20 %.
                allAreMet &= row.IsMet;
            }
        }
        return allAreMet ? 0 : 1;
    }

    private static int Refuse(string reason)
    {
        Console.Error.WriteLine(reason);
        return 2;
    }
}
