namespace Emberhal.Game;

// Sticks, the direction pad and the arrow keys.
public static partial class ControllerConfig
{
    /// <summary>Degrees by which a stick may miss a direction; it is given more when pushed firmly.</summary>
    private const float LightPushTolerance = 20, FirmPushTolerance = 30;
    private const float FirmPush = 0.5f;

    /// <summary>Each direction's answer to its last question, whoever asked it.</summary>
    private static readonly bool[] s_wasHeld = new bool[Pathfinding.AllDirections.Length];

    public static float GetXAxis() => Strongest("MoveX", "LookX", Digital("NextGrenade", "PrevGrenade"));

    public static float GetYAxis() => Strongest("MoveY", "LookY", Digital("NextWeapon", "PrevWeapon"));

    /// <summary>None for a stick at rest or between two directions.</summary>
    public static EDirection GetInputDir(float x, float y)
    {
        var stick = new Vector2(x, y);
        if (stick == Vector2.Zero)
            return EDirection.none;
        float tolerance = stick.Length() > FirmPush ? FirmPushTolerance : LightPushTolerance;
        foreach (var direction in Pathfinding.RealDirections)
        {
            float miss = Maths.TurnBetween(Maths.AngleOf(stick), Maths.AngleOf(Pathfinding.dir2Vector[direction].ToVector()));
            if (Math.Abs(miss) < tolerance)
                return direction;
        }
        return EDirection.none;
    }

    /// <summary>Unless it may be kept, a direction counts only when it was not held at the last asking.</summary>
    public static bool GetXAxisRight(bool allowKeep) => Asks(EDirection.right, allowKeep);

    public static bool GetXAxisLeft(bool allowKeep) => Asks(EDirection.left, allowKeep);

    public static bool GetYAxisUp(bool allowKeep) => Asks(EDirection.top, allowKeep);

    public static bool GetYAxisDown(bool allowKeep) => Asks(EDirection.down, allowKeep);

    private static bool Asks(EDirection direction, bool allowKeep)
    {
        bool held = GetInputDir(GetXAxis(), GetYAxis()) == direction || direction == EDirection.top && Input.Held(Key.W);
        bool fresh = held && !s_wasHeld[(int)direction];
        s_wasHeld[(int)direction] = held;
        return allowKeep ? held : fresh;
    }

    private static float Digital(string positive, string negative) =>
        InputMapping.Held(positive) ? 1 : InputMapping.Held(negative) ? -1 : 0;

    /// <summary>A tie goes to the digital input.</summary>
    private static float Strongest(string moveAxis, string lookAxis, float digital)
    {
        var (move, look) = (InputMapping.Axis(moveAxis), InputMapping.Axis(lookAxis));
        float stick = float.MaxMagnitude(move, look);
        return Math.Abs(move) != Math.Abs(look) && Math.Abs(stick) > Math.Abs(digital) ? stick : digital;
    }
}
