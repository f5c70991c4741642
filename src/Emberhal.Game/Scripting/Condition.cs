/*
 * Turns the words of a script line into a function that tells whether the condition holds. Parse
 * reads the words once, so a misspelt condition fails there and not while waiting; the function it
 * returns looks at the running game afresh on each call, through Glance.
 */
namespace Emberhal.Game;

/// <summary>What an input script can wait for or expect.</summary>
internal static class Condition
{
    /// <summary>
    /// An object without the needed part fits neither of a pair: with no trigger it is neither "up"
    /// nor "down". A door that is open but still denies passage is neither "open" nor "closed".
    /// </summary>
    private static readonly Dictionary<string, Func<SceneObject, bool>> s_states = new()
    {
        ["open"] = thing =>
            thing.Get<Door>() is { } door ? door.IsOpen() && !door.Require<TileMapUnit>().denyingPassage : IsLidOpen(thing),
        ["closed"] = thing => thing.Get<Door>() is { } door ? !door.IsOpen() : !IsLidOpen(thing),
        ["down"] = thing => thing.GetInChildren<ITrigger>()?.IsDown() == true,
        ["up"] = thing => thing.GetInChildren<ITrigger>()?.IsDown() == false,
        ["dead"] = thing => thing.Get<GameUnit>()?.IsDead(false) == true,
        ["alive"] = thing => thing.Get<GameUnit>()?.IsDead(false) == false,
        ["petrified"] = thing => thing.Get<GameUnit>()?.m_bIsPetrified == true,
        ["idle"] = thing => thing.Get<GameUnit>()?.IsIdle(true) == true,
        ["attacking"] = thing =>
            thing.GetInChildren<AttackAction>() is not null || thing.GetInChildren<ChargeAction>() is not null,
        ["shown"] = _ => true,
    };

    /// <summary>
    /// The first matching pattern wins, so the special forms stand before the general "name state".
    /// "rat dead" needs at least one rat, and all of them dead; "not rat dead" therefore also holds
    /// when there is no rat.
    /// </summary>
    public static Func<bool> Parse(ScriptLine line, string[] words) => words switch
    {
        ["not", .. var rest] when Parse(line, rest) is var holds => () => !holds(),
        ["scene", _, ..] when Join(words[1..]).TrimEnd('.') is var name =>
            () => Scene.Active.Name.StartsWith(name, StringComparison.Ordinal),
        ["ready"] => () => Glance.IsReady,
        ["carries", _, ..] => () => Glance.Carries(Join(words[1..])),
        ["text", _, ..] => () => Glance.ShowsText(Join(words[1..])),
        [_, .., "at", var column, var row] when (Join(words[..^3]), new Cell((int)line.Amount(column), (int)line.Amount(row)))
            is var (name, spot) => () => Glance.Things(name).Exists(thing => Glance.SpotOf(thing) == spot),
        [_, .., "gone"] when Join(words[..^1]) is var name => () => Glance.Things(name) is [],
        [_, .., var state] when s_states.TryGetValue(state, out var holds) && Join(words[..^1]) is var name =>
            () => Glance.Things(name) is { Count: > 0 } things && things.TrueForAll(thing => holds(thing)),
        _ => throw line.Error("this is no condition"),
    };

    /// <summary>
    /// A trapdoor is asked before a chest; an object with neither counts as closed.
    /// </summary>
    private static bool IsLidOpen(SceneObject thing) => thing.Get<Trapdoor>()?.IsOpen() ?? thing.Get<Chest>()?.IsOpen() ?? false;

    private static string Join(string[] words) => string.Join(' ', words);
}
