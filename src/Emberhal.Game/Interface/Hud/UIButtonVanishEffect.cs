namespace Emberhal.Game;

/// <summary>Marks the effect that covers the button of an item that is being taken away.</summary>
public sealed class UIButtonVanishEffect : Component
{
    public UIButtonActivated? m_UIButton { get; private set; }

    protected override void OnStart() => m_UIButton = World.All<UIButtonActivated>()
        .FirstOrDefault(item => item.m_Button is { } button && Owner.IsWithin(button.Owner));
}
