/*
 * Compares two ways of reading a command line. PlainlyRead must accept the plain lines and return
 * null for the others, and for the plain ones Read must end just as Parse does. Outcome turns a
 * result or a refusal into text, so that both kinds of ending can be compared alike.
 */
namespace Emberhal.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>A command line that is read plainly means what the parser makes of it, refusals included.</summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(true, "--size 1280x720 --trace /dev/stdout --scene Title")]
    [InlineData(true, "--story addonBrother --data-dir /tmp/a --dev --headless --frames 30")]
    [InlineData(true, "--headless --input walk.txt --platform ANDROID")]
    [InlineData(true, "--screenshot a.png --film shots --frames 2 --dev")]
    [InlineData(true, "--size large")]
    [InlineData(true, "--story sequel")]
    [InlineData(true, "--frames 0")]
    [InlineData(true, "--headless --screenshot a.png")]
    [InlineData(false, "--help")]
    [InlineData(false, "--version")]
    [InlineData(false, "-h")]
    [InlineData(false, "--frames")]
    [InlineData(false, "--frames -3")]
    [InlineData(false, "--colour red")]
    [InlineData(false, "--story=main")]
    [InlineData(false, "--dev false")]
    [InlineData(false, "--dev --dev")]
    [InlineData(false, "--size 10x10 --size 20x20")]
    [InlineData(false, "--data-dir /h")]
    [InlineData(false, "--input @script.rsp")]
    [InlineData(false, "--headless stray")]
    public void APlainReadingMeansWhatTheParserReads(bool isPlain, string line)
    {
        // Without the option the empty line would become one empty argument instead of none.
        string[] arguments = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // Plain is a matter of form and not of sensible values: "--frames 0" is plain, "--frames
        // -3" is not.
        Assert.Equal(isPlain, CommandLine.PlainlyRead(arguments) is not null);
        if (isPlain)
            Assert.Equal(Outcome(() => CommandLine.Parse(arguments)), Outcome(() => CommandLine.Read(arguments)));
    }

    [Fact]
    public void AValueGivenAsItsOwnArgumentKeepsItsSpaces()
    {
        // The theory above splits its lines at spaces and so cannot cover a value that contains
        // one.
        var options = CommandLine.Read(["--scene", "03-Bull Rush", "--headless"]);
        Assert.Equal(("03-Bull Rush", true), (options!.Scene, options.IsHeadless));
    }

    /// <summary>
    /// A null result reads "nothing" and a refusal reads as its message. Any other exception passes
    /// through and fails the test. Options are compared only as far as their ToString shows them.
    /// </summary>
    private static string Outcome(Func<Options?> read)
    {
        try
        {
            return read()?.ToString() ?? "nothing";
        }
        catch (LaunchException refusal)
        {
            return refusal.Message;
        }
    }
}
