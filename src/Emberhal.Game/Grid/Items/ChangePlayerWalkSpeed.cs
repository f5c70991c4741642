namespace Emberhal.Game;

/// <summary>Slows the whole world down while the player's character keeps its pace.</summary>
public sealed class ChangePlayerWalkSpeed : Component
{
    public float m_fSpeedUpFactor = 3;

    /// <summary>In game time, which runs slower by the factor meanwhile.</summary>
    public float m_fDuration = 3;

    public void ChangePlayerSpeed()
    {
        ResetWalkSpeed();
        if (World.Find<PlayerControl>() is { } player)
            player.Owner.Add<SpeedUp>().Begin(m_fSpeedUpFactor, m_fDuration);
    }

    public void ResetWalkSpeed() => World.Find<SpeedUp>(includeInactive: true)?.RemoveNow();
}
