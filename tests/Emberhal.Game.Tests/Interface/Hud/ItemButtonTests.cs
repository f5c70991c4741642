/*
 * Checks the buttons of carried items: their order, their place on the screen, which input uses
 * which item, and what happens when an item is of no use where the player stands. Most tests lay
 * out a one-row corridor, walk the player over the items to pick them up, use one and then look at
 * the world. For the trinkets the effect is read through Used, which lists the lamps that were
 * lit. Distances in the walks count map columns, so changing a map means changing its steps too.
 */
namespace Emberhal.Game.Tests;

public class ItemButtonTests
{
    private const string Corridor = """
        #########
        #@abcde.#
        #########
        """;

    // Five things that are used up at once, each lighting a lamp of its name.
    private static readonly string s_trinkets =
        "legend: { a: a, b: b, c: c, d: d, e: e }\nobjects:\n" + string.Concat("abcde".Select(name => $$"""
          used-{{name}}: { active: false }
          {{name}}:
            template: Item
            SpriteRenderer: { Sprite: gem }
            UIButtonActivated:
              m_bOneShot: true
              m_iUIPrio: {{(name == 'b' ? 10 : 100)}}
              m_OnActivate: used-{{name}}.Active true

        """));

    /// <summary>
    /// Three steps pick up a, b and c. The two with priority 100 come before b with 10, and of
    /// those c is newer than a, so the slots read c, a, b and the fourth is empty.
    /// </summary>
    [Theory]
    [InlineData("item 1", "c")]
    [InlineData("press Keypad2", "a")]
    [InlineData("item 3", "b")]
    [InlineData("item 4", "")]
    [InlineData("press Enter", "c")]
    [InlineData("click 2", "a")]
    [InlineData("use pad; wait 0.1; press pad South", "c")]
    [InlineData("use pad; wait 0.1; press pad East", "a")]
    [InlineData("use pad; wait 0.1; press pad North", "b")]
    [InlineData("use pad; wait 0.1; press pad West", "")]
    public void ButtonsGoByPriorityThenByTheNewest(string input, string used)
    {
        using var game = Level.Start(Corridor, s_trinkets);
        game.Play($"right 3; {input}; wait 0.1");
        Assert.Equal(used, Used(game));
        // A used trinket takes its button with it: two are left after a use, and all three when
        // the fourth slot was pressed.
        Assert.Equal(3 - used.Length, World.All<ItemButtonLook>().Count());
    }

    // With a pad the slot stands in the seat of its button, and the button's sign takes the key cap's place.
    [Theory]
    [InlineData(800, 600, false)]
    [InlineData(1280, 720, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(800, 600, true)]
    [InlineData(1280, 720, true)]
    [InlineData(2560, 1080, true)]
    public void ASlotAndItsKeyCapKeepClearOfTheBannersFrame(int width, int height, bool withPad)
    {
        // Level.Room leaves the game unstarted, so the device can be set before Develop runs and
        // the first layout is already made for that screen.
        var game = Level.Room(Corridor, s_trinkets);
        game.Device = new Device { Width = width, Height = height };
        using var started = game.Develop();
        game.Play($"{(withPad ? "use pad; " : "")}right 2; wait 0.1");

        var banner = game.Find<Box>("Cloth").Bounds;
        var look = game.Find<ItemButtonLook>();
        // With a pad the look lies two levels deeper, inside the seat, so the climb to the
        // grandparent reaches the rectangle that has to be compared with the banner.
        var slot = (withPad ? look.Owner.Parent!.Parent! : look.Owner).Box!.Bounds;
        var cap = (withPad ? look.Owner.Parent!.Parent!.Children.Single(child => child.Name == "Sign") : look.Owner.Children[1])
            .Box!.Bounds;
        // For a banner 100 wide starting at 0, the slot must be 50 to 75 wide.
        Assert.InRange(slot.Width, 0.5f * banner.Width, 0.75f * banner.Width);
        // The cap has to reach at least the slot's right edge and stop 8 percent of the banner's
        // width short of the banner's own, which leaves room for the frame.
        Assert.InRange(cap.Max.X, slot.Max.X, banner.Max.X - 0.08f * banner.Width);
    }

    [Fact]
    public void APadsPlayerCarriesNoMoreThanThereAreButtons()
    {
        using var game = Level.Start(Corridor, s_trinkets);
        // Six steps cross all five trinkets and end one column past e. With four already carried,
        // e stays on the floor.
        game.Play("use pad; right 6; expect carries d; expect not carries e");
        // Using one item frees a button, and the step back onto e can then pick it up.
        game.Play("press pad South; left; expect carries e");
    }

    [Fact]
    public void ThePressThatClosesTheHintsUsesNothing()
    {
        // The trinkets' text ends inside the objects block, so the appended line needs its two
        // spaces of indent to become one more object.
        using var game = Level.Start(Corridor, s_trinkets + "  World: { Hud/Hints/HintPanel: { Hints: Look up. } }");
        // South both closes the hints and uses the first item, and the player carries a by then,
        // so a press that got through would light its lamp.
        game.Play("use pad; right; hold pad RightShoulder 1.5; expect text Look up; press pad South; wait 0.1; expect ready");
        Assert.Equal("", Used(game));
    }

    [Fact]
    public void AKeyWorksOnlyBelowAKeyhole()
    {
        using var game = Level.Start("""
            ####K#
            #@k..#
            #g####
            """, """
            legend: { k: key, K: lock, g: gate }
            objects:
              key: { template: Key, UIButtonActivated: {} }
              gate: Door
              lock: { template: Keyhole, Keyhole: { m_OnUnlock: gate/Door.Open } }
            """);
        // One step takes the key in column 2, while the keyhole is above column 4, so the button
        // must not be interactable yet.
        game.Play("right");
        Assert.False(game.Find<UIButtonActivated>().m_Button!.Interactable);
        // Two more steps bring the player below the keyhole. The gate and the loss of the key are
        // awaited rather than expected at once, since neither has to happen in the same frame.
        game.Play("right 2; item 1; until gate open; until not carries key");
    }

    // The idol away from a niche, a key away from its lock: the press is answered, and nothing else happens.
    [Theory]
    [InlineData("item 1", "right", true)]
    [InlineData("use pad; wait 0.1; press pad South", "right", true)]
    [InlineData("item 1", "right 3", false)]
    [InlineData("press Escape; wait 0.1; press Digit1", "right", false)]
    public void AnItemThatWouldDoNothingHereAnswersThePressWithAShakeOfTheHead(string use, string walk, bool refused)
    {
        // The niche is above column 4: one step leaves the player away from it with the idol in
        // hand, three steps put the player beneath it. The row with Escape presses the digit after
        // the menu key and expects neither a use nor a refusal.
        using var game = Level.Start("""
            ####n#
            #@i..#
            ######
            """, """
            legend: { i: idol, n: Niche }
            objects:
              used: { active: false }
              idol: { template: Item, SpriteRenderer: { Sprite: bat-idol }, UIButtonActivated: { m_OnActivate: used.Active true } }
            """);
        game.Play($"{walk}; wait 0.5");
        var visual = game.Player().GetInChildren<SpriteAnimator>()!.Owner;
        (float leaned, bool heard) = (0, false);
        // The callback samples while the script runs, because the lean swings back and the voice
        // ends. A look at the end alone could miss both, so the largest lean and any hearing of
        // the sound are kept.
        game.Play(InputScript.Parse($"{use}; wait 0.3"), () =>
        {
            leaned = Math.Max(leaned, Math.Abs(visual.LocalRotation));
            heard |= Sounds.Voices.Any(voice => voice.Clip.Name == "locked");
        });
        Assert.Equal(refused, leaned > 1);
        Assert.Equal(refused, heard);
        // The lamp lights only after the walk of three steps, so a refused press must not have run
        // m_OnActivate.
        Assert.Equal(walk == "right 3", game.Object("used").Active);
        game.Play("wait 0.5");
        // The shake must end exactly upright, or repeated refusals would leave the character
        // tilted.
        Assert.Equal(0, visual.LocalRotation);
    }

    [Theory]
    [InlineData("right", false)]
    [InlineData("right 2", true)]
    public void AWeaponGoesIntoAVacantNicheAndIsShotAnywhereElse(string walk, bool deposited)
    {
        using var game = Level.Start("""
            ###n####
            #@b...c#
            ########
            """, """
            legend: { b: bow, n: Niche, c: Crate }
            objects:
              bow: { template: Bow, UIButtonActivated: {}, RangedWeapon: { m_bWallNicheDroppable: true } }
            """);
        // The crate at the far end is the witness for a shot: its health is compared with its
        // initial value once the arrow has had two seconds to arrive.
        var crate = game.Find<GameUnit>("Crate");
        game.Play($"{walk}; item 1; wait 2");
        // The niche is above column 3, so two steps allow the deposit and one step does not.
        // Deposit and unhurt crate must agree, which rules out a bow that is both hung up and
        // fired.
        Assert.Equal(deposited, game.Find<WallNiche>().HasCarryDeposit());
        Assert.Equal(deposited, crate.m_iHealth == crate.m_iInitialHealth);
    }

    [Fact]
    public void TheCompassPointsWhereItsLastFieldSaid()
    {
        using var game = Level.Start("""
            #######
            #@cw.x#
            #######
            """, """
            legend: { c: Compass, w: west, x: CompassField }
            objects:
              west: { template: CompassField, SetCompass: { m_CompassDir: left } }
            """);
        // Three steps take the compass and cross the west field. The player then stands between
        // the fields, so the direction has to be remembered rather than read from the ground.
        var compass = game.Find<UIButtonActivated>();
        game.Play("right 3");
        Assert.Equal(6, compass.m_Button!.Owner.Children[0].Require<Image>().Sprite!.Index);
        Assert.True(compass.m_Button.Interactable);
        game.Play("right");
        // The second field sets no direction, and entering it makes the button unusable.
        Assert.False(compass.m_Button.Interactable);
    }

    [Fact]
    public void TheSkullLooksTowardTheNextPlateOfASequence()
    {
        using var game = Level.Start("""
            #######
            #l.@sr#
            #######
            """, """
            legend: { l: west, r: east, s: skull }
            objects:
              west: Plate
              east: Plate
              order: { TriggerSequence: { m_RequiredSequence: [east, west] } }
              skull:
                template: Item
                UIButtonActivated: { m_UIButtonSpriteAnimation: compass#0 }
                UIButtonAnimationOverride: { enabled: false, m_OverrideSprite: compass#6 }
                UIButtonAnimationOverride#2: { enabled: false, m_OverrideSprite: compass#2 }
                SkullWithEyes:
                  m_TriggerSequence: order
                  m_LeftOverride: UIButtonAnimationOverride
                  m_RightOverride: UIButtonAnimationOverride#2
            """);
        // Picking up the skull shows sprite 2, the right override, because the sequence wants the
        // east plate first. The next step presses that plate, so west is due and sprite 6 takes
        // over.
        var skull = game.Find<UIButtonActivated>();
        game.Play("right");
        Assert.Equal(2, skull.m_UIButtonSprite!.Index);
        game.Play("right; wait 0.2");
        Assert.Equal(6, skull.m_UIButtonSprite.Index);
        // Without a sequence there is nothing to look at, and the button falls back to its own
        // sprite 0.
        skull.Require<SkullWithEyes>().NullTriggerSequence();
        game.Step(2);
        Assert.Equal(0, skull.m_UIButtonSprite.Index);
    }

    [Fact]
    public void AnItemThatIsTakenAwayVanishesFromItsButton()
    {
        using var game = Level.Start("####\n#@k#\n####", "legend: { k: Key }");
        game.Play("right");
        // The item is removed by name, without a press, so the vanishing cannot come from using
        // it.
        GameManager.Current.RemovePlayerPLOItem("key");
        game.Step(2);
        // The effect must refer to the very button of the removed key, and only after it has
        // played are item and button expected gone.
        Assert.Same(game.Find<UIButtonActivated>(), game.Find<UIButtonVanishEffect>().m_UIButton);
        game.Play("wait 0.8; expect not carries Key; expect ItemButton gone");
    }

    [Fact]
    public void IdleButtonsAllocateNextToNothing()
    {
        using var game = Level.Start(Corridor, "legend: { a: Key, b: Bow, c: Hourglass, d: Compass, e: BatIdol }");
        // Picking things up may allocate, so the walk and a second of rest come before the first
        // reading.
        game.Play("right 6; wait 1");
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(100);
        // The counter covers this thread only. The difference is averaged over the 100 steps, so
        // up to 1024 bytes a step are allowed.
        Assert.InRange((GC.GetAllocatedBytesForCurrentThread() - before) / 100, 0, 1024);
    }

    // A tome with one charge is gone with its button once it is cast, whether or not the cast met anyone.
    [Theory]
    [InlineData("StoneTome", "AoEWeapon", "#@t..r.#")]
    [InlineData("StoneTome", "AoEWeapon", "#@t....#")]
    [InlineData("FireTome", "AoEWeapon", "#@t.r..#")]
    [InlineData("FrostTome", "RangedWeapon", "#@t..r.#")]
    public void AOneShotTomeIsGoneOnceCast(string tome, string weapon, string corridor)
    {
        // The component that holds the ammunition differs between tomes, so its name is a
        // parameter and the single charge is written into that component.
        using var game = Level.Start($"########\n{corridor}\n########", $$"""
            legend: { t: tome, r: Rat }
            objects:
              tome: { template: {{tome}}, {{weapon}}: { m_iAmmo: 1 } }
            """);
        game.Play("right; wait 0.1; expect carries tome; item 1; wait 1.5");
        game.Play("expect not carries tome; expect ItemButton gone");
        Assert.Empty(World.All<ItemButtonLook>());
    }

    /// <summary>
    /// Gives the letters of the lit lamps in alphabetical order, or an empty string when nothing
    /// was used; a lit used-c alone gives "c".
    /// </summary>
    private static string Used(TestGame game) => string.Concat("abcde".Where(name => game.Object($"used-{name}").Active));
}
