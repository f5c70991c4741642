namespace Emberhal.Game;

/// <summary>Keeps a bed of seaweed from swaying in step.</summary>
public sealed class seaweedanimationrandomizer : Component
{
    protected override void OnEnable()
    {
        Require<Animator>().Set("speed", Dice.Cosmetic.Between(0.8f, 1.2f));
        Require<Animator>().Set("cycleoffset", Dice.Cosmetic.Share());
    }
}
