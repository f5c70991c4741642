/*
 * Composes floor and wall sheets pixel by pixel from textures that are drawn once, when the mason
 * is made. Floor and Wall each hand a pixel function to Tiles, which runs it for every joined
 * shape and row. Those functions compare distances from the tile's open edges, shifted by the
 * set's Wander, to decide which texture shows and how it is lit.
 */
using Emberhal.Baker.Pictures;
using static Emberhal.Baker.Tiles.JoinedShapes;

namespace Emberhal.Baker.Tiles;

/// <summary>Cuts the textures of a tile set to the joined shapes, and lights their edges.</summary>
internal sealed partial class Mason(TileSet set, Painter painter, Palette palette)
{
    private const int FloorVariants = 20, WallVariants = 8, RimWidth = 7, FaceHeight = 24;

    // Light comes from the upper left, so the walls on these sides throw no shadow into the room.
    private const Joins AwayFromLight = Joins.NE | Joins.E | Joins.SE | Joins.S | Joins.SW;

    private readonly Canvas[] _ground = painter.DrawPart($"{set.Name}-ground", Size, FloorVariants);
    private readonly Canvas[] _face = painter.DrawPart($"{set.Name}-face", Size, WallVariants);
    private readonly Canvas[] _rim = painter.DrawPart($"{set.Name}-rim", Size, WallVariants);
    private readonly Canvas[] _top = painter.DrawPart($"{set.Name}-top", Size, WallVariants);
    private readonly Pixel _shade = new(palette[set.Shade]);

    public Sheet Floor() => Tiles("floor", FloorVariants, (joins, variant, x, y) =>
        Dimmed(_ground[variant][x, y], CastShadow(joins, x, y) + ContactShadow(joins.Depth(x, y, 3))));

    public Sheet Wall() => Tiles("wall", WallVariants, WallAt);

    /// <summary>
    /// Adding the sides away from the light counts them as joined, which leaves only the north, the
    /// west and their corner to cast. Below a wall in brick, rows 0 to 5 get 0.28, rows 6 to 8 get
    /// 0.13 and the rest none.
    /// </summary>
    private double CastShadow(Joins joins, int x, int y) =>
        ((joins | AwayFromLight).Depth(x, y, 3) - set.Wander(x, y) + set.Roughness) switch { < 6 => 0.28, < 9 => 0.13, _ => 0 };

    private double ContactShadow(double distance) => distance >= 3 ? 0 : set.Roughness > 0 ? 0.1 : distance < 1 ? 0.3 : 0.14;

    private Pixel WallAt(Joins joins, int variant, int x, int y)
    {
        // Body measures the whole wall and depth only its top, so the tests must run from the
        // outside in: ground, outline, face, then rim and top.
        double body = joins.Depth(x, y, set.Rounding) - set.Wander(x, y), depth = TopDepth(joins, x, y);
        if (body < 0)
            return GroundBesideWall(joins, x, y);
        if (body < 1)
            return Dimmed(_face[variant][x, y], 0.8);
        if (depth < 0)
            return FaceAt(joins, _face[variant][x, y], x, -depth, body);
        return depth < RimWidth
            ? Shifted(_rim[variant][x, y], RimLight(joins, x, y))
            : Dimmed(_top[variant][x, y], depth < RimWidth + 1 ? 0.6 : 0);
    }

    /// <summary>
    /// An open south ends the top early to leave room for the face. Brick's top ends at 32 - 24 =
    /// 8, so row 10 has a depth of -2.5 and shows the face.
    /// </summary>
    private double TopDepth(Joins joins, int x, int y) =>
        joins.Depth(x, y, set.Rounding, Size - FaceHeight + set.Roughness) - set.Wander(x, y);

    /// <summary>A rough wall does not fill its field, and no floor tile lies under it.</summary>
    private Pixel GroundBesideWall(Joins joins, int x, int y)
    {
        bool inShadow = (!joins.HasFlag(Joins.S) && y > Size / 2) || (!joins.HasFlag(Joins.E) && x > Size / 2);
        return Dimmed(_ground[0][x, y], inShadow ? 0.4 : 0.15);
    }

    private Pixel FaceAt(Joins joins, Pixel stone, int x, double belowRim, double body)
    {
        if (belowRim < 2)
            return Dimmed(stone, belowRim < 1 ? 0.62 : 0.3);
        // The limit on x keeps this light at the left side, because body is also small along the
        // bottom.
        if (body < 2 && !joins.HasFlag(Joins.W) && x < Size / 4)
            return Shifted(stone, 1);
        return Dimmed(stone, body < 3 ? 0.25 : 0);
    }

    private int RimLight(Joins joins, int x, int y)
    {
        double depth = TopDepth(joins, x, y);
        // The front edge must be tested first: the pixel to its upper left lies deeper, so the
        // last test would darken it instead of lighting it.
        if (TopDepth(joins, x, y + 1) < 0)
            return 1;
        if (depth >= 2 || TopDepth(joins, x, y + 2) < 0)
            return depth >= RimWidth - 1 ? -1 : 0;
        // A pixel faces the light if the one to its upper left is nearer the edge. This lights the
        // north and west rims, while the outermost pixel in the east gets -2.
        bool facesLight = TopDepth(joins, x - 1, y - 1) < depth;
        return facesLight ? 1 : depth < 1 ? -2 : 0;
    }

    private Pixel Dimmed(Pixel pixel, double share) => _shade.Faded(share).Over(pixel);

    private Pixel Shifted(Pixel pixel, int shades) => new(palette.Shifted(pixel.Color, shades));

    private Sheet Tiles(string kind, int rows, Func<Joins, int, int, int, Pixel> pixelAt)
    {
        var sheet = new Sheet($"{set.Name}-{kind}", Size, Size, All.Length, rows);
        // Frames run in parallel, so pixelAt may only read shared state. With 47 shapes, frame 50
        // is column 3 of row 1.
        Parallel.For(0, All.Length * rows, frame =>
        {
            var tile = new Canvas(Size, Size);
            tile.Redraw((x, y) => pixelAt(All[frame % All.Length], frame / All.Length, x, y));
            tile.CopyTo(sheet, frame);
        });
        return sheet;
    }
}
