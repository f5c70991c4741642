/*
 * Turns a statement's options into a test that is true where a surface point should be darker,
 * with Read choosing the marking and Stripes or Blotches building the test.
 */
namespace Emberhal.Baker.Figures;

/// <summary>Markings that make a surface one shade darker, as a test of a point in the space of its bone.</summary>
internal static class Grain
{
    /// <summary>
    /// Options that are no marking give null and drop out, so the result is null when none is left.
    /// The value of folds is a count: 8 makes a period of an eighth of a turn.
    /// </summary>
    public static Predicate<Vector3>? Read(Statement statement) => statement.Options.Keys.Select(kind => kind switch
    {
        "bands" => Stripes(statement.Option(kind, 0), point => point.Y),
        "rings" => Stripes(statement.Option(kind, 0), point => point.Z),
        "folds" => Stripes(MathF.Tau / statement.Option(kind, 0), point => MathF.Atan2(point.X, point.Z) + 0.5f),
        "mottle" => Blotches(statement.Option(kind, 0)),
        _ => null,
    }).OfType<Predicate<Vector3>>().FirstOrDefault();

    /// <summary>
    /// Floor carries the pattern on below zero: with a period of 2, both 0 to 0.68 and -2 to -1.32
    /// are dark.
    /// </summary>
    private static Predicate<Vector3> Stripes(float period, Func<Vector3, float> along) =>
        point => along(point) / period is var turns && turns - MathF.Floor(turns) < 0.34f;

    private static Predicate<Vector3> Blotches(float size) => point =>
    {
        var p = point * (3 / size);
        return MathF.Sin(p.X + 1.7f * MathF.Sin(p.Y))
            + MathF.Sin(p.Y * 1.3f + 1.9f * MathF.Sin(p.Z))
            + MathF.Sin(p.Z + p.X * 0.7f) > 1;
    };
}
