namespace Emberhal.Game;

/// <summary>
/// Marks the lines with which a level greets whoever enters it: a dialogue that a step or a trigger starts, or a bubble that
/// a delay or an event shows. They are heard once a visit: after a death or a restart in the level they keep silent, and
/// they speak again when the level is next entered. A silenced dialogue that is started anyway ends at once, so that what
/// hangs on its end still happens.
/// </summary>
public sealed class OpeningLines : Component
{
    private static readonly HashSet<string> s_heard = [];

    /// <summary>Heard before the death or restart that brought the level back.</summary>
    public bool IsSilenced { get; private set; }

    /// <summary>Its dialogue was started while silenced, and ended at once.</summary>
    public bool WasPassedOver { get; private set; }

    private string Key => $"{Scene.Active.Index}/{Owner.Path}";

    /// <summary>Where the lines would be spoken to the unit, were they not silenced.</summary>
    public bool WouldGreet(GameUnit unit) =>
        Get<Collectible>() is { } trigger && trigger.GetTriggeringUnits(Cell.Containing(Position), 0).Contains(unit);

    public void PassOver() => WasPassedOver = true;

    [StartupHook(StartupPhase.ResetStatics)]
    private static void ResetStatics() => s_heard.Clear();

    protected override void OnStart()
    {
        if (!LevelManager.IsRetry)
            s_heard.Remove(Key);
        else if (s_heard.Contains(Key))
        {
            IsSilenced = true;
            Get<Collectible>()?.Enabled = false;
            Get<DelayedTrigger>()?.Enabled = false;
            if (Has<TextBubble>())
                Owner.Active = false;
        }
    }

    protected override void OnFrame()
    {
        // A line that comes while the screen already darkens for the retry was not heard.
        if (GetInChildren<Dialogue>() is not { IsOpen: true } && GetInChildren<TextBubble>() is null
            || World.Find<LevelManager>() is { m_bEndLevelCalled: true })
            return;
        s_heard.Add(Key);
        Enabled = false;
    }
}
