/*
 * Runs input scripts against a small walled room, to check that a press moves the character one
 * field on either device and that an error message names its line.
 */
namespace Emberhal.Game.Tests;

public class InputScriptTests
{
    private const string Room = """
        ######
        #....#
        #@...#
        ######
        """;

    [Theory]
    [InlineData("keys")]
    [InlineData("pad")]
    public void EachPressIsOneStep(string device)
    {
        using var game = Level.Start(Room);
        // The second check, a second later, would catch a press that went on moving the character.
        game.Play($"use {device}; right 2; up; left; expect player at 2 1; wait 1; expect player at 2 1", new Hands(0.15f));
    }

    [Theory]
    [InlineData("expect player at 3 1", "this is not so in TestRoom")]
    [InlineData("until player dead", "the wait was in vain in TestRoom")]
    [InlineData("expect player sad", "this is no condition")]
    [InlineData("wait long", "'long' is not a number")]
    [InlineData("dance", "this is no command")]
    public void AFailureNamesItsLine(string line, string problem)
    {
        using var game = Level.Start(Room);
        // The comment counts as a line, so the failing one is the third. Parsing must succeed even
        // for an unknown command, which is reported only when Advance reaches it.
        var script = InputScript.Parse($"# A comment\nright\n{line}");
        var failure = Assert.Throws<InputScriptException>(() => game.RunUntil(() => !script.Advance(), limit: 200));
        Assert.Equal($"script:3: {line}: {problem}.", failure.Message);
    }
}
