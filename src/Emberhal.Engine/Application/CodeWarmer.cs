using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;

namespace Emberhal.Engine;

/// <summary>
/// Readies the code of the game's own types on a thread of its own while the title plays, once in a process. The first call
/// of a method compiled ahead still costs the runtime a look-up of its code and the loading of the types that it names, a
/// few microseconds each, and a story's first level makes thousands of such first calls, which showed as its slowest frames.
/// </summary>
/// <remarks>
/// Readying runs none of the game's static constructors: a type that has one of its own is left alone, since readying its
/// methods could run it on this thread. Field initialisers alone promise only to have run before their fields are read, so
/// such types are readied. What is generic, abstract or calls into a native library is left alone too. Where the code was
/// not compiled ahead, as in a build for tests, readying would mean compiling all of it, and nothing is done.
/// </remarks>
public static class CodeWarmer
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
        BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static int s_started;
    private static Thread? s_thread;

    public static void Start(IEnumerable<Assembly> assemblies)
    {
        if (Interlocked.Exchange(ref s_started, 1) == 1 || !IsCompiledAhead(typeof(CodeWarmer).Assembly))
            return;
        Assembly[] chosen = [.. assemblies];
        var thread = new Thread(() => Ready(chosen)) { Name = "Code warmer", IsBackground = true, Priority = ThreadPriority.BelowNormal };
        thread.Start();
        s_thread = thread;
    }

    /// <summary>
    /// Waits for what is left of the readying, for a caller on the game's thread while nothing moves on the screen (the dark
    /// between scenes). A title that is passed quickly, as a walkthrough passes it, would otherwise leave the readying to go
    /// on in the first level beside the first calls that it was meant to spare, and its garbage to be collected there.
    /// </summary>
    public static void Finish() => s_thread?.Join();

    private static void Ready(Assembly[] assemblies)
    {
        ReadyShapesOfTheRuntime(assemblies);
        foreach (var type in assemblies.SelectMany(Types).Where(IsSafe))
        {
            foreach (MethodBase method in MethodsOf(type))
            {
                if (method.IsAbstract || method.ContainsGenericParameters ||
                    method.Attributes.HasFlag(MethodAttributes.PinvokeImpl) ||
                    method.MethodImplementationFlags.HasFlag(MethodImplAttributes.InternalCall))
                    continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                catch (Exception)
                {
                    // Left to be readied when it is first called, as it would have been: whatever readying ahead meets (a
                    // type that the published build left out, say) must never reach the game from this thread.
                }
            }
        }
    }

    /// <summary>
    /// Code of the runtime's that is made for the game's types only when first asked for, and compiled then: the comparer of
    /// each of the game's values that compare themselves (fields and rays, as keys of the maps that a level keeps), and what
    /// an array of the game's values does as the list that its members hand out (what a field lets pass, for one). None of it
    /// runs code of the game: only lists of the game's own kinds are asked whether they hold a value.
    /// </summary>
    private static void ReadyShapesOfTheRuntime(Assembly[] assemblies)
    {
        Type[] types = [.. assemblies.SelectMany(Types)];
        foreach (var type in types)
        {
            if (type is not { IsValueType: true, IsGenericType: false, IsEnum: false }
                || !type.IsAssignableTo(typeof(IEquatable<>).MakeGenericType(type)))
                continue;
            Try(() => typeof(EqualityComparer<>).MakeGenericType(type).GetProperty("Default")!.GetValue(null));
        }
        foreach (var element in types.SelectMany(ListsHandedOut).Distinct())
            Try(() => ReadyAsList(element));
    }

    /// <summary>The values of which a type's fields and methods (properties among them) hand out a list.</summary>
    private static IEnumerable<Type> ListsHandedOut(Type type)
    {
        Type[] named;
        try
        {
            named = [.. type.GetFields(Declared).Select(field => field.FieldType),
                .. type.GetMethods(Declared).Select(method => method.ReturnType)];
        }
        catch (Exception)
        {
            yield break;
        }
        foreach (var list in named)
        {
            if (list is { IsInterface: true, IsGenericType: true } && list.GetGenericArguments() is [{ IsValueType: true } element]
                && !element.ContainsGenericParameters && typeof(IEnumerable<>).MakeGenericType(element).IsAssignableFrom(list))
                yield return element;
        }
    }

    private static void ReadyAsList(Type element)
    {
        var array = Array.CreateInstance(element, 1);
        var list = typeof(IList<>).MakeGenericType(element);
        _ = list.GetProperty("Item")!.GetValue(array, [0]);
        _ = typeof(ICollection<>).MakeGenericType(element).GetProperty("Count")!.GetValue(array);
        _ = typeof(IEnumerable<>).MakeGenericType(element).GetMethod("GetEnumerator")!.Invoke(array, null);
        if (element.IsEnum)
            _ = typeof(ICollection<>).MakeGenericType(element).GetMethod("Contains")!.Invoke(array, [array.GetValue(0)]);
    }

    private static void Try(Action readying)
    {
        try
        {
            readying();
        }
        catch (Exception)
        {
            // Made when the game first needs it, as it would have been.
        }
    }

    private static MethodBase[] MethodsOf(Type type)
    {
        try
        {
            return [.. type.GetMethods(Declared), .. type.GetConstructors(Declared)];
        }
        catch (Exception)
        {
            return [];
        }
    }

    /// <summary>Whether the file carries native code beside its own, as code compiled ahead does.</summary>
    private static bool IsCompiledAhead(Assembly assembly)
    {
        try
        {
            using var reader = new PEReader(File.OpenRead(assembly.Location));
            return reader.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
        }
        catch (Exception error) when (error is IOException or BadImageFormatException or ArgumentException)
        {
            return false;
        }
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types.OfType<Type>();
        }
        catch (Exception)
        {
            return [];
        }
    }

    private static bool IsSafe(Type type) =>
        !type.IsInterface && !type.ContainsGenericParameters &&
        (type.TypeInitializer is null || type.Attributes.HasFlag(TypeAttributes.BeforeFieldInit));
}
