using System.Collections.Concurrent;
using System.Reflection;

namespace Emberhal.Engine;

/// <summary>
/// The fields of a type that content sets and cloning copies: the public, writable ones of a kind a file can describe.
/// </summary>
internal sealed class DataFields
{
    private static readonly ConcurrentDictionary<Type, DataFields> s_known = [];

    private readonly Dictionary<string, FieldInfo> _byName = [];

    private DataFields(Type type)
    {
        All = [.. type.GetFields(BindingFlags.Instance | BindingFlags.Public)
            .Where(field => !field.IsInitOnly && IsData(field.FieldType))];
        foreach (var field in All)
            _byName.TryAdd(field.Name, field);
    }

    public FieldInfo[] All { get; }

    public static DataFields Of(Type type) => s_known.GetOrAdd(type, static type => new DataFields(type));

    /// <summary>The type of the items of an array or a list; none for any other type.</summary>
    public static Type? ItemTypeOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    public FieldInfo Named(Node name, Type owner) =>
        _byName.GetValueOrDefault(name.Text) ?? throw name.Unknown($"field of {owner.Name}", _byName.Keys);

    private static bool IsData(Type type) =>
        ItemTypeOf(type) is { } item
            ? IsData(item)
            : type.IsValueType || type == typeof(string)
                || type.IsAssignableTo(typeof(SceneMember)) || type.IsAssignableTo(typeof(Asset))
                || type.Assembly != typeof(object).Assembly && !type.IsGenericType
                    && type.GetConstructor(Type.EmptyTypes) is not null
                || type.IsAssignableTo(typeof(SceneEvent));
}
