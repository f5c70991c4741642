/*
 * Rates the fields a monster can reach, as places to attack from and as places to flee to.
 * FindAllWeaponAttackPositions pairs each reusable weapon with each enemy and collects the fields
 * from which a blow would land; FindBestAttackPlan scores those on a route, and FindBestFleePlan
 * scores the whole of the routes. Both read distances from the danger map and costs from the same
 * flood. The winner comes back with its path and a quality that Fight weighs.
 */
namespace Emberhal.Game;

// The best place to attack from, and the best place to flee to.
public sealed partial class UniversalAI
{
    /// <summary>
    /// Added after the choice, so it does not affect which field wins. It lifts usual scores above
    /// zero, where a larger factor in Prefers raises them: -20 becomes 30.
    /// </summary>
    private const float QualityOffset = 50;

    private readonly List<WeaponAttackRayPosition> _attackPositions = [];

    /// <summary>The next call overwrites the list.</summary>
    public List<WeaponAttackRayPosition> FindAllWeaponAttackPositions(TileMapUnit mover, List<TileMapUnit> enemies)
    {
        _attackPositions.Clear();
        foreach (var weapon in m_WU.GetReusalbeWeapons())
        {
            foreach (var enemy in enemies)
                AddAttackPositions(mover, weapon, enemy);
        }
        return _attackPositions;
    }

    /// <summary>
    /// Null if the weapon user is switched off or no attack position lies on a route. Among equal
    /// scores the first found wins, which follows the order of weapons, then of enemies.
    /// </summary>
    public WeaponAttackPlan? FindBestAttackPlan(
        List<WeaponAttackRayPosition> positions, IReadOnlyDictionary<Cell, int> dangerMap, Routes routes)
    {
        if (!m_WU.Enabled)
            return null;
        int old = DangerDistance(dangerMap, m_TMU.m_Pos);
        int reach = m_WU.GetMaxCurrentlyReusableWeaponDistance();
        var (best, bestScore) = ((WeaponAttackRayPosition?)null, float.MinValue);
        foreach (var position in positions)
        {
            var field = position.m_MovePosition;
            if (!routes.Distances.TryGetValue(field, out int cost))
                continue;
            float score = EvalAttackMovePos(
                position.m_AttackOpportunity.m_Target, old, DangerDistance(dangerMap, field), cost, IsThreatened(field), reach);
            if (score > bestScore)
                (best, bestScore) = (position, score);
        }
        return best is { } chosen
            ? new WeaponAttackPlan(routes.PathTo(chosen.m_MovePosition), chosen, bestScore + QualityOffset)
            : null;
    }

    public FleePlan? FindBestFleePlan(List<TileMapUnit> enemies, IReadOnlyDictionary<Cell, int> dangerMap, Routes routes)
    {
        int old = DangerDistance(dangerMap, m_TMU.m_Pos);

        // With an enemy at its heels a monster forgets to watch the floor.
        m_bUnderstandsWoodspikes = old != 1 && m_bUnderstandsWoodspikesOriginal;
        // Both flags affect the next flood, since the routes at hand are already costed. At any
        // distance other than 1 they return to the values saved in OnCreate.
        m_bUnderstandsTrapdoors = old != 1 && m_bUnderstandsTrapdoorsOriginal;

        // An unset forced distance of -1 loses to any desired distance from 0 up.
        int desired = Math.Max(m_iDesiredMinFleeDistance, m_iForceDesiredMinDistance);
        var (best, bestScore) = (m_TMU.m_Pos, float.MinValue);
        foreach (var (field, cost) in routes.Distances)
        {
            float score = EvalFleeMovePos(old, DangerDistance(dangerMap, field), cost, desired, field, enemies);
            if (score > bestScore)
                (best, bestScore) = (field, score);
        }
        // If the own field scores best, staying is the better choice and there is no plan.
        return best == m_TMU.m_Pos ? null : new FleePlan(routes.PathTo(best), bestScore + QualityOffset);
    }

    /// <summary>
    /// Example: with distance 3 now and 5 there, 4 desired, cost 2, a step of 0.5, no threat and a
    /// target 6 fields away, the sum is 1 + 10 + 0.01 - 1 - 0.6 = 9.41.
    /// </summary>
    public float EvalAttackMovePos(
        TileMapUnit target, int iOldHeatMapDist, int iNewHeatMapDist, int iDistToReach, bool bThreatened, int iMaxCurrentWeapon)
    {
        int desired = m_iDesiredMinAttackDistance;
        float gain = Math.Min(iNewHeatMapDist, desired) - iOldHeatMapDist;
        // A monster with a reach of 2 or less has to enter the enemies' reach to strike, so it is
        // not penalised for that.
        float threat = bThreatened && iMaxCurrentWeapon > 2 ? 10 : 0;
        // Measured from where the monster stands now, not from the rated field, so it favours near
        // targets rather than near fields.
        float remoteness = 0.1f * Pathfinding.ManhattanDistance(target.m_Pos, m_TMU.m_Pos);
        return gain + 10 + Surplus(iNewHeatMapDist, desired) - TravelTime(iDistToReach) - threat - remoteness;
    }

    /// <summary>
    /// Example: with distance 2 now and 6 there, 5 desired, cost 4, a step of 0.5 and one enemy 6
    /// fields off, the sum is 0.6 + 0.01 + 3 - 2 = 1.61.
    /// </summary>
    public float EvalFleeMovePos(
        int iOldHeatMapDist, int iNewHeatMapDist, int iDistToReach, int iDesiredMinDist, Cell field, List<TileMapUnit> enemies)
    {
        float space = 0;
        foreach (var enemy in enemies)
            space += 0.1f * (field - enemy.m_Pos).ToVector().Length();
        float gain = Math.Min(iNewHeatMapDist, iDesiredMinDist) - iOldHeatMapDist;
        return space + Surplus(iNewHeatMapDist, iDesiredMinDist) + gain - TravelTime(iDistToReach);
    }

    /// <summary>
    /// A field that the flood from the enemies did not reach counts as infinitely far.
    /// </summary>
    private static int DangerDistance(IReadOnlyDictionary<Cell, int> dangerMap, Cell field) =>
        dangerMap.GetValueOrDefault(field, int.MaxValue);

    /// <summary>
    /// Usually just a tie-breaker of 0.01 for each step beyond the wish. For a field out of the
    /// enemies' reach it grows to about 21 million and outweighs all else.
    /// </summary>
    private static float Surplus(int distance, int desired) => 0.01f * Math.Max(distance - desired, 0);

    private void AddAttackPositions(TileMapUnit mover, Weapon weapon, TileMapUnit enemy)
    {
        foreach (var ray in weapon.GetThreatRaysTowards(enemy, weapon.iRange, m_bUnderstandsTeleportAttacks))
        {
            foreach (var position in mover.GetUnitPositionsForAttackRay(ray))
            {
                if (GameManager.Current.CanAttackFrom(position, mover))
                    _attackPositions.Add(new WeaponAttackRayPosition(position, new WeaponAttackRay(weapon, ray, enemy)));
            }
        }
    }

    /// <summary>
    /// The cost includes penalties, so at 0.5 a field with cost 100 takes 50 points off. The clamp
    /// keeps very quick or slow units from ignoring or overrating the way.
    /// </summary>
    private float TravelTime(int cost) => Math.Clamp(m_TMU.m_fCombatMoveDuration, 0.3f, 0.9f) * cost;

    public readonly record struct WeaponAttackRay(Weapon m_Weapon, Ray AttackRay, TileMapUnit m_Target);

    public readonly record struct WeaponAttackRayPosition(Cell m_MovePosition, WeaponAttackRay m_AttackOpportunity);

    public sealed record WeaponAttackPlan(
        List<Cell> m_PathToAttackPosition, WeaponAttackRayPosition m_WeaponAttackRayPosition, float m_fAttackPosQuality);

    public sealed record FleePlan(List<Cell> m_PathToSafePosition, float m_fSafePosQuality);
}
