/*
 * Checks the places that take, hold and give back carried things: single niches, an altar, a
 * triple niche and chests. Each script picks things up by walking over them, offers them by their
 * number among the items, and takes them back by walking up to the niche again. The numbers run
 * from the newest item to the oldest, so the order of picking up decides what "item 1" means.
 */
namespace Emberhal.Game.Tests;

public class NicheTests
{
    [Fact]
    public void ANicheIsDownWhileItHoldsTheRightThing()
    {
        using var game = Level.Start("###n#\n#@kg#\n#####", """
            legend: { n: niche, k: right, g: wrong }
            objects: { niche: { template: Niche, WallNiche: { m_TriggerObject: right } }, right: Gem, wrong: Gem }
            """);
        // The wrong Gem was picked up last and is therefore item 1. It lies in the niche without
        // pressing it and can be taken back.
        game.Play("right 2; item 1; expect not carries wrong; expect niche up; wait 1; up; expect carries wrong");
        game.Play("item 2; expect not carries right; expect niche down; wait 1; up; expect carries right; expect niche up");
    }

    [Fact]
    public void ALockedDepositStays()
    {
        using var game = Level.Start("##n#\n#@g#\n####", """
            legend: { n: niche, g: Gem }
            objects:
              niche: { template: Niche, WallNiche: { m_sTriggerObjectPLOPrefabName: gem, OnDepositCorrect: self.LockDeposit } }
            """);
        // The deposit locks itself through its own event, so the step up brings nothing back and
        // the niche stays down.
        game.Play("right; item 1; wait 1; up; expect not carries Gem; expect niche down");
    }

    [Fact]
    public void AnAltarRefusesTheWrongGiftAndConsumesTheRightOne()
    {
        using var game = Level.Start("###n#\n#@gk#\n#####", """
            legend: { n: altar, g: Gem, k: Stone }
            objects:
              smoke: { active: false }
              altar:
                template: Niche
                WallNiche:
                  triggerItemPrefix: Gem
                  m_bPreventWrongDeposits: true
                  DestroyDepoitFX: smoke
                  OnDepositCorrect: self.LockDepositAndDestroyAfter 1
            """);
        // Item 1 is the Stone, which is refused and stays in the hand. The Gem is taken, and the
        // smoke is still off because the destruction waits for one second.
        game.Play("right 2; item 1; wait 1; expect carries Stone; item 2; expect not carries Gem; expect smoke gone");
        // With the Gem destroyed the altar has nothing left to hold it down, so it rises again.
        game.Play("wait 1.5; expect smoke shown; expect Gem gone; expect altar up");
    }

    [Fact]
    public void ATripleNicheWantsItsOrderAndGivesBackTheNewestFirst()
    {
        using var game = Level.Start("####n#\n#@abc#\n######", """
            legend: { n: niche, a: red, b: green, c: blue }
            objects:
              red: Gem
              green: Gem
              blue: Gem
              niche: { template: TripleNiche, MultiWallNiche: { m_RequiredObjectsOrder: [blue, red, green] } }
            """);
        // Offering item 1 three times lays down blue, green, red, while blue, red, green is
        // wanted.
        game.Play("right 3; item 1; wait 1; item 1; wait 1; item 1; wait 1; expect niche up");
        // Two steps up return red and then green, and blue stays. Green is now the newest, so item
        // 2 is red, and laying it before green completes the order.
        game.Play("up; expect carries red; expect not carries green; up; item 2; wait 1; item 1; expect niche down");
    }

    [Fact]
    public void AChestIsOpenedEmptiedAndShut()
    {
        using var game = Level.Start("#@c#", "legend: { c: [Chest, Key] }");
        // Each step right into the chest does one thing: it opens the chest, takes the Key, then
        // shuts the empty chest.
        game.Play("right; expect Chest open; expect not carries Key; right; expect carries Key; right; expect Chest closed");
    }
    [Fact]
    public void AChestShowsWhatItHoldsOnceWhatCoveredItsFieldIsGone()
    {
        using var game = Level.Start("#@c#", """
            legend: { c: [drift, Chest, Key] }
            objects:
              drift:
                template: Furniture
                remove: [SpriteRenderer, IsoVisual]
                Collectible: { m_Type: repeatable, triggerOnlyOnMove: true, m_OnCollect: [Collectible.Enabled false, TileMapUnit.Enabled false] }
            """);
        // The first step only clears the drift, whose event switches off its own collecting and
        // its hold on the field. The second reaches the chest and opens it.
        game.Play("right; wait 0.5; right; expect Chest open; wait 0.5");
        var chest = game.Find<Chest>().Get<SpriteRenderer>()!;
        // Single also fails if there is no Key or more than one, so the order compared below
        // belongs to the one in the chest.
        var key = World.All<Collectible>().Single(item => item.Owner.Name.StartsWith("Key", StringComparison.Ordinal)).GetSprite()!;
        Assert.True(key.Order > chest.Order, $"The key is drawn at {key.Order}, the open chest at {chest.Order}.");
        game.Play("right; expect carries Key");
    }
}
