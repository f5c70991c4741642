/*
 * OnCharmStart sets the follow range of the monster above this object to 0, and OnFrame puts the
 * saved range back once the sound no longer plays.
 */
namespace Emberhal.Game;

/// <summary>Blinds a monster to its enemies for as long as this object's tune plays.</summary>
public sealed class FluteCharm : Component
{
    public SceneEvent m_OnCharm = new();

    private bool bWasStarted;
    private int oldRangeToFollow;

    public void OnCharmStart()
    {
        m_OnCharm.Raise();
        if (GetInParents<UniversalAI>() is not { } monster)
            return;
        // A second charm during the tune must not save the range again: it is 0 by then, and the
        // monster would stay blind.
        if (!bWasStarted)
            oldRangeToFollow = monster.m_iRangeToFollo;
        bWasStarted = true;
        monster.m_iRangeToFollo = 0;
        Get<SoundSource>()?.Play();
        Get<ParticleEmitter>()?.Play();
    }

    protected override void OnFrame()
    {
        if (!bWasStarted || Get<SoundSource>() is { IsPlaying: true })
            return;
        bWasStarted = false;
        GetInParents<UniversalAI>()?.m_iRangeToFollo = oldRangeToFollow;
        Get<ParticleEmitter>()?.Stop();
    }
}
