/*
 * Evaluates a text while reading it, without building a tree. Value starts at Choice, which reads
 * conditions through Chain, one level of signs after another, down to Term for numbers, names,
 * calls and brackets; these lead back to Choice. All of them move the one shared position forward,
 * so a Formula gives its value once only: a second call would start at the end and throw. Blanks
 * are not skipped.
 */
namespace Emberhal.Baker.Pictures;

/// <summary>Works out the arithmetic that may stand wherever a picture takes a number.</summary>
internal sealed class Formula(string text, Func<string, double> variable)
{
    /// <summary>
    /// Loosest signs come first. Within a level the first match wins, so "&lt;=" must stand before
    /// "&lt;", or "a&lt;=b" would leave a "=" that nothing can read.
    /// </summary>
    private static readonly string[][] s_precedence =
        [["||"], ["&&"], ["==", "!=", "<=", ">=", "<", ">"], ["+", "-"], ["*", "/", "%"]];

    private int _position;

    public double Value()
    {
        double value = Choice();
        return _position == text.Length ? value : throw Unreadable();
    }

    private double Choice()
    {
        double condition = Chain(0);
        if (!Take("?"))
            return condition;
        // Both answers are worked out whatever the condition, because reading them is what moves
        // the position past them. An unknown name in the answer not chosen still throws.
        double yes = Choice();
        Expect(":");
        double no = Choice();
        return condition != 0 ? yes : no;
    }

    private double Chain(int level)
    {
        if (level == s_precedence.Length)
            return Term();
        double value = Chain(level + 1);
        // Folding to the left makes 7-2-1 into (7-2)-1 = 4.
        while (Array.Find(s_precedence[level], Take) is { } sign)
            value = Apply(sign, value, Chain(level + 1));
        return value;
    }

    private double Term()
    {
        // A minus binds tighter than any sign between two values, so -7%4 is (-7)%4.
        if (Take("-"))
            return -Term();
        if (Take("("))
            return Arguments()[0];
        int start = _position;
        while (_position < text.Length && (char.IsLetterOrDigit(text[_position]) || text[_position] == '.'))
            _position++;
        string word = _position > start ? text[start.._position] : throw Unreadable();
        return !char.IsLetter(word[0]) ? double.Parse(word) : Take("(") ? Call(word, Arguments()) : variable(word);
    }

    private double[] Arguments()
    {
        // The opening bracket is already taken. One value is read before any comma, so empty
        // brackets are unreadable.
        List<double> values = [Choice()];
        while (Take(","))
            values.Add(Choice());
        Expect(")");
        return [.. values];
    }

    /// <summary>
    /// The remainder takes the sign of the divisor: -7 % 4 is -7 - 4 * floor(-1.75) = 1.
    /// Comparisons give 1 or 0, so they can be used in sums.
    /// </summary>
    private static double Apply(string sign, double a, double b) => sign switch
    {
        "+" => a + b,
        "-" => a - b,
        "*" => a * b,
        "/" => a / b,
        "%" => a - b * Math.Floor(a / b),
        _ => Holds(sign, a, b) ? 1 : 0,
    };

    private static bool Holds(string sign, double a, double b) => sign switch
    {
        "||" => a != 0 || b != 0,
        "&&" => a != 0 && b != 0,
        "==" => a == b,
        "!=" => a != b,
        "<=" => a <= b,
        ">=" => a >= b,
        "<" => a < b,
        _ => a > b,
    };

    /// <summary>
    /// Angles are in whole turns, so sin(0.25) is 1. An index for pick wraps round its choices:
    /// pick(4,a,b,c) wraps 4 to 1 and gives b. The keys of rnd count in sixteenths, so values
    /// closer than that can share a result.
    /// </summary>
    private static double Call(string name, double[] values) => (name, values) switch
    {
        ("sin", [var turns]) => double.SinPi(2 * turns),
        ("cos", [var turns]) => double.CosPi(2 * turns),
        ("abs", [var value]) => Math.Abs(value),
        ("sqrt", [var value]) => Math.Sqrt(Math.Max(0, value)),
        ("floor", [var value]) => Math.Floor(value),
        ("round", [var value]) => Math.Floor(value + 0.5),
        ("min", _) => values.Min(),
        ("max", _) => values.Max(),
        ("mix", [var from, var to, var share]) => double.Lerp(from, to, share),
        ("pick", [var index, _, ..]) => values[1 + Noise.Wrap((int)index, values.Length - 1)],
        ("rnd", _) => Noise.At([.. values.Select(value => (int)(value * 16))]),
        ("hills", [var x, var seed]) => Noise.Smooth(x, 0, (int)seed),
        ("hypot", [var x, var y]) => double.Hypot(x, y),
        ("clamp", [var value]) => Math.Clamp(value, 0, 1),
        ("cloud", [var x, var y, var seed]) => Noise.Smooth(x, y, (int)seed),
        ("cloud", [var x, var y, var seed, var across, var down]) => Noise.Smooth(x, y, (int)seed, (int)across, (int)down),
        _ => throw new FormatException($"There is no function '{name}' of {values.Length} values."),
    };

    private bool Take(string sign)
    {
        bool found = text.AsSpan(_position).StartsWith(sign);
        _position += found ? sign.Length : 0;
        return found;
    }

    private void Expect(string sign)
    {
        if (!Take(sign))
            throw Unreadable();
    }

    private FormatException Unreadable() => new($"'{text}' is no number.");
}
