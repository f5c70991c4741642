/*
 * Lets two copies of the game save into one data folder at the same time, then starts a third to
 * see that the progress they left can be read.
 */
using System.Text.Json.Nodes;

namespace Emberhal.Desktop.Tests;

public class TwoCopiesTests
{
    private const int Levels = 40;

    [Fact]
    public void TwoCopiesThatSaveIntoOneFolderKeepItWhole()
    {
        using var climb = new LongClimb();
        using ChildProcess one = climb.Start(Levels), other = climb.Start(Levels);
        one.Await(() => File.Exists(climb.PreferencesFile));
        // Each poll parses the file afresh, so a half-written one throws and fails the test.
        SpinWait.SpinUntil(
            () => JsonNode.Parse(File.ReadAllText(climb.PreferencesFile)) is JsonObject && one.HasExited && other.HasExited,
            TimeSpan.FromMinutes(2));

        Assert.DoesNotContain("cannot be", one.Succeed() + other.Succeed());
        using var third = climb.Start(levels: 1);
        // One copy alone climbs 40 levels; if each builds on the other's saves, they reach 80, and
        // the third may enter the one after, 81.
        Assert.InRange(LongClimb.LevelsEntered(third.Succeed())[0], Levels, 2 * Levels + 1);
    }
}
