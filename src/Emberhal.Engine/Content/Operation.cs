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
    private Direct? _direct;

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
        _direct ??= Direct.For((MethodInfo)_member, Parameter);
        if (_direct.TryCall(target, argument))
            return;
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

    /// <summary>
    /// Calls a plain method of a class by its address. The runtime's own invoker compiles a stub for each method on its
    /// second call, which a level's first frames would wait for; most of what content calls needs none. It takes methods
    /// that return nothing and are not overridable, on an instance, with no parameter or one of a class, a bool, an int or a
    /// float; anything else, or an argument of another type than the parameter's, goes the runtime's way.
    /// </summary>
    private sealed unsafe class Direct
    {
        private static readonly Direct s_none = new(0, Shape.None, typeof(object), null);

        private readonly nint _address;
        private readonly Shape _shape;
        private readonly Type _owner;
        private readonly Type? _parameter;

        private Direct(nint address, Shape shape, Type owner, Type? parameter) =>
            (_address, _shape, _owner, _parameter) = (address, shape, owner, parameter);

        private enum Shape
        {
            None,
            Plain,
            WithObject,
            WithBool,
            WithInt,
            WithFloat,
        }

        public static Direct For(MethodInfo method, Type? parameter)
        {
            var owner = method.DeclaringType!;
            bool fits = !method.IsStatic && method.ReturnType == typeof(void) && (!method.IsVirtual || method.IsFinal)
                && !owner.IsValueType && !owner.IsGenericType;
            var shape = !fits ? Shape.None
                : parameter is null ? Shape.Plain
                : parameter == typeof(bool) ? Shape.WithBool
                : parameter == typeof(int) ? Shape.WithInt
                : parameter == typeof(float) ? Shape.WithFloat
                : !parameter.IsValueType && !parameter.IsByRef && !parameter.IsPointer ? Shape.WithObject
                : Shape.None;
            return shape == Shape.None ? s_none : new Direct(method.MethodHandle.GetFunctionPointer(), shape, owner, parameter);
        }

        /// <summary>False when it leaves the call to the runtime: an address is only called with what its code expects.</summary>
        public bool TryCall(object target, object? argument)
        {
            if (_shape == Shape.None || !_owner.IsInstanceOfType(target))
                return false;
            switch (_shape, argument)
            {
                case (Shape.Plain, _):
                    ((delegate*<object, void>)_address)(target);
                    return true;
                case (Shape.WithObject, _) when argument is null || _parameter!.IsInstanceOfType(argument):
                    ((delegate*<object, object?, void>)_address)(target, argument);
                    return true;
                case (Shape.WithBool, bool flag):
                    ((delegate*<object, bool, void>)_address)(target, flag);
                    return true;
                case (Shape.WithInt, int number):
                    ((delegate*<object, int, void>)_address)(target, number);
                    return true;
                case (Shape.WithFloat, float number):
                    ((delegate*<object, float, void>)_address)(target, number);
                    return true;
                default:
                    return false;
            }
        }
    }
}
