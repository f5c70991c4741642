namespace Emberhal.Game;

/// <summary>Keeps copies of one animation from moving in step.</summary>
public sealed class SetAnimatorRandomTimeOffset : Component
{
    protected override void OnStart() => Require<Animator>().Replay(Dice.Cosmetic.Share());
}
