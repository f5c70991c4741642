namespace Emberhal.Desktop.Tests;

public class FramePacerTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(50)]
    [InlineData(75)]
    [InlineData(144)]
    public void TheGameTakesSixtyStepsASecondOnAnyMonitor(int hertz)
    {
        var pacer = new FramePacer();
        Assert.InRange(Enumerable.Range(0, 10 * hertz).Sum(_ => pacer.StepsAfter(1.0 / hertz)), 599, 600);
    }

    [Fact]
    public void AJitteringMonitorOfNearlySixtyHertzNeverDoublesOrSkipsAStep()
    {
        var pacer = new FramePacer();
        foreach (double seconds in Enumerable.Range(0, 5000).Select(frame => 1 / 59.5 + 0.0004 * Math.Sin(frame)))
            Assert.Equal((0, 1), (pacer.RestAfter(seconds), pacer.StepsAfter(seconds)));
    }

    [Fact]
    public void AHitchIsCaughtUpForAFewStepsAndThenForgotten()
    {
        var pacer = new FramePacer();
        Assert.Equal(5, pacer.StepsAfter(3));
        Assert.Equal(1.0 / 60 - 0.002, pacer.RestAfter(0.002), 1e-6);
    }
}
