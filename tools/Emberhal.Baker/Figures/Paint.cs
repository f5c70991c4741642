using SkiaSharp;

namespace Emberhal.Baker.Figures;

/// <summary>The shades of a material, from dark to light.</summary>
internal sealed record Paint(SKColor[] Shades)
{
    public const int MostShades = 5;

    // The light at which each further shade begins, for paints of one to five shades.
    private static readonly float[][] s_steps = [[], [0.3f], [0.22f, 0.74f], [0f, 0.38f, 0.76f], [-0.1f, 0.25f, 0.6f, 0.88f]];

    public bool Glows { get; init; }

    /// <summary>Flames and streaks have no outline and throw no shade.</summary>
    public bool Bare { get; init; }

    /// <summary>What takes this paint's place while the figure's eyes are shut.</summary>
    public Paint? Shut { get; init; }

    public int ShadeIn(float light) => s_steps[Shades.Length - 1].Count(step => light > step);
}
