/*
 * Checks the game's content and the messages given for faulty content. Two tests look at the
 * repository as a whole: one loads the assets, the other searches scenes, templates and code as
 * plain text for component names. The other two develop small rooms or real scenes and read the
 * exception or the logged warning.
 */
using Regex = System.Text.RegularExpressions.Regex;

namespace Emberhal.Game.Tests;

public class ContentTests
{
    [Fact]
    public void EveryFileLoads()
    {
        using var game = Level.Start("#@#");
        var mistakes = Assets.CheckEverything();
        // Joining the mistakes makes a failure show the whole list at once.
        Assert.True(mistakes.Count == 0, string.Join('\n', mistakes));
    }

    [Fact]
    public void EveryComponentStandsInSomeSceneOrIsMadeByTheCode()
    {
        string Read(string folder, string pattern) => string.Join('\n',
            Directory.GetFiles(Repository.PathOf(folder), pattern, SearchOption.AllDirectories).Select(File.ReadAllText));
        string content = Read("content/scenes", "*.yaml") + Read("content/templates", "*.yaml");
        string code = Read("src", "*.cs");

        // A component counts as placed when its name is a YAML key, after a line start, space,
        // brace, comma or slash: "Hud/Hints/HintPanel:" places HintPanel, and "Lever#2:" places
        // Lever. Otherwise the code must add it, construct it or name it in a typeof.
        var unplaced = typeof(GameManager).Assembly.GetTypes()
            .Where(type => type.IsPublic && !type.IsAbstract && type.IsSubclassOf(typeof(Component)))
            .Select(type => type.Name)
            .Where(name => !Regex.IsMatch(content, $@"(^|[\s{{,/]){name}(#\d+)?:", System.Text.RegularExpressions.RegexOptions.Multiline))
            .Where(name => !Regex.IsMatch(code, $@"(Add|GetOrAdd)<{name}>|new {name}\b|typeof\({name}\)"));
        Assert.Empty(unplaced);
    }

    // The map's first row is line 3 of the file.
    [Theory]
    [InlineData("#####|#@.N#|#####", "N: Entrance", "4: Entrance: an entrance", "BrickWall")]
    [InlineData("#####|#@.E#|#####", "", "4: Exit: an exit", "BrickWall")]
    [InlineData("#####|#@..#|##l##", "l: Lever", "5: Lever: a lever", "empty")]
    [InlineData("##n##|##k##|#@..#|#####", "n: Niche, k: Keyhole", "3: Niche: a niche", "BrickWall")]
    [InlineData("#####|#@..#|#####", "", "", "")]
    [InlineData("#kNnE#|#@...#|######", "n: Niche, k: Keyhole", "", "")]
    [InlineData("##x##|#@..#|#####", "x: [Exit, .]", "", "")]
    public void AWallFixtureSitsInAWallWithFloorBelowIt(string rows, string legend, string where, string problem)
    {
        using var game = Level.Room(rows.Replace('|', '\n'), $"legend: {{ {legend} }}");
        if (where == "")
        {
            // Developing without an exception is the whole check for a valid fixture.
            game.Develop();
            return;
        }
        string message = Assert.Throws<ContentException>(() => game.Develop()).Message;
        Assert.EndsWith($"TestRoom.yaml:{where} sits in a wall with floor below it, but the field below it is {problem}.", message);
    }

    [Theory]
    [InlineData("#E#|#.#|###", true)]
    [InlineData("#E#|#@#|###", false)]
    [InlineData("Title", false)]
    [InlineData("StairsMain", false)]
    [InlineData("Workshop", false)]
    [InlineData("04-Tangled", false)]
    public void AScenePlayedOnItsOwnSaysWhenNobodyCanPlayIt(string scene, bool isUnplayable)
    {
        using var game = scene.Contains('#') ? Level.Room(scene.Replace('|', '\n')) : Level.Game();
        // A room built from a map keeps the first scene it already has; only a game without one
        // takes the name from the row.
        game.FirstScene ??= scene;
        game.Develop().Step(2);
        string[] said = [.. game.Log.Warnings.Where(warning => warning.Contains("Nobody can play"))];
        Assert.Equal(isUnplayable, said.Length == 1);
        if (isUnplayable)
        {
            const string Sentence =
                "Nobody can play the scene 'TestRoom': it belongs to no story, so it is handed no character, and it places none.";
            Assert.Equal(Sentence, said[0]);
        }
    }
}
