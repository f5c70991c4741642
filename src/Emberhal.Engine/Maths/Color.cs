/*
 * Holds a color as four float channels, which nothing here clamps, and blends, tints or parses it.
 * TryParse brings each accepted notation to eight digits and cuts those into four bytes.
 */
using System.Globalization;

namespace Emberhal.Engine;

public record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Blue = new(0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Blends every channel; the share is clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float share) => new(
        Maths.Lerp(from.R, to.R, share), Maths.Lerp(from.G, to.G, share),
        Maths.Lerp(from.B, to.B, share), Maths.Lerp(from.A, to.A, share));

    /// <summary>
    /// Tints channel by channel: white changes nothing, and two alphas of 0.5 give 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Reads rgb, rgba, rrggbb or rrggbbaa in hexadecimal, with or without a leading "#".</summary>
    public static bool TryParse(string text, out Color color)
    {
        string digits = text.StartsWith('#') ? text[1..] : text;
        // Doubles each digit, so "f80" becomes "ff8800" and, with the opaque alpha added below,
        // "ff8800ff".
        if (digits.Length is 3 or 4)
            digits = string.Concat(digits.Select(digit => $"{digit}{digit}"));
        if (digits.Length == 6)
            digits += "ff";

        // The length is checked too, because a shorter number such as "12345" also parses. On
        // failure the color is all zeros.
        bool valid = uint.TryParse(digits, NumberStyles.AllowHexSpecifier, null, out uint bits) && digits.Length == 8;
        color = valid ? new Color(Channel(24), Channel(16), Channel(8), Channel(0)) : default;
        return valid;

        // Red sits in the highest byte, so shift 24 on "ff8800ff" gives 255 / 255 = 1.
        float Channel(int shift) => (bits >> shift & 0xff) / 255f;
    }
}
