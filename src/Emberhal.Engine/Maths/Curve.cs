namespace Emberhal.Engine;

/// <summary>A value over time through keys (time, value) in ascending order, straight or eased between them.</summary>
public sealed class Curve(bool eased, params Vector2[] keys) : Asset
{
    public static readonly Curve Linear = new(eased: false, Vector2.Zero, Vector2.One);
    public static readonly Curve EaseInOut = new(eased: true, Vector2.Zero, Vector2.One);

    public float EndTime => keys[^1].X;

    public float At(float time)
    {
        for (int next = 1; next < keys.Length; next++)
        {
            if (time >= keys[next].X)
                continue;
            float share = Maths.InverseLerp(keys[next - 1].X, keys[next].X, time);
            return Maths.Lerp(keys[next - 1].Y, keys[next].Y, eased ? Maths.SmoothStep(share) : share);
        }
        return keys[^1].Y;
    }
}
