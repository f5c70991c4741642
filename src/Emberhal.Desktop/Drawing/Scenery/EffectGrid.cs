namespace Emberhal.Desktop;

/// <summary>
/// The grid of quads by which a camera's effect moves the texels of its picture. Only the cells that meet the part of the
/// camera's pixels in view are drawn, and only the texels that they read need to be drawn into the picture first.
/// </summary>
internal sealed class EffectGrid
{
    private const int Cells = 32;
    private const int Side = Cells + 1;

    private static readonly Shape s_whole = Shape.Of(new Rect(-1, -1, 2, 2), Matrix3x2.Identity);

    private readonly Corner[] _corners = new Corner[Side * Side];
    private readonly List<int> _seen = [];

    /// <summary>Lays out the grid of this frame over the camera's pixels, and finds the cells over the seen ones.</summary>
    public void LayOut(Material effect, Rect pixels, Rect seen)
    {
        for (int row = 0; row <= Cells; row++)
        {
            for (int column = 0; column <= Cells; column++)
                _corners[row * Side + column] = s_whole.CornerAt(new Vector2((float)column / Cells, (float)row / Cells), effect);
        }

        // A clip keeps whole pixels, rounded.
        var reach = seen.Shrunk(-1, -1);
        _seen.Clear();
        for (int first = 0; first < Side * Cells; first++)
        {
            if (first % Side < Cells && Covers(first, pixels).Overlap(reach) is { Width: > 0, Height: > 0 })
                _seen.Add(first);
        }
    }

    /// <summary>The texels of a picture of this size that the seen cells read, and those that they blend with.</summary>
    public Rect Read(Vector2 size)
    {
        const int Blend = 2;
        var (min, max) = (size, Vector2.Zero);
        foreach (int first in _seen)
        {
            foreach (int corner in (ReadOnlySpan<int>)[first, first + 1, first + Side, first + Side + 1])
            {
                // As the batch reads a picture: the first row of a texture is its top.
                var texel = new Vector2(_corners[corner].Spot.X, 1 - _corners[corner].Spot.Y) * size;
                (min, max) = (Vector2.Min(min, texel), Vector2.Max(max, texel));
            }
        }
        min = Vector2.Round(min, MidpointRounding.ToNegativeInfinity) - new Vector2(Blend);
        max = Vector2.Round(max, MidpointRounding.ToPositiveInfinity) + new Vector2(Blend);
        return Rect.Between(min, max).Overlap(new Rect(0, 0, size.X, size.Y));
    }

    /// <summary>Draws the seen cells, from the lowest row up, as a shape cut into the same grid would be.</summary>
    public void Draw(SpriteBatch batch, in Picture picture, in Ink ink)
    {
        foreach (int first in _seen)
            batch.Draw(picture, [_corners[first], _corners[first + 1], _corners[first + Side], _corners[first + Side + 1]], ink);
    }

    /// <summary>The box around a cell in pixels, given the index of its lower left corner.</summary>
    private Rect Covers(int first, Rect pixels)
    {
        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (int corner in (ReadOnlySpan<int>)[first, first + 1, first + Side, first + Side + 1])
            (min, max) = (Vector2.Min(min, _corners[corner].Position), Vector2.Max(max, _corners[corner].Position));
        // Positions span -1 to 1 across the camera's pixels.
        return Rect.Between(pixels.PointAt((min + Vector2.One) / 2), pixels.PointAt((max + Vector2.One) / 2));
    }
}
