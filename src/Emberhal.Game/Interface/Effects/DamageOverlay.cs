namespace Emberhal.Game;

/// <summary>Shows how battered its unit is, and its wreck when it is destroyed.</summary>
public sealed class DamageOverlay : Component
{
    /// <summary>From intact to most damaged.</summary>
    public Sprite[] m_Sprites = [];
    public Sprite[] m_BrokenSprites = [];

    private GameUnit? m_GU;

    protected override void OnStart() => m_GU = GetInParents<GameUnit>();

    protected override void OnFrame()
    {
        if (m_Sprites.Length < 2)
            Log.Info("Damage overlay without sprites!");
        else if (m_GU?.GetInChildren<SpriteRenderer>() is { } renderer)
            Show(m_GU, renderer);
    }

    private void Show(GameUnit unit, SpriteRenderer renderer)
    {
        if (!unit.IsDead(false))
        {
            float damage = 1 - (float)unit.m_iHealth / unit.m_iInitialHealth;
            renderer.Sprite = m_Sprites[Math.Clamp((int)MathF.Round(damage * m_Sprites.Length), 0, m_Sprites.Length - 1)];
            return;
        }
        if (m_BrokenSprites.Length > 0)
            renderer.Sprite = Dice.Cosmetic.Pick(m_BrokenSprites);
        Remove();
    }
}
