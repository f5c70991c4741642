namespace Emberhal.Game;

/// <summary>
/// Makes the unit above it immune to everything for a while. The unit is grey until the last second. It lasts
/// only in the level where it began: a character carried on to another level comes there mortal and in colour.
/// </summary>
public sealed class InvulnerablePerk : Component
{
    public float m_fDuration = 10;

    private EDamageType oldImmunity;
    private GameUnit? _unit;

    protected override void OnCreate()
    {
        _unit = GetInParents<GameUnit>();
        if (_unit is null)
            return;
        oldImmunity = OtherPerkOn(_unit)?.oldImmunity ?? _unit.m_Immunity;
        _unit.m_Immunity = EDamageType.all;
        Scene.Unloaded += EndWithLevel;
    }

    protected override void OnFrame()
    {
        m_fDuration -= Clock.Delta;
        if (m_fDuration <= Clock.Tolerance)
            End();
    }

    protected override void OnLateFrame() => ShowGrey(Math.Min(m_fDuration, 1));

    protected override void OnDestroy() => Scene.Unloaded -= EndWithLevel;

    private void EndWithLevel(Scene level)
    {
        End();
        Owner.RemoveNow();
    }

    private void End()
    {
        if (_unit is not null && OtherPerkOn(_unit) is null)
            _unit.m_Immunity = oldImmunity;
        ShowGrey(0);
        Owner.Remove();
    }

    private InvulnerablePerk? OtherPerkOn(GameUnit unit) =>
        unit.GetAllInChildren<InvulnerablePerk>().Find(perk => perk != this && perk._unit == unit && !perk.IsBeingRemoved);

    private void ShowGrey(float ratio) => _unit?.m_SpriteAnimator?.Renderer._GrayScaleRatio = ratio;
}
