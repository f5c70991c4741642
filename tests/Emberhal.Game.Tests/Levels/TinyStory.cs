namespace Emberhal.Game.Tests;

/// <summary>
/// A story of a few rooms drawn on the spot. It takes the place of the game's own, and its exits skip the stairs.
/// </summary>
internal sealed class TinyStory
{
    private readonly TestGame _game = Level.Game();
    private readonly List<string> _levels = [];

    public string Hero { get; init; } = "Wren";

    public string Templates { get; init; } = "{}";

    public int Shift { get; init; }

    /// <summary>A hero with a sword, and two plain rooms after the first.</summary>
    public static TinyStory OfThreeRooms(int shift = 0) => new TinyStory { Shift = shift }
        .WithFirstRoom()
        .With("02-Two", "#N#E#\n#...#\n#####")
        .With("03-Three", "#N#\n#.#\n###");

    /// <summary>Left with "up".</summary>
    public TinyStory WithFirstRoom() => With("01-One", "#E#\n#@#\n###");

    public TinyStory With(string name, string map, string more = "")
    {
        _levels.Add(name);
        _game.Content[$"scenes/{name}.yaml"] = $"base: TinyRig\nmap: |2\n  {map.ReplaceLineEndings("\n  ")}\n{more}";
        return this;
    }

    /// <summary>Not started yet.</summary>
    public TestGame Game()
    {
        _game.Content["scenes/list.yaml"] = $"[Foyer, {string.Join(", ", _levels)}]";
        _game.Content["scenes/Foyer.yaml"] = "objects: {}";
        _game.Content["scenes/TinyRig.yaml"] = $$"""
            base: BrickDungeon
            legend: { "@": [{{Hero}}, Shortsword], E: QuickExit, U: QuickExitUp }
            """;
        _game.Content["templates/tiny-exits.yaml"] = """
            QuickExit: { template: Exit, Exit: { m_TransitionLevelType: exitButSkipBetweenLevelScene } }
            QuickExitUp: { template: ExitUp, Exit: { m_TransitionLevelType: exitButSkipBetweenLevelScene } }
            """;
        _game.Content["templates/tiny.yaml"] = Templates;
        _game.Content["stories/tiny.yaml"] = string.Join('\n', Enum.GetValues<Story.EStory>().Select(Describe));
        return _game;
    }

    /// <summary>Starts as a player does, at the furthest level of the saved progress.</summary>
    public TestGame Start() => Continue(Game());

    /// <summary>Does what the title screen does, in a new process that finds only what the last one saved.</summary>
    public static TestGame Continue(TestGame game)
    {
        game.FirstScene = null;
        game.Start();
        LevelManager.RestoreOnEveryLoad();
        Story.GetCurrentStory().ResumePlaying(Math.Max(1, LevelManager.LevelProgress.GetMaxUnlockedLevel()));
        game.Step(2);
        return game;
    }

    private string Describe(Story.EStory id) => $$"""
        Story{{(int)id}}:
          m_StoryId: {{id}}
          m_MainCharPrefab: {{Hero}}
          m_iFinalLevelBuildIndex: {{_levels.Count}}
          m_iMaxDisplayedLevelToLoad: {{_levels.Count}}
          m_iBuildIndexShift: {{Shift}}
        """;
}

internal static class Restarting
{
    /// <summary>Plays a script that ends the level, and goes on until the next scene is under way.</summary>
    public static void PlayUntilReloaded(this TestGame game, string script)
    {
        var before = game.Find<LevelManager>();
        game.Play(script);
        game.RunUntil(() => before.IsMissing());
        game.Play("until ready");
    }

    public static void Restart(this TestGame game) => game.PlayUntilReloaded("hold R 1.5");

    public static int Count(this TestGame game, string name) => game.Find<CounterLogic>(name).m_iCounter;
}
