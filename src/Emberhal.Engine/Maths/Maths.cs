namespace Emberhal.Engine;

/// <summary>Blending, easing and angles. Angles are degrees, counter-clockwise.</summary>
public static class Maths
{
    public static float Clamp01(float value) => Math.Clamp(value, 0, 1);

    /// <summary>Blends two values; the share is clamped to 0..1.</summary>
    public static float Lerp(float from, float to, float share) => share >= 1 ? to : from + (to - from) * Math.Max(share, 0);

    public static Vector2 Lerp(Vector2 from, Vector2 to, float share) => from + (to - from) * Clamp01(share);

    /// <summary>How far a value lies between two others, clamped to 0..1; 0 when the two are equal.</summary>
    public static float InverseLerp(float from, float to, float value) => from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float SmoothStep(float share)
    {
        share = Clamp01(share);
        return share * share * (3 - 2 * share);
    }

    public static float MoveTowards(float value, float target, float maxStep) =>
        MathF.Abs(target - value) <= maxStep ? target : value + MathF.CopySign(maxStep, target - value);

    public static Vector2 MoveTowards(Vector2 value, Vector2 target, float maxStep) =>
        Vector2.Distance(value, target) <= maxStep ? target : value + Vector2.Normalize(target - value) * maxStep;

    /// <summary>The value brought into [0, length) by whole multiples of the length.</summary>
    public static float Wrap(float value, float length)
    {
        float rest = value - MathF.Floor(value / length) * length;
        // Rounding can leave it just outside at either end.
        return rest < length ? Math.Max(rest, 0) : 0;
    }

    /// <summary>The shortest turn from one angle to another, in (-180, 180].</summary>
    public static float TurnBetween(float from, float to)
    {
        float turn = Wrap(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    public static float AngleOf(Vector2 vector) => float.RadiansToDegrees(MathF.Atan2(vector.Y, vector.X));

    public static Vector2 Rotate(Vector2 vector, float degrees)
    {
        if (degrees == 0)
            return vector;
        var (sin, cos) = float.SinCosPi(degrees / 180);
        return new Vector2(vector.X * cos - vector.Y * sin, vector.X * sin + vector.Y * cos);
    }

    /// <summary>One frame of a critically damped spring that covers most of the way within the smoothing time.</summary>
    public static float Damp(float value, float target, ref float velocity, float smoothingTime)
    {
        float stiffness = 2 / Math.Max(smoothingTime, 1e-4f);
        float decay = MathF.Exp(-stiffness * Clock.Delta);
        float gap = value - target;
        float drift = (velocity + stiffness * gap) * Clock.Delta;
        velocity = (velocity - stiffness * drift) * decay;
        return target + (gap + drift) * decay;
    }

    public static Vector2 Damp(Vector2 value, Vector2 target, ref Vector2 velocity, float smoothingTime) => new(
        Damp(value.X, target.X, ref velocity.X, smoothingTime),
        Damp(value.Y, target.Y, ref velocity.Y, smoothingTime));
}
