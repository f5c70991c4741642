/*
 * Sets the stored volume, then either shows the current story's background and title or, when
 * s_bSkipOnce is set, raises the scene event at once and leaves the pictures alone.
 */
namespace Emberhal.Game;

/// <summary>The current story's emblem, shown before the title.</summary>
public sealed class SplashScreen : Component
{
    public Sprite?[] m_BackgroundSprite = [];
    public Sprite?[] m_EnglishTitleSprite = [];
    public SpriteRenderer? m_Background;
    public SpriteRenderer? m_EnglishTitle;

    public static bool s_bSkipOnce { get; set; }

    protected override void OnStart()
    {
        MainMenu.ApplyStoredVolume();
        if (s_bSkipOnce)
        {
            // Cleared on use, so the next splash is shown again.
            s_bSkipOnce = false;
            Require<AnimatorEventToSceneEvent>().InvokeEvent();
            return;
        }
        Show(m_Background, m_BackgroundSprite);
        Show(m_EnglishTitle, m_EnglishTitleSprite);
    }

    /// <summary>
    /// A story with no entry, or an empty one, keeps the sprite that the renderer already has.
    /// </summary>
    private static void Show(SpriteRenderer? renderer, Sprite?[] byStory) =>
        renderer?.Sprite = byStory.ElementAtOrDefault((int)Story.GetCurrentStory().m_StoryId) ?? renderer.Sprite;

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset() => s_bSkipOnce = false;
}
