namespace Emberhal.Desktop;

/// <summary>The solid fields that are on show, around the world's origin.</summary>
internal sealed class Walls
{
    public const int Side = 64;

    /// <summary>How far before its wall a torch's light is taken to start.</summary>
    private const float Bracket = 0.35f;

    private static readonly Cell[] s_waysOut = [new(0, -1), new(-1, 0), new(1, 0), new(0, 1)];

    private readonly bool[] _solid = new bool[Side * Side];
    private readonly byte[] _faces = new byte[Side * Side];

    /// <summary>
    /// A byte for each field, from the lowest row up: 255 where a wall shows its face, because the field below is open.
    /// </summary>
    public ReadOnlySpan<byte> Faces => _faces;

    public void Collect()
    {
        Array.Clear(_solid);
        foreach (var renderer in World.All<TileRenderer>())
        {
            if (!renderer.Enabled || TileLayout.Of(renderer) is not { } layout)
                continue;
            var shift = Cell.Containing(layout.Origin + new Vector2(0.5f));
            foreach (var cell in layout.SolidCells)
            {
                if (IndexOf(cell + shift) is { } index)
                    _solid[index] = true;
            }
        }
        for (int index = Side; index < _faces.Length; index++)
            _faces[index] = _solid[index] && !_solid[index - Side] ? byte.MaxValue : byte.MinValue;
    }

    /// <summary>The point itself or, when it lies in a wall, a point just before that wall.</summary>
    public Vector2 OutOfWall(Vector2 point)
    {
        var cell = Cell.Containing(point);
        if (!IsSolid(cell))
            return point;
        foreach (var way in s_waysOut)
        {
            if (!IsSolid(cell + way))
                return cell.Center + way.ToVector() * (0.5f + Bracket);
        }
        return point;
    }

    /// <summary>How far a ray gets, field by field, before it meets a wall.</summary>
    public float Trace(Vector2 from, Vector2 direction, float limit)
    {
        var cell = Cell.Containing(from);
        var step = new Cell(Math.Sign(direction.X), Math.Sign(direction.Y));
        var stride = Vector2.One / Vector2.Abs(direction);
        var next = Vector2.Abs(cell.Center + step.ToVector() / 2 - from) * stride;
        while (Math.Min(next.X, next.Y) is var distance && distance < limit)
        {
            if (next.X < next.Y)
                (cell, next.X) = (cell with { X = cell.X + step.X }, next.X + stride.X);
            else
                (cell, next.Y) = (cell with { Y = cell.Y + step.Y }, next.Y + stride.Y);
            if (IsSolid(cell))
                return distance;
        }
        return limit;
    }

    private static int? IndexOf(Cell cell) =>
        (cell.X + Side / 2, cell.Y + Side / 2) is ( >= 0 and < Side and var x, >= 0 and < Side and var y) ? y * Side + x : null;

    private bool IsSolid(Cell cell) => IndexOf(cell) is { } index && _solid[index];
}
