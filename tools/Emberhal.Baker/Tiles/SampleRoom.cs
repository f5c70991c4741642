/*
 * Lays out a fixed map with the baked sheets and saves it as an enlarged picture. Write looks up
 * the kind of each field and its neighbours, derives the joined shape, and stamps the matching
 * tile into the room. Furniture goes on last, so that it covers the tiles.
 */
using Emberhal.Baker.Pictures;
using SkiaSharp;

namespace Emberhal.Baker.Tiles;

/// <summary>A furnished room in one tile set, to judge how its tiles join and how things look on them.</summary>
internal static class SampleRoom
{
    public const int Size = 15 * Field;

    private const int Field = JoinedShapes.Size, Zoom = 3;
    private const int Floor = 0, Wall = 1;

    // A digit is the index of a sheet.
    private static readonly string[] s_map =
    [
        "111111111111111",
        "110000000110001",
        "100000000000001",
        "100100100110441",
        "100000000111441",
        "102220000010041",
        "102222003000001",
        "100220033330111",
        "110000033300111",
        "111111111111111",
    ];

    /// <summary>
    /// The sheets must come as floor, wall and then pits, because the map's digits index them.
    /// </summary>
    public static void Write(string path, Sheet[] sheets, Canvas furniture)
    {
        // Fields outside the map count as wall, and a digit without a sheet becomes floor, so a
        // set with no pits can use the same map.
        int KindAt(int x, int y) => s_map.ElementAtOrDefault(y)?.ElementAtOrDefault(x) is >= '0' and var sign
            ? sign - '0' < sheets.Length ? sign - '0' : Floor
            : Wall;

        var room = new Canvas(Size, s_map.Length * Field);
        foreach (var (column, row) in Shape.Box(0, 0, s_map[0].Length, s_map.Length).Points)
        {
            int kind = KindAt(column, row);
            // Floor joins everything but walls, so a pit beside it casts no wall shadow; other
            // kinds join only themselves.
            var joins = JoinedShapes.Of((dx, dy) =>
                kind == Floor ? KindAt(column + dx, row + dy) != Wall : KindAt(column + dx, row + dy) == kind);
            // Only floors and walls have variants. A pit's rows are frames and surface fields, so
            // it stays at row 0.
            int variant = kind <= Wall ? (int)(Noise.At(column, row) * sheets[kind].Rows) : 0;
            room.Stamp(Tile(sheets[kind], Array.IndexOf(JoinedShapes.All, joins), variant), column * Field, row * Field);
        }
        room.Stamp(furniture, 0, 0);

        var page = new Canvas(room.Width * Zoom, room.Height * Zoom);
        // Integer division repeats each room pixel in a 3 by 3 block: page columns 6 to 8 all read
        // column 2.
        SKColor[] pixels = [.. page.Points.Select(point => room[point.X / Zoom, point.Y / Zoom].Color)];
        Workshop.WritePng(path, pixels, page.Width, page.Height);
    }

    private static Canvas Tile(Sheet sheet, int column, int row)
    {
        var tile = new Canvas(Field, Field);
        tile.Redraw((x, y) => new(sheet.Pixels[(row * Field + y) * sheet.Width + column * Field + x]));
        return tile;
    }
}
