namespace Emberhal.Game;

/// <summary>
/// Restarts the level when its key or button is held until the image has filled. Picture and sound fade on the way.
/// </summary>
public sealed class RestartLevelButtonForGamepad : Component
{
    private const float FillPerSecond = 1.5f;
    private const float DrainPerSecond = 5;
    private const float QuietFrom = 0.5f;
    private const float DarkFrom = 0.6f;

    public Image? FadeOverlay;

    private bool _isQuietening;

    // The hold that restarted the level goes on into the new one, and restarts nothing there until it has been let go.
    private static bool s_isHeldSinceRestart;

    public float restartRatio { get; private set; }

    protected override void OnFrame()
    {
        bool isHeld = ControllerConfig.ActionRestartLevel();
        s_isHeldSinceRestart &= isHeld;
        SetRatio(restartRatio + Clock.Delta * (isHeld && !s_isHeldSinceRestart ? FillPerSecond : -DrainPerSecond));
        if (restartRatio < 1)
            return;
        s_isHeldSinceRestart = true;
        World.Find<LevelManager>()?.DoEndLevel(LevelManager.LevelTransitionType.restart, 0);
        Enabled = false;
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void Reset() => s_isHeldSinceRestart = false;

    protected override void OnLateFrame() => FadeSound();

    protected override void OnDisable()
    {
        if (restartRatio == 1)
            return;
        SetRatio(0);
        FadeSound();
    }

    private void SetRatio(float ratio)
    {
        restartRatio = ratio >= 1 - Clock.Tolerance ? 1 : Math.Max(ratio, 0);
        var image = Require<Image>();
        (image.Enabled, image.Amount, image.Color) = (restartRatio > 0, restartRatio, Color.White.WithAlpha(restartRatio * 2));
        FadeOverlay?.Enabled = restartRatio > DarkFrom;
        FadeOverlay?.Color = Color.Black.WithAlpha(Maths.InverseLerp(DarkFrom, 1, restartRatio));
    }

    private void FadeSound()
    {
        bool wasQuietening = _isQuietening;
        _isQuietening = restartRatio >= QuietFrom;
        if (_isQuietening || wasQuietening)
            Sounds.Volume = GameManager.m_fVolumeRatio * (_isQuietening ? 1 - restartRatio : 1);
    }
}
