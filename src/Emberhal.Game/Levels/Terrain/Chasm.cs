/*
 * Replaces both of Water's reactions, so that units and items get a fall animation instead of
 * being removed at once.
 */
namespace Emberhal.Game;

/// <summary>What water would drown falls here, out of every level.</summary>
public sealed class Chasm : Water
{
    public override void OnFallingUnits(List<GameUnit> units)
    {
        Get<SoundSource>()?.Play();
        units.ForEach(DealFallDamageAndAnimate);
    }

    public override void OnFallingObjects(List<TileMapUnit> objects) =>
        objects.ForEach(thing => thing.BeginFall(intoNextLevel: false));

    public void DealFallDamageAndAnimate(GameUnit unit)
    {
        // Damage comes first, because BeginFall shortens the visible fall of a player character
        // who is already dead.
        unit.TakeFallDamage(unit.m_TMU.m_Pos);
        unit.BeginFall(intoNextLevel: false);
    }
}
