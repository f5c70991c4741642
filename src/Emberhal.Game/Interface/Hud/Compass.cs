namespace Emberhal.Game;

/// <summary>An item whose icon has eight frames, clockwise from north, and spins until it is given a direction.</summary>
public sealed class Compass : Component
{
    private UIButtonActivated m_UI => field ??= Require<UIButtonActivated>();

    public void SetDirection(EDirection _Dir) => m_UI.m_iUIAnimationIndexFromExternal = _Dir switch
    {
        EDirection.top => 0,
        EDirection.right => 2,
        EDirection.down => 4,
        EDirection.left => 6,
        _ => -1,
    };
}
