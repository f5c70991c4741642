namespace Emberhal.Desktop.Tests;

public sealed class RefusalTests : IDisposable
{
    private readonly Desk _desk = new();

    public void Dispose() => _desk.Dispose();

    [Theory]
    [InlineData("--colour red", "--colour")]
    [InlineData("--size large", "1280x720")]
    [InlineData("--frames", "--frames")]
    [InlineData("--story sequel", "addonBrother")]
    [InlineData("--headless --screenshot a.png", "--screenshot")]
    [InlineData("--scene Nowhere", "Nowhere")]
    [InlineData("--input no-such-script.txt", "no-such-script.txt")]
    public void ABadOptionIsNamed(string arguments, string mentioned) =>
        AssertRefused(_desk.Start(arguments.Split(' ')), mentioned);

    [Fact]
    public void WithoutADisplayItSaysSoAndStillRunsHeadless()
    {
        AssertRefused(_desk.Start([], [("DISPLAY", null)]), "no display");
        using var headless = _desk.Start(["--headless", "--frames", "3"], [("DISPLAY", null)]);
        headless.Succeed();
    }

    [Theory]
    [InlineData("{ Light: { Intensty: 2 } }", "Intensty")]
    [InlineData("{ template: Tortch }", "Tortch")]
    [InlineData("{ Button: { OnClick: self.Remoev } }", "Remoev")]
    public void AMisspeltWordInASceneIsNamedWithItsFileAndLine(string description, string word)
    {
        string scene = _desk.Files.Write("Typo.yaml", $"objects:\n  fine: {{}}\n  wrong: {description}\n");
        AssertRefused(_desk.Start("--scene", scene), $"Typo.yaml:3: .*{word}");
    }

    private static void AssertRefused(ChildProcess game, string pattern)
    {
        using (game)
        {
            var (status, errors) = game.Finish();
            Assert.Equal(1, status);
            Assert.Matches(pattern, Assert.Single(errors.Trim().Split('\n')));
        }
    }
}
