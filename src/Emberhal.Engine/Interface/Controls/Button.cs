/*
 * Turns a click into OnClick, but only while IsUsable holds.
 */
namespace Emberhal.Engine;

public sealed class Button : Selectable, IClickTarget
{
    public SceneEvent OnClick = new();

    public void OnPointerClick(Pointer pointer)
    {
        if (IsUsable)
            OnClick.Raise();
    }
}
