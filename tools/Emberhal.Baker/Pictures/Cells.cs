/*
 * Scatters one centre in each cell of a grid, gives each pixel to its nearest centre, and leaves a
 * gap where two are almost as near. Paint groups the pixels by Owner and has the brush fill each
 * stone as a shape of its own. Every random draw goes through Chance, whose wrapping makes
 * opposite edges agree.
 */
namespace Emberhal.Baker.Pictures;

/// <summary>Breaks a frame into rounded stones, in a pattern that goes on without a seam when the frame is repeated.</summary>
internal sealed class Cells(Command command, Canvas canvas)
{
    private readonly int _across = command.Whole(0), _down = command.Whole(1);
    private readonly int _seed = (int)command.Option("seed", 0), _inner = (int)command.Option("inner", 0);
    private readonly double _gap = command.Option("gap", 1), _vary = command.Option("vary", 0);
    private readonly double _sway = command.Option("sway", 0), _phase = command.Option("phase", 0);

    public void Paint(Brush brush)
    {
        // The area reaches half a frame past each edge, so stones that cross an edge are shaded
        // from more than their visible part. The canvas drops what lies outside.
        var stones = Shape.Box(-canvas.Width / 2, -canvas.Height / 2, 2 * canvas.Width, 2 * canvas.Height).Points.ToLookup(Owner);
        foreach (var stone in stones)
        {
            // Points in the gaps have a null key and stay unpainted.
            if (stone.Key is var (column, row))
                brush.Fill(new Shape(stone), "bevel", (Chance(column, row, 3) - 0.5) * _vary);
        }
    }

    private (int Column, int Row)? Owner((int X, int Y) point)
    {
        var place = new Vector2((point.X + 0.5f) * _across / canvas.Width, (point.Y + 0.5f) * _down / canvas.Height);
        var near = Shape.Box((int)Math.Floor(place.X) - 1, (int)Math.Floor(place.Y) - 1, 3, 3).Points
            .Select(cell => (Cell: cell, Distance: Vector2.Distance(place, Centre(cell.X, cell.Y)) * canvas.Width / _across))
            .OrderBy(cell => cell.Distance).ToArray();

        // Adding up the pull of all neighbours wears off the corners, where two of them meet.
        double pull = near.Skip(1).Sum(other => Math.Exp((near[0].Distance - other.Distance) / _gap));
        // With one rival, a point belongs to a stone when that rival is more than _gap farther
        // away. Two equally near rivals need about 1.69 times the gap.
        return pull < 1 / Math.E ? near[0].Cell : null;
    }

    /// <summary>
    /// Raising the phase by 1 takes each centre once round a circle of radius _sway and back to its
    /// start, so such an animation loops.
    /// </summary>
    private Vector2 Centre(int column, int row)
    {
        var (sin, cos) = double.SinCosPi(2 * (_phase + Chance(column, row, 2)));
        return new(
            (float)(column + 0.1 + 0.8 * Chance(column, row, 0) + _sway * cos),
            (float)(row + 0.1 + 0.8 * Chance(column, row, 1) + _sway * sin));
    }

    private double Chance(int column, int row, int key)
    {
        (column, row) = (Noise.Wrap(column, _across), Noise.Wrap(row, _down));
        // The first and last columns ignore _inner, so their draws stay the same whatever its
        // value.
        return Noise.At(column, row, key, _seed, column > 0 && column < _across - 1 ? _inner : 0);
    }
}
