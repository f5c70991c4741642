namespace Emberhal.Game;

/// <summary>Looks out of its hole now and then.</summary>
public sealed class walltentacles : Component
{
    public float fMinDelayBetweenChecks = 3, fMaxDelayBetweenChecks = 10;

    private float countdown;

    protected override void OnStart() => Rewind();

    protected override void OnFrame()
    {
        if (!Clock.RunsOut(ref countdown))
            return;
        Rewind();
        Require<Animator>().SetTrigger("Check");
    }

    private void Rewind() => countdown = Dice.Cosmetic.Between(fMinDelayBetweenChecks, fMaxDelayBetweenChecks);
}
