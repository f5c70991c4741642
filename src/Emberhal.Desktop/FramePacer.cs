namespace Emberhal.Desktop;

/// <summary>Turns the seconds that pass into the game's fixed steps.</summary>
internal sealed class FramePacer
{
    private const double Step = 1.0 / Clock.FramesPerSecond;

    /// <summary>A frame this close to a step counts as one, or a 60 Hz monitor's jitter would double and skip steps.</summary>
    private const double Slack = 0.04 * Step;

    private const int MostSteps = 5;

    /// <summary>How far the clock has run past the beat on which the last steps were due; below zero they came early.</summary>
    private double _owed;

    /// <summary>
    /// How much longer to wait for the next step, so many seconds after the last ones were taken. It aims at the beat, so a
    /// rest that overran or a frame that came early is made up in the next rest, and pictures keep to a screen's refresh.
    /// </summary>
    public double RestAfter(double seconds) => _owed + seconds >= Step - Slack ? 0 : Step - _owed - seconds;

    /// <summary>The steps that are due so many seconds after the last ones. After a long hitch most are dropped.</summary>
    public int StepsAfter(double seconds)
    {
        if (Math.Abs(seconds - Step) <= Slack)
        {
            // Where the beat lies is kept within the slack; beyond it, as on a monitor a little slower than the steps, the
            // game keeps one step a frame and forgets the difference.
            _owed = Math.Clamp(_owed + seconds - Step, -Slack, Slack);
            return 1;
        }
        _owed += seconds;
        int steps = (int)((_owed + Slack) / Step);
        _owed -= steps * Step;
        return Math.Min(steps, MostSteps);
    }
}
