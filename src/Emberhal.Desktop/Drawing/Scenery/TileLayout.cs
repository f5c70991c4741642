using System.Runtime.CompilerServices;

namespace Emberhal.Desktop;

/// <summary>
/// The fields of a tile renderer, grouped by tile. Rock at the map's edge goes on a little and fades into the dark.
/// </summary>
internal sealed class TileLayout
{
    private const int FringeWidth = 2;

    private static readonly ConditionalWeakTable<TileRenderer, TileLayout> s_known = [];

    private readonly TileRenderer _renderer;
    private readonly TileLayer _map;
    private readonly int _version;
    private readonly Dictionary<Cell, Tile> _tiles = [];
    private readonly Func<Cell, Tile?> _tileAt;
    private readonly (Tile Tile, Field[] Fields)[] _groups;

    private TileLayout(TileRenderer renderer, TileLayer map, Func<Cell, Tile?> shownAt)
    {
        (_renderer, _map, _version, _tileAt) = (renderer, map, map.Version, _tiles.GetValueOrDefault);
        foreach (var cell in map.FilledCells)
        {
            if (shownAt(cell) is { } tile)
                _tiles[cell] = tile;
        }
        SolidCells = [.. _tiles.Where(entry => entry.Value.IsSolid).Select(entry => entry.Key)];
        _groups =
        [
            .. _tiles.Concat(Fringe()).Where(entry => entry.Value.Sheet is not null)
                .GroupBy(entry => entry.Value, entry => FieldAt(entry.Key), (tile, fields) => (tile, InRuns(fields))),
        ];
    }

    public Cell[] SolidCells { get; }

    public Vector2 Origin => _map.Position;

    public static TileLayout? Of(TileRenderer renderer)
    {
        if (renderer.Map is not { } map)
            return null;
        if (!s_known.TryGetValue(renderer, out var layout) || layout._map != map || layout._version != map.Version)
            s_known.AddOrUpdate(renderer, layout = new TileLayout(renderer, map, renderer.ShownAt));
        return layout;
    }

    /// <summary>
    /// Every picture that a renderer can show over a map while nothing changes there. It may be asked on any thread, of a
    /// scene's original as well, which is why it is told what the renderer shows instead of asking it.
    /// </summary>
    public static IEnumerable<Sprite> Pictures(TileRenderer renderer, TileLayer map, Func<Cell, Tile?> shownAt)
    {
        var layout = new TileLayout(renderer, map, shownAt);
        return layout._groups.SelectMany(group => group.Fields.SelectMany(field => group.Tile.SpritesAt(field.Cell, layout._tileAt)));
    }

    public void Draw(SpriteBatch batch, TextureCache textures, in View view)
    {
        foreach (var (tile, fields) in _groups)
        {
            Draw(batch, textures, tile, fields, view, isGlow: false);
            if (tile.Sheet!.Glows)
                Draw(batch, textures, tile, fields, view, isGlow: true);
        }
    }

    private static IEnumerable<Cell> Around(Cell cell, int first, int last)
    {
        for (int y = first; y <= last; y++)
        {
            for (int x = first; x <= last; x++)
                yield return cell + new Cell(x, y);
        }
    }

    private void Draw(SpriteBatch batch, TextureCache textures, Tile tile, Field[] fields, in View view, bool isGlow)
    {
        var (origin, ink) = (Origin, new Ink(Color.White, Lit: _renderer.Lit && !isGlow));
        foreach (var (cell, opacity) in fields)
        {
            // Neighbours work out the corners they share by the same sum, so no seam can open between them.
            var (min, max) = (cell.ToVector() + origin, (cell + new Cell(1, 1)).ToVector() + origin);
            if (!view.Sees(Rect.Between(min, max)))
                continue;
            var sprite = tile.SpriteAt(cell, _tileAt)!;
            batch.Draw(
                isGlow ? textures.GlowOf(sprite) : textures[sprite],
                [
                    new(min, Vector2.Zero, opacity.X),
                    new(new Vector2(max.X, min.Y), Vector2.UnitX, opacity.Y),
                    new(new Vector2(min.X, max.Y), Vector2.UnitY, opacity.Z),
                    new(max, Vector2.One, opacity.W),
                ],
                ink);
        }
    }

    /// <summary>Those that fade come last, so that the others can be drawn in one run: fields never overlap.</summary>
    private static Field[] InRuns(IEnumerable<Field> fields) => [.. fields.OrderBy(field => field.CornerOpacity != Vector4.One)];

    private Dictionary<Cell, Tile> Fringe()
    {
        var fringe = new Dictionary<Cell, Tile>();
        foreach (var (cell, tile) in _tiles.Where(entry => entry.Value is { IsSolid: true, JoinsEmptyFields: true }))
        {
            foreach (var near in Around(cell, -FringeWidth, FringeWidth).Where(near => !_tiles.ContainsKey(near)))
                fringe.TryAdd(near, tile);
        }
        return fringe;
    }

    private Field FieldAt(Cell cell) => new(cell, _tiles.ContainsKey(cell)
        ? Vector4.One
        : new Vector4(
            OpacityAt(cell), OpacityAt(cell + new Cell(1, 0)),
            OpacityAt(cell + new Cell(0, 1)), OpacityAt(cell + new Cell(1, 1))));

    /// <summary>
    /// At the lower left corner of a field: full where it touches the map, and less with each ring of fields between.
    /// </summary>
    private float OpacityAt(Cell corner)
    {
        for (int ring = 0; ring < FringeWidth; ring++)
        {
            if (Around(corner, -ring - 1, ring).Any(_tiles.ContainsKey))
                return 1 - (float)ring / FringeWidth;
        }
        return 0;
    }

    private readonly record struct Field(Cell Cell, Vector4 CornerOpacity);
}
