using Emberhal.Baker.Pictures;
using static Emberhal.Baker.Tiles.JoinedShapes;

namespace Emberhal.Baker.Tiles;

/// <summary>Cuts the textures of a tile set to the joined shapes, and lights their edges.</summary>
internal sealed class Mason(TileSet set, Painter painter, Palette palette)
{
    private const int FloorVariants = 20, WallVariants = 8, RimWidth = 7, FaceHeight = 24, LipWidth = 2;

    private readonly Canvas[] ground = painter.DrawPart($"{set.Name}-ground", Size, FloorVariants);
    private readonly Canvas[] face = painter.DrawPart($"{set.Name}-face", Size, WallVariants);
    private readonly Canvas[] rim = painter.DrawPart($"{set.Name}-rim", Size, WallVariants);
    private readonly Canvas[] top = painter.DrawPart($"{set.Name}-top", Size, WallVariants);
    private readonly Pixel shade = new(palette[set.Shade]);

    public Sheet Floor() => Tiles("floor", FloorVariants, (joins, variant, x, y) => Dimmed(ground[variant][x, y], WallShade(joins, x, y)));

    public Sheet Wall() => Tiles("wall", WallVariants, WallAt);

    public Sheet Sunken(Pit pit)
    {
        var surface = painter.DrawPart($"{pit.Name}-surface", Size, pit.Frames);
        var cliff = painter.DrawPart($"{set.Name}-cliff", Size, 1)[0];
        Paint shore = Paint.Parse(pit.Shore, palette), haze = Paint.Parse(pit.Haze, palette);
        return Tiles(pit.Name, pit.Frames, (joins, frame, x, y) =>
        {
            double Depth(int row) => joins.Depth(x, row, set.Rounding) - set.Wander(x, row) * 0.8 - (set.Roughness > 0 ? 1 : LipWidth);
            if (Depth(y) < 0)
                return Depth(y) < -LipWidth ? ground[0][x, y] : Shifted(ground[0][Math.Clamp(x, 3, 28), Math.Clamp(y, 3, 28)], Depth(y) < -1 ? 1 : 2);

            int fallen = Enumerable.Range(0, pit.Drop + shore.Count).FirstOrDefault(up => Depth(y - up - 1) < 0, Size);
            if (Depth(y) < 1)
                return Dimmed(cliff[x, y], 0.55);
            if (fallen < pit.Drop)
                return haze.On(cliff[x, y], (int)((double)fallen * haze.Count / pit.Drop + (Noise.Dither(x, y) - 0.5) * 0.6));

            double lapping = pit.Frames > 1 ? 0.6 * double.SinPi(2.0 * frame / pit.Frames + (x + y) / 8.0) : 0;
            double offshore = Math.Min(Depth(y) - 1, fallen - pit.Drop + 0.5) + lapping;
            return offshore < shore.Count ? shore.On(surface[frame][x, y], (int)offshore) : surface[frame][x, y];
        });
    }

    /// <summary>Light comes from the upper left, so the walls there throw the long shadows.</summary>
    private double WallShade(Joins joins, int x, int y)
    {
        double cast = (joins | Joins.E | Joins.SE | Joins.S | Joins.SW | Joins.NE).Depth(x, y, 3) - set.Wander(x, y) + set.Roughness;
        double near = joins.Depth(x, y, 3);
        return (cast < 6 ? 0.28 : cast < 9 ? 0.13 : 0) + (set.Roughness > 0 ? (near < 3 ? 0.1 : 0) : near < 1 ? 0.3 : near < 3 ? 0.14 : 0);
    }

    private Pixel WallAt(Joins joins, int variant, int x, int y)
    {
        double Top(int column, int row) =>
            joins.Depth(column, row, set.Rounding, Size - FaceHeight + set.Roughness) - set.Wander(column, row);
        double body = joins.Depth(x, y, set.Rounding) - set.Wander(x, y), depth = Top(x, y);
        if (body < 0)
            return Dimmed(ground[0][x, y], !joins.HasFlag(Joins.S) && y > Size / 2 || !joins.HasFlag(Joins.E) && x > Size / 2 ? 0.4 : 0.15);
        if (body < 1)
            return Dimmed(face[variant][x, y], 0.8);
        if (depth < 0)
            return FaceAt(joins, face[variant][x, y], x, -depth, body);
        if (depth >= RimWidth)
            return Dimmed(top[variant][x, y], depth < RimWidth + 1 ? 0.6 : 0);

        bool overFace = Top(x, y + 1) < 0, outer = depth < 2 && !overFace && Top(x, y + 2) >= 0;
        int light = overFace ? 1 : outer ? (Top(x - 1, y - 1) < depth ? 1 : depth < 1 ? -2 : 0) : depth >= RimWidth - 1 ? -1 : 0;
        return Shifted(rim[variant][x, y], light);
    }

    private Pixel FaceAt(Joins joins, Pixel stone, int x, double belowRim, double body)
    {
        if (belowRim < 2)
            return Dimmed(stone, belowRim < 1 ? 0.62 : 0.3);
        if (body < 2 && !joins.HasFlag(Joins.W) && x < Size / 4)
            return Shifted(stone, 1);
        return Dimmed(stone, body < 3 ? 0.25 : 0);
    }

    private Pixel Dimmed(Pixel pixel, double share) => shade.Faded(share).Over(pixel);

    private Pixel Shifted(Pixel pixel, int shades) => new(palette.Shifted(pixel.Color, shades));

    private Sheet Tiles(string kind, int rows, Func<Joins, int, int, int, Pixel> pixelAt)
    {
        var sheet = new Sheet($"{set.Name}-{kind}", Size, Size, All.Length, rows);
        Parallel.For(0, All.Length * rows, frame =>
        {
            var tile = new Canvas(Size, Size);
            tile.Redraw((x, y) => pixelAt(All[frame % All.Length], frame / All.Length, x, y));
            tile.CopyTo(sheet, frame);
        });
        return sheet;
    }
}
