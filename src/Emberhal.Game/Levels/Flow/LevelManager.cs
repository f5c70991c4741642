/*
 * Carries a level from its start to the point where an ending takes over, and remembers across
 * scene loads what the next start needs to know. OnStart blackens the overlay, restores the
 * volume, starts the player and fades in if wanted, then has the likely next scenes prepared. The
 * static fields outlive the scene: an ending that retries the level sets s_iRetriedLevel, and the
 * handler on Scene.Loaded turns it into IsRetry and clears it. That handler must be subscribed
 * before the first scene loads.
 */
namespace Emberhal.Game;

/// <summary>The course of one level: its start, its checkpoints and every way in which it ends.</summary>
public sealed partial class LevelManager : Component
{
    private static readonly Dictionary<int, float> LevelFirstStartTimeInThisSession = [];
    /// <summary>
    /// Oldest first and cut to two by NoteRestart: restarts at 10, 25 and 40 leave 25 and 40, so
    /// Peek gives 25.
    /// </summary>
    private static readonly Queue<float> lastLevelRestartTimes = [];
    private static int s_iRetriedLevel = -1;

    /// <summary>Lets a level send the character elsewhere when it dies.</summary>
    public int m_iLevelIncrementOnPlayerDeath;
    public SoundSource? m_AudioSource;
    public Image? m_FadeOverlay;
    public SoundClip? m_GameStart;
    public SoundClip? m_GameOver;
    public SoundClip? m_EndLevelToStartDream;

    /// <summary>Without it the screen stays black until the scene clears it.</summary>
    public bool m_bFadeInFromBlack = true;
    public float m_fFadeInFromBlackDuration = 0.5f;

    /// <summary>Shown once the player has been at the level for a while.</summary>
    public SceneObject? m_HintButton;

    /// <summary>
    /// Kept so that the fade to black can stop a fade in that still runs; otherwise both would set
    /// the overlay in the same frames.
    /// </summary>
    private Routine? m_GameStartEndCoroutine;

    public static int GetActiveLevel() => Scene.Active.Index;

    public static string GetSceneNameByBuildIndex(int buildIndex) => GetSceneNameFromScenePath(Scene.List[buildIndex].Path);

    public static string GetSceneNameFromScenePath(string path) => Path.GetFileNameWithoutExtension(path);

    public static bool IsDreamLevel(int buildIndex) =>
        GetSceneNameByBuildIndex(buildIndex) is var name
        && (name.StartsWith("dream", StringComparison.OrdinalIgnoreCase)
            || name.StartsWith("addondream", StringComparison.OrdinalIgnoreCase));

    public static bool IsCurrentLevelDreamLevel() => IsDreamLevel(GetActiveLevel());

    /// <summary>Restarts do not reset it.</summary>
    public float GetTimeSinceFirstStartOfCurrentLevel() =>
        Clock.Time - LevelFirstStartTimeInThisSession.GetValueOrDefault(GetActiveLevel(), Clock.Time);

    /// <summary>The scene that plays was loaded again by a death or a restart in it, rather than entered.</summary>
    public static bool IsRetry { get; private set; }

    /// <summary>The time of the restart before the latest one, or -1.</summary>
    public float GetLastLevelRestartTime() => lastLevelRestartTimes.Count < 2 ? -1 : lastLevelRestartTimes.Peek();

    public void SetLevelIncrementOnPlayerDeath(int increment) => m_iLevelIncrementOnPlayerDeath = increment;

    public void SetCheckpoint(int id)
    {
        if (PersistentLevelsObject.OfPlayer is not { } player || player.m_iCurrentCheckpoint == id)
            return;
        player.m_iCurrentCheckpoint = id;
        LevelProgress.SaveProgress(PersistentLevelsObject.All());
    }

    public void SkipLevel() => DebugJumpToLevel(GetActiveLevel() + 1);

    public void PrevLevel() => DebugJumpToLevel(GetActiveLevel() - 1);

    public void DebugJumpToLevel(int buildIndex)
    {
        // Makes SkipLevel on the last scene and PrevLevel on scene 0 do nothing.
        if (buildIndex < 0 || buildIndex >= Scene.List.Count)
            return;
        var story = Story.GetCurrentStory();
        int storyIndex = story.BuildIndexToStoryIndex(buildIndex);
        LevelProgress.ForceSetMaxUnlockedLevel(storyIndex);
        story.ResumePlaying(storyIndex);
    }

    protected override void OnStart()
    {
        bool isFirstStart = LevelFirstStartTimeInThisSession.TryAdd(GetActiveLevel(), Clock.Time);
        EmbAnalytics.LevelStarted(Scene.Active);
        ShowOverlay(alpha: 1);
        Sounds.Volume = GameManager.m_fVolumeRatio;
        m_AudioSource ??= Owner.Add<SoundSource>();
        if (!isFirstStart)
            m_AudioSource.PlayOnce(m_GameStart);
        World.Find<PlayerControl>()?.OnStartLevel();
        if (m_bFadeInFromBlack)
            m_GameStartEndCoroutine = StartRoutine(ActivateFadeOverlay(1, 0, m_fFadeInFromBlackDuration));
        PrepareWhatFollows();
    }

    protected override void OnFrame()
    {
        // Mode 2 waits 60,000 seconds, more than 16 hours, so in practice the button stays hidden.
        int patience = MainMenu.GetHintMode() switch { 1 => 60, 2 => 60_000, _ => 0 };
        m_HintButton?.Active = GetTimeSinceFirstStartOfCurrentLevel() > patience;
    }

    private static void PrepareWhatFollows()
    {
        if (Story.Containing(GetActiveLevel()) is not { } story)
            return;
        // The two scenes that Leave can load when progress is 1: the stairs, or the next build
        // index.
        Scene.Prepare(story.GetStairsBuildIndex());
        Scene.Prepare(GetActiveLevel() + 1);
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset()
    {
        LevelFirstStartTimeInThisSession.Clear();
        lastLevelRestartTimes.Clear();
        (s_iRetriedLevel, IsRetry) = (-1, false);
    }

    [StartupHook(StartupPhase.BeforeFirstScene)]
    private static void TellRetriesFromEntries()
    {
        // Removed first so that the handler is not subscribed twice: a second run for the same
        // load would compare with the cleared -1 and turn IsRetry back to false.
        Scene.Loaded -= NoteWhetherRetried;
        Scene.Loaded += NoteWhetherRetried;
    }

    /// <summary>
    /// The right side is worked out before either is assigned, so the comparison still sees the old
    /// mark. With 7 marked, loading 7 gives true; loading 8 gives false and drops the mark.
    /// </summary>
    private static void NoteWhetherRetried(Scene scene) => (IsRetry, s_iRetriedLevel) = (scene.Index == s_iRetriedLevel, -1);
}
