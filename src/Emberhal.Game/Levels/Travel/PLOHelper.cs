/*
 * Passes trigger queries and a few commands on to whatever component is found on its own field,
 * its own object excepted. The trigger is searched for once, on first use, and kept, while
 * trapdoor and door are looked up anew on each call.
 */
namespace Emberhal.Game;

/// <summary>Speaks for whatever stands on its field, because a scene cannot point at an object that a saved game makes.</summary>
public sealed class PLOHelper : ITrigger
{
    private readonly SceneEvent _never = new();
    private bool wasInitialized;
    private ITrigger? TriggerAtMyPos;

    private ITrigger? Trigger
    {
        get
        {
            if (!wasInitialized)
            {
                // Set before the search, so a failed one throws only once; after that IsDown
                // answers false and the event is _never.
                wasInitialized = true;
                TriggerAtMyPos = GetAtMyPosition<ITrigger>()
                    ?? throw new InvalidOperationException("PLOHelper didnt find trigger at pos");
            }
            return TriggerAtMyPos.OrNull();
        }
    }

    public override bool IsDown() => Trigger?.IsDown() ?? false;

    public override SceneEvent GetTriggerDownEvent() => Trigger?.GetTriggerDownEvent() ?? _never;

    public void ToogleTrapdoorAtPos() => GetAtMyPosition<Trapdoor>()?.Toggle();

    public void OpenDoorAtThisPosition() => GetAtMyPosition<Door>()?.Open();

    private T? GetAtMyPosition<T>() where T : Component => Field.Find<T>(Field.Of(this), except: Owner);
}
