/*
 * Leaves a print behind a walker by cloning this object. SpawnFootprints places and turns the
 * clone, then gives it one of three looks: slime before snow, and blood only indoors. Slime and
 * blood prints also draw down the walker's own reserves, so each one affects the look of the next.
 */
namespace Emberhal.Game;

/// <summary>A print in blood, slime or snow. The one on a walker's template makes the others.</summary>
public sealed class Footprints : Component
{
    private const int Blood = (int)Bloodpuddle.EContent.blood;
    private const int Slime = (int)Bloodpuddle.EContent.slime;
    private const int YellowSlime = (int)Bloodpuddle.EContent.slimeyellow;

    /// <summary>From the fullest print to the faintest.</summary>
    public Sprite[] m_Sprites = [];
    public Color m_OutdoorSnowColor = Color.White;

    /// <summary>How much blood the walker had left; it falls by one from print to print.</summary>
    public int m_iBloodLevel;

    private SpriteRenderer Picture => Owner.Children[0].Require<SpriteRenderer>();

    private FadeSpriteOutAndDestroy Fading => Require<FadeSpriteOutAndDestroy>();

    public void SpawnFootprints(GameUnit walker, bool bCheckAndAllowCornerStep, EDirection direction)
    {
        int[] reserves = walker.m_iBloodStepReserves;
        bool isOutdoor = GameManager.Current.IsOutdoorLevel();
        bool isSlimy = reserves[Slime] > 0 || reserves[YellowSlime] > 0;
        if (!isOutdoor && !isSlimy && reserves[Blood] < 1)
            return;

        var print = Owner.Clone().Require<Footprints>();
        print.Position = walker.Position;
        print.Owner.Rotation = AngleOf(walker.m_TMU, direction, bCheckAndAllowCornerStep) + Dice.Cosmetic.Below(20) - 10;
        if (isSlimy)
            print.ShowSlime(reserves);
        else if (isOutdoor)
            print.ShowFading(m_OutdoorSnowColor);
        else
            print.ShowBlood(reserves[Blood]--);
    }

    private static float AngleOf(TileMapUnit walker, EDirection direction, bool roundsCorners)
    {
        // On a corner the print takes half the turn: a step at 90 degrees after one at 0 gives a
        // print at 45.
        float angle = Pathfinding.DirectionToEuler(direction);
        return roundsCorners && Pathfinding.GetDirectionToNeighbour(walker.PreviousPos, walker.m_Pos, 1) is { } before
            ? angle + Maths.TurnBetween(angle, Pathfinding.DirectionToEuler(before)) / 2
            : angle;
    }

    /// <summary>
    /// Null for other reserves lets ShowSlime fall through to its next choice, and at last to full
    /// alpha.
    /// </summary>
    private static float? AlphaOfLastPrints(int reserve) => reserve switch { 1 => 0.3f, 2 => 0.7f, _ => null };

    private void ShowBlood(int level)
    {
        m_iBloodLevel = level;
        // With five sprites, level 5 shows index 0 and level 1 index 4; higher levels stay at 0.
        // SpawnFootprints lets no level below 1 through, which would overrun the array.
        Picture.Sprite = m_Sprites[Math.Max(m_Sprites.Length - level, 0)];
    }

    private void ShowSlime(int[] reserves)
    {
        var color = reserves[Slime] > 0 ? new Color(0, 0.75f, 0.1f) : new Color(1, 1, 0.1f);
        ShowFading(color.WithAlpha(AlphaOfLastPrints(reserves[YellowSlime]) ?? AlphaOfLastPrints(reserves[Slime]) ?? 1));
        (Fading.fFadeStartDelay, Fading.fFadeDuration) = (1.5f, 2.5f);
        // All reserves fall together, blood too, and may pass below zero; SpawnFootprints treats
        // that like none.
        for (int content = 0; content < reserves.Length; content++)
            reserves[content]--;
    }

    private void ShowFading(Color color)
    {
        Picture.Sprite = m_Sprites[Dice.Cosmetic.Below(m_Sprites.Length - 1)];
        Picture.Color = color;
        Fading.Enabled = true;
    }
}
