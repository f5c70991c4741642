namespace Emberhal.Fuzzer;

/// <summary>A calm player who takes over from the monkey, and must find the way back to ordinary play.</summary>
internal sealed class Rescuer(Action step)
{
    /// <summary>Enough for the credits, the title and a level's opening, one after another.</summary>
    private const int PatienceFrames = 180 * Clock.FramesPerSecond;
    private const int FramesBetweenPresses = 10;

    private static readonly Key[] s_answers = [Key.Escape, Key.Right, Key.Enter];

    private static PlayerControl? Player => World.Find<PlayerControl>();

    private static Key NextAnswer => s_answers[Clock.Frame / FramesBetweenPresses % s_answers.Length];

    private static bool IsVolumeNormal =>
        !Sounds.Paused && Sounds.Volume == GameManager.m_fVolumeRatio && Sounds.Volume is >= 0 and <= 1;

    private static bool IsDialOpen => World.All<RuneDialPanel>().Any(panel => panel.Require<Canvas>().Enabled);

    /// <summary>What keeps this from being ordinary play, and the key that a player would try against it.</summary>
    private static (string What, Key? Remedy)? Obstacle() =>
        World.Find<Modal>() is not null ? ("a question or an ad is shown", NextAnswer)
        : MainMenu.IsMenuOpen() ? ("the menu is open", Key.Escape)
        : World.All<Dialogue>().Any(dialogue => dialogue.IsOpen) ? ("a dialogue is open", Key.Space)
        : IsDialOpen ? ("the dials are shown", Key.Enter)
        : World.Find<HintPanel>() is not null ? ("the hints are open", Key.H)
        : World.Find<TitleScreen>() is not null ? ("the title is shown", Key.Enter)
        : GameManager.getInstance() is null || Player is null ? ("there is no character", null)
        : World.Find<LevelManager>() is { m_bEndLevelCalled: true } ? ("the level is ending", null)
        : Oddity() is { } oddity ? (oddity, null)
        : null;

    private static string? Oddity() =>
        World.All<PlayerControl>().Count() > 1 ? "there are two characters"
        : !Player!.IsRunning ? "the character takes no orders"
        : !Player.Require<GameUnit>().IsIdle(true) ? "the character is busy"
        : World.Find<AIManager>() is { IsPausedByLogic: true } ? "the monsters are paused"
        : !GameManager.Current.IsMenuPanelActive() ? "the buttons are hidden"
        : World.FindObject("GameInfoPanel")?.Get<Image>() is { Enabled: true } ? "the level is veiled"
        : World.Find<LevelManager>()?.m_FadeOverlay is { Enabled: true } ? "the screen is dark"
        : Clock.Scale != 1 ? $"time runs at {Clock.Scale}"
        : !IsVolumeNormal ? $"the volume is {Sounds.Volume}"
        : !float.IsFinite(Player.Position.Length() + Camera.Main!.Position.Length()) ? "the character or the camera is nowhere"
        : null;

    public void ReturnToPlay()
    {
        // The monkey's last presses are still on their way.
        Wait(FramesBetweenPresses);
        for (int waited = 0; Obstacle() is var (what, remedy); waited++)
        {
            if (waited == PatienceFrames)
                throw new Finding($"There is no way back to play: {what}.");
            if (remedy is { } key && waited % FramesBetweenPresses == 0)
                Tap(key);
            step();
        }
    }

    /// <summary>A pause that was released once too often shows only when the next one fails to hold.</summary>
    public void TryTheMenu()
    {
        Tap(Key.Escape);
        Wait(2);
        if (MainMenu.IsMenuOpen() ? Player is { IsRunning: true } : Obstacle() is null && Clock.SinceLevelLoad > 0.1f)
            throw new Finding("The menu does not open and hold the game.");
        ReturnToPlay();
    }

    private static void Tap(Key key)
    {
        Input.FeedKey(key, down: true);
        Input.FeedKey(key, down: false);
    }

    private void Wait(int frames)
    {
        for (; frames > 0; frames--)
            step();
    }
}
