namespace Emberhal.Game;

/// <summary>Lends its frames to an item's button for as long as it is enabled.</summary>
public sealed class UIButtonAnimationOverride : Component
{
    public Sprite[] m_OverrideSprite = [];

    private Sprite[] m_OriginalSprite = [];

    protected override void OnEnable()
    {
        if (GetInParents<UIButtonActivated>() is { } item)
            (m_OriginalSprite, item.m_UIButtonSpriteAnimation) = (item.m_UIButtonSpriteAnimation, m_OverrideSprite);
    }

    protected override void OnDisable() => GetInParents<UIButtonActivated>()?.m_UIButtonSpriteAnimation = m_OriginalSprite;
}
