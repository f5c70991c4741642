namespace Emberhal.Engine;

/// <summary>
/// While it runs, only the controls at and below its object can be worked, and every component of the game sees the input
/// devices at rest. Of several, the one on the foremost canvas counts, and there the newest.
/// </summary>
public sealed class Modal : Component
{
    /// <summary>Raised by Escape and the pad's east button.</summary>
    public SceneEvent OnCancel = new();

    /// <summary>The screen reads the keys and the pad itself and moves a cursor of its own, so the focus leaves it alone.</summary>
    public bool OwnCursor;

    internal static Modal? Current
    {
        get
        {
            Modal? foremost = null;
            foreach (var modal in World.All<Modal>())
            {
                if (modal.Enabled && (foremost is null || modal.Order >= foremost.Order))
                    foremost = modal;
            }
            return foremost;
        }
    }

    private int Order => GetInParents<Canvas>()?.Order ?? 0;

    internal static bool Admits(SceneObject item) => Current is not { } modal || item.IsWithin(modal.Owner);
}
