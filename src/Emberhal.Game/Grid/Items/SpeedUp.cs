/*
 * Begin records the character's move durations and the timing of its first melee weapon, then
 * scales them together with the clock. Removal, by timer or at the level's end, puts the recorded
 * values back, so Begin has to run before the component is destroyed.
 */
namespace Emberhal.Game;

/// <summary>A speed-up under way. It sits on the character, because the item that began it is used up.</summary>
public sealed class SpeedUp : Component
{
    private (float Combat, float NonCombat) fOldWalkSpeed;
    private MeleeWeapon? _weapon;
    private (float Duration, float Cooldown) _oldWeaponTiming;

    private TileMapUnit Player => Require<TileMapUnit>();

    public void Begin(float factor, float seconds)
    {
        fOldWalkSpeed = (Player.m_fCombatMoveDuration, Player.m_fNonCombatMoveDurationIfDifferent);
        _weapon = Get<WeaponUser>()?.GetFirstMeleeWeapon();
        if (_weapon is not null)
            _oldWeaponTiming = (_weapon.m_fAttackDuration, _weapon.m_fCooldown);
        Apply(factor);
        After(seconds, Remove);
        Scene.Unloaded += EndWithLevel;
    }

    protected override void OnDestroy()
    {
        Scene.Unloaded -= EndWithLevel;
        Apply(1);
    }

    private void EndWithLevel(Scene level) => RemoveNow();

    private void Apply(float factor)
    {
        // With factor 2 the clock runs at half speed and the durations are halved too, so the
        // character keeps its real pace while the rest slows down.
        Clock.Scale = 1 / factor;
        Player.m_fCombatMoveDuration = fOldWalkSpeed.Combat / factor;
        Player.m_fNonCombatMoveDurationIfDifferent = fOldWalkSpeed.NonCombat / factor;
        _weapon?.m_fAttackDuration = _oldWeaponTiming.Duration / factor;
        _weapon?.m_fCooldown = _oldWeaponTiming.Cooldown / factor;
    }
}
