/*
 * Feeds finger and mouse movements to a running game and compares the cell the character ends in
 * with _start, which is taken only once the level is ready. _finger keeps the last position, so
 * the x and y given to Feed are offsets from there and not from the screen's centre. Feed also
 * steps one frame, so that each touch phase is seen in a frame of its own.
 */
namespace Emberhal.Game.Tests;

public sealed class SwipeTests : IDisposable
{
    private readonly TestGame _game = Level.Start("""
        #######
        #.....#
        #...#.#
        #..@#.#
        #.....#
        #######
        """);

    private readonly Cell _start;
    private Vector2 _finger = new(640, 360);

    public SwipeTests()
    {
        _game.Play("until ready");
        _start = Field;
    }

    private Cell Field => _game.Player().m_TMU.m_Pos;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The shortest swipe that counts lies between 24 and 26 pixels. At -30, 30 both directions are
    /// equally long and the horizontal one wins. To the right is a wall: 40, 35 falls back to the
    /// step up, while 40, 25 is too flat for that and the character stays.
    /// </summary>
    [Theory]
    [InlineData(-24, 0, 0, 0)]
    [InlineData(-26, 0, -1, 0)]
    [InlineData(-30, 30, -1, 0)]
    [InlineData(40, 35, 0, 1)] // Into the wall, but nearly diagonal.
    [InlineData(40, 25, 0, 0)]
    public void ASwipeGivesOneStepInTheLikeliestDirection(float x, float y, int right, int up)
    {
        Feed(TouchPhase.Began);
        Feed(TouchPhase.Ended, x, y);
        _game.Run(1);

        Assert.Equal(_start + new Cell(right, up), Field);
    }

    [Fact]
    public void AHeldSwipeKeepsWalkingAndTurnsWithoutLifting()
    {
        Feed(TouchPhase.Began);
        Feed(TouchPhase.Moved, 0, 40);
        _game.Run(2);
        Assert.Equal(_start + new Cell(0, 2), Field);

        // No new Began is fed: the finger is now 40 to the right of and 40 above its first point,
        // and the walk has to turn right. Both walks end at a wall, so two seconds need not match
        // the walking speed.
        Feed(TouchPhase.Moved, 40, 0);
        _game.Run(2);
        Assert.Equal(_start + new Cell(2, 2), Field);
    }

    /// <summary>
    /// A swipe is remembered for more than 0.3 but less than 0.5 seconds while the controls are
    /// paused.
    /// </summary>
    [Theory]
    [InlineData(0.3f, -1)]
    [InlineData(0.5f, 0)]
    public void ASwipeMadeWhileTheCharacterIsBusyCountsForAMoment(float busy, int right)
    {
        GameManager.Current.SetLogicControlsPause(true, false);
        Feed(TouchPhase.Began);
        Feed(TouchPhase.Ended, -40, 0);
        _game.Run(busy);
        GameManager.Current.SetLogicControlsPause(false, false);
        _game.Run(1);

        Assert.Equal(_start + new Cell(right, 0), Field);
    }

    [Fact]
    public void TheMouseSwipesToo()
    {
        Input.MousePosition = _finger;
        Input.MouseButton.Feed(down: true);
        // Gives the press a frame of its own, before the pointer moves and the button is released.
        _game.Step();
        Input.MousePosition += new Vector2(0, -40);
        Input.MouseButton.Feed(down: false);
        _game.Run(1);

        Assert.Equal(_start + new Cell(0, -1), Field);
    }

    private void Feed(TouchPhase phase, float x = 0, float y = 0)
    {
        Input.FeedTouch(1, phase, _finger += new Vector2(x, y));
        _game.Step();
    }
}
