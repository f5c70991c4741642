namespace Emberhal.Game;

/// <summary>What a script yields to let the game play one frame.</summary>
internal readonly struct Frame
{
    public static IEnumerable<Frame> Lasting(float seconds) =>
        Enumerable.Repeat(default(Frame), (int)MathF.Round(seconds * Clock.FramesPerSecond));
}
