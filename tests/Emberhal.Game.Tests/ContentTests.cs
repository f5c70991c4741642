namespace Emberhal.Game.Tests;

public class ContentTests
{
    [Fact]
    public void EveryFileLoads()
    {
        using var game = Level.Start("#@#");
        var mistakes = Assets.CheckEverything();
        Assert.True(mistakes.Count == 0, string.Join('\n', mistakes));
    }
}
