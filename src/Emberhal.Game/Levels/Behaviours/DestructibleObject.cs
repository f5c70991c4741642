namespace Emberhal.Game;

/// <summary>Something that breaks piece by piece. Each piece has an animator with the switch "destroyed".</summary>
public sealed class DestructibleObject : Component
{
    private const string Destroyed = "destroyed";

    public void OnDestroyNext()
    {
        var whole = GetAllInChildren<Animator>().FindAll(static piece => !piece.GetBool(Destroyed));
        if (whole.Count > 0)
            Dice.Cosmetic.Pick(whole).SetTrue(Destroyed);
    }

    public void SetDestroyed() => GetAllInChildren<Animator>().ForEach(static piece => piece.SetTrue(Destroyed));
}
