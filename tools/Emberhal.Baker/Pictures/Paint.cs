/*
 * Parse turns a text such as "ink0/40,same" into a list of functions, one for each tone, in the
 * order written. On picks a function by tone number and applies it to the pixel below, so a paint
 * can cover, tint, shift or clear what is there. ToneOf goes the other way and finds the first
 * tone whose colour, put on an empty pixel, matches.
 */
using System.Text.RegularExpressions;

namespace Emberhal.Baker.Pictures;

/// <summary>A run of tones from shadow to light. A tone makes a new pixel of the one it is put on.</summary>
internal sealed partial class Paint(Func<Pixel, Pixel>[] tones)
{
    public int Count => tones.Length;

    public static Paint Parse(string text, Palette palette) => new([.. text.Split(',').SelectMany(run => Tones(run, palette))]);

    /// <summary>
    /// Tones beyond either end use the nearest one, so a paint of one tone suits any tone number.
    /// </summary>
    public Pixel On(Pixel below, int tone = 0) => tones[Math.Clamp(tone, 0, Count - 1)](below);

    /// <summary>The tone that has a pixel's colour, or -1.</summary>
    public int ToneOf(Pixel pixel) => Array.FindIndex(tones, tone => tone(default).Color == pixel.Color);

    private static IEnumerable<Func<Pixel, Pixel>> Tones(string run, Palette palette) => run switch
    {
        "clear" => [_ => default],
        "same" => [below => below],
        "darker" => [below => below with { Color = palette.Shifted(below.Color, -1) }],
        "lighter" => [below => below with { Color = palette.Shifted(below.Color, 1) }],
        _ => Colours(run, palette).Select(pixel => (Func<Pixel, Pixel>)pixel.Over),
    };

    private static IEnumerable<Pixel> Colours(string run, Palette palette)
    {
        if (Run().Match(run) is not { Success: true, Groups: var parts })
            throw new FormatException($"'{run}' is no paint.");
        string ramp = parts["ramp"].Value;
        int? Number(string part) => parts[part].Success ? int.Parse(parts[part].Value) : null;
        // Without numbers the whole ramp is meant, and one number means that tone alone. The order
        // may fall: "ink3-1" gives 3, 2, 1, as the sign of last - first is -1.
        int first = Number("first") ?? 0, last = Number("last") ?? Number("first") ?? palette.Ramp(ramp).Length - 1;
        return Enumerable.Range(0, Math.Abs(last - first) + 1)
            .Select(step => palette[$"{ramp}{first + step * Math.Sign(last - first)}"])
            .Select(colour => new Pixel(colour, parts["glow"].Success).Faded((Number("cover") ?? 100) / 100.0));
    }

    [GeneratedRegex(@"^(?<ramp>[a-z]+)((?<first>\d)(-(?<last>\d))?)?(/(?<cover>-?\d+))?(?<glow>!)?$")]
    private static partial Regex Run();
}
