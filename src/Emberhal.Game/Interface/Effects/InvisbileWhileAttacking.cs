namespace Emberhal.Game;

/// <summary>Lets a unit that passes through walls fade while it heads into one.</summary>
public sealed class InvisbileWhileAttacking : Component
{
    public bool CanAttack() => GetInParents<WeaponUser>()?.HasWeaponReady() == true;

    protected override void OnFrame()
    {
        if (GetInParents<TileMapUnit>()?.m_PlannedTargetPos is not { } target
            || GetInChildren<SpriteRenderer>() is not { } sprite)
            return;
        bool intoWall = GameManager.Current.GetTerrainWalkability(target) is [Walkability.FlyBallistic];
        sprite.Alpha = Maths.Lerp(sprite.Alpha, intoWall ? 0 : 1, Clock.Delta);
    }
}
