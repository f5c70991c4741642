namespace Emberhal.Game;

// From where a weapon can hit: what the monsters' planning asks.
public abstract partial class Weapon
{
    private readonly HashSet<Teleport> _teleportsBeingTraced = [];

    /// <summary>The terrain that the weapon's reach can cross.</summary>
    public Walkability GetWalkability() =>
        Has<ChargeWeapon>() ? Walkability.Walk
        : Has<AoEWeapon>() ? Walkability.FlyPlanarThroughUnits
        : Get<RangedWeapon>()?.m_Projectile?.Get<Projectile>()?.m_Walkibilty ?? Walkability.FlyPlanar;

    /// <summary>Every field and direction from which this weapon hits the unit, nearest first on each side.</summary>
    public virtual List<Ray> GetThreatRaysTowards(TileMapUnit unit, int iMaxDist, bool bUnderstandTeleports)
    {
        var rays = new List<Ray>();
        foreach (var outRay in unit.GetOutRays())
            TraceBack(outRay, iMaxDist, bUnderstandTeleports, rays);
        return [.. rays.Distinct()];
    }

    /// <summary>The rays that enter the far end of a teleport pair and leave this end towards the unit.</summary>
    public List<Ray> GetThreatRaysTowardsTele(Teleport exitTeleport, EDirection backwardsRayDir, int iMaxDist)
    {
        if (exitTeleport.GetDirection() != Pathfinding.OppositeDir[backwardsRayDir] || PartnerOf(exitTeleport) is not { } entry)
            return [];

        // Teleports that face each other would send the search round for ever.
        if (!_teleportsBeingTraced.Add(exitTeleport))
            return [];
        var rays = GetThreatRaysTowards(entry, iMaxDist, bUnderstandTeleports: true);
        _teleportsBeingTraced.Remove(exitTeleport);
        return rays;
    }

    private static TileMapUnit? PartnerOf(Teleport teleport) =>
        teleport.Target.OrNull() is { ActiveInHierarchy: true } target && target.Get<Teleport>()?.Target == teleport.Owner
            ? target.Get<TileMapUnit>()
            : null;

    private static bool GivesCover(Cell field)
    {
        foreach (var unit in GameManager.Current.UnitsOn(field))
        {
            if (unit.denyingPassage && unit.denyingFlight)
                return true;
        }
        return false;
    }

    private void TraceBack(Ray outRay, int iMaxDist, bool bUnderstandTeleports, List<Ray> rays)
    {
        var capability = GetWalkability();
        bool stopsAtUnits = capability is Walkability.Walk or Walkability.FlyPlanar;

        // A copy: the search through teleports casts rays of its own.
        Cell[] fields = [.. Pathfinding.GridRaycast(outRay, m_iMinDist, iMaxDist, capability)];
        foreach (var (index, field) in fields.Index())
        {
            if (bUnderstandTeleports && GameManager.Current.FindOnField<Teleport>(field) is { } teleport)
                rays.AddRange(GetThreatRaysTowardsTele(teleport, outRay.Direction, iMaxDist - index));
            rays.Add(new Ray(field, Pathfinding.OppositeDir[outRay.Direction]));
            if (stopsAtUnits && GivesCover(field))
                return;
        }
    }
}
