/*
 * Draws what lies below the floor, with a sheet row for each frame and field of its surface.
 * Sunken measures how deep a pixel lies in the pit through PitDepth, and from that chooses bank,
 * cut edge or surface. BankAt supplies the ground left around the hole.
 */
using Emberhal.Baker.Pictures;
using static Emberhal.Baker.Tiles.JoinedShapes;

namespace Emberhal.Baker.Tiles;

internal sealed partial class Mason
{
    private const int LipWidth = 2, JointWidth = 3;

    public Sheet Sunken(Pit pit)
    {
        var surfaces = painter.DrawPart($"{pit.Name}-surface", Size * pit.Span, pit.Frames);
        var cliff = painter.DrawPart($"{set.Name}-cliff", Size, 1)[0];
        Paint shore = Paint.Parse(pit.Shore, palette), haze = Paint.Parse(pit.Haze, palette);
        return Tiles(pit.Name, pit.Frames * pit.Span * pit.Span, (joins, row, x, y) =>
        {
            double depth = PitDepth(joins, x, y);
            if (depth < 1)
                return depth < 0 ? BankAt(x, y, -depth) : Dimmed(cliff[x, y], 0.55);

            // Counts the rows up to the nearest bank, or gives Size if none is found. With brick
            // open to the north, rows 0 and 1 are bank, so row 3 gets 1 and water, whose Drop is
            // 7, starts at row 9.
            int belowBank = Enumerable.Range(0, Size).FirstOrDefault(up => PitDepth(joins, x, y - up - 1) < 0, Size);
            if (belowBank < pit.Drop)
                return haze.On(cliff[x, y], (int)((double)belowBank * haze.Count / pit.Drop + (Noise.Dither(x, y) - 0.5) * 0.6));

            int frame = row / (pit.Span * pit.Span);
            // Lava has a Span of 2, so row 7 is frame 1 and the field at (32, 32).
            var surface = surfaces[frame][row % pit.Span * Size + x, row / pit.Span % pit.Span * Size + y];
            // The wave repeats every 16 pixels of x + y, so it meets across tiles, and it closes
            // after the last frame.
            double lapping = pit.Frames > 1 ? 0.6 * double.SinPi(2.0 * frame / pit.Frames + (x + y) / 8.0) : 0;
            double offshore = Math.Min(depth - 1, belowBank - pit.Drop + 0.5) + lapping;
            return offshore < shore.Count ? shore.On(surface, (int)offshore) : surface;
        });
    }

    private double PitDepth(Joins joins, int x, int y) =>
        joins.Depth(x, y, set.Rounding) - set.Wander(x, y) * 0.8 - (set.Roughness > 0 ? 1 : LipWidth);

    /// <summary>The lit lip is taken from within the flagstone, so that the joints between fields do not break it.</summary>
    private Pixel BankAt(int x, int y, double inland)
    {
        static int Within(int place) => Math.Clamp(place, JointWidth, Size - 1 - JointWidth);
        return inland > LipWidth ? _ground[0][x, y] : Shifted(_ground[0][Within(x), Within(y)], inland > 1 ? 1 : 2);
    }
}
