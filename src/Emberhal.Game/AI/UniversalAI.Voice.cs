/*
 * Plays a monster's voice lines and shows its speech bubbles. Combat code may call Say turn after
 * turn, because a line that is still playing is not started again. AnnounceCombat and
 * AnnouncePeace mark the change of state in RaiseAlarm and CalmDown.
 */
namespace Emberhal.Game;

// What a monster says, aloud and in bubbles.
public sealed partial class UniversalAI
{
    public SoundClip? m_StartCombatVoiceLine;
    public SoundClip[] m_StartCombatVoiceLines = [];
    public SoundClip? m_EndCombatVoiceLine;
    public SceneObject? m_StartCombatTextbubble;
    public SceneObject? m_EndCombatTextbubble;
    public SceneObject? m_ReachedGuardPosTextbubble;
    public SoundClip? m_ApproachVoiceLine;
    public SoundClip? m_AttackVoiceLine;
    public SoundClip[] m_FleeVoiceLine = [];

    /// <summary>
    /// Created in OnEnable; until then nothing is heard.
    /// </summary>
    private SoundSource? m_Voice;

    public void Say(SoundClip? line)
    {
        if (line is not null && m_Voice is not null && !(m_Voice.IsPlaying && m_Voice.Clip == line))
            m_Voice.Play(line);
    }

    public void Say(SoundClip[] lines)
    {
        // The whole set counts as one line: while any of them plays, no other cuts in.
        if (lines.Length > 0 && m_Voice is not null && !(m_Voice.IsPlaying && lines.Contains(m_Voice.Clip)))
            m_Voice.Play(Dice.Cosmetic.Pick(lines));
    }

    public void StopTalking() => m_Voice?.Stop();

    private void AnnounceCombat()
    {
        // The pick replaces the single line; with an empty set that line stays as configured.
        if (m_StartCombatVoiceLines.Length > 0)
            m_StartCombatVoiceLine = Dice.Cosmetic.Pick(m_StartCombatVoiceLines);
        m_Voice?.PlayOnce(m_StartCombatVoiceLine);
        m_StartCombatTextbubble.OrNull()?.Active = true;
    }

    private void AnnouncePeace()
    {
        m_Voice?.PlayOnce(m_EndCombatVoiceLine);
        m_EndCombatTextbubble.OrNull()?.Active = true;
    }
}
