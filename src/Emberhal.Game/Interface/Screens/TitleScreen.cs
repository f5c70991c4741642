/*
 * Clears away what is left of earlier play, then shows the current story's logo, tune and chapter
 * and fades them in. Each frame looks for a changed story, which runs OnStart again, and for input
 * that starts the game or opens the menu. The fades, the blinking and the late buttons are
 * routines; the started flag, shared with the start sequence, decides whether they may be cut off.
 */
using static Emberhal.Game.LevelManager;

namespace Emberhal.Game;

/// <summary>Where the game begins: the current story's logo and tune, and the chapter that comes next.</summary>
public sealed partial class TitleScreen : Component
{
    public const int BuildIndex = 0;

    private const float ButtonsDelay = 3;
    private const float ScreenFadeSeconds = 0.75f;

    public static readonly string[] scriptLocaTexts = ["TAP TO START", "PRESS BUTTON TO START"];

    public Label m_TitleText = null!;

    /// <summary>Has one child for each story, in their order.</summary>
    public SceneObject m_TitleLogo = null!;
    public Label m_ChapterText = null!;
    public LocaText m_ChapterTextLoca = null!;
    public SoundSource m_Music = null!;
    public SceneObject MainChar = null!;
    public Button m_StartGameButton = null!;
    public Button m_MenuButton = null!;
    public Image FadeMask = null!;

    private Story.EStory previousStoryID;
    /// <summary>
    /// Stays null unless a new player has been invited, so StartGame stops it conditionally.
    /// </summary>
    private Routine? BlinkTextC;

    public void DestroyOldStuff()
    {
        World.Find<PlayerControl>()?.Owner.Remove();
        PersistentLevelsObject.RemoveAll();
    }

    public void UpdateChapterText() => m_ChapterTextLoca.SetText(LevelProgress.GetMaxUnlockedLevel() is > 0 and var level
        ? Story.GetCurrentStory().GetChapterDisplayNameFromStoryIndex(level)
        : LocaText.GetTranslation("TAP TO START"));

    protected override void OnCreate() => DestroyOldStuff();

    protected override void OnStart()
    {
        MainMenu.ApplyStoredVolume();
        ShowStory(Story.GetCurrentStory());
        UpdateChapterText();
        BeginFades();
        RestoreOnEveryLoad();
    }

    protected override void OnFrame()
    {
        // ShowStory stores the new id, so one change restarts the screen once.
        if (!Story.IsCurrent(previousStoryID))
            OnStart();
        UpdateChapterText();
        if (ControllerConfig.StartGameFromTitleScreen())
            StartGame();
        if (!MainMenu.IsMenuOpen() && ControllerConfig.ActionToggleMenu())
            m_MenuButton.OnClick.Raise();
    }

    private static IEnumerable<Wait> BlinkText(Label _Text)
    {
        for (float time = 0; ; time += Clock.Delta)
        {
            // The alpha swings between 0.5 and 1.18, about once in 2.1 seconds. The loop has no
            // end of its own; StartGame stops it through BlinkTextC.
            _Text.Alpha = 0.5f + 0.68f * (0.5f + 0.5f * MathF.Cos(3 * time));
            yield return Wait.Frame;
        }
    }

    /// <summary>The letters swell out of a haze, and their shadow with them.</summary>
    private static IEnumerable<Wait> FadeIn(Label _TMP)
    {
        yield return Wait.Seconds(0.5f);
        _TMP.Alpha = 1;
        var swell = Tween.Over(1, t => Shape(softness: 0.3f * t, face: -1 + 0.5f * t, shadow: -1 + t));
        // Takes over where the swell ends, at softness 0.3, face -0.5 and shadow 0, so there is no
        // jump. It ends at 0.1, -0.125 and 1.
        var sharpen = Tween.Over(1, t => Shape(softness: 0.3f - 0.2f * t, face: -0.5f + 0.375f * t, shadow: t));
        foreach (var wait in swell.Concat(sharpen))
            yield return wait;

        void Shape(float softness, float face, float shadow) =>
            (_TMP.Softness, _TMP.Dilation, _TMP.ShadowDilation) = (softness, face, shadow);
    }

    private void ShowStory(Story story)
    {
        previousStoryID = story.m_StoryId;
        foreach (var (index, logo) in m_TitleLogo.Children.Index())
            logo.Active = index == (int)story.m_StoryId;
        // A story without a tune leaves the music source as it is.
        if (story.m_MenuMusic is { } tune)
            m_Music.Play(tune);
        MainChar.Get<Animator>()?.Set("StoryIndex", (int)story.m_StoryId);
    }

    private void BeginFades()
    {
        // On a change of story the old fades must stop, or two would write to the same labels.
        // Once the game is starting, the start sequence is among these routines, and stopping it
        // would strand the player on the title.
        if (!started)
            StopRoutines();
        // Both labels begin at the -1 with which FadeIn starts. The chapter is also transparent,
        // since its turn comes only after the title's 2.5 seconds.
        m_TitleText.Dilation = m_TitleText.ShadowDilation = m_ChapterText.Dilation = m_ChapterText.ShadowDilation = -1;
        m_ChapterText.Alpha = 0;
        StartRoutine(FadeScreenIn());
        StartRoutine(FadeIn(m_TitleText).Concat(FadeIn(m_ChapterText)).Then(InviteNewPlayer));
        StartRoutine(ShowMenuButton());
    }

    private void InviteNewPlayer()
    {
        // Checked only now, about 5 seconds in, as the player may have started the game during the
        // fades.
        if (!started && LevelProgress.GetMaxUnlockedLevel() == 0)
            BlinkTextC = StartRoutine(BlinkText(m_ChapterText));
    }

    private IEnumerable<Wait> FadeScreenIn()
    {
        (FadeMask.Enabled, FadeMask.Color) = (true, Color.Black);
        // The step runs after the body, so the last pass still writes an alpha of 0 before the
        // loop ends.
        for (float left = ScreenFadeSeconds; left > 0; FadeMask.Alpha = Math.Max(left, 0))
        {
            yield return Wait.Frame;
            Clock.RunsOut(ref left);
        }
    }

    private IEnumerable<Wait> ShowMenuButton()
    {
        // Only the buttons wait; OnFrame accepts a controller's start before they appear.
        yield return Wait.Seconds(ButtonsDelay);
        m_StartGameButton.Owner.Active = m_MenuButton.Owner.Active = true;
    }
}
