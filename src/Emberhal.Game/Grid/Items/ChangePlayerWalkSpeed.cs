namespace Emberhal.Game;

/// <summary>Slows the whole world down while the player's character keeps its pace.</summary>
public sealed class ChangePlayerWalkSpeed : Component
{
    public float m_fSpeedUpFactor = 3;

    /// <summary>In game time, which now runs slower by the factor.</summary>
    public float m_fDuration = 3;

    private TileMapUnit? Player;
    private (float Combat, float NonCombat) fOldWalkSpeed;
    private MeleeWeapon? _weapon;
    private (float Duration, float Cooldown) _oldWeaponTiming;

    public void ChangePlayerSpeed()
    {
        foreach (var running in World.All<ChangePlayerWalkSpeed>(includeInactive: true))
            running.ResetWalkSpeed();
        Player = World.Find<PlayerControl>()?.Get<TileMapUnit>();
        if (Player is null)
            return;

        Clock.Scale = 1 / m_fSpeedUpFactor;
        fOldWalkSpeed = (Player.m_fCombatMoveDuration, Player.m_fNonCombatMoveDurationIfDifferent);
        _weapon = Player.Get<WeaponUser>()?.GetFirstMeleeWeapon();
        if (_weapon is not null)
            _oldWeaponTiming = (_weapon.m_fAttackDuration, _weapon.m_fCooldown);
        Hasten(Player, m_fSpeedUpFactor);
        After(m_fDuration, ResetWalkSpeed);
        Scene.Unloaded += EndWithLevel;
    }

    public void ResetWalkSpeed()
    {
        if (Player is null)
            return;
        Scene.Unloaded -= EndWithLevel;
        CancelDelayedCalls();
        Clock.Scale = 1;
        Hasten(Player, 1);
        Player = null;
    }

    protected override void OnDestroy() => ResetWalkSpeed();

    private void EndWithLevel(Scene level) => ResetWalkSpeed();

    private void Hasten(TileMapUnit player, float factor)
    {
        player.m_fCombatMoveDuration = fOldWalkSpeed.Combat / factor;
        player.m_fNonCombatMoveDurationIfDifferent = fOldWalkSpeed.NonCombat / factor;
        _weapon?.m_fAttackDuration = _oldWeaponTiming.Duration / factor;
        _weapon?.m_fCooldown = _oldWeaponTiming.Cooldown / factor;
    }
}
