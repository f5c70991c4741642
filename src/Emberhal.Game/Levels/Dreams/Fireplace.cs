/*
 * Keeps the state of a fire and sends the player to sleep beside it. The state methods only store
 * a value, and the frame update then shows flames, smoke or neither. Dreaming takes control from
 * the player, spawns the lying-down and sleeping actions under the player's object and hands over
 * to the level manager.
 */
namespace Emberhal.Game;

/// <summary>The fire at which the character lies down to dream, and wakes up again.</summary>
public sealed class Fireplace : Component
{
    public enum State { off, burning, burntdown }

    public SceneObject? m_Flames;
    public SceneObject? m_Smoke;
    public SceneObject? m_DreamInteractables;
    public State m_State;

    /// <summary>
    /// The cast checks no range: 1 is burning, 2 is burnt down, and any other number shows neither
    /// flames nor smoke.
    /// </summary>
    public void SetState(int state) => m_State = (State)state;

    public void StartFire() => m_State = State.burning;

    public void EndFire()
    {
        m_State = State.burntdown;
        m_DreamInteractables?.Active = false;
    }

    public void DreamLevel() => DreamLevel(onBench: false);

    public void DreamLevelBench() => DreamLevel(onBench: true);

    public void DreamLevel(bool onBench)
    {
        if (World.Find<PlayerControl>() is not { } player)
            return;
        player.SetControllable(false);
        var sleeper = player.Require<GameUnit>();
        // Spawned inactive, so the bench setting is in place before the action is activated.
        sleeper.GetLayDownActionPrefab()?.Spawn(player.Owner, active: false).Get<MoveSpriteAnimatorToYPos>()?.Enabled = onBench;
        sleeper.GetSleepActionPrefab()?.Spawn(player.Owner, active: false);
        World.Find<LevelManager>()?.DreamLevel();
    }

    public void TuneDownGlobalLight() =>
        World.All<Light>(includeInactive: true).FirstOrDefault(light => light.Kind == LightKind.Global)?.Intensity = 0.5f;

    protected override void OnFrame()
    {
        m_Flames?.Active = m_State == State.burning;
        m_Smoke?.Active = m_State == State.burntdown;
    }
}
