/*
 * Feeds the pacer made-up frame lengths instead of a real clock. RestAfter tells how long to rest
 * after the work of a frame, and StepsAfter how many game steps are due once the whole frame has
 * passed.
 */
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
        // Ten seconds make 600 steps; rounding may leave the last one still owed.
        Assert.InRange(Enumerable.Range(0, 10 * hertz).Sum(_ => pacer.StepsAfter(1.0 / hertz)), 599, 600);
    }

    [Fact]
    public void AJitteringMonitorOfNearlySixtyHertzNeverDoublesOrSkipsAStep()
    {
        var pacer = new FramePacer();
        // Each frame is about 0.14 ms longer than a step. Simply added up over 5000 frames, that
        // would be 0.7 seconds, or some 42 doubled steps.
        foreach (double seconds in Enumerable.Range(0, 5000).Select(frame => 1 / 59.5 + 0.0004 * Math.Sin(frame)))
            Assert.Equal((0, 1), (pacer.RestAfter(seconds), pacer.StepsAfter(seconds)));
    }

    [Theory]
    [InlineData(0.002, 0.0001)]
    [InlineData(0.008, 0.0005)]
    [InlineData(0.0155, 0.0003)]
    public void ALoopThatRestsKeepsToTheBeatThoughEveryRestOverruns(double work, double overrun)
    {
        var pacer = new FramePacer();
        double clock = 0;
        for (int frame = 1; frame <= 600; frame++)
        {
            double rest = pacer.RestAfter(work);
            double seconds = work + (rest > 0 ? rest + overrun : 0);
            Assert.Equal(1, pacer.StepsAfter(seconds));
            // Overruns must be made good by shorter rests: 0.1 ms left standing in each of 600
            // frames would drift by 60 ms, far outside the limit.
            clock += seconds;
            // A screen refreshing 60 times a second gets each picture in its own refresh.
            Assert.InRange(clock - frame / 60.0, -0.001, 0.001);
        }
    }

    [Fact]
    public void AHitchIsCaughtUpForAFewStepsAndThenForgotten()
    {
        var pacer = new FramePacer();
        // Three seconds would be 180 steps. Five are taken and the rest dropped, so the next frame
        // rests as if nothing were owed.
        Assert.Equal(5, pacer.StepsAfter(3));
        Assert.Equal(1.0 / 60 - 0.002, pacer.RestAfter(0.002), 1e-6);
    }
}
