/*
 * Moves a ratio between 0 and 1 in each frame with a pad connected, and shows it as the fill of an
 * image. At 0 the object two levels up is switched off; at the top the hint is shown through
 * HintPanel.OnTap.
 */
namespace Emberhal.Game;

/// <summary>Reveals a hint once the pad's hint button has been held long enough; letting go closes the panel.</summary>
public sealed class ControllerHintReveal : Component
{
    private const float FillPerSecond = 0.75f;
    private const float DrainPerSecond = 5;

    public Image fillRevealImg = null!;

    private float revealHintRatio;

    protected override void OnEnable() => revealHintRatio = 0;

    protected override void OnFrame()
    {
        if (!ControllerConfig.IsControllerConnected())
            return;
        float rate = ControllerConfig.HoldHint() ? FillPerSecond : -DrainPerSecond;
        // Filling from empty takes 1 / 0.75, about 1.33 seconds, and draining from full 1 / 5 =
        // 0.2 seconds.
        revealHintRatio = Maths.Clamp01(revealHintRatio + rate * Clock.Delta);
        fillRevealImg.Amount = revealHintRatio;
        if (revealHintRatio == 0)
            Owner.Parent?.Parent?.Active = false;
        else if (revealHintRatio >= 1 - Clock.Tolerance)
            Reveal();
    }

    private void Reveal()
    {
        if (GetInParents<HintPanel>() is { } panel)
        {
            // OnTap reveals a hint only while the panel is covered, and the panel opens uncovered
            // for a pad, so the cover comes first.
            panel.IsCovered = true;
            panel.OnTap();
        }
        Owner.Active = false;
    }
}
