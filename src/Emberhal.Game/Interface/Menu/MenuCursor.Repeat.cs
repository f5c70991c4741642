/*
 * Turns stick positions into single steps for moving the cursor and changing a number. Pulse
 * compares the axis with its last value and counts down a timer while the stick is held. It does
 * not restart that timer: Move and StepNumber must do so after each step, or a held stick would
 * act in every frame.
 */
namespace Emberhal.Game;

// A stick acts once when it leaves the centre, and again and again while it is pushed all the way.
public sealed partial class MenuCursor
{
    private const float FirstThreshold = 0.5f;
    private const float RepeatThreshold = 0.85f;
    private const float RepeatSeconds = 0.25f;
    private const float FirstNumberStepSeconds = 0.4f;
    private const float NumberStepSeconds = 0.08f;

    private float m_fLastVertical;
    private float m_fTimerTillNextMenu = 0.1f;
    private float m_fLastHorizontal;
    private float m_fTimerTillNextStep;

    /// <summary>1 or -1 when the axis acts in this frame, else 0.</summary>
    private static int Pulse(float value, ref float last, ref float timer)
    {
        bool wasCentred = Math.Abs(last) < FirstThreshold;
        last = value;
        if (!wasCentred)
            Clock.RunsOut(ref timer);
        // Going from 0 to 0.6 acts at once, but holding 0.6 does not repeat. Held at 0.9, it acts
        // again whenever the timer has run out.
        bool acts = wasCentred ? Math.Abs(value) > FirstThreshold : timer <= 0 && Math.Abs(value) > RepeatThreshold;
        return acts ? Math.Sign(value) : 0;
    }

    private EDir? ReadDirection()
    {
        int pulse = Pulse(ControllerConfig.GetYAxis(), ref m_fLastVertical, ref m_fTimerTillNextMenu);
        return pulse < 0 || Input.Pressed(Key.Down) || Input.Pressed(Key.S) ? EDir.down
            : pulse > 0 || Input.Pressed(Key.Up) || Input.Pressed(Key.W) ? EDir.up
            : null;
    }

    private void StepNumber(NumberField field)
    {
        // Must be read before Pulse, which overwrites m_fLastHorizontal. The first step is
        // followed by a longer wait, 0.4 s against 0.08 s.
        bool isFirst = Math.Abs(m_fLastHorizontal) < FirstThreshold;
        int step = Pulse(ControllerConfig.GetXAxis(), ref m_fLastHorizontal, ref m_fTimerTillNextStep);
        if (step == 0)
            return;
        m_fTimerTillNextStep = isFirst ? FirstNumberStepSeconds : NumberStepSeconds;
        // Text that is no number counts as 0, so a step right gives 1. A step left from 0 stays at
        // 0.
        field.Text = $"{Math.Max((int.TryParse(field.Text, out int number) ? number : 0) + step, 0)}";
        field.OnEndEdit.Raise();
        m_ToggleAudio?.Play();
    }
}
