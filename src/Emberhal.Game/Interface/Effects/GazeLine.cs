namespace Emberhal.Game;

/// <summary>
/// Lays a faint line along the fields that a ranged gaze would cross from where its bearer looks: over pits and water,
/// up to the wall or the first figure that would catch it, whose field the line still reaches. It is faint while the
/// bearer only looks, and bright while it stares, so that who stands in it is seen to be safe until then.
/// </summary>
public sealed class GazeLine : Component
{
    public SceneObject[] m_Marks = [];
    public float m_fLookingAlpha = 0.35f;

    protected override void OnLateFrame()
    {
        int shown = 0;
        if (GetInParents<GameUnit>() is { } bearer && !bearer.IsDead() && !bearer.m_bIsPetrified)
            shown = Lay(bearer);
        for (int i = shown; i < m_Marks.Length; i++)
            m_Marks[i].Active = false;
    }

    private int Lay(GameUnit bearer)
    {
        var weapon = bearer.GetInChildren<RangedWeapon>();
        var facing = bearer.GetInChildren<SpriteAnimator>()?.m_RealDirection ?? EDirection.none;
        if (weapon is null || facing == EDirection.none)
            return 0;
        var origin = bearer.Require<TileMapUnit>().m_Pos;
        int range = Math.Min(weapon.iRange, m_Marks.Length), count = 0;
        var shade = Color.White.WithAlpha(bearer.GetInChildren<AttackAction>() is null ? m_fLookingAlpha : 1);
        foreach (var field in Pathfinding.GridRaycast(new Ray(origin, facing, null), 0, range, Walkability.FlyPlanar))
        {
            var mark = m_Marks[count++];
            (mark.Active, mark.Position, mark.Rotation) = (true, field.Center, Pathfinding.DirectionToEuler(facing));
            mark.Require<SpriteRenderer>().Color = shade;
            if (Catches(field, bearer))
                break;
        }
        return count;
    }

    private static bool Catches(Cell field, GameUnit bearer)
    {
        foreach (var occupant in GameManager.Current.UnitsOn(field))
        {
            if (occupant.Owner != bearer.Owner && Projectile.Catches(occupant))
                return true;
        }
        return false;
    }
}
