namespace Emberhal.Fuzzer;

/// <summary>A calm player who takes over from the monkey, and must find the way back to ordinary play.</summary>
internal sealed class Rescuer(Random chance, Action step)
{
    /// <summary>Enough for the credits, the title and a level's opening, one after another.</summary>
    private const int PatienceFrames = 180 * Clock.FramesPerSecond;
    private const int FramesBetweenPresses = 10;
    private const int Finger = 0;

    private static readonly Key[] s_answers = [Key.Escape, Key.Right, Key.Enter];

    /// <summary>A damaged save may put the character where it dies at once. The menu must then offer a way out.</summary>
    public bool AcceptsDoom { get; set; }

    private static PlayerControl? Player => World.Find<PlayerControl>();

    private static Key NextAnswer => s_answers[Clock.Frame / FramesBetweenPresses % s_answers.Length];

    private static bool IsVolumeNormal =>
        !Sounds.Paused && Sounds.Volume == GameManager.m_fVolumeRatio && Sounds.Volume is >= 0 and <= 1;

    private static bool HasOnlyFingers => App.Device.HasTouchScreen && Input.Gamepads.Count == 0;

    /// <summary>What lies over the game until the player leaves it, and the key for that.</summary>
    private static (Component Screen, Key Key)? Overlay() =>
        World.All<Modal>().FirstOrDefault(modal => modal.Get<MainMenu>() is null) is { } question ? (question, NextAnswer)
        : World.Find<MainMenu>() is { } menu ? (menu, Key.Escape)
        : World.All<Dialogue>().FirstOrDefault(each => each.IsOpen) is { } dialogue ? (dialogue, Key.Space)
        : World.All<RuneDialPanel>().FirstOrDefault(each => each.Require<Canvas>().Enabled) is { } dials ? (dials, Key.Enter)
        : World.Find<HintPanel>() is { } hints ? (hints, Key.H)
        : World.Find<TitleScreen>() is { } title ? (title.m_StartGameButton, Key.Enter)
        : null;

    /// <summary>What keeps this from being ordinary play.</summary>
    private static string? Obstacle() =>
        Overlay() is var (screen, _) ? $"{screen} stays"
        : GameManager.getInstance() is null || Player is null ? "there is no character"
        : World.Find<LevelManager>() is { m_bEndLevelCalled: true } ? "the level is ending"
        : World.All<PlayerControl>().Count() > 1 ? "there are two characters"
        : !Player.IsRunning ? "the character takes no orders"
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
        bool hasSeenCharacter = false;
        for (int waited = 0; Obstacle() is { } obstacle; waited++)
        {
            hasSeenCharacter |= waited > PatienceFrames / 2 && Player is not null;
            if (waited == PatienceFrames && AcceptsDoom && hasSeenCharacter && ReachesMenu())
                return;
            if (waited == PatienceFrames)
                throw new Finding($"There is no way back to play: {obstacle}.");
            if (waited % FramesBetweenPresses == 0 && Overlay() is var (screen, key))
                Leave(screen, key);
            step();
        }
    }

    /// <summary>A pause that was released once too often shows only when the next one fails to hold.</summary>
    public void TryTheMenu()
    {
        Press(Key.Escape);
        Wait(2);
        if (MainMenu.IsMenuOpen() ? Player is { IsRunning: true } : Obstacle() is null && Clock.SinceLevelLoad > 0.1f)
            throw new Finding("The menu does not open and hold the game.");
        ReturnToPlay();
    }

    private static void Press(Key key)
    {
        Input.FeedKey(key, down: true);
        Input.FeedKey(key, down: false);
    }

    private bool ReachesMenu()
    {
        for (int waited = 0; waited < PatienceFrames && !MainMenu.IsMenuOpen(); waited += FramesBetweenPresses)
        {
            Press(Key.Escape);
            Wait(FramesBetweenPresses);
        }
        return MainMenu.IsMenuOpen();
    }

    private void Leave(Component screen, Key key)
    {
        if (!HasOnlyFingers)
        {
            Press(key);
            return;
        }
        var buttons = screen is MainMenu menu ? [menu.m_CloseMenuButton!] : screen.GetAllInChildren<Button>();
        var place = buttons.Count > 0 ? chance.Pick(buttons).Middle : App.Device.SafeArea.Center;
        Input.FeedTouch(Finger, TouchPhase.Began, place);
        Input.FeedTouch(Finger, TouchPhase.Ended, place);
    }

    private void Wait(int frames)
    {
        for (; frames > 0; frames--)
            step();
    }
}
