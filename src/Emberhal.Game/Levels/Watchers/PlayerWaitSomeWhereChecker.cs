/*
 * Runs a countdown while a player is on this object's starting field and meets the conditions
 * switched on, and raises OnWaitCompleted when it runs out.
 */
namespace Emberhal.Game;

/// <summary>Rewards a player who comes to its field and waits there.</summary>
public sealed class PlayerWaitSomeWhereChecker : Component
{
    public bool m_bRequireWeaponless = true;
    public bool m_bRequireIdle = true;
    public bool m_bRequireNoLogicPause = true;
    public float fRequiredDuration = 7;
    public SceneEvent OnWaitCompleted = new();

    private Cell GridPos;
    private float fTimer;

    protected override void OnStart() => GridPos = Cell.Containing(Position);

    protected override void OnFrame()
    {
        if (GameManager.Current.FindOnField<PlayerControl>(GridPos) is not { } player)
            return;
        // Breaking a condition on the field puts the full duration back; an empty field leaves the
        // timer as it is.
        if (!IsWaiting(player))
            fTimer = fRequiredDuration;
        else if (Clock.RunsOut(ref fTimer))
            OnWaitCompleted.Raise();
    }

    /// <summary>
    /// A flag that is off passes its condition, so with all three off, being on the field is
    /// enough.
    /// </summary>
    private bool IsWaiting(PlayerControl player) =>
        (!m_bRequireWeaponless || player.GetInChildren<Weapon>() is null)
        && (!m_bRequireIdle || player.Require<GameUnit>().IsIdle(false))
        && (!m_bRequireNoLogicPause || player.IsRunning);
}
