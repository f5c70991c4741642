/*
 * Runs the monsters in turns rather than all at once. In each frame OnFrame adds idle monsters to
 * a queue that lasts from frame to frame, drops those that are gone, inactive or dead, and lets at
 * most two take a turn through GiveTurn. Holders of a pause are kept in a set, and SetHold enables
 * the component only while that set is empty.
 */
namespace Emberhal.Game;

/// <summary>Hands out turns: one to the player's companion and one to a single other monster in every frame.</summary>
public sealed class AIManager : Component
{
    private readonly List<UniversalAI> m_TurnQueue = [];
    private readonly HashSet<Component> _holds = [];

    /// <summary>The level's logic pause. It and the holds of items stop the turns independently of each other.</summary>
    public bool IsPausedByLogic
    {
        get => _holds.Contains(this);
        set => SetHold(this, value);
    }

    public void Hold(Component holder) => SetHold(holder, true);

    public void Release(Component holder) => SetHold(holder, false);

    protected override void OnFrame()
    {
        EnqueueIdleMonsters();
        m_TurnQueue.RemoveAll(static monster => monster.IsMissing() || !monster.Owner.ActiveInHierarchy || monster.m_GU.IsDead());

        int next = 0;
        if (m_TurnQueue.Find(static monster => monster.m_GU.HostilityLevel == EFaction.playerFaction) is { } companion)
        {
            // The companion goes back to the front before its turn and stays queued, so it is
            // served again in the next frame. The other monster is taken out and has to be idle to
            // rejoin.
            m_TurnQueue.Remove(companion);
            m_TurnQueue.Insert(next++, companion);
            GiveTurn(companion);
        }
        if (next == m_TurnQueue.Count)
            return;
        var monster = m_TurnQueue[next];
        m_TurnQueue.RemoveAt(next);
        GiveTurn(monster);
    }

    private static void GiveTurn(UniversalAI monster)
    {
        monster.DoUpdate();
        if (!monster.m_bIsInCombat)
            EnabledTaskQueueAt(monster.Owner)?.DoUpdate();
    }

    private static AITaskQueue? EnabledTaskQueueAt(SceneObject place)
    {
        if (place.Get<AITaskQueue>() is { IsRunning: true } own)
            return own;
        for (int i = 0; i < place.Children.Count; i++)
        {
            if (EnabledTaskQueueAt(place.Children[i]) is { } below)
                return below;
        }
        return null;
    }

    private void SetHold(Component holder, bool held)
    {
        // Holders form a set, so two holds by one holder need just one release.
        if (held)
            _holds.Add(holder);
        else
            _holds.Remove(holder);
        Enabled = _holds.Count == 0;
    }

    // Among those that join in one frame the cleverer go first.
    private void EnqueueIdleMonsters()
    {
        int firstNewcomer = m_TurnQueue.Count;
        foreach (var monster in World.All<UniversalAI>())
        {
            if (!monster.Enabled || m_TurnQueue.Contains(monster) || !monster.m_GU.IsIdle(false))
                continue;
            // A newcomer overtakes only other newcomers: intelligences 3, 5, 5 queue as 5, 5, 3,
            // behind whoever was waiting already.
            int place = m_TurnQueue.Count;
            while (place > firstNewcomer && m_TurnQueue[place - 1].GetIntelligence() < monster.GetIntelligence())
                place--;
            m_TurnQueue.Insert(place, monster);
        }
    }
}
