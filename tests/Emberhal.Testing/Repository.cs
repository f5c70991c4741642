/*
 * Locates the repository by climbing from the test binaries to the nearest folder that holds
 * global.json.
 */
namespace Emberhal.Testing;

public static class Repository
{
    public static string Root { get; } = FindRoot(new DirectoryInfo(AppContext.BaseDirectory));

    /// <summary>
    /// Has to stay below Root, because static initialisers run in textual order and PathOf reads
    /// Root.
    /// </summary>
    public static string Content { get; } = PathOf("content");

    public static string PathOf(string relative) => Path.GetFullPath(Path.Combine(Root, relative));

    private static string FindRoot(DirectoryInfo folder) =>
        File.Exists(Path.Combine(folder.FullName, "global.json")) ? folder.FullName : FindRoot(folder.Parent!);
}
