/*
 * Merges a scene with its chain of bases into one set of blueprints, a legend and two pictures,
 * then builds objects from them under one root. The order in Build matters. The map is centred
 * before anything is placed by cell, and free objects come before drawing, because Draw looks for
 * the TileLayer under the root. Fields are filled once all objects exist, and placements are
 * checked last, when a rule can see those fields.
 */
namespace Emberhal.Engine;

/// <summary>Reads a scene: what its base gives, its own objects, and the map that places tiles and objects by a legend.</summary>
internal sealed class SceneFile
{
    private const int DeepestNesting = 16;
    private const string Floor = ".";

    private readonly Blueprint _objects = new("");
    private readonly Dictionary<string, Node> _legend = [];
    private readonly ObjectBuilder _builder = new();
    private readonly SceneObject _root = SceneObject.Dormant("", null);
    /// <summary>
    /// Keeps the node that caused each placement, so that a broken rule is reported at that symbol
    /// or "cell" value.
    /// </summary>
    private readonly List<(SceneObject Object, Cell Cell, Node Where)> _placed = [];
    private Node? _map;
    private Node? _decor;
    private Cell _topLeft;

    /// <summary>A dormant object whose children are the scene's roots.</summary>
    public static SceneObject Build(string file)
    {
        var scene = new SceneFile();
        // Its base is shared with other scenes, and kept.
        scene.Read(YamlFile.ReadOnce(file), 0);
        scene.CenterMap();
        scene.AddFreeObjects();
        scene.Draw(scene._map, laysTiles: true);
        scene.Draw(scene._decor, laysTiles: false);
        scene._builder.Finish();
        scene.CheckPlacements();
        return scene._root;
    }

    /// <summary>
    /// A block of text usually ends in a line break, which would count as one more, empty row and
    /// shift the centre. No picture gives no rows.
    /// </summary>
    private static string[] RowsOf(Node? picture) => picture?.Text.TrimEnd('\n').Split('\n') ?? [];

    private static void Lay(Tile tile, Cell cell, TileLayer layer, Node symbol)
    {
        if (!TileLayer.Holds(cell))
            throw symbol.Error($"a map must be smaller than {TileLayer.Side} by {TileLayer.Side} fields");
        layer.SetTile(cell, tile);
    }

    private void Read(Node scene, int depth)
    {
        scene.AllowOnly("base", "map", "decor", "legend", "objects", "remove");
        // Stops a circle of bases, which would otherwise recurse without end. The scene itself has
        // depth 0, so sixteen bases in a row pass and a seventeenth is refused.
        if (depth > DeepestNesting)
            throw scene.Error("the scene is its own base");
        // The base is read first, so that what this scene says is applied on top of it.
        if (scene["base"] is { } parent)
            Read(YamlFile.Read(ContentIndex.SceneFile(parent)), depth + 1);
        // Removal comes before this scene's own objects, so it reaches only what the bases gave.
        if (scene["remove"] is { } removals)
            _objects.RemoveAll(removals);
        if (scene["objects"] is { } objects)
            _objects.ApplyChildren(objects);
        // An entry replaces the base's entry for the same symbol; the base's other symbols stay.
        foreach (var (symbol, meaning) in scene["legend"]?.Entries ?? [])
            _legend[symbol.Text] = symbol.Text.Length == 1 ? meaning : throw symbol.Error($"'{symbol.Text}' is not one symbol");
        // A picture is taken over whole or replaced whole; rows are not merged.
        _map = scene["map"] ?? _map;
        _decor = scene["decor"] ?? _decor;
    }

    private void CenterMap()
    {
        // The widest row sets the width. A map of 5 columns and 3 rows starts at (-2, 1) and ends
        // at (2, -1); one of 4 by 4 starts at (-2, 1) and ends at (1, -2).
        if (RowsOf(_map) is { Length: > 0 } rows)
            _topLeft = new Cell(-(rows.Max(row => row.Length) / 2), (rows.Length - 1) / 2);
    }

    /// <summary>
    /// Rows count downward in the file while Y grows upward. With the top left at (-2, 1), column 3
    /// of row 2 is the cell (1, -1).
    /// </summary>
    private Cell CellAt(int column, int row) => _topLeft + new Cell(column, -row);

    /// <summary>The objects that no legend entry names stand where they say themselves.</summary>
    private void AddFreeObjects()
    {
        // A mention in the legend is enough: such an object is left to the map even if its symbol
        // is not drawn.
        var placedByMap = _legend.Values.SelectMany(meaning => meaning.Items).Select(word => word.Text).ToHashSet();
        foreach (var blueprint in _objects.Children.Values.Where(blueprint => !placedByMap.Contains(blueprint.Name)))
        {
            if (!blueprint.Traits.TryGetValue("cell", out var where))
            {
                _builder.Add(blueprint, _root);
                continue;
            }
            // The trait gives a column and a row from the map's top left, not a cell of the world.
            var spot = Binder.Unscoped.Read<Cell>(where);
            Place(blueprint, CellAt(spot.X, spot.Y), where);
        }
    }

    private void Draw(Node? picture, bool laysTiles)
    {
        var layer = _root.GetInChildren<TileLayer>(includeInactive: true);
        foreach (var (row, symbols) in RowsOf(picture).Index())
        {
            foreach (var (column, symbol) in symbols.Index())
            {
                // A space leaves the field untouched: it needs no legend entry and gets no ground.
                if (symbol == ' ')
                    continue;
                var things = new List<Blueprint>();
                var written = picture!.With(symbol.ToString(), row + 1);
                var tile = Interpret(written, things, 0) ?? GroundOf(things, written);
                var cell = CellAt(column, row);
                if (laysTiles && tile is not null)
                    Lay(tile, cell, layer ?? throw picture.Error("a map needs a TileLayer in the scene"), written);
                things.ForEach(thing => Place(thing, cell, written));
            }
        }
    }

    /// <summary>A symbol means any number of other symbols, objects of the scene, templates and one tile.</summary>
    private Tile? Interpret(Node symbol, List<Blueprint> things, int depth)
    {
        var meaning = _legend.GetValueOrDefault(symbol.Text) ?? throw symbol.Unknown("map symbol", _legend.Keys);
        if (depth > DeepestNesting)
            throw meaning.Error($"the symbol '{symbol.Text}' means itself");

        Tile? tile = null;
        // The scene's own objects win over symbols, symbols over templates, and templates over
        // tiles. The last tile found wins, but a nested symbol without a tile keeps the earlier
        // one: if "a" means grass and "b", and "b" means only a chest, "a" still gives grass.
        foreach (var word in meaning.Items)
        {
            if (_objects.Children.TryGetValue(word.Text, out var own))
                things.Add(own);
            else if (word.Text.Length == 1)
                tile = Interpret(word, things, depth + 1) ?? tile;
            else if (ContentIndex.Entry("templates", word.Text) is not null)
                things.Add(Blueprint.From(word.Text, word));
            else
                tile = Assets.Find<Tile>(word.Text) ?? throw word.Unknown("template, object or tile", KnownWords());
        }
        return tile;
    }

    /// <summary>Where a symbol names no tile, the field gets the ground that its first object asks for.</summary>
    private Tile? GroundOf(List<Blueprint> things, Node symbol)
    {
        var ground = things.Select(thing => thing.Traits.GetValueOrDefault("ground")).FirstOrDefault(trait => trait is not null);
        // The ground is itself a symbol of the legend, and "." serves when no object asks for one.
        // Only its tile counts: objects it names go into a list that is dropped.
        return ground is not null || _legend.ContainsKey(Floor) ? Interpret(ground ?? symbol.With(Floor), [], 0) : null;
    }

    private IEnumerable<string> KnownWords() =>
        Assets.Names<Template>().Concat(_objects.Children.Keys).Concat(Assets.Names<Tile>());

    private void Place(Blueprint blueprint, Cell cell, Node where)
    {
        var placed = _builder.Add(blueprint, _root);
        // Added rather than assigned, so that the blueprint's "at" acts as an offset from the
        // middle of the cell.
        placed.LocalPosition += cell.Center;
        _placed.Add((placed, cell, where));
    }

    private void CheckPlacements()
    {
        if (MapRules.Placement is not { } rule)
            return;
        var layer = _root.GetInChildren<TileLayer>(includeInactive: true);
        foreach (var (placed, cell, where) in _placed)
        {
            if (rule(placed, cell, layer) is { } problem)
                throw where.Error($"{placed.Name}: {problem}");
        }
    }
}
