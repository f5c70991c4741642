namespace Emberhal.Engine;

/// <summary>The interface's two turns in a frame.</summary>
internal static class InterfaceLoop
{
    public static void TakeInput()
    {
        // Asked first, so that the press which closes a modal screen does not reach the game either.
        var modal = Modal.Current;
        Pointers.Dispatch();
        Failures.Guard(nameof(Focus), 0, static _ => Focus.Dispatch());
        Input.Screen = modal?.Owner;
        Input.ReadFor(null);
    }

    public static void PrepareToDraw()
    {
        foreach (var control in World.All<Selectable>())
        {
            if (control.Enabled)
                control.Show();
        }
        Layout.ArrangeEverything();
        foreach (var list in World.All<ScrollList>())
        {
            if (list.Enabled)
                list.Settle();
        }
    }
}
