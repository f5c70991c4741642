/*
 * Feeds made-up remote readings to the static input reader, one per game frame, and checks what it
 * reports. Feed replaces the driver before it steps, so the assertions that follow see that
 * reading.
 */
using static Quaystone.QuaySiriRemote;

namespace Emberhal.Game.Tests;

public sealed class RemoteReaderTests : IDisposable
{
    private readonly TestGame _game = new Installation().Start();

    [Fact]
    public void ButtonsArePressedForOneFrame()
    {
        Assert.Equal((Vector2.Zero, false), (Ring, CentrePressed));

        var downRightAndCentre = new Reading(State: 4 | 2 | 16, Touch: new(-0.2f, -0.1f), Back: true);
        Feed(downRightAndCentre);
        Assert.Equal((-Vector2.UnitY, true, true, -Vector2.UnitX), (RingPressed, CentrePressed, BackPressed, SiriInnerRingDpad));

        Feed(downRightAndCentre with { Touch = new(0.2f, -0.2f) });
        Assert.Equal((Vector2.Zero, false, false, Vector2.Zero), (RingPressed, CentrePressed, BackPressed, SiriInnerRingDpad));
        // The buttons are still held, so Ring keeps its direction although the one-frame values
        // above have gone back to zero.
        Assert.Equal(-Vector2.UnitY, Ring);
    }

    [Fact]
    public void ASwipeStepsAgainFromWhereItLastStepped()
    {
        SwipeToMove = true;
        // A step takes a move of 0.5 from the last anchor: -0.5 to 0 steps, 0 to 0.4 does not, 0
        // to 0.5 does, and 0.5 back to 0 steps by -1.
        float[] path = [-0.5f, -0.1f, 0, 0.4f, 0.5f, 0];

        Assert.Equal([0, 0, 1, 0, 1, -1], path.Select(x =>
        {
            Feed(new Reading(0, new Vector2(x, 0)));
            return SwipeStep.X;
        }));
    }

    public void Dispose() => _game.Dispose();

    private void Feed(Reading reading)
    {
        Driver = () => reading;
        _game.Step();
    }
}
