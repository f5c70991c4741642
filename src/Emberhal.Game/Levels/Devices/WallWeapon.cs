namespace Emberhal.Game;

/// <summary>A weapon in a wall that fires the way its object is turned.</summary>
public sealed class WallWeapon : Component
{
    public Weapon? m_Weapon;
    public SceneObject? VisualsSouthWall;
    public SceneObject? VisualsNorthWall;
    public SceneObject? VisualsWestWall;
    public SceneObject? VisualsEastWall;

    private EDirection m_Dir => Pathfinding.EulerAngleToDirection(Owner);

    public void OnTrigger()
    {
        // The cooldown only begins when a shot has ended.
        if (Enabled && m_Weapon is { reusable: true } && GetInChildren<AttackAction>() is null)
            m_Weapon.Attack(new Ray(Field.Of(this), m_Dir), true);
    }

    protected override void OnFrame()
    {
        VisualsSouthWall?.Active = m_Dir == EDirection.down;
        VisualsNorthWall?.Active = m_Dir == EDirection.top;
        VisualsEastWall?.Active = m_Dir == EDirection.left;
        VisualsWestWall?.Active = m_Dir == EDirection.right;
    }
}
