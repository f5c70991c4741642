/*
 * Checks how the text of templates and scenes becomes objects: inheritance, calls named in
 * content, maps and the reporting of mistakes. A test hands its scene to a game, often with the
 * shared templates, starts it, then raises events or reads fields. A mistake in the scene comes
 * out of the start as an exception, while a broken template that the scene doesn't use is found by
 * checking all assets.
 */
namespace Emberhal.Engine.Tests;

public class ContentFileTests
{
    private const string Templates = """
        Counter:
          Probe: { Count: 1, OnPoke: Probe.Add 2 }
          children: { Inner: { Probe: { Count: 5 } }, Spare: }
        BigCounter:
          template: Counter
          remove: Spare
          Probe: { OnPoke+: Inner.Add 3 }
          Inner/Probe: { Count: 50 }
        Loop: Loop
        """;

    /// <summary>
    /// The scene's Count of 10 wins over the template's 1, and the poke adds 2. Inner begins at 50,
    /// gains 3 from the call that OnPoke+ appends and 100 from OnNumber. Assert.Single also proves
    /// that Spare was removed.
    /// </summary>
    [Fact]
    public void TemplatesInheritOverrideExtendAndRemove()
    {
        using var game = Probe.Scene(
            "objects: { big: { template: BigCounter, Probe: { Count: 10, OnNumber: Inner.Add } } }", Templates).Start();
        var big = game.Find<Probe>("big");
        big.OnPoke.Raise();
        big.OnNumber.Raise(100);

        Assert.Equal((12, 153), (big.Count, Assert.Single(big.Owner.Children).Require<Probe>().Count));
    }

    [Fact]
    public void ContentCallsReachTheirMethodsAndCompileNothingAfterTheFirst()
    {
        using var game = Probe.Scene("""
            objects:
              lamp:
                Probe: { OnPoke: [Probe.Add 2, Probe.Grow 1.5, Probe.Light true, Probe.Say hello, Probe.Hold lamp, Probe.Bump] }
            """).Start();
        var lamp = game.Find<Probe>("lamp");
        lamp.OnPoke.Raise();
        // Counted after the first raise, which may still compile, and for this thread alone, so
        // that tests running alongside don't change the number.
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        lamp.OnPoke.Raise();
        lamp.OnPoke.Raise();

        Assert.Equal(compiled, System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true));
        // Three raises: Add 2 and Bump give 3 each time, and the scale grows to 1.5 cubed.
        Assert.Equal((9, 3.375f, true, "hello", lamp), (lamp.Count, lamp.Scale, lamp.IsLit, lamp.Said, lamp.Partner));
    }

    /// <summary>
    /// The middle one of five columns is cell 0, whose centre is at 0.5, so the gates one column to
    /// either side of the plate stand at -0.5 and 1.5. One poke through the shared name takes both
    /// from 1 to 2.
    /// </summary>
    [Fact]
    public void AMapIsCentredAndASharedNameMeansEveryObjectThatBearsIt()
    {
        using var game = Probe.Scene("""
            map: |
              #####
              #gpg#
              #####
            legend: { "#": Wall, ".": Floor, g: gate, p: plate }
            objects:
              tiles: { TileLayer: }
              gate: Counter
              plate: { ground: "#", Probe: { OnPoke: gate/Probe.Add 1, Others: gate } }
            """, Templates);
        game.Content["tiles/test.yaml"] = "Wall: { IsSolid: true }\nFloor: {}";
        var plate = game.Start().Find<Probe>("plate");
        plate.OnPoke.Raise();

        Assert.Equal([new Vector2(-0.5f, 0.5f), new Vector2(1.5f, 0.5f)], plate.Others.Select(gate => gate.Position));
        Assert.All(plate.Others, gate => Assert.Equal(2, gate.Require<Probe>().Count));
        var tiles = game.Find<TileLayer>();
        // Cell (1, 0) lies under the right gate and is Floor; the plate's own ground entry makes
        // its cell a Wall.
        Assert.Equal(("Floor", "Wall"), (tiles.GetTile(new Cell(1, 0))!.Name, tiles.GetTile(new Cell(0, 0))!.Name));
    }

    /// <summary>
    /// The line under test is the fourth of the scene, hence the 4 in the message. In the Offspring
    /// row the scene does have an object called other, but names inside an offspring are not looked
    /// up among the scene's objects.
    /// </summary>
    [Theory]
    [InlineData("template: Conter", "unknown template 'Conter'; the nearest is 'Counter'")]
    [InlineData("Porbe: {}", "unknown component 'Porbe'; the nearest is 'Probe'")]
    [InlineData("Probe: { Cuont: 1 }", "unknown field of Probe 'Cuont'; the nearest is 'Count'")]
    [InlineData("Probe: { Count: many }", "'many' is not a whole number")]
    [InlineData("Probe: { OnPoke: other/Probe.Ad 1 }", "unknown operation 'Ad'; the nearest is 'Add'")]
    [InlineData("Probe: { OnPoke: other.Add }", "'Add' needs an argument")]
    [InlineData("Probe: { Partner: other/Iner }", "unknown reference 'Iner'; the nearest is 'Inner'")]
    [InlineData("Probe: { Partner: other/Spare }", "'other/Spare' has no Probe")]
    [InlineData("Probe: { Offspring: { Probe: { Partner: other } } }", "unknown reference 'other'; the nearest is 'Probe'")]
    [InlineData("SoundSource: { Clip: bump }", "unknown sound 'bump'")]
    [InlineData("SpriteRenderer: { Sprite: wall }", "unknown sprite 'wall'")]
    [InlineData("Light: { Kind: Globe }", "unknown LightKind 'Globe'; the nearest is 'Global'")]
    [InlineData("Probe: { Count: 1, Count: 2 }", "'Count' is given twice")]
    public void AMistakeIsReportedWithFileAndLine(string line, string message)
    {
        using var game = Probe.Scene($"objects:\n  other: Counter\n  thing:\n    {line}", Templates);
        Assert.EndsWith($"Test.yaml:4: {message}.", Assert.Throws<ContentException>(() => game.Start()).Message);
    }

    /// <summary>
    /// The scene is empty, so Loop, which names itself as its template, doesn't stop the start and
    /// is met in CheckEverything.
    /// </summary>
    [Fact]
    public void ATemplateMadeFromItselfIsAMistakeAndANameIsNeverAPath()
    {
        using var game = Probe.Scene("", Templates).Start();
        Assert.Contains("is made from itself", Assert.Single(Assets.CheckEverything()));
        Assert.Null(Assets.Find<Template>("../templates/test"));
        Assert.Null(Assets.FindText("../content/scenes/list.yaml"));
    }
}
