namespace Emberhal.Engine;

/// <summary>
/// While it runs, only the controls at and below its object can be worked, and every component of the game sees the input
/// devices at rest. Of several, the newest counts.
/// </summary>
public sealed class Modal : Component
{
    /// <summary>Raised by Escape and the pad's east button.</summary>
    public SceneEvent OnCancel = new();

    internal static Modal? Current
    {
        get
        {
            Modal? newest = null;
            foreach (var modal in World.All<Modal>())
                newest = modal.Enabled ? modal : newest;
            return newest;
        }
    }

    internal static bool Admits(SceneObject item) => Current is not { } modal || item.IsWithin(modal.Owner);
}
