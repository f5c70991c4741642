using SkiaSharp;
using YamlDotNet.Serialization;

namespace Emberhal.Baker;

/// <summary>The game's colours, in ramps from dark to light.</summary>
internal sealed class Palette(Dictionary<string, SKColor[]> ramps)
{
    public static Palette Load(string path) =>
        new(new Deserializer().Deserialize<Dictionary<string, string[]>>(File.ReadAllText(path))
            .ToDictionary(ramp => ramp.Key, ramp => ramp.Value.Select(SKColor.Parse).ToArray()));

    /// <summary>A colour by ramp and shade, as in "stone2".</summary>
    public SKColor this[string name] =>
        Ramp(name[..^1]) is var ramp && name[^1] - '0' is var shade and >= 0 && shade < ramp.Length
            ? ramp[shade]
            : throw new InvalidDataException($"The palette has no colour '{name}'.");

    public SKColor[] Ramp(string name) =>
        ramps.GetValueOrDefault(name) ?? throw new InvalidDataException($"The palette has no ramp '{name}'.");

    /// <summary>The colour some shades further along its ramp. One that is in no ramp stays as it is.</summary>
    public SKColor Shifted(SKColor color, int shades) =>
        ramps.Values.FirstOrDefault(ramp => ramp.Contains(color)) is { } own
            ? own[Math.Clamp(Array.IndexOf(own, color) + shades, 0, own.Length - 1)]
            : color;
}
