namespace Emberhal.Engine;

public enum PadButton
{
    South, East, West, North,
    Start, Back,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Up, Down, Left, Right,
}

/// <summary>Each runs from -1 to 1, with right and up positive.</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY }

public sealed class Gamepad(string hardwareName)
{
    private readonly ButtonState[] _buttons = [.. Enum.GetValues<PadButton>().Select(_ => new ButtonState())];
    private readonly float[] _axes = new float[Enum.GetValues<PadAxis>().Length];

    public string HardwareName => hardwareName;

    /// <summary>The game does not listen to a disabled pad.</summary>
    public bool Enabled { get; set; } = true;

    public bool CanRumble { get; init; }

    /// <summary>How hard the game wants the two motors to run, from 0 to 1.</summary>
    public (float Low, float High) Rumble { get; set; }

    public ButtonState this[PadButton button] => _buttons[(int)button];

    public float this[PadAxis axis]
    {
        get => Input.IsWithheld ? 0 : _axes[(int)axis];
        set => _axes[(int)axis] = value;
    }

    internal void BeginFrame() => Array.ForEach(_buttons, static button => button.BeginFrame());

    internal void ReleaseEverything()
    {
        Array.ForEach(_buttons, static button => button.Feed(down: false));
        Array.Clear(_axes);
    }
}
