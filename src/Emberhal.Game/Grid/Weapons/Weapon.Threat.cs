namespace Emberhal.Game;

// From where a weapon can hit: what the monsters' planning asks.
public abstract partial class Weapon
{
    private readonly HashSet<Teleport> _teleportsBeingTraced = [];
    private readonly List<Ray> _threatRays = [];

    /// <summary>The terrain that the weapon's reach can cross.</summary>
    public Walkability GetWalkability() =>
        Has<ChargeWeapon>() ? Walkability.Walk
        : Has<AoEWeapon>() ? Walkability.FlyPlanarThroughUnits
        : Get<RangedWeapon>()?.m_Projectile?.Get<Projectile>()?.m_Walkibilty ?? Walkability.FlyPlanar;

    /// <summary>
    /// Every field and direction from which this weapon hits the unit, nearest first on each side.
    /// The next call overwrites the list.
    /// </summary>
    public List<Ray> GetThreatRaysTowards(TileMapUnit unit, int iMaxDist, bool bUnderstandTeleports)
    {
        _threatRays.Clear();
        AddThreatRays(unit, iMaxDist, bUnderstandTeleports, _threatRays);
        return _threatRays;
    }

    /// <summary>The rays that enter the far end of a teleport pair and leave this end towards the unit.</summary>
    public List<Ray> GetThreatRaysTowardsTele(Teleport exitTeleport, EDirection backwardsRayDir, int iMaxDist)
    {
        if (exitTeleport.GetDirection() != Pathfinding.OppositeDir[backwardsRayDir] || PartnerOf(exitTeleport) is not { } entry)
            return [];

        // Teleports that face each other would send the search round for ever.
        if (!_teleportsBeingTraced.Add(exitTeleport))
            return [];
        var rays = new List<Ray>();
        AddThreatRays(entry, iMaxDist, bUnderstandTeleports: true, rays);
        _teleportsBeingTraced.Remove(exitTeleport);
        return rays;
    }

    protected virtual void AddThreatRays(TileMapUnit unit, int iMaxDist, bool bUnderstandTeleports, List<Ray> rays)
    {
        foreach (var outRay in unit.GetOutRays())
            TraceBack(outRay, iMaxDist, bUnderstandTeleports, rays);
    }

    private static void AddOnce(List<Ray> rays, Ray ray)
    {
        if (!rays.Contains(ray))
            rays.Add(ray);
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
        var cast = Pathfinding.GridRaycast(outRay, m_iMinDist, iMaxDist, capability);
        Span<Cell> fields = stackalloc Cell[cast.Count];
        cast.CopyTo(fields);
        for (int index = 0; index < fields.Length; index++)
        {
            var field = fields[index];
            if (bUnderstandTeleports && GameManager.Current.FindOnField<Teleport>(field) is { } teleport)
            {
                foreach (var ray in GetThreatRaysTowardsTele(teleport, outRay.Direction, iMaxDist - index))
                    AddOnce(rays, ray);
            }
            AddOnce(rays, new Ray(field, Pathfinding.OppositeDir[outRay.Direction]));
            if (stopsAtUnits && GivesCover(field))
                return;
        }
    }
}
