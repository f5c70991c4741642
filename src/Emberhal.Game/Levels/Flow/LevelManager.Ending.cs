using Harrowfen;

namespace Emberhal.Game;

// Every ending takes one road: EndLevel, a fade of sound and picture, DoEndLevel.
public sealed partial class LevelManager
{
    private const float MomentAfterTheFall = 0.1f, ShortestDeathFade = 0.3f;

    public enum LevelTransitionType { restart, exitAndShowBetweenLevelsScene, startDream, endDream, exitButSkipBetweenLevelScene }

    public bool m_bEndLevelCalled { get; private set; }

    /// <summary>Only the first ending of a level counts.</summary>
    /// <param name="progress">How many levels on the transition leads; below 0 it leads back.</param>
    /// <param name="preventSaveAgain">Keeps the save of the furthest level when that level is entered once more.</param>
    public void EndLevel(
        LevelTransitionType type, float delay, int progress, bool saveEvenGoingBack = false, bool preventSaveAgain = false) =>
        EndLevelAfterABeat(type, beat: 0, delay, progress, saveEvenGoingBack, preventSaveAgain);

    public void DoEndLevel(LevelTransitionType type, int progress, bool saveEvenGoingBack = false, bool preventSaveAgain = false)
    {
        // The menu, or another ending, has left the level in this very frame and has sent the travellers away.
        if (Scene.IsLoadRequested)
            return;
        if (type == LevelTransitionType.restart)
            NoteRestart();

        bool isDream = type is LevelTransitionType.startDream or LevelTransitionType.endDream;
        var player = World.Find<PlayerControl>(includeInactive: true);
        if (!Story.GetCurrentStory().ContainsLevel(GetActiveLevel()))
        {
            ReplaySceneOutsideStory();
        }
        else if (type == LevelTransitionType.restart || (isDream && player?.Get<GameUnit>() is { m_iHealth: <= 0 }))
        {
            // Who dies in the sleep wakes where the dream began, as after any other death.
            s_iRetriedLevel = GetActiveLevel();
            ResumeFromSave();
        }
        else
        {
            if (isDream && player is not null)
                PassDreamGate(player, type, progress);
            Leave(type, progress, advances: progress > 0 || saveEvenGoingBack, preventSaveAgain);
        }
    }

    public void OnPlayerDeath()
    {
        if (m_AudioSource is { IsPlaying: false })
            m_AudioSource.PlayOnce(m_GameOver);
        HFAnalytics.Death();
        var body = World.Find<PlayerControl>()?.Get<GameUnit>();
        float delay = body?.m_CauseOfDeath == EDamageType.petrify ? 3 : 1;
        EndLevelAfterABeat(LevelTransitionType.restart, SightOfDeath(body, delay), delay, progress: 1);
    }

    public void RestartLevel()
    {
        HFAnalytics.Restart();
        EndLevel(LevelTransitionType.restart, delay: 0.5f, progress: 1);
    }

    /// <summary>
    /// How long the picture stays clear when the character dies: the blow and the fall are seen, and there is a moment
    /// to take them in, before the rest of the same delay darkens the screen.
    /// </summary>
    private static float SightOfDeath(GameUnit? body, float delay) =>
        Math.Clamp((body?.m_fDieActionDuration ?? 0) + MomentAfterTheFall, 0, delay - ShortestDeathFade);

    /// <summary>The way out of a save with which the level cannot be won.</summary>
    public void RestartLevelButOverrideSavegame()
    {
        LevelProgress.ForceSingleSavegameCreation(Story.GetCurrentStory().BuildIndexToStoryIndex(GetActiveLevel()));
        RestartLevel();
    }

    /// <summary>The character goes first, because its companions look at how it has left.</summary>
    public static void MovePLOS(LevelTransitionType type, List<PersistentLevelsObject> travellers)
    {
        foreach (var traveller in travellers.OrderByDescending(traveller => traveller.Has<PlayerControl>()))
            traveller.EndLevel(type);
    }

    private void EndLevelAfterABeat(
        LevelTransitionType type, float beat, float delay, int progress, bool saveEvenGoingBack = false, bool preventSaveAgain = false)
    {
        if (m_bEndLevelCalled)
            return;
        m_bEndLevelCalled = true;
        if (type != LevelTransitionType.restart)
            EmbAnalytics.LevelExited(progress);
        StartRoutine(AfterABeat(beat, MasterVolumeFadeOut(delay - beat)));
        StartRoutine(AfterABeat(beat, FadeToBlackAndLoadScene(type, delay - beat, progress, saveEvenGoingBack, preventSaveAgain)));
    }

    private static void Leave(LevelTransitionType type, int progress, bool advances, bool preventSaveAgain)
    {
        var story = Story.GetCurrentStory();
        var travellers = PersistentLevelsObject.All();
        MovePLOS(type, travellers);

        int destination = story.BuildIndexToStoryIndex(LevelProgress.GetCurrentLevel());
        if (advances && !(preventSaveAgain && destination == LevelProgress.GetMaxUnlockedLevel()))
            LevelProgress.SaveProgress(travellers);

        EmbLoadTimer.Begin();
        Scene.Load(type switch
        {
            LevelTransitionType.exitAndShowBetweenLevelsScene => story.GetStairsBuildIndex(),
            LevelTransitionType.startDream or LevelTransitionType.endDream or LevelTransitionType.exitButSkipBetweenLevelScene =>
                GetActiveLevel() + progress,
            _ => throw new InvalidOperationException("LevelTransitionType not implemented"),
        });
    }

    private static void NoteRestart()
    {
        s_iRetriedLevel = GetActiveLevel();
        lastLevelRestartTimes.Enqueue(Clock.Time);
        if (lastLevelRestartTimes.Count > 2)
            lastLevelRestartTimes.Dequeue();
    }

    /// <summary>A scene that is tried out on its own has no save and nowhere to lead.</summary>
    private static void ReplaySceneOutsideStory()
    {
        PersistentLevelsObject.RemoveAll();
        Scene.Load(GetActiveLevel());
    }

    private void ResumeFromSave()
    {
        // A character that has fallen out of the world, or is on the stairs to a new level, has no save where it belongs.
        var story = Story.GetCurrentStory();
        int level = LevelProgress.GetCurrentLevel();
        if (!story.ContainsLevel(level) || !LevelProgress.GetInstance().WasLevelUnlocked(story.BuildIndexToStoryIndex(level)))
            level = GetActiveLevel();
        story.ResumePlaying(story.BuildIndexToStoryIndex(level) + m_iLevelIncrementOnPlayerDeath);
    }
}
