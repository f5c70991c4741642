namespace Emberhal.Bench;

/// <summary>One line of the table. The detail says where the figure comes from.</summary>
internal sealed record Row(string Measure, string Figure, string Target, bool IsMet, string Detail)
{
    public static string Heading => Columns("", "measure", "figure", "target", "", "");

    public static Row AtMost(string measure, double figure, double limit, string unit, string detail) =>
        new(measure, Amount(figure, unit), $"<= {Amount(limit, unit)}", figure <= limit, detail);

    public static Row AtLeast(string measure, double figure, double limit, string unit, string detail) =>
        new(measure, Amount(figure, unit), $">= {Amount(limit, unit)}", figure >= limit, detail);

    public string Line(string word) => Columns(word, Measure, Figure, Target, IsMet ? "ok" : "MISS", Detail);

    private static string Amount(double value, string unit) =>
        $"{Math.Round(value, Math.Abs(value) switch { < 10 => 2, < 100 => 1, _ => 0 })} {unit}";

    private static string Columns(string word, string measure, string figure, string target, string verdict, string detail) =>
        $"{word,-8} {measure,-46} {figure,10}  {target,-11} {verdict,-4}  {detail}".TrimEnd();
}
