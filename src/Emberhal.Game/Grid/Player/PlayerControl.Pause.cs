namespace Emberhal.Game;

// A scene and a pause can each take the character out of the player's hands, and neither gives back what the other holds.
public sealed partial class PlayerControl
{
    /// <summary>None while there is no pause.</summary>
    private bool? _isEnabledAfterPause;

    /// <summary>A pause aside.</summary>
    public bool IsControllable => _isEnabledAfterPause ?? Enabled;

    /// <summary>For scenes. During a pause it takes effect when the pause ends.</summary>
    public void SetControllable(bool controllable)
    {
        if (_isEnabledAfterPause is null)
            Enabled = controllable;
        else
            _isEnabledAfterPause = controllable;
    }

    internal void SetPaused(bool paused)
    {
        bool controllable = IsControllable;
        _isEnabledAfterPause = paused ? controllable : null;
        Enabled = controllable && !paused;
    }
}
