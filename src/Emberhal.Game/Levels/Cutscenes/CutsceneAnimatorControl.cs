/*
 * Every frame it sets the clock scale and the music pitch together: 7 while the speed-up is
 * requested, 20 if H is held as well, and 1 otherwise.
 */
namespace Emberhal.Game;

/// <summary>Lets the player hurry through the cutscene that the animator beside it plays.</summary>
public sealed class CutsceneAnimatorControl : Component
{
    private const float FastSpeed = 7;
    private const float FastestSpeed = 20;

    public SoundSource? m_Music;
    public bool forceallowdebugspeedup;

    private Animator? cutsceneAnimator;

    public static bool IsAnyRunning => World.Find<CutsceneAnimatorControl>() is { IsCutsceneRunning: true };

    /// <summary>
    /// A normalized time of 1 means the animation has played through. The debug flag counts as
    /// running even without an animator.
    /// </summary>
    public bool IsCutsceneRunning => forceallowdebugspeedup || cutsceneAnimator is { Enabled: true, NormalizedTime: < 1 };

    protected override void OnStart() => cutsceneAnimator = Get<Animator>();

    protected override void OnFrame() =>
        SetSpeed(!IsCutsceneRunning || !ControllerConfig.CutsceneSpeedup() ? 1 : Input.Held(Key.H) ? FastestSpeed : FastSpeed);

    /// <summary>
    /// The clock scale is shared by the whole game, so it must not stay raised once this component
    /// stops updating it.
    /// </summary>
    protected override void OnDisable() => SetSpeed(1);

    private void SetSpeed(float speed)
    {
        Clock.Scale = speed;
        m_Music?.Pitch = speed;
    }
}
