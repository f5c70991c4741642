/*
 * Asks on each frame whether a travelling object made from the named template is among the
 * player's children, and raises one of two events with the answer. While there is no player
 * nothing is raised or used up, so the question waits for a later frame.
 */
namespace Emberhal.Game;

/// <summary>Tells whether the character carries a certain travelling object.</summary>
public sealed class PLOConditionEvent : Component
{
    public enum ECondition { MustPossesPLO }

    public enum ECheckTime { checkInUpdate, checkInStart, checkNoMore }

    public ECondition m_Condition;
    public string m_sPLOPrefabName = "";
    public SceneEvent m_OnConditionValid = new();
    public SceneEvent m_OnConditionInvalid = new();
    public bool disableAfterInvoke = true;
    public ECheckTime m_CheckTime;

    private readonly List<PersistentLevelsObject> _belongings = [];

    protected override void OnFrame()
    {
        if (m_CheckTime == ECheckTime.checkNoMore || World.Find<PlayerControl>() is not { } player)
            return;
        var answer = IsCarriedBy(player) ? m_OnConditionValid : m_OnConditionInvalid;
        answer.Raise();
        // An answer that has no configured calls does not end the asking, so a component with only
        // the valid event wired goes on until the object is carried.
        if (answer.HasConfiguredCalls && disableAfterInvoke)
            Enabled = false;
        if (m_CheckTime == ECheckTime.checkInStart)
            m_CheckTime = ECheckTime.checkNoMore;
    }

    private bool IsCarriedBy(PlayerControl player)
    {
        foreach (var belonging in player.GetAllInChildren(_belongings))
        {
            if (belonging.IsMadeFrom(m_sPLOPrefabName))
                return true;
        }
        return false;
    }
}
