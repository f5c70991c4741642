namespace Emberhal.Game.Tests;

/// <summary>A walled room whose objects are named by their letters. Column and row 1 are its first floor field.</summary>
public static class Arena
{
    /// <param name="rows">The inside of the room, its rows separated by "|".</param>
    /// <param name="objects">The scene's objects, in one line of YAML.</param>
    /// <param name="hero">What stands on the field "@".</param>
    public static TestGame Start(string rows, string objects = "", string hero = "Wren, Shortsword") =>
        Room(rows, objects, hero).Begin();

    /// <summary>The room, not started yet.</summary>
    public static TestGame Room(string rows, string objects = "", string hero = "Wren, Shortsword")
    {
        string[] inside = rows.Split('|');
        string wall = new('#', inside[0].Length + 2);
        string map = string.Join('\n', [wall, .. inside.Select(row => $"#{row}#"), wall]);
        var legend = rows.Where(char.IsLetter).Distinct().Select(letter => $"{letter}: {letter}_, ");
        string named = System.Text.RegularExpressions.Regex.Replace(objects, @"\$(\w)", "$1_");
        return Level.Room(map, $"legend: {{ {string.Concat(legend)}'@': [{hero}] }}\nobjects: {{ {named} }}");
    }

    public static TestGame Begin(this TestGame game)
    {
        game.Develop();
        game.Step(2);
        return game;
    }

    /// <summary>Plays a script in which "$m" is the object of the letter m.</summary>
    public static void Act(this TestGame game, string script) =>
        game.Play(System.Text.RegularExpressions.Regex.Replace(script, @"\$(\w)", "$1_"));

    public static T Of<T>(this TestGame game, char letter) where T : Component => game.Find<T>($"{letter}_");

    public static GameUnit Unit(this TestGame game, char letter) => game.Of<GameUnit>(letter);
}
