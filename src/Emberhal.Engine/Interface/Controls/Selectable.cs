namespace Emberhal.Engine;

public enum ControlState { Normal, Highlighted, Pressed, Disabled }

/// <summary>A control that shows whether it is under the pointer or in focus, pressed or disabled.</summary>
public class Selectable : Component, IPressTarget, IHoverTarget
{
    public bool Interactable = true;

    /// <summary>What shows the state; the object's own graphic when it is not set.</summary>
    public Graphic? Target;

    /// <summary>A sprite for each <see cref="ControlState"/>. Without sprites the target is tinted instead.</summary>
    public Sprite[] Sprites = [];
    public Color HighlightedTint = new(1.25f, 1.25f, 1.25f);
    public Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint = new(0.6f, 0.6f, 0.6f, 0.6f);

    private bool _isHovered;
    private bool _isPressed;

    /// <summary>Interactable itself and in every group above it.</summary>
    public bool IsUsable
    {
        get
        {
            for (var item = Owner; item is not null; item = item.Parent)
            {
                if (item.Get<Group>() is { Enabled: true, Interactable: false })
                    return false;
            }
            return Interactable;
        }
    }

    public ControlState State =>
        !IsUsable ? ControlState.Disabled
        : _isPressed ? ControlState.Pressed
        : _isHovered || Focus.Current == this ? ControlState.Highlighted
        : ControlState.Normal;

    /// <summary>The middle of its rectangle on the screen.</summary>
    public Vector2 Middle => Owner.ToWorld(Owner.Area.Center);

    public virtual void OnPointerDown(Pointer pointer) => _isPressed = true;

    public void OnPointerUp(Pointer pointer) => _isPressed = false;

    public void OnPointerEnter(Pointer pointer) => _isHovered = true;

    public void OnPointerExit(Pointer pointer) => _isHovered = false;

    /// <summary>Lets a control use a direction key itself, instead of passing the focus on.</summary>
    internal virtual bool TakesDirection(Vector2 direction) => false;

    internal virtual void Show()
    {
        var target = Target ?? Get<Graphic>();
        if (target is Image image && Sprites.Length > 0)
        {
            image.Sprite = Sprites[Math.Min((int)State, Sprites.Length - 1)];
        }
        else
        {
            target?.Tint = State switch
            {
                ControlState.Highlighted => HighlightedTint,
                ControlState.Pressed => PressedTint,
                ControlState.Disabled => DisabledTint,
                _ => Color.White,
            };
        }
    }

    protected override void OnDisable()
    {
        (_isHovered, _isPressed) = (false, false);
        if (Focus.Current == this)
            Focus.Current = null;
    }
}
