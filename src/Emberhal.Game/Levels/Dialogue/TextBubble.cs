/*
 * Shows a speech bubble, fades its text in and hides the sibling bubbles when it appears. Enabling
 * it starts the text fade, collapses the balloon and, if a time is set, starts a countdown that
 * deactivates the object. New text restarts only the fade.
 */
namespace Emberhal.Game;

/// <summary>A speech bubble. Of those that share a parent only the newest shows.</summary>
public sealed class TextBubble : Component
{
    private const float TextFadeSeconds = 0.35f;

    /// <summary>Seconds; it stays unless they are above 0.</summary>
    public float selfDeactivateAfter = -1;
    public SceneEvent OnDeactivate = new();

    private Routine? _fade;

    public void SetText(string translated)
    {
        GetInChildren<LocaText>(includeInactive: true)?.SetText(translated);
        OnChangeText();
    }

    public void OnChangeText()
    {
        // Without the stop, the old fade would go on writing the label's alpha alongside the new
        // one.
        _fade?.Stop();
        if (IsRunning && GetInChildren<Label>() is { } label)
            _fade = StartRoutine(FadeIn(label));
    }

    protected override void OnEnable()
    {
        OnChangeText();
        // The loop leaves out this bubble's own object, which would otherwise switch itself off
        // here.
        foreach (var sibling in this.FindSiblingsOfSameType())
            sibling.Owner.Active = false;
        Shrink();
        if (selfDeactivateAfter > 0)
            StartRoutine(DeactivateLater());
    }

    protected override void OnDisable()
    {
        Shrink();
        // The event is for a bubble that is hidden, not for one that is being removed.
        if (!IsBeingRemoved)
            OnDeactivate.Raise();
    }

    // Its animation grows the balloon from nothing.
    private void Shrink() => GetInChildren<Renderer>(includeInactive: true)?.Owner.LocalScale = Vector2.Zero;

    private static IEnumerable<Wait> FadeIn(Label label)
    {
        for (float elapsed = 0; elapsed < TextFadeSeconds; elapsed += Clock.Delta)
        {
            label.Alpha = elapsed / TextFadeSeconds;
            yield return Wait.Frame;
        }
        label.Alpha = 1;
    }

    private IEnumerable<Wait> DeactivateLater()
    {
        yield return Wait.Seconds(selfDeactivateAfter);
        Owner.Active = false;
    }
}
