namespace Emberhal.Desktop;

/// <summary>A part of a texture, in texels from its upper left corner. Nothing outside it bleeds in.</summary>
/// <param name="Painted">Beyond this it is transparent, whatever the texture holds there.</param>
internal readonly record struct Picture(GpuTexture Texture, Rect Source, Rect Painted)
{
    /// <summary>Spots beyond its edges show it again.</summary>
    public bool Repeats { get; init; }

    /// <summary>No texel of it lets anything behind show through.</summary>
    public bool IsOpaque { get; init; }
}

/// <summary>How a picture is coloured.</summary>
internal readonly record struct Ink(Color Color, float Grey = 0, bool Lit = false, bool Additive = false, float Prominence = 0);

/// <summary>
/// A corner of a quad, with the spot of the picture that it shows: (0, 0) is the lower left, (1, 1) the upper right.
/// </summary>
internal readonly record struct Corner(Vector2 Position, Vector2 Spot, float Opacity = 1);
