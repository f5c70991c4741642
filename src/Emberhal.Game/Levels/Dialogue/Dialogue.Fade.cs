/*
 * Fades the canvas of a thought or scroll in and out, as a routine that the opening and closing of
 * the dialogue step through frame by frame. The opening first asks how long to take, and that
 * question also records the dialogue as seen. Each frame's progress, from 0 to 1, goes to one
 * method that turns it into place, size and opacity.
 */
namespace Emberhal.Game;

public sealed partial class Dialogue
{
    private const float FadeSeconds = 0.3f;
    private const float ScrollFlightSeconds = 1;
    private const float FirstReadingSeconds = 1.5f;
    private const float RereadingSeconds = 0.05f;

    private static readonly HashSet<(ulong Object, ulong Template)> openedDialogues = [];

    [StartupHook(StartupPhase.ResetStatics)]
    private static void ResetStatics() => openedDialogues.Clear();

    /// <summary>A thought comes slowly the first time, and does not hold up a player who has restarted the level.</summary>
    private float TakeFadeInSeconds()
    {
        // These cases return before the set is touched, so they are not remembered and take the
        // same time at each opening.
        if (IsRepeatable || StandsInWall() || Get<UniqueSerializedIdentifier>() is not { m_Id: var id })
            return m_Type == EDialogueType.scroll ? ScrollFlightSeconds : FadeSeconds;
        // Add returns false for an id already in the set. A thought with an object id other than 0
        // so takes 1.5 seconds first and 0.05 after.
        bool isKnown = !openedDialogues.Add(id);
        return isKnown && id.Object != 0 && m_Type == EDialogueType.thouhgts ? RereadingSeconds : FirstReadingSeconds;
    }

    private bool StandsInWall() => Get<TileMapUnit>() is { } unit && GameManager.getInstance()?.IsWall(unit.m_Pos) == true;

    private IEnumerable<Wait> FadeCanvas(float from, float to, float seconds)
    {
        if (m_Canvas is null || (m_DesignatedScrollZoomPanel?.Owner ?? m_Canvas.GetInChildren<Image>()?.Owner) is not { } panel)
            yield break;
        var group = m_Canvas.Owner.GetOrAdd<Group>();
        var origin = Camera.Main?.WorldToScreen(Position) ?? default;
        var animator = panel.Get<Animator>();
        animator?.Enabled = false;

        // A hurrying press ends the loop early, and the call after it still sets the final state.
        for (float elapsed = 0; elapsed < seconds - Clock.Tolerance && !m_bHurried; elapsed += Clock.Delta)
        {
            ShowPanel(panel, group, origin, Maths.Lerp(from, to, elapsed / seconds));
            yield return Wait.Frame;
        }

        ShowPanel(panel, group, origin, to);
        animator?.Enabled = true;
        animator?.Replay(0);
    }

    private void ShowPanel(SceneObject panel, Group group, Vector2 origin, float presence)
    {
        float eased = Maths.SmoothStep(presence);
        if (m_Type == EDialogueType.scroll)
        {
            // The flight slows towards its end: at presence 0.5 the scroll has covered 0.75 of the
            // way.
            panel.Position = Maths.Lerp(origin, ScreenLayout.DialogCenterPx, 1 - (1 - presence) * (1 - presence));
            (group.Alpha, panel.LocalScale) = (1, new Vector2(eased));
        }
        else
        {
            (group.Alpha, panel.LocalScale) = (eased, new Vector2(0.75f + 0.25f * eased));
        }
    }
}
