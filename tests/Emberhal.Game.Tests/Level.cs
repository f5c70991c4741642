using System.Reflection;

namespace Emberhal.Game.Tests;

/// <summary>Starts the game in a room drawn on the spot, and plays it by input.</summary>
public static class Level
{
    /// <summary>The whole game, not started yet: it begins at the title unless it is given a first scene.</summary>
    public static TestGame Game() =>
        new(typeof(GameManager).Assembly, Assembly.Load("Harrowfen.Analytics"), Assembly.Load("Harrowfen.HouseAds"));

    /// <summary>A room that is not started yet, for a test that has more to set up.</summary>
    /// <param name="map">Rows of the rig's symbols, with "@" for the character.</param>
    /// <param name="more">The rest of the scene file, such as a legend and objects.</param>
    /// <param name="rig">The scene it is based on.</param>
    public static TestGame Room(string map, string more = "", string rig = "BrickDungeon")
    {
        var game = Game();
        game.FirstScene = "TestRoom";
        game.Content["scenes/TestRoom.yaml"] = $"base: {rig}\nmap: |2\n  {map.ReplaceLineEndings("\n  ")}\n{more}";
        return game;
    }

    public static TestGame Start(string map, string more = "", string rig = "BrickDungeon") => Room(map, more, rig).Develop();

    /// <summary>Starts the first scene as the option --scene does.</summary>
    public static TestGame Develop(this TestGame game)
    {
        var other = game.BeforeFirstScene;
        game.BeforeFirstScene += () => LevelManager.PrepareDevelopmentStart(game.FirstScene!);
        game.Start();
        game.BeforeFirstScene = other;
        return game;
    }

    /// <summary>Plays lines of an input script.</summary>
    public static void Play(this TestGame game, string script, Hands? hands = null) =>
        game.Play(InputScript.Parse(script, hands));

    public static void Play(this TestGame game, InputScript script, Action? everyFrame = null)
    {
        try
        {
            while (!App.IsQuitRequested && script.Advance())
            {
                game.Step();
                everyFrame?.Invoke();
            }
        }
        catch (InputScriptException failure)
        {
            Assert.Fail($"{failure.Message}\n{game.Log.Lines.LastOrDefault()}");
        }
    }

    public static GameUnit Player(this TestGame game) => game.Find<PlayerControl>().Require<GameUnit>();
}
