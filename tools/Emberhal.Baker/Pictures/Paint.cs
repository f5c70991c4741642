using System.Text.RegularExpressions;

namespace Emberhal.Baker.Pictures;

/// <summary>A run of tones from shadow to light. A tone makes a new pixel of the one it is put on.</summary>
internal sealed partial class Paint(Func<Pixel, Pixel>[] tones)
{
    public int Count => tones.Length;

    public static Paint Parse(string text, Palette palette) => new([.. text.Split(',').SelectMany(run => Tones(run, palette))]);

    public Pixel On(Pixel below, int tone = 0) => tones[Math.Clamp(tone, 0, Count - 1)](below);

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
        int first = parts["first"].Success ? int.Parse(parts["first"].Value) : 0;
        int last = parts["last"].Success ? int.Parse(parts["last"].Value) : parts["first"].Success ? first : palette.Ramp(ramp).Length - 1;
        double cover = parts["cover"].Success ? int.Parse(parts["cover"].Value) / 100.0 : 1;
        return Enumerable.Range(0, Math.Abs(last - first) + 1)
            .Select(step => new Pixel(palette[$"{ramp}{first + step * Math.Sign(last - first)}"], parts["glow"].Success).Faded(cover));
    }

    [GeneratedRegex(@"^(?<ramp>[a-z]+)((?<first>\d)(-(?<last>\d))?)?(/(?<cover>-?\d+))?(?<glow>!)?$")]
    private static partial Regex Run();
}
