namespace Emberhal.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Cancelled }

/// <summary>A finger on the screen. It is listed from the frame in which it begins to the one in which it ends.</summary>
public sealed class Touch
{
    private Vector2 _fedPosition;
    private bool _begun;

    internal Touch(int fingerId, Vector2 position) => (FingerId, Position, _fedPosition) = (fingerId, position, position);

    public int FingerId { get; }

    public Vector2 Position { get; private set; }

    public TouchPhase Phase { get; private set; }

    public bool IsOver => Phase is TouchPhase.Ended or TouchPhase.Cancelled;

    internal TouchPhase? FedEnd { get; set; }

    internal void Feed(Vector2 position) => _fedPosition = position;

    internal void BeginFrame()
    {
        if (_begun)
            (Phase, Position) = (FedEnd ?? (_fedPosition == Position ? TouchPhase.Stationary : TouchPhase.Moved), _fedPosition);
        _begun = true;
    }
}
