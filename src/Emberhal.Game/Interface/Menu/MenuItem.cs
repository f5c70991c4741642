namespace Emberhal.Game;

/// <summary>Gives mouse and finger the cursor's sounds, and draws the cursor along so that only one item is ever lit.</summary>
public sealed class MenuItem : Component, IHoverTarget, IPressTarget
{
    private MenuCursor? Cursor => GetInParents<MainMenu>()?.Cursor;

    public void OnPointerEnter(Pointer pointer)
    {
        // A list that scrolls under a resting mouse must leave the cursor to the keys.
        if (pointer.Delta == Vector2.Zero || Cursor is not { IsRunning: true } cursor || cursor.Owner.Parent == Owner)
            return;
        cursor.ParentToButton(Owner);
        cursor.m_ToggleAudio?.Play();
    }

    public void OnPointerExit(Pointer pointer) { }

    public void OnPointerDown(Pointer pointer) => Cursor?.m_SelectAudio?.Play();

    public void OnPointerUp(Pointer pointer) { }
}
