namespace Emberhal.Engine;

/// <summary>
/// A key or button. It changes at most once a frame, so that the shortest press is still seen as pressed and held.
/// </summary>
public sealed class ButtonState
{
    private const int LongestBacklog = 4;

    private int _changesOwed;
    private bool _isDown;
    private bool _changed;

    public bool Held => _isDown && !Input.IsWithheld;

    internal bool IsDown => _isDown;

    /// <summary>It went down in this frame.</summary>
    public bool Pressed => _changed && Held;

    public bool Released => _changed && !_isDown && !Input.IsWithheld;

    /// <summary>Tells what the device did; the game sees it from the next frame on.</summary>
    public void Feed(bool down)
    {
        bool endsDown = _changesOwed % 2 == 0 ? _isDown : !_isDown;
        if (down == endsDown)
            return;
        // With a full backlog, taking back the last change leads to the same state as adding one.
        _changesOwed += _changesOwed < LongestBacklog ? 1 : -1;
    }

    internal void BeginFrame()
    {
        _changed = _changesOwed > 0;
        if (!_changed)
            return;
        _changesOwed--;
        _isDown = !_isDown;
    }
}
