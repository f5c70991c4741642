namespace Emberhal.Game;

/// <summary>Holds the monsters and the player during a scripted moment, apart from the counted logic pause.</summary>
public sealed class Pause : Component
{
    public void SetPause(bool _bPause)
    {
        GameManager.ShowGameInfoPanel(_bPause);
        foreach (var monster in World.All<UniversalAI>())
            monster.Enabled = !_bPause;
        foreach (var player in World.All<PlayerControl>())
            player.SetControllable(!_bPause);
    }

    protected override void OnStart() => SetPause(true);

    protected override void OnDisable() => SetPause(false);
}
