namespace Emberhal.Game;

/// <summary>
/// Names the level over its first seconds each time it is entered, whatever the way in: a new game, a continued one, the
/// level select, a dream and its end. It keeps still after a death or a restart, and after the chapter screen, which has just
/// named the level itself.
/// </summary>
public sealed class NameCard : Component
{
    private const float DelaySeconds = 0.3f;
    private const float FadeInSeconds = 0.5f;
    private const float HoldSeconds = 2.2f;
    private const float FadeOutSeconds = 0.8f;

    private static int s_iPreviousScene = -1;
    private static bool s_bNamedOnTheStairs;

    public LocaText? Chapter;
    public LocaText? Title;

    protected override void OnStart()
    {
        if (LevelManager.IsRetry || s_bNamedOnTheStairs || Story.Containing(Scene.Active.Index) is null)
        {
            Owner.Active = false;
            return;
        }
        string[] parts = ChapterLines.PartsOf(Scene.Active.Index);
        // A dream of the main story has no number, and is named by its title alone.
        bool numbered = parts.Length > 1;
        Chapter?.SetText(numbered ? ChapterLines.Chapter(parts[0].Trim()) : "");
        Title?.SetText(ChapterLines.Heading(numbered ? parts[1] : parts[0]));
        StartRoutine(Show(Owner.GetOrAdd<Group>()));
    }

    // It has said its piece by the time anybody opens the menu over it.
    protected override void OnFrame()
    {
        if (MainMenu.IsMenuOpen())
            Owner.Active = false;
    }

    private IEnumerable<Wait> Show(Group group)
    {
        group.Alpha = 0;
        yield return Wait.Seconds(DelaySeconds);
        foreach (var wait in Fade(group, 0, 1, FadeInSeconds))
            yield return wait;
        yield return Wait.Seconds(HoldSeconds);
        foreach (var wait in Fade(group, 1, 0, FadeOutSeconds))
            yield return wait;
        Owner.Active = false;
    }

    private static IEnumerable<Wait> Fade(Group group, float from, float to, float seconds)
    {
        for (float elapsed = 0; elapsed < seconds; elapsed += Clock.Delta)
        {
            group.Alpha = Maths.SmoothStep(Maths.Lerp(from, to, elapsed / seconds));
            yield return Wait.Frame;
        }
        group.Alpha = to;
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void ResetStatics() => (s_iPreviousScene, s_bNamedOnTheStairs) = (-1, false);

    [StartupHook(StartupPhase.BeforeFirstScene)]
    private static void FollowTheWayIn()
    {
        Scene.Loaded -= NoteTheWayIn;
        Scene.Loaded += NoteTheWayIn;
    }

    private static void NoteTheWayIn(Scene scene)
    {
        s_bNamedOnTheStairs = s_iPreviousScene >= 0 && Story.Containing(scene.Index)?.GetStairsBuildIndex() == s_iPreviousScene;
        s_iPreviousScene = scene.Index;
    }
}
