namespace Emberhal.Game;

/// <summary>
/// Entrances, exits, levers, keyholes and niches sit in a wall with floor below it: a unit arrives stepping down, and
/// leaves or works them stepping up. A map that gives one no floor below fails to load, instead of stranding the hero in a
/// wall or leaving a mechanism out of reach. An exit may also stand in the open, as a way out that is not drawn.
/// </summary>
internal static class WallFixtureRule
{
    private static readonly Cell s_below = new(0, -1);

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Install() => MapRules.Placement = Check;

    private static string? Check(SceneObject placed, Cell cell, TileLayer? tiles)
    {
        if (tiles is null || KindOf(placed) is not { } kind)
            return null;
        var below = tiles.GetTile(cell + s_below);
        return below is null or { IsSolid: true }
            ? $"{kind} sits in a wall with floor below it, but the field below it is {(below is null ? "empty" : below.Name)}"
            : null;
    }

    private static string? KindOf(SceneObject placed) =>
        placed.Get<Exit>() is not null ? "an exit"
        : placed.Get<Entrance>() is not null ? "an entrance"
        : placed.Get<Lever>() is not null ? "a lever"
        : placed.Get<Keyhole>() is not null ? "a keyhole"
        : placed.Get<WallNiche>() is { } niche and not Chest ? "a niche"
        : null;
}
