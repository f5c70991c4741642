/*
 * Checks an animation graph, written as text, by the values and events it produces on a child
 * object. A test builds a scene with one box, sets parameters of the graph, steps some frames and
 * reads the position and count of the child. A frame lasts a sixtieth of a second, so the expected
 * numbers follow from the frame counts.
 */
namespace Emberhal.Engine.Tests;

public class AnimatorTests
{
    private const string Graph = """
        Lid:
          parameters: { open: false, knock: trigger, share: 0 }
          states:
            shut: { next: [{ to: opening, when: open }, { to: scrubbed, when: share > 0 }] }
            opening:
              length: 0.5
              tracks: { lid.LocalPosition.Y: { 0: 0, 0.5: 2 }, lid/Probe.Count: { 0: 1, 0.4: 9 } }
              next: { to: shut, when: [not open, ended] }
            rattle: { length: 0.1, loop: true, events: { 0: lid.Add 1, 0.1: lid.Add 1000 } }
            scrubbed: { position: share, tracks: { lid.LocalPosition: { 0: [0, 0], 1: [8, 4] } } }
          any: { to: rattle, when: knock }
        """;

    private static TestGame Start() =>
        Probe.Scene("objects: { box: { Animator: { Graph: Lid }, children: { lid: { Probe: } } } }", animators: Graph).Start();

    /// <summary>
    /// Fifteen frames are 0.25 s, half of opening: Y blends to 1, while Count keeps its first key
    /// until 0.4 s. Clearing open at that point changes nothing yet, because the way out also asks
    /// for ended. Back in shut, which has no tracks, the last values stay.
    /// </summary>
    [Fact]
    public void AStateBlendsNumbersStepsTheRestAndIsLeftOnlyAtItsEnd()
    {
        using var game = Start();
        var (animator, lid) = (game.Find<Animator>(), game.Find<Probe>());
        animator.Set("open", true);
        game.Step(15);
        animator.Set("open", false);
        Assert.Equal(1, lid.Position.Y, 3);
        Assert.Equal(1, lid.Count);

        game.Run(1);
        Assert.Equal((2, 9), (lid.Position.Y, lid.Count));

        animator.Set("share", 0.25f);
        game.Step();
        Assert.Equal(new Vector2(2, 1), lid.Position);
    }

    /// <summary>
    /// Both rows cover 3.33 s of a 0.1 s loop: 34 beginnings add 1 and 33 ends add 1000. At scale
    /// 20 a single frame spans more than three loops.
    /// </summary>
    [Theory]
    [InlineData(1, 200)]
    [InlineData(20, 10)]
    public void NoEventIsSkippedAtAnySpeed(float scale, int frames)
    {
        using var game = Start();
        game.Find<Animator>().SetTrigger("knock");
        Clock.Scale = scale;
        game.Step(frames);
        Assert.Equal(33_034, game.Find<Probe>().Count);
    }

    /// <summary>
    /// Put in order, 0.25 lies halfway between the heights 0 and 1, and 0.75 halfway between 1 and
    /// 4.
    /// </summary>
    [Fact]
    public void KeysWrittenOutOfOrderAreBlendedInTheOrderOfTheirTimes()
    {
        const string graph = """
            Slide:
              parameters: { share: 0 }
              states: { scrubbed: { position: share, tracks: { lid.LocalPosition.Y: { 1: 4, 0: 0, 0.5: 1 } } } }
            """;
        using var game = Probe.Scene(
            "objects: { box: { Animator: { Graph: Slide }, children: { lid: { Probe: } } } }", animators: graph).Start();
        var (animator, lid) = (game.Find<Animator>(), game.Find<Probe>());
        foreach (var (share, height) in new[] { (0.25f, 0.5f), (0.75f, 2.5f) })
        {
            animator.Set("share", share);
            game.Step();
            Assert.Equal(height, lid.Position.Y, 3);
        }
    }
}
