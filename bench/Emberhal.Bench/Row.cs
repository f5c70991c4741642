namespace Emberhal.Bench;

/// <summary>
/// One line of the table. The detail says where the figure comes from. A row is only met with a fifth of its target to spare,
/// since a figure that only just passes on one machine misses on another, or on a slower day: within the target but short
/// of that room it is near.
/// </summary>
internal sealed record Row(string Measure, string Figure, string Target, double Room, string Detail)
{
    public const double NeededRoom = 0.2;

    public static string Heading => Columns("", "measure", "figure", "target", "room", "", "");

    public bool IsMet => Room >= NeededRoom;

    private string Verdict => IsMet ? "ok" : Room >= 0 ? "near" : "MISS";

    /// <summary>The room is the share of the limit that the figure leaves.</summary>
    public static Row AtMost(string measure, double figure, double limit, string unit, string detail) =>
        new(measure, Amount(figure, unit), $"<= {Amount(limit, unit)}", 1 - figure / limit, detail);

    /// <summary>The room is the share of the figure by which it exceeds the limit, as for the inverse of a time.</summary>
    public static Row AtLeast(string measure, double figure, double limit, string unit, string detail) =>
        new(measure, Amount(figure, unit), $">= {Amount(limit, unit)}", 1 - limit / figure, detail);

    public string Line(string word) => Columns(word, Measure, Figure, Target, $"{Room:P0}", Verdict, Detail);

    private static string Amount(double value, string unit) =>
        $"{Math.Round(value, Math.Abs(value) switch { < 10 => 2, < 100 => 1, _ => 0 })} {unit}";

    private static string Columns(
        string word, string measure, string figure, string target, string room, string verdict, string detail) =>
        $"{word,-8} {measure,-46} {figure,10}  {target,-11} {room,5}  {verdict,-4}  {detail}".TrimEnd();
}
