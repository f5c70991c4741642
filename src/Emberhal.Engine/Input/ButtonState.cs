namespace Emberhal.Engine;

/// <summary>A key or button. It changes at most once a frame, so that the shortest press is still seen as pressed and held.</summary>
public sealed class ButtonState
{
    private const int LongestBacklog = 4;

    private int _changesOwed;

    public bool Held { get; private set; }

    /// <summary>It went down in this frame.</summary>
    public bool Pressed { get; private set; }

    public bool Released { get; private set; }

    /// <summary>Tells what the device did; the game sees it from the next frame on.</summary>
    public void Feed(bool down)
    {
        if (down != (Held ^ _changesOwed % 2 == 1))
            _changesOwed += _changesOwed < LongestBacklog ? 1 : -1;
    }

    internal void BeginFrame()
    {
        bool changes = _changesOwed > 0;
        _changesOwed -= changes ? 1 : 0;
        Held ^= changes;
        (Pressed, Released) = (changes && Held, changes && !Held);
    }
}
