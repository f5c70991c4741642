/*
 * Reflects over the engine's and the game's assemblies and keeps three tables: component types by
 * name, types marked with an asset folder, and start-up hooks by phase. Use fills them together,
 * and until its first call the first two are empty and the hooks are null. ComponentOf resolves
 * keys from content against the first table.
 */
using System.Reflection;

namespace Emberhal.Engine;

/// <summary>What the engine and the game's assemblies offer to content files and to the start-up.</summary>
internal static class GameTypes
{
    private const BindingFlags Statics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static Assembly[] s_assemblies = [];

    public static Dictionary<string, Type> Components { get; private set; } = [];

    public static Type[] AssetTypes { get; private set; } = [];

    public static ILookup<StartupPhase, MethodInfo> Hooks { get; private set; } = null!;

    public static void Use(IEnumerable<Assembly> game)
    {
        Assembly[] assemblies = [.. game.Prepend(typeof(GameTypes).Assembly).Distinct()];
        if (assemblies.SequenceEqual(s_assemblies))
            return;
        s_assemblies = assemblies;

        // GetTypes promises no order, so sorting by full name keeps the order of asset types and
        // hooks the same from run to run.
        Type[] types =
            [.. assemblies.SelectMany(assembly => assembly.GetTypes().OrderBy(type => type.FullName, StringComparer.Ordinal))];
        // The key is the simple name, so two visible components that share one make this throw,
        // even from different namespaces.
        Components = types.Where(type => type.IsVisible && type.IsSubclassOf(typeof(Component))).ToDictionary(type => type.Name);
        AssetTypes = [.. types.Where(type => type.IsDefined(typeof(AssetFolderAttribute), inherit: false))];
        Hooks = types.SelectMany(type => type.GetMethods(Statics))
            .Where(method => method.IsDefined(typeof(StartupHookAttribute)))
            .ToLookup(method => method.GetCustomAttribute<StartupHookAttribute>()!.Phase);
    }

    /// <summary>The type meant by "SoundSource" or, for the second one on an object, "SoundSource#2".</summary>
    public static Type? ComponentOf(string key) => Components.GetValueOrDefault(key.Split('#')[0]);
}
