/*
 * The field is fixed once at creation, so moving this object later does not move the trigger. The
 * player's unit and the compass are looked up again only while the cached ones are missing.
 */
namespace Emberhal.Game;

/// <summary>A field on which the compass shows a direction.</summary>
public sealed class SetCompass : Component
{
    public EDirection m_CompassDir;

    private Cell m_Pos;
    private TileMapUnit? player;
    private Compass? m_PlayerCompass;

    protected override void OnCreate() => m_Pos = Cell.Containing(Position);

    protected override void OnFrame()
    {
        player = player.OrNull() ?? World.Find<PlayerControl>()?.Get<TileMapUnit>();
        m_PlayerCompass = m_PlayerCompass.OrNull() ?? World.Find<Compass>();
        if (player?.m_Pos == m_Pos)
            m_PlayerCompass?.SetDirection(m_CompassDir);
    }
}
