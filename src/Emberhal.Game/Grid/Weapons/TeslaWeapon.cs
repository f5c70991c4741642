/*
 * Threatens by distance instead of by line: neighbouring fields within reach become rays without a
 * direction, and walls do not end the search.
 */
namespace Emberhal.Game;

/// <summary>Strikes a chosen field from above: neither walls nor units give cover.</summary>
public sealed class TeslaWeapon : MeleeWeapon
{
    public enum TeslaLookAtType { none, down, toTarget }

    public TeslaLookAtType m_LookAtTarget = TeslaLookAtType.toTarget;
    public Template? m_TargetPreviewPrefab;

    protected override void AddThreatRays(TileMapUnit unit, int iMaxDist, bool bUnderstandTeleports, List<Ray> rays)
    {
        foreach (var field in Pathfinding.GetNeighbours(unit.m_Pos, iMaxDist, bOrthogonalOnly: false, bBreakAtWalls: false))
            rays.Add(new Ray(field, EDirection.none, unit.m_Pos));
    }

    protected override GameAction InitAttackAction(SceneObject actionObject)
    {
        // Added and filled while actionObject is still inactive. Attack then sets up only the
        // action that the base call returns.
        var action = actionObject.Add<TeslaAttackAction>();
        (action.m_LookAtTarget, action.m_TargetPreviewPrefab) = (m_LookAtTarget, m_TargetPreviewPrefab);
        return base.InitAttackAction(actionObject);
    }
}
