/*
 * Spends one turn of a monster that is in combat. Fight marks the threatened fields, floods the
 * routes whose costs depend on them, and from these rates the best attack plan and, if the monster
 * keeps its distance, the best flee plan. If Prefers accepts the attack, CarryOut takes its next
 * step, turn or blow and the turn is over. Otherwise the monster may close in, flee or panic.
 */
namespace Emberhal.Game;

// A turn in combat: fetch a weapon, attack, close in or flee.
public sealed partial class UniversalAI
{
    private void Fight(List<TileMapUnit> enemies, IReadOnlyDictionary<Cell, int> dangerMap)
    {
        // Has to come before FindRoutes, which reads the threatened fields. It also shortens the
        // list of enemies that the plans below work on.
        UpdateThreatenedFields(enemies);
        var routes = FindRoutes();
        bool isArmed = m_WU.Enabled
            && m_WU.GetAllWeapons(_weapons).Exists(static weapon => weapon.fExternallySetUnusableTimer <= 0);
        // Any forced distance but -1 leaves m_AvoidEnemyRange untouched. Without one, an armed
        // monster returns to its saved habit and an unarmed one keeps away, unless it can collect
        // a thrown weapon first.
        if (m_iForceDesiredMinDistance == -1)
        {
            if (isArmed || !m_CollectsThrowables)
                m_AvoidEnemyRange = !isArmed || originalAvoidEnemyRange;
            else if (FetchThrownWeapon(routes))
                return;
        }

        var attack = FindBestAttackPlan(FindAllWeaponAttackPositions(m_TMU, enemies), dangerMap, routes);
        var flight = m_AvoidEnemyRange ? FindBestFleePlan(enemies, dangerMap, routes) : null;
        if (attack is not null && Prefers(attack, flight))
        {
            CarryOut(attack);
            return;
        }

        if (isArmed && m_bTriesToGetClose && enemies.Count > 0)
            CloseIn(dangerMap, routes);
        if (flight is not null)
        {
            // A flee plan is null when the own field is the best, so its path has a first step.
            Say(m_FleeVoiceLine);
            TryMove(flight.m_PathToSafePosition[0]);
        }
        else if (m_bPanicMoveOnTakeDamage && bJustTookDamage)
        {
            DoRandomPanicStepAfterTakeDamage();
        }
    }

    private bool FetchThrownWeapon(Routes routes)
    {
        var thrown = GameManager.FindMyThrowingWeapons(m_WU);
        if (routes.Nearest(thrown) is { } nearest)
        {
            StepTowards(nearest, routes);
            return true;
        }
        // Weapons lie about but none can be reached. With the largest distance as its wish, each
        // further step away counts as a gain in EvalFleeMovePos.
        if (thrown.Count > 0)
            (m_iDesiredMinFleeDistance, m_AvoidEnemyRange) = (int.MaxValue, true);
        return false;
    }

    private bool Prefers(WeaponAttackPlan attack, FleePlan? flight)
    {
        // At aggressiveness 0 the weight equals the plan's quality, at 0.5 it is twice that. The
        // threshold applies to the weight, the step limit to the number of fields on the path, not
        // to their cost.
        float weight = 2 * (m_fAggressiveness + 0.5f) * attack.m_fAttackPosQuality;
        return (flight is null || weight > 2 * (m_fAggressiveness - 0.5f) * flight.m_fSafePosQuality)
            && weight > m_fAttackPosQualityThresholdx
            && attack.m_PathToAttackPosition.Count <= m_iMaxStepsToAttack;
    }

    private void CarryOut(WeaponAttackPlan plan)
    {
        // An empty path means that the monster already stands where it can attack.
        if (plan.m_PathToAttackPosition is [var first, ..])
        {
            Say(m_ApproachVoiceLine);
            if (!TryMove(first) && bJustTookDamage)
                DoRandomPanicStepAfterTakeDamage();
            return;
        }

        var (weapon, ray, _) = plan.m_WeaponAttackRayPosition.m_AttackOpportunity;
        // Turning uses up the turn, so the blow falls in a later one.
        if (ray.Direction != EDirection.none && m_TMU.ConsiderRotationAction(ray.Direction))
            return;
        Say(m_AttackVoiceLine);
        m_WU.Attack(weapon, ray);
    }

    private void CloseIn(IReadOnlyDictionary<Cell, int> dangerMap, Routes routes)
    {
        var here = m_TMU.m_Pos;
        var closest = routes.Distances.Keys.MinBy(field => DangerDistance(dangerMap, field));
        if (closest != here)
        {
            StepTowards(closest, routes);
            return;
        }
        // No field it can walk to is nearer to an enemy, so it at least turns towards an adjacent
        // one that is.
        int distance = DangerDistance(dangerMap, here);
        if (m_TMU.GetAdjancentOrthogonal().FindAll(field => DangerDistance(dangerMap, field) < distance) is [var ahead, ..])
            m_TMU.ConsiderRotationAction(Pathfinding.GetStrongestDirection(ahead - here));
    }
}
