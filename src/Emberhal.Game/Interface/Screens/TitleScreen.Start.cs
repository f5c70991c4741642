/*
 * Leads from the title into the level. StartGame acts once and branches on the highest unlocked
 * level: below 3 it releases the bats and waits a second; from 3 on it moves the camera to the
 * entrance, then DescendTo places the hero and sends the camera down the stairs while the animator
 * plays. Both ways end in BeginStartGame, which fades out picture, lights and music before Resume
 * plays the level.
 */
using static Emberhal.Game.LevelManager;

namespace Emberhal.Game;

// A new player sees bats leave the gate. One who has come further flies through it, down the stairs to their level.
public sealed partial class TitleScreen
{
    private const int FirstLevelOfLongSequence = 3;
    private const float ZoomSeconds = 0.85f;
    private const float FinalFadeSeconds = 3;
    private const float TopOfStairs = -10;
    private const float NearDepth = -2;
    private const float FurthestPullBack = 35;

    public SceneObject m_BatsEffect = null!;

    /// <summary>It calls <see cref="BeginStartGame"/> when the long sequence has played.</summary>
    public Animator m_StartSequenceAnimator = null!;
    public Template m_ScrollStairsEyeCandy = null!;

    /// <summary>Has one flight of stairs for each story index.</summary>
    public SceneObject StairsParent = null!;
    public SceneObject EntrancePos = null!;

    /// <summary>
    /// Besides barring a second start, it keeps BeginFades from stopping the running sequence and
    /// InviteNewPlayer from blinking the text.
    /// </summary>
    private bool started;

    private static SceneObject Eye => Camera.Main!.Owner;

    public void StartGame()
    {
        if (started)
            return;
        started = true;
        BlinkTextC?.Stop();

        int level = LevelProgress.GetMaxUnlockedLevel();
        // A new player's level 0 is prepared as 1, because Resume raises it to 1 before playing.
        Scene.Prepare(Story.GetCurrentStory().StoryIndexToBuildIndex(Math.Max(level, 1)));
        if (level < FirstLevelOfLongSequence)
        {
            m_BatsEffect.Active = true;
            After(1, BeginStartGame);
        }
        else
        {
            m_StartSequenceAnimator.Enabled = true;
            StartRoutine(MoveCamZeroIn(ZoomSeconds, level));
        }
    }

    public void BeginStartGame() => StartRoutine(DoStartGame(FinalFadeSeconds));

    private static IEnumerable<Wait> MoveCamToPos(float _fDuration, float _fTargetYPos, float _fMaxZoomOutZ) =>
        Tween.Over(_fDuration, share =>
        {
            float eased = Maths.SmoothStep(share);
            Eye.Position = Eye.Position with { Y = Maths.Lerp(TopOfStairs, _fTargetYPos, Maths.SmoothStep(eased)) };
            // The inner term is 0 at both ends and 1 halfway, so the camera is furthest back in
            // mid-flight and returns to NearDepth at the bottom.
            Eye.Depth = Maths.Lerp(NearDepth, _fMaxZoomOutZ, Maths.SmoothStep(1 - Math.Abs(2 * eased - 1)));
        });

    private static void DimLights(float left)
    {
        foreach (var lantern in World.All<CurveAnimatedLantern>())
            lantern.Enabled = false;
        foreach (var light in World.All<Light>())
        {
            // Taking the smaller value keeps a dim light from being brightened by the fade. With
            // 0.25 left, intensity is at most 0.25 and the outer radius at most 1.
            light.Intensity = Math.Min(light.Intensity, left);
            light.OuterRadius = Math.Max(0.5f, Math.Min(4 * left, light.OuterRadius));
            light.InnerRadius = light.OuterRadius / 4;
        }
    }

    private static void Resume()
    {
        if (LevelProgress.GetMaxUnlockedLevel() == 0)
            LevelProgress.ForceSetMaxUnlockedLevel(1);
        Story.GetCurrentStory().ResumePlaying(LevelProgress.GetMaxUnlockedLevel());
    }

    private IEnumerable<Wait> MoveCamZeroIn(float _fDuration, int _iLevel)
    {
        World.Find<ScaleToFitCamWidth>()?.Enabled = false;
        var (from, fromDepth) = (Eye.Position, Eye.Depth);
        return Tween.Over(_fDuration, share =>
        {
            Eye.Position = Maths.Lerp(from, EntrancePos.Position, share);
            // A level beyond the last flight uses the last one, so the index stays within
            // StairsParent's children.
            Eye.Depth = Maths.Lerp(fromDepth, EntrancePos.Depth, share);
        }).Then(() => DescendTo(Math.Min(_iLevel, StairsParent.Children.Count - 1)));
    }

    private void DescendTo(int flight)
    {
        var story = Story.GetCurrentStory();
        var stairs = StairsParent.Children;
        var lowerDoor = story.m_StoryId == Story.EStory.addonSorceress ? new Vector2(5.5f, -2.64f) : new Vector2(5.57f, -2.84f);
        PlaceHero(stairs[flight].Position + lowerDoor);
        foreach (var (index, stair) in stairs.Index())
        {
            stair.Get<SpriteRenderer>()?.Sprite = story.m_StairsSpriteForIntro;
            // Only the flights that the camera passes, down to the hero's own, get the effect.
            if (index <= flight)
                m_ScrollStairsEyeCandy.Spawn(stair);
        }

        // Flight 20 takes 3 seconds, with a speed factor of 1/3 so that the animation stretches
        // along with the camera's move, and a furthest depth of -2 - 10 = -12. The pull-back stops
        // growing at flight 70.
        float seconds = flight / 10f + 1;
        m_StartSequenceAnimator.Set("ScrollSpeedFactor", 1 / seconds);
        StartRoutine(MoveCamToPos(seconds, stairs[flight].Position.Y, NearDepth - Math.Min(FurthestPullBack, flight / 2f)));
    }

    private void PlaceHero(Vector2 position)
    {
        // Detached first, so that the local scale set next is not multiplied by a parent's.
        MainChar.SetParent(null);
        (MainChar.Position, MainChar.LocalScale) = (position, new Vector2(0.8f));
        MainChar.GetInChildren<Light>()?.Enabled = true;
    }

    private IEnumerable<Wait> DoStartGame(float _fFadeDuration)
    {
        foreach (var wait in Tween.Over(_fFadeDuration, FadeOut))
            yield return wait;
        // Runs only once the mask is fully black, so that a pause does not show.
        LevelManager.CollectWhileDark();
        yield return Wait.Frame;
        Resume();
    }

    private void FadeOut(float share)
    {
        (FadeMask.Enabled, FadeMask.Color) = (true, Color.Black.WithAlpha(share));
        m_Music.Volume = 1 - share;
        DimLights(1 - share);
        foreach (var emitter in World.All<ParticleEmitter>())
        {
            // This runs in every frame of the fade, so the fader is fetched again rather than
            // added anew.
            if (emitter.Owner != m_BatsEffect)
                emitter.Owner.GetOrAdd<ParticleSystemFader>().SetMaxAlpha(1 - share);
        }
    }
}
