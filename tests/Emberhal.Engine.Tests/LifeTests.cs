/*
 * Checks the life of objects and components: creation, start, stepping, removal, cloning, scene
 * loads, and failures on the way. Probes write each call they get into a shared list, and
 * TakeSteps returns that list and empties it, so a test can compare the exact order of one frame.
 * Tests act from outside between steps, or from inside a step through EachFrame, where changes
 * meet a pass that is already running. A frame lasts a sixtieth of a second.
 */
namespace Emberhal.Engine.Tests;

public class LifeTests
{
    /// <summary>
    /// Creation and start follow the order of the scene; the declared order of EarlyProbe shows in
    /// the frame and late passes. The disabled component is created but neither enabled nor
    /// started. The listener for Loaded must be added before the first scene, or it would miss that
    /// load.
    /// </summary>
    [Fact]
    public void ASceneIsCreatedWholeBeforeItStartsAndDeclaredOrderGoesFirst()
    {
        using var game = Probe.Scene("objects: { a: { Probe: }, b: { EarlyProbe: }, off: { Probe: { enabled: false } } }");
        game.BeforeFirstScene = () => Scene.Loaded += _ => Probe.Steps.Add("loaded");
        game.Start();
        Assert.Equal("a.create a.enable b.create b.enable off.create loaded a.start b.start", Probe.TakeSteps());

        game.Step();
        Assert.Equal("b.frame a.frame b.late a.late", Probe.TakeSteps());
    }

    /// <summary>
    /// Were b stepped straight after its own start, it could meet a child c that has not started
    /// yet.
    /// </summary>
    [Fact]
    public void WhatThePassSwitchesOnTogetherHasAllStartedBeforeItIsStepped()
    {
        using var game = Probe.Scene("objects: { a: { Probe: }, b: { active: false, Probe: {}, children: { c: { Probe: } } } }");
        game.Start().Find<Probe>("a").EachFrame = () => game.Object("b").Active = true;
        game.Step();
        Assert.Contains("b.start c.start b.frame c.frame", Probe.TakeSteps());
    }

    /// <summary>
    /// The object stands before a in the scene, so the pass has already gone by its place when a
    /// switches it on. It still gets its frame, once, and comes first in the late pass. Its
    /// creation too waits until it is switched on.
    /// </summary>
    [Fact]
    public void WhatThePassSwitchesOnIsSteppedOnceInThatPass()
    {
        using var game = Probe.Scene("objects: { early: { active: false, Probe: }, a: { Probe: } }").Start();
        game.Find<Probe>("a").EachFrame = () => game.Object("early").Active = true;
        Probe.TakeSteps();

        game.Step();
        Assert.Equal("a.frame early.create early.enable early.start early.frame early.late a.late", Probe.TakeSteps());
    }

    /// <summary>
    /// The probe c comes after a in the pass, so a c.frame in the list would mean that it was
    /// stepped after its removal. Its disable and destroy follow the late pass.
    /// </summary>
    [Fact]
    public void ARemovedObjectIsFoundButNotSteppedUntilTheFrameEnds()
    {
        using var game = Probe.Scene("objects: { a: { Probe: }, b: { children: { c: { Probe: } } } }").Start();
        var doomed = game.Find<Probe>("c");
        game.Find<Probe>("a").EachFrame = () =>
        {
            game.Object("b").Remove();
            Assert.Contains(doomed, World.All<Probe>());
        };
        Probe.TakeSteps();

        game.Step();
        Assert.Equal("a.frame a.late c.disable c.destroy", Probe.TakeSteps());
        Assert.True(doomed.IsMissing());
        Assert.Single(World.All<Probe>(includeInactive: true));
    }

    /// <summary>
    /// A routine runs to its first yield as soon as it is started, so even the removed probe counts
    /// 1. Disabling the component stops neither call (1 + 10 + 100), switching off the object stops
    /// the routine alone (1 + 100), and removal stops both. Half a second is up on the thirtieth
    /// frame.
    /// </summary>
    [Fact]
    public void RoutinesStopWithTheirObjectAndDelayedCallsOnlyWithTheirComponent()
    {
        using var game = Probe.Scene("objects: { disabled: { Probe: }, off: { Probe: }, removed: { Probe: } }").Start();
        var probes = World.All<Probe>().ToList();
        foreach (var probe in probes)
        {
            probe.StartRoutine(AddLater(probe));
            probe.After(0.5f, () => probe.Add(100));
        }
        (probes[0].Enabled, probes[1].Owner.Active) = (false, false);
        probes[2].Remove();

        game.Step(29);
        Assert.Equal([1, 1, 1], probes.Select(probe => probe.Count));
        game.Step();
        Assert.Equal([111, 101, 1], probes.Select(probe => probe.Count));

        static IEnumerable<Wait> AddLater(Probe probe)
        {
            probe.Add(1);
            yield return Wait.Seconds(0.5f);
            probe.Add(10);
        }
    }

    /// <summary>
    /// The using block ends only when the paused iterator is disposed of. A routine that switches
    /// off its own object is still running then, so its stream must stay open until the next yield
    /// and be closed after it.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AStoppedRoutineLetsGoOfWhatItHolds(bool stopsItself)
    {
        using var game = Probe.Scene("objects: { a: { Probe: } }").Start();
        var probe = game.Find<Probe>();
        var stream = new MemoryStream();
        probe.StartRoutine(Hold());
        game.Step();
        probe.Owner.Active = false;

        Assert.False(stream.CanRead);

        IEnumerable<Wait> Hold()
        {
            using var held = stream;
            yield return Wait.Frame;
            probe.Owner.Active = !stopsItself;
            Assert.True(held.CanRead);
            yield return Wait.Seconds(10);
        }
    }

    /// <summary>
    /// Whatever is put under a removed object goes with it, so moved and its clone vanish too. The
    /// owner of the removed probe is left as the one root, without the component.
    /// </summary>
    [Fact]
    public void NothingLivesOnThroughWhatIsGone()
    {
        using var game = Probe.Scene("objects: { gone: , moved: { Probe: }, stays: { Probe: } }").Start();
        var (gone, probe) = (game.Object("gone"), game.Find<Probe>("stays"));
        gone.RemoveNow();
        probe.RemoveNow();

        gone.SiblingIndex = 0;
        gone.Add<Probe>();
        game.Object("moved").Clone(gone);
        game.Object("moved").SetParent(gone);
        var routine = probe.StartRoutine([Wait.Seconds(10)]);
        game.Step();

        Assert.Equal([probe.Owner], World.Roots);
        Assert.Empty(World.All<Probe>(includeInactive: true));
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// Taking a sixtieth from a float hundreds of times leaves a rounding error, which must not
    /// shift the end by a frame. A thousand calls also prove that the end is reported once.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(5f, 300)]
    [InlineData(10f, 600)]
    public void ACountdownThatLandsOnZeroHasRunOut(float seconds, int frames)
    {
        using var game = Probe.Scene("").Start();
        Assert.Equal([frames], Enumerable.Range(1, 1000).Where(_ => Clock.RunsOut(ref seconds)).ToList());
    }

    /// <summary>
    /// The copy's poke reaches its own inner and the shared outside, while the original's inner
    /// stays at 0. Count was changed after the start and is copied as it stands; a listener added
    /// in code is not.
    /// </summary>
    [Fact]
    public void ACloneRefersToItselfInsideAndToTheSameThingsOutside()
    {
        using var game = Probe.Scene("""
            objects:
              outside: { Probe: }
              original:
                Probe: { Partner: inner, Others: [inner, outside], OnPoke: [inner.Add 1, outside.Add 10] }
                children: { inner: { Probe: } }
            """).Start();
        var original = game.Find<Probe>("original");
        original.Count = 7;
        original.OnPoke.Raised += () => Assert.Fail("A listener of the original was copied.");

        var copy = original.Owner.Clone().Require<Probe>();
        copy.OnPoke.Raise();

        Assert.Equal(("original(Clone)", 7), (copy.Owner.Name, copy.Count));
        Assert.Equal([copy.Owner.Children[0], game.Object("outside")], copy.Others);
        Assert.Equal((1, 0, 10), (copy.Partner!.Count, original.Partner!.Count, game.Find<Probe>("outside").Count));
    }

    /// <summary>
    /// The child marked carries the mark as well but goes with its parent lost, while bag stays
    /// because its root is kept. The new scene's probe counts from 0 again.
    /// </summary>
    [Fact]
    public void OnlyAMarkedRootOutlivesALoadAndTheSceneComesBackFresh()
    {
        using var game = Probe.Scene("objects: { kept: { children: { bag: } }, lost: { Probe: , children: { marked: } } }")
            .Start();
        var (kept, bag, marked) = (game.Object("kept"), game.Object("bag"), game.Object("marked"));
        kept.OutlivesScene = marked.OutlivesScene = true;
        game.Find<Probe>().Count = 3;

        Scene.Load(0);
        game.Step();

        Assert.Equal((true, true, false), (kept.Exists(), bag.Exists(), marked.Exists()));
        Assert.Equal(0, game.Find<Probe>().Count);
    }

    /// <summary>
    /// The item is 4 above the carrier. Turned back by 90 degrees that is (4, 0), and halved for
    /// the scale (2, 0); the rotation 0 - 90 is written as 270.
    /// </summary>
    [Fact]
    public void ChangingTheParentKeepsThePlaceInTheWorld()
    {
        using var game = Probe.Scene("objects: { carrier: { at: [3, 1], rotation: 90, scale: 2 }, item: { at: [3, 5] } }")
            .Start();
        var item = game.Object("item");
        item.SetParent(game.Object("carrier"));

        Assert.Equal((new Vector2(2, 0), 270, new Vector2(0.5f)), (item.LocalPosition, item.LocalRotation, item.LocalScale));
        Assert.Equal(new Vector2(3, 5), item.LocalToWorld.Translation);
    }

    /// <summary>
    /// The second listener for Quitting must run after the first has thrown. Starting again makes
    /// the preference come from what was saved at the quit.
    /// </summary>
    [Fact]
    public void AFailingListenerStopsNeitherTheLoadNorTheSaveAtQuit()
    {
        using var game = Probe.Scene("objects: { a: { Probe: } }");
        game.FailuresAreFatal = false;
        game.BeforeFirstScene = () =>
        {
            Scene.Loaded += _ => throw new InvalidOperationException("broken");
            App.Quitting += () => throw new InvalidOperationException("broken");
            App.Quitting += () => Preferences.Set("farewells", 1);
        };
        game.Start().Quit();
        game.Start();

        Assert.Contains("a.start", Probe.Steps);
        Assert.Equal(1, Preferences.GetInt("farewells"));
    }

    /// <summary>
    /// In the lenient run the error names the path of the component and c is still stepped after
    /// it; in the strict run the same failure leaves Step as an exception.
    /// </summary>
    [Fact]
    public void AFailingStepIsLoggedWithItsPathAndEndsOnlyAStrictRun()
    {
        using var game = Probe.Scene("objects: { a: { children: { b: { Probe: } } }, c: { Probe: } }");
        game.FailuresAreFatal = false;
        game.Start().Find<Probe>("b").EachFrame = () => throw new InvalidOperationException("broken");
        game.Step();
        Assert.StartsWith("a/b/Probe: ", Assert.Single(game.Log.Errors));
        Assert.Contains("c.frame", Probe.Steps);

        game.FailuresAreFatal = true;
        game.Start().Find<Probe>("b").EachFrame = () => throw new InvalidOperationException("broken");
        Assert.Throws<StepFailedException>(() => game.Step());
    }
}
