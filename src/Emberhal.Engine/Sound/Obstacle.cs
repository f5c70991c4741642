namespace Emberhal.Engine;

/// <summary>A box around its object that stops rays while it is enabled, as solid tiles do.</summary>
public sealed class Obstacle : Component
{
    private const float Stride = 0.2f;

    public Vector2 Size = Vector2.One;

    /// <summary>
    /// Whether something solid lies between two points. The fields of the two ends do not count: torches hang on walls.
    /// </summary>
    public static bool Blocks(Vector2 from, Vector2 to)
    {
        var tiles = World.Find<TileLayer>();
        int samples = (int)(Vector2.Distance(from, to) / Stride);
        for (int i = 1; i < samples; i++)
        {
            var point = Vector2.Lerp(from, to, (float)i / samples);
            var cell = Cell.Containing(point);
            if (cell != Cell.Containing(from) && cell != Cell.Containing(to)
                && (tiles?.GetTile(cell) is { IsSolid: true } || AnyCovers(point)))
                return true;
        }
        return false;
    }

    private static bool AnyCovers(Vector2 point)
    {
        foreach (var obstacle in World.All<Obstacle>())
        {
            if (obstacle.Enabled && Rect.Between(-obstacle.Size / 2, obstacle.Size / 2).Contains(point - obstacle.Position))
                return true;
        }
        return false;
    }
}
