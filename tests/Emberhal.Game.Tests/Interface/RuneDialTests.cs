/*
 * Checks a lock of three dials that opens when each stands at its required hour, turned by keys,
 * pad or mouse. The constructor-time level holds the lock and a hidden prize that the lock's
 * trigger shows, so the prize tells whether it opened. Tests that work through the panel call Open
 * first; the last sets a dial directly. An hour is 30 degrees, which ties the angles in Drag to
 * the hours in the level.
 */
namespace Emberhal.Game.Tests;

public sealed class RuneDialTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so each has a fresh lock, and
    /// Dispose ends its game.
    /// </summary>
    private readonly TestGame _game = Level.Start("#####\n#.@.#\n#####", """
        objects:
          prize: { active: false }
          lock:
            template: RuneDials
            Case/First/Dial/DragRotate: { requiredHour: 2 }
            Case/Second/Dial/DragRotate: { requiredHour: 0 }
            Case/Third/Dial/DragRotate: { requiredHour: 11 }
            TriggerLogic: { OnTrigger+: prize.Active true }
        """);

    private DragRotate First => _game.Find<DragRotate>("First");

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("hold Right 0.25; wait 1; press Down; press Down; hold Left 0.13; wait 1; press Enter")]
    [InlineData("hold D 0.25; wait 1; press W; hold A 0.13; wait 1; press Escape")]
    [InlineData("use pad; hold pad Right 0.25; wait 1; press pad Up; hold pad Left 0.13; wait 1; press pad South")]
    public void KeysOrAPadOpenTheLockWithoutMovingTheCharacter(string input)
    {
        // The same keys also walk, so the position is compared to show that the panel keeps them
        // to itself.
        var start = _game.Player().Position;
        Open();
        _game.Play($"{input}; wait 3; expect prize shown; expect ready");

        Assert.Equal(start, _game.Player().Position);
        // One row ends with Escape, which must not open the menu as well.
        Assert.False(MainMenu.IsMenuOpen());
    }

    [Fact]
    public void DraggingOpensTheLockAndClosesItsPanel()
    {
        Open();
        // Hour 2 is at 60 degrees and hour 11 at 330. Both drags let go about two degrees early
        // and leave the last bit to the latch; the second dial needs hour 0 and is not touched.
        Drag(First, degreesPerFrame: 1.5f, until: 58);
        Drag(_game.Find<DragRotate>("Third"), degreesPerFrame: -1.5f, until: 332);

        _game.Play("until prize shown; until ready");
        Assert.False(_game.Find<Canvas>("lock").Enabled);
    }

    [Fact]
    public void AFlickedDialLatchesOnANotchAndCountsOnlyThen()
    {
        Open();
        Drag(First, degreesPerFrame: 60, until: null);
        Assert.InRange(First.rotationSpeed, 4, 8);
        _game.Run(1.5f);
        // While the dial still spins it has no hour, which is reported as -1.
        Assert.Equal(-1, First.GetFinalHour());

        _game.RunUntil(() => First.eingerastet);
        _game.Run(4);
        // Once latched it must rest on its notch: hour 4, for example, means 120 degrees, give or
        // take half a degree.
        Assert.Equal(First.GetFinalHour() * 30, First.Owner.LocalRotation, 0.5f);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(359.8f)]
    public void HourZeroIsReachedFromEitherSideASecondAfterTheRelease(float angle)
    {
        // The angles lie 0.2 degrees to either side of zero, so 359.8 must count as near hour 0
        // too. snapScale is set to 0 for the test.
        var dial = _game.Find<DragRotate>("Second");
        (dial.snapScale, dial.Owner.LocalRotation) = (0, angle);
        dial.SetActive();
        _game.Step();
        dial.SetInactive();

        // RunUntil gives the seconds that passed, so this pins the delay after the release at one
        // second.
        Assert.Equal(1, _game.RunUntil(dial.IsDown), 0.02f);
    }

    private void Open()
    {
        _game.Play("until ready");
        _game.Find<RuneDialPanel>().Open();
        _game.Run(0.5f);
    }

    /// <summary>Circles the dial with the mouse until it stands at an angle, or for twenty frames.</summary>
    private void Drag(DragRotate dial, float degreesPerFrame, float? until)
    {
        Input.MouseButton.Feed(down: true);
        for (int frame = 0; frame < (until is null ? 20 : 300); frame++)
        {
            // The mouse moves on a circle of radius 110 around the dial, advancing by the given
            // angle each frame; a negative angle turns it backward.
            Input.MousePosition = dial.Position + Maths.Rotate(new Vector2(110, 0), frame * degreesPerFrame);
            _game.Step();
            // The subtraction binds tighter than ??, so without a target the value is 360 and all
            // twenty frames run. With a target of 58, a dial at 57 differs by 1 and ends the drag.
            if (Math.Abs(dial.Owner.LocalRotation - until ?? 360) < 2)
                break;
        }
        Input.MouseButton.Feed(down: false);
        _game.Step();
    }
}
