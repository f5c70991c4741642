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

    private static readonly ConcurrentDictionary<Type, ILookup<string, Operation>> s_known = [];

    private readonly MemberInfo _member;
    private MethodInvoker? _invoker;

    private Operation(MemberInfo member, Type? parameter) => (_member, Parameter) = (member, parameter);

    public Type? Parameter { get; }

    public static ILookup<string, Operation> Of(Type type) => s_known.GetOrAdd(type, Discover);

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

    private static ILookup<string, Operation> Discover(Type type)
    {
        var methods =
            from method in type.GetMethods(Callable)
            where !method.IsGenericMethod && (!method.IsSpecialName || method.Name.StartsWith("set_", StringComparison.Ordinal))
            let parameters = method.GetParameters()
            where parameters.Length <= 1
            let name = method.IsSpecialName ? method.Name["set_".Length..] : method.Name
            select (Name: name, new Operation(method, parameters.FirstOrDefault()?.ParameterType));
        var fields = DataFields.Of(type).All.Select(field => (field.Name, new Operation(field, field.FieldType)));
        return methods.Concat(fields).ToLookup(entry => entry.Name, entry => entry.Item2);
    }
}
