/*
 * Command line of the fuzzer. Without a seed, Search plays consecutive seeds until enough random
 * frames are reached; with one, Replay plays just that seed and prints its log. Both go through
 * Attempt, which turns a Finding into a return value and lets other exceptions through. The exit
 * code is 1 when something was found.
 */
using System.CommandLine;
using Emberhal.Fuzzer;

var first = new Option<int>("--from") { Description = "The first seed; the next ones follow." };
var only = new Option<int?>("--seed") { Description = "Replays one seed and shows its log." };
var frames = new Option<int>("--frames") { Description = "Frames of random input.", DefaultValueFactory = _ => 1_000_000 };

var root = new RootCommand("Tries to break Emberhal.")
{
    Kind("play", "Random play over every scene.", trial => trial.PlayAtRandom()),
    Kind("damage", "Random play on damaged preferences, progress, settings and cloud saves.", trial => trial.PlayOnDamagedData()),
};
return root.Parse(args).Invoke();

Command Kind(string name, string description, Action<Trial> play)
{
    var command = new Command(name, description) { first, only, frames };
    // The option is nullable, so seed 0 also counts as given.
    command.SetAction(given => given.GetValue(only) is { } seed
        ? Replay(play, seed)
        : Search(name, play, given.GetValue(first), given.GetValue(frames)));
    return command;
}

static int Search(string name, Action<Trial> play, int firstSeed, int frames)
{
    var (seed, played, failures, scenes) = (firstSeed, 0, 0, new HashSet<string>());
    // The count is checked only between trials, so the last one may overshoot it.
    for (; played < frames; seed++)
    {
        using var trial = new Trial(seed);
        failures += Attempt(play, trial) is null ? 0 : 1;
        // A trial that fails before its first random frame still counts as one, so the loop comes
        // to an end.
        played += Math.Max(trial.RandomFrames, 1);
        scenes.UnionWith(trial.Scenes);
    }
    Console.WriteLine($"{name}: {played} frames in {scenes.Count} of {Scene.List.Count} scenes, "
        + $"seeds {firstSeed} to {seed - 1}, {failures} failed");
    // Gives 1 for any number of failures, so a large count cannot spill over the range of an exit
    // code.
    return Math.Sign(failures);
}

static int Replay(Action<Trial> play, int seed)
{
    using var trial = new Trial(seed);
    var finding = Attempt(play, trial);
    Console.WriteLine(string.Join('\n', trial.Log.Append(finding?.InnerException?.ToString() ?? $"Seed {seed} passes.")));
    return finding is null ? 0 : 1;
}

static Finding? Attempt(Action<Trial> play, Trial trial)
{
    try
    {
        play(trial);
        return null;
    }
    catch (Finding finding)
    {
        Console.WriteLine(finding.Message);
        return finding;
    }
}
