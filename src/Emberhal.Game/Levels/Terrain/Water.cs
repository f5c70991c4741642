/*
 * Asks Trapdoor in each frame for the units and loose items on its field that can begin to fall,
 * and passes them to two methods that a subclass can override. A splash follows if anything fell
 * in.
 */
namespace Emberhal.Game;

/// <summary>Swallows the walkers, the bodies and the loose items that end up on its field.</summary>
public class Water : Component
{
    public Template? m_WaterSplashFXPrefab;
    public SceneObject? m_LiquidFXToDisableWhenWalkable;

    public Cell m_Pos => Field.Of(this);

    public virtual void OnFallingUnits(List<GameUnit> units)
    {
        foreach (var unit in units)
        {
            unit.TakeFallDamage(m_Pos);
            // The player's object is only switched off and so still exists afterwards; other units
            // are removed.
            if (unit.Has<PlayerControl>())
                unit.Owner.Active = false;
            else
                unit.Owner.Remove();
        }
    }

    public virtual void OnFallingObjects(List<TileMapUnit> objects) => objects.ForEach(thing => thing.Owner.Remove());

    /// <summary>Nothing falls in while the field can be walked on.</summary>
    public void OnChangeWalkability(IEnumerable<Walkability> walkabilities)
    {
        // A disabled component gets no OnFrame, which is what stops the swallowing.
        Enabled = !walkabilities.Contains(Walkability.Walk);
        if (!Enabled)
            m_LiquidFXToDisableWhenWalkable?.Active = false;
    }

    protected override void OnFrame()
    {
        var units = Trapdoor.GetFallingGameUnits(m_Pos);
        if (units.Count > 0)
            OnFallingUnits(units);
        var objects = Trapdoor.GetFallingObjects(m_Pos);
        if (objects.Count > 0)
            OnFallingObjects(objects);

        // One splash serves the whole group, and it is left out only when everything in it forbids
        // it.
        if (units.Exists(static unit => !unit.m_bForcePreventWaterSplash)
            || objects.Exists(static thing => !thing.m_bForcePreventWaterSplash))
        {
            Effects.Spawn(m_WaterSplashFXPrefab, Position, lifetime: 3);
        }
    }
}
