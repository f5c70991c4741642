namespace Emberhal.Game;

/// <summary>Sets the character down where the ride that carried it has ended.</summary>
public sealed class BoatScriptEnablePlayerControls : Component
{
    public void EndTimelineAndGiveBackPlayerControls()
    {
        if (World.Find<PlayerControl>(includeInactive: true) is { } player)
        {
            player.SetControllable(true);
            player.Owner.SetParent(null);
            player.Owner.OutlivesScene = true;
            player.Require<TileMapUnit>().m_Pos = Cell.Containing(player.Position);
        }
        Camera.Main?.Get<DynamicCamera>()?.m_CutsceneTarget = null;
    }
}
