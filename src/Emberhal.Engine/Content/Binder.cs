/*
 * Converts nodes of content into game values, guided by the type that is wanted. Read picks the
 * conversion and calls itself for list items, nullable values and fields, while Fill sets the
 * fields of an object from the entries of a map. Names of assets go to Assets, and paths to
 * objects are followed from the scope given to the constructor. Unscoped has no scope, so it reads
 * plain values and assets but refuses references to objects. Mistakes are thrown as errors of the
 * node they were found in.
 */
using System.Collections;
using System.Globalization;

namespace Emberhal.Engine;

/// <summary>Turns the values of a content file into those of the game. References are followed from one object.</summary>
internal sealed partial class Binder(SceneObject? scope)
{
    /// <summary>
    /// The keys are also what the error for an unknown curve name offers.
    /// </summary>
    private static readonly Dictionary<string, Curve> s_namedCurves =
        new() { ["linear"] = Curve.Linear, ["eased"] = Curve.EaseInOut };

    /// <summary>For assets, which cannot refer to objects.</summary>
    public static Binder Unscoped { get; } = new(null);

    public T Read<T>(Node node) => (T)Read(typeof(T), node)!;

    /// <summary>
    /// Sets only the fields that the node names, so the others keep what the constructor gave them.
    /// A struct arrives boxed and is changed inside its box, so callers must go on with the
    /// returned object.
    /// </summary>
    public object Fill(object target, Node fields)
    {
        foreach (var (key, value) in fields.Entries)
            SetField(target, key, value);
        return target;
    }

    public void SetField(object target, Node name, Node value)
    {
        // The field's declared type, not the value's look, decides how the text is read: "3"
        // becomes a number in an int field and stays text in a string field.
        var field = DataFields.Of(target.GetType()).Named(name, target.GetType());
        field.SetValue(target, Read(field.FieldType, value));
    }

    /// <summary>
    /// The order of the cases matters. Nullable types are value types too, so they are unwrapped
    /// first: "~" in an int? field gives null, and "3" is read as an int. The test for nothing
    /// comes after the value types, which cannot be null, and before references and assets, which
    /// can. A string that is nothing becomes "" and not null.
    /// </summary>
    public object? Read(Type type, Node node) => type switch
    {
        _ when DataFields.ItemTypeOf(type) is { } item => ReadList(type, item, node),
        _ when type.IsAssignableTo(typeof(SceneEvent)) => ReadEvent(type, node),
        _ when type == typeof(string) => node.IsNothing ? "" : node.Text,
        _ when Nullable.GetUnderlyingType(type) is { } inner => node.IsNothing ? null : Read(inner, node),
        _ when type.IsValueType => ReadPlainValue(type, node),
        _ when node.IsNothing => null,
        _ when type.IsAssignableTo(typeof(SceneMember)) => ReadReference(type, node),
        _ when type.IsAssignableTo(typeof(Asset)) => ReadAsset(type, node),
        _ => Fill(Activator.CreateInstance(type)!, node),
    };

    /// <summary>
    /// One written item may yield several: a sheet of four frames followed by "torch#2" makes five
    /// sprites. So the length is known only once all items are read.
    /// </summary>
    private object ReadList(Type type, Type itemType, Node node)
    {
        // A sheet stands for its frames, and a name for every object that bears it.
        object?[] items =
        [
            .. node.Items.SelectMany<Node, object?>(item =>
                !item.IsText ? [Read(itemType, item)]
                : itemType == typeof(Sprite) ? ReadSprites(item)
                : itemType.IsAssignableTo(typeof(SceneMember)) ? ReadReferences(itemType, item)
                : [Read(itemType, item)]),
        ];
        if (type.IsArray)
        {
            var array = Array.CreateInstance(itemType, items.Length);
            Array.Copy(items, array, items.Length);
            return array;
        }
        // Not through a constructor that takes the items: a call with arguments through reflection has a method made for it
        // at run time, and made again whenever the runtime has let go of what it knows of the type.
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (object? item in items)
            list.Add(item);
        return list;
    }

    /// <summary>
    /// Enum names must match exactly in case, and a number in place of a name is refused, because
    /// IsDefined compares the text with the names. A map for an int has to be caught before the
    /// primitives, which expect text. A single number for a Vector2 fills both parts, so "2" is (2,
    /// 2). The "is var" tests always succeed: they only name the numbers, whose count has been
    /// checked by then. A struct without a case of its own is filled field by field.
    /// </summary>
    private object ReadPlainValue(Type type, Node node) => type switch
    {
        { IsEnum: true } =>
            Enum.IsDefined(type, node.Text) ? Enum.Parse(type, node.Text) : throw node.Unknown(type.Name, Enum.GetNames(type)),
        _ when type == typeof(int) && node.IsMap => ReadSceneIndex(node),
        { IsPrimitive: true } => ReadPrimitive(type, node),
        _ when type == typeof(Vector2) => node.IsText ? new Vector2(Read<float>(node)) : new Vector2(Numbers<float>(node, 2)),
        _ when type == typeof(Cell) && Numbers<int>(node, 2) is var cell => new Cell(cell[0], cell[1]),
        _ when type == typeof(Rect) && Numbers<float>(node, 4) is var rect => new Rect(rect[0], rect[1], rect[2], rect[3]),
        _ when type == typeof(Insets) => ReadInsets(node),
        _ when type == typeof(Color) =>
            Color.TryParse(node.Text, out var color) ? color : throw node.Error($"'{node.Text}' is not a colour such as ffc94d"),
        _ => Fill(Activator.CreateInstance(type)!, node),
    };

    private static object ReadPrimitive(Type type, Node node)
    {
        try
        {
            // The invariant culture makes "0.5" mean the same whatever the language of the
            // player's system.
            return Convert.ChangeType(node.Text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            string wanted = type == typeof(bool) ? "true or false" : type == typeof(float) ? "a number" : "a whole number";
            throw node.Error($"'{node.Text}' is not {wanted}");
        }
    }

    /// <summary>{ scene: Name } is that scene's build index.</summary>
    private static int ReadSceneIndex(Node node)
    {
        // Another key beside "scene" is refused rather than ignored.
        node.AllowOnly("scene");
        var name = node["scene"] ?? throw node.Error("a whole number or { scene: Name } is expected here");
        return (Scene.List.FirstOrDefault(scene => scene.Name == name.Text)
            ?? throw name.Unknown("listed scene", Scene.List.Select(scene => scene.Name))).Index;
    }

    /// <summary>
    /// Two numbers are the sides and then the ends: [2, 5] is 2 left and right, 5 at top and
    /// bottom. Four go left, top, right, bottom.
    /// </summary>
    private Insets ReadInsets(Node node) => Read<float[]>(node) switch
    {
        [var all] => new Insets(all, all, all, all),
        [var sides, var ends] => new Insets(sides, ends, sides, ends),
        [var left, var top, var right, var bottom] => new Insets(left, top, right, bottom),
        _ => throw node.Error("1, 2 or 4 numbers are expected here"),
    };

    /// <summary>
    /// Checks the count before reading, so callers can index the result up to count - 1.
    /// </summary>
    private T[] Numbers<T>(Node node, int count) =>
        node.Items.Count == count ? Read<T[]>(node) : throw node.Error($"{count} numbers are expected here");

    /// <summary>
    /// A field for one sprite takes the first frame of what is named. A template can be a map built
    /// on the spot, a path with "/" to an object in scope, or the name of an asset. Other maps
    /// describe an asset for this one place: it is made anew and not kept under a name, unlike one
    /// that is loaded. A sound cannot be described, so its node is taken as a name.
    /// </summary>
    private Asset ReadAsset(Type type, Node node) => type switch
    {
        _ when type == typeof(Sprite) => ReadSprites(node)[0],
        _ when type == typeof(Curve) => ReadCurve(node),
        _ when type == typeof(Template) && node.IsMap =>
            new Template(ObjectBuilder.Build(Blueprint.From(NameOfInline(node), node))),
        _ when type == typeof(Template) && node.Text.Contains('/') =>
            new Template((SceneObject)ReadReference(typeof(SceneObject), node)),
        _ when node.IsMap && type != typeof(SoundClip) => Assets.Describe(type, node),
        _ => Assets.Load(type, node),
    };

    /// <summary>
    /// Only a label for the inline object: the template it names, or "Template" if it names none.
    /// </summary>
    private static string NameOfInline(Node template) => template["template"]?.Text ?? nameof(Template);

    /// <summary>"torch" is every frame of that sheet, "torch#2" one of them, "torch#1-6" and "torch#6-1" a run.</summary>
    public static Sprite[] ReadSprites(Node node)
    {
        string[] words = node.Text.Split('#', 2);
        var frames = ((SpriteSheet)Assets.Load(typeof(SpriteSheet), node.With(words[0]))).Frames;
        if (words.Length == 1)
            return [.. frames];

        // A single number is both first and last end. A minus sign splits the text, so "-1" leaves
        // an empty end, which fails to read as a number.
        int[] ends = [.. words[1].Split('-').Select(end => Unscoped.Read<int>(node.With(end)))];
        if (ends.Max() >= frames.Count)
            throw node.Error($"the sprite '{words[0]}' has only the frames 0 to {frames.Count - 1}");
        // "torch#6-1" has span -5, so six frames are taken with step -1, from 6 down to 1.
        // "torch#2" has span 0, which gives just frame 2.
        int span = ends[^1] - ends[0];
        return [.. Enumerable.Range(0, Math.Abs(span) + 1).Select(i => frames[ends[0] + i * Math.Sign(span)])];
    }

    /// <summary>
    /// "linear", "eased", or { time: value, ... }, which is straight between its keys unless it says "eased: true".
    /// </summary>
    private Curve ReadCurve(Node node)
    {
        if (node.IsText)
            return s_namedCurves.GetValueOrDefault(node.Text) ?? throw node.Unknown("curve", s_namedCurves.Keys);

        // Keys are sorted by time, so their order in the file does not matter. "eased" is an
        // option among them and must be left out, since it is no number.
        Vector2[] keys =
        [
            .. node.Entries.Where(key => key.Key.Text != "eased")
                .Select(key => new Vector2(Read<float>(key.Key), Read<float>(key.Value))).OrderBy(key => key.X),
        ];
        // A map that holds nothing but "eased" has no keys and ends in the error.
        return keys.Length > 0
            ? new Curve(node["eased"] is { } eased && Read<bool>(eased), keys)
            : throw node.Error("a curve needs a key");
    }

    /// <summary>
    /// Follow throws when nothing is found, so failing to match here means that there were several.
    /// </summary>
    private SceneMember ReadReference(Type type, Node node) =>
        ReadReferences(type, node) is [var only]
            ? only
            : throw node.Error($"'{node.Text}' names several objects where one is needed");

    /// <summary>
    /// An object found by the path is used as it is if it has the wanted type. Where an object is
    /// wanted but a component was found, the owner's child named like the component's type is
    /// preferred to the owner itself. Otherwise the first fitting component of the owner is taken,
    /// so "torch" can fill a field that wants one of its components.
    /// </summary>
    private SceneMember[] ReadReferences(Type type, Node node) =>
    [
        .. Follow(node).Select(found =>
            type.IsInstanceOfType(found) ? found
            : type == typeof(SceneObject) ? found.Owner.Child(found.GetType().Name) ?? found.Owner
            : (SceneMember?)found.Owner.Components.FirstOrDefault(type.IsInstanceOfType)
                ?? throw node.Error($"'{node.Text}' has no {type.Name}")),
    ];

    /// <summary>
    /// The result holds at least one object, because a path that leads nowhere throws.
    /// </summary>
    private List<SceneMember> Follow(Node path)
    {
        if (scope is null)
            throw path.Error("an asset cannot refer to an object");
        return ObjectPath.Follow(scope, path.Text) is { Count: > 0 } found ? found : throw ObjectPath.Lost(scope, path);
    }
}
