/*
 * Calls OnCharmStart on the flute charms that World.All lists.
 */
namespace Emberhal.Game;

public sealed class ApplyFluteCharm : Component
{
    public void DoApplyFluteCharm()
    {
        foreach (var charm in World.All<FluteCharm>())
            charm.OnCharmStart();
    }
}
