using System.Collections.Concurrent;
using System.Reflection;

namespace Emberhal.Engine;

/// <summary>
/// What content can call: a public method with at most one parameter, or the setting of a public field or property.
/// </summary>
internal sealed class Operation
{
    private const BindingFlags Callable =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>Only the names that content uses are looked up, so the game never holds all that reflection knows of a type.</summary>
    private static readonly ConcurrentDictionary<(Type, string), Operation[]> s_known = [];

    private readonly MemberInfo _member;
    private MethodInvoker? _invoker;

    private Operation(MemberInfo member, Type? parameter) => (_member, Parameter) = (member, parameter);

    public Type? Parameter { get; }

    /// <summary>The overloads of that name, methods before fields, each method in the order in which its type declares it.</summary>
    public static Operation[] Named(Type type, string name) => s_known.GetOrAdd((type, name), Discover);

    /// <summary>All that content could call, for a message that tells what there is.</summary>
    public static IEnumerable<string> NamesOf(Type type) =>
        type.GetMethods(Callable).Where(IsCallable).Select(NameOf)
            .Concat(DataFields.Of(type).All.Select(field => field.Name)).Distinct();

    public void Invoke(object target, object? argument)
    {
        if (_member is FieldInfo field)
        {
            field.SetValue(target, argument);
            return;
        }
        _invoker ??= MethodInvoker.Create((MethodBase)_member);
        _ = Parameter is null ? _invoker.Invoke(target) : _invoker.Invoke(target, argument);
    }

    private static Operation[] Discover((Type Type, string Name) key)
    {
        var (type, name) = key;
        var methods = type.GetMember(name, MemberTypes.Method, Callable)
            .Concat(type.GetMember("set_" + name, MemberTypes.Method, Callable))
            .Cast<MethodInfo>()
            .Where(method => IsCallable(method) && NameOf(method) == name)
            .Select(method => new Operation(method, method.GetParameters().FirstOrDefault()?.ParameterType));
        var fields = DataFields.Of(type).All.Where(field => field.Name == name).Select(field => new Operation(field, field.FieldType));
        return [.. methods.Concat(fields)];
    }

    private static bool IsCallable(MethodInfo method) =>
        !method.IsGenericMethod
        && (!method.IsSpecialName || method.Name.StartsWith("set_", StringComparison.Ordinal))
        && method.GetParameters().Length <= 1;

    private static string NameOf(MethodInfo method) => method.IsSpecialName ? method.Name["set_".Length..] : method.Name;
}
