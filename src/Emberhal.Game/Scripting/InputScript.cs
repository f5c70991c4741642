/*
 * Turns a text script into a lazy sequence of frames that the game pulls one at a time. Each call
 * of Advance runs the script up to its next yielded frame, so checks and key presses happen when
 * the sequence reaches them. Play chooses a method for each command; most of these build on Until,
 * which asks a condition once a frame, and pass on the frames that Hands returns. A missing script
 * fails in Load, but a bad line throws only from Advance, once the script gets there.
 */
namespace Emberhal.Game;

/// <summary>Plays a script of docs/scripts.md. It may look at the game, but acts only through <see cref="Hands"/>.</summary>
public sealed class InputScript
{
    /// <summary>
    /// Waits are counted in frames, so this is 120 seconds of played frames, whatever the real
    /// time.
    /// </summary>
    private const int PatienceFrames = 120 * Clock.FramesPerSecond;
    /// <summary>
    /// The outermost script has depth 0, so eight more can be nested in it; a play command in the
    /// eighth is an error.
    /// </summary>
    private const int DeepestPlay = 8;

    private readonly Hands _hands;
    /// <summary>
    /// Greetings that have already answered a talk of this script, so that none answers two.
    /// </summary>
    private readonly HashSet<OpeningLines> _passedOver = [];

    // Each item is one frame that the game must play before the script goes on.
    private readonly IEnumerator<Frame> _frames;

    private InputScript(string text, string file, Hands? hands)
    {
        _hands = hands ?? new Hands();
        // Nothing of the script runs here; the first line is parsed and played by the first
        // MoveNext.
        _frames = Play(text, file, 0).GetEnumerator();
    }

    public static InputScript Load(string file, Hands? hands = null) => new(Read(file), file, hands);

    public static InputScript Parse(string text, Hands? hands = null) => new(text, "script", hands);

    /// <summary>Feeds the input for the coming frame; false when the script has ended.</summary>
    public bool Advance() => _frames.MoveNext();

    private static string Read(string file) =>
        File.Exists(file) ? File.ReadAllText(file) : throw new InputScriptException($"The input script {file} does not exist.");

    private IEnumerable<Frame> Play(string text, string file, int depth) =>
        ScriptLine.Parse(text, file).SelectMany(line => Play(line, depth));

    /// <summary>
    /// The number of words tells the forms apart: "hold pad" with a button and no time has three
    /// words, so it is read as a key named pad and fails there. This method is no iterator, so
    /// amounts, names and an expect are checked as soon as the line is reached, before any frame of
    /// it is played.
    /// </summary>
    private IEnumerable<Frame> Play(ScriptLine line, int depth) => line.Words switch
    {
        ["up" or "down" or "left" or "right"] => Walk(line, 1),
        ["up" or "down" or "left" or "right", var times] => Walk(line, (int)line.Amount(times)),
        ["item", "1" or "2" or "3" or "4"] => Act(line, () => UseItem((int)line.Amount(line.Words[1]) - 1)),
        ["press", "pad", var button] => _hands.Press(line.Named<PadButton>(button)),
        ["press", var key] => _hands.Press(line.Named<Key>(key)),
        ["hold", "pad", var button, var seconds] => _hands.Press(line.Named<PadButton>(button), line.Amount(seconds)),
        ["hold", var key, var seconds] => _hands.Press(line.Named<Key>(key), line.Amount(seconds)),
        ["use", var device] => _hands.SteerWith(line.Named<Hands.Steering>(device)),
        ["click" or "tap", _, ..] => Point(line),
        ["talk"] => Talk(line),
        ["stairs"] => TakeStairs(line),
        ["wait", var seconds] => Frame.Lasting(line.Amount(seconds)),
        ["until", .. var words] => Until(line, Condition.Parse(line, words)),
        ["expect", .. var words] => Condition.Parse(line, words)() ? [] : throw Failure(line, "this is not so"),
        ["play", _, ..] => PlayOther(line, depth),
        ["show"] => Show(),
        _ => throw line.Error("this is no command"),
    };

    private IEnumerable<Frame> PlayOther(ScriptLine line, int depth)
    {
        // The path is relative to the directory of the script that holds the line. Its words are
        // joined by single spaces, so a name with two spaces in a row can't be given.
        string file = Path.Combine(Path.GetDirectoryName(line.File) ?? "", string.Join(' ', line.Words[1..]));
        // Only the depth is checked, so a chain of nine different nested scripts ends here as
        // well.
        return depth < DeepestPlay ? Play(Read(file), file, depth + 1) : throw line.Error("the script plays itself");
    }

    /// <summary>
    /// Each step is an order of its own and waits until the character is ready again. The amount
    /// was cut to a whole number, so "up 2.7" takes two steps and "up 0" none.
    /// </summary>
    private IEnumerable<Frame> Walk(ScriptLine line, int times) =>
        Enumerable.Range(0, times).SelectMany(_ => Act(line, () => _hands.Steer(line.Words[0] switch
        {
            "up" => EDirection.top,
            "down" => EDirection.down,
            "left" => EDirection.left,
            _ => EDirection.right,
        })));

    // An item's button becomes usable a frame after the character has.
    private IEnumerable<Frame> UseItem(int place)
    {
        yield return default;
        foreach (var frame in _hands.UseItem(place))
            yield return frame;
    }

    /// <summary>Waits for the character, gives it an order and lets it finish.</summary>
    private static IEnumerable<Frame> Act(ScriptLine line, Func<IEnumerable<Frame>> order)
    {
        // A character that is dead for good will not become ready, so the script fails at once
        // instead of using up its patience.
        var waiting =
            Until(line, () => Glance.IsReady || (Glance.IsDeadForGood ? throw Failure(line, "the character is dead") : false));
        foreach (var frame in waiting)
            yield return frame;
        // Taken before the order is given: a step that loads another scene counts as finished with
        // the load, even if the character is busy there.
        int loads = Glance.SceneLoads;
        foreach (var frame in order().Concat(Until(line, () => !Glance.IsBusy || Glance.SceneLoads != loads)))
            yield return frame;
    }

    private IEnumerable<Frame> Point(ScriptLine line)
    {
        string name = string.Join(' ', line.Words[1..]);
        foreach (var frame in Until(line, () => Glance.Control(name) is not null))
            yield return frame;
        // No frame passes between the last check of the wait and this look-up, so the control
        // found there is still expected.
        var place = Glance.Control(name)!.Value;
        foreach (var frame in line.Words[0] == "click" ? _hands.Click(place) : _hands.Tap(place))
            yield return frame;
    }

    private IEnumerable<Frame> Talk(ScriptLine line)
    {
        const int MostPresses = 400;
        // A player who has died or restarted is not greeted again, and walks on as soon as the character may.
        // A greeting that a trigger passed over answers one talk, as its dialogue would have.
        OpeningLines? passedOver = null;
        // Besides answering, this keeps the greeting it found for the lines after the wait.
        bool IsPassedOver() => (passedOver = Glance.PassedOverGreetings.FirstOrDefault(lines => !_passedOver.Contains(lines))) is not null;
        // An open dialogue is enough by itself; the other two reasons count only once the
        // character is ready. IsPassedOver is asked last, so a greeting is used up only when
        // nothing else ends the wait.
        foreach (var frame in Until(line, () =>
            Glance.IsDialogueOpen || Glance.IsReady && (Glance.IsGreetingHeardBefore || IsPassedOver())))
            yield return frame;
        if (passedOver is not null && !Glance.IsDialogueOpen)
            _passedOver.Add(passedOver);
        for (int presses = 0; Glance.IsDialogueOpen; presses++)
        {
            if (presses == MostPresses)
                throw Failure(line, "the dialogue does not end");
            // Gives the dialogue up to 0.3 seconds to react to each press, but stops waiting in
            // the frame that finds it closed, so the next command is not held up.
            foreach (var frame in _hands.Proceed().Concat(Frame.Lasting(0.3f).TakeWhile(_ => Glance.IsDialogueOpen)))
                yield return frame;
        }
    }

    private IEnumerable<Frame> TakeStairs(ScriptLine line)
    {
        foreach (var frame in Until(line, () => Glance.IsOnStairs))
            yield return frame;
        // The keys are chosen anew in each round, because a dialog may open or close meanwhile.
        // The last Append yields a frame even when there is no key to press; without it the loop
        // would spin within one Advance and the game could never move on.
        while (Glance.IsOnStairs)
        {
            // The consent dialog opens with the focus on its first answer. An ad answers to Escape once its countdown is over.
            Key[] keys = AdConsent.IsShowing ? [Key.Right, Key.Enter]
                : World.Find<Modal>() is null ? []
                : [Key.Escape];
            foreach (var frame in keys.SelectMany(key => _hands.Press(key).Append(default)).Append(default))
                yield return frame;
        }
    }

    /// <summary>
    /// The condition is asked before the first frame, so one that holds already costs no time.
    /// After PatienceFrames frames in vain, the next check that fails throws.
    /// </summary>
    private static IEnumerable<Frame> Until(ScriptLine line, Func<bool> holds)
    {
        for (int waited = 0; !holds(); waited++)
            yield return waited < PatienceFrames ? default : throw Failure(line, "the wait was in vain");
    }

    /// <summary>
    /// No iterator either, so it logs when called, and its empty result takes no frame.
    /// </summary>
    private static Frame[] Show()
    {
        Log.Info(Glance.Sketch());
        return [];
    }

    /// <summary>
    /// Logs a sketch of the game first, then returns the exception instead of throwing it, so that
    /// callers can write throw inside an expression.
    /// </summary>
    private static InputScriptException Failure(ScriptLine line, string problem)
    {
        Show();
        return line.Error($"{problem} in {Scene.Active.Name}");
    }
}
