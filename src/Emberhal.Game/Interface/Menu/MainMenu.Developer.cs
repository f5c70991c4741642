/*
 * Moves through levels, unlocks them and swaps the weapon, for testing. LevelToUnlock turns the
 * typed text into a level in range for both OnUnlockUpToChanged and ForceUnlock, and is null when
 * the text is no number, in which case both do nothing. OnFrame calls UseNextExit when N is
 * pressed in the editor or a development build.
 */
using static Emberhal.Game.LevelManager;

namespace Emberhal.Game;

// The entries of a development build.
public sealed partial class MainMenu
{
    public NumberField? m_UnlockUpToLevel;
    public Button? m_GoUnlockButton;

    /// <summary>
    /// With 12 levels, "99" gives 12 and "-3" gives 0.
    /// </summary>
    private int? LevelToUnlock => int.TryParse(m_UnlockUpToLevel?.Text, out int level) ? Math.Clamp(level, 0, LevelCount) : null;

    private static int LevelCount => Story.GetCurrentStory() is var story && story.m_StoryId == Story.EStory.main
        ? story.GetNumberOfNonDreamLevels()
        : story.GetNumberOfLevels(includingStartScreen: false);

    public void NextLevel() => World.Find<LevelManager>()?.SkipLevel();

    public void PreviousLevel() => World.Find<LevelManager>()?.PrevLevel();

    public void UnlockAll() => LevelProgress.UnlockAll();

    /// <summary>The story is chosen when the game starts, so this only returns to the title.</summary>
    public void ToggleStory()
    {
        if (GetActiveLevel() == TitleScreen.BuildIndex)
            return;
        PersistentLevelsObject.RemoveAll();
        Scene.Load(TitleScreen.BuildIndex);
    }

    public void OnUnlockUpToChanged()
    {
        if (LevelToUnlock is not { } level)
            return;
        // Writes the clamped number back, so the field shows the level that ForceUnlock will use.
        m_UnlockUpToLevel!.Text = $"{level}";
        m_GoUnlockButton?.Interactable = true;
    }

    public void ForceUnlock()
    {
        if (LevelToUnlock is not { } level)
            return;
        // The old progress goes first, so that its deletion cannot take the new unlock with it.
        DeleteProgress();
        LevelProgress.UnlockUpToIgnoringDreams(level);
        SplashScreen.s_bSkipOnce = true;
        Scene.Load(TitleScreen.BuildIndex);
    }

    public void CheatWeapon()
    {
        var equipment = World.Find<PlayerEquipment>();
        // Each call moves one step round: no weapon, Sword, ThrownSword, then an empty list and so
        // no weapon again.
        equipment?.SetProgress(equipment.GetWeapon() switch
        {
            "" => [PlayerEquipment.Sword],
            PlayerEquipment.Sword => [PlayerEquipment.ThrownSword],
            _ => [],
        });
    }

    private static void UseNextExit()
    {
        if (IsCurrentLevelDreamLevel())
            World.Find<Dream1Script>()?.EndDream();
        else if (World.Find<Exit>() is { } exit)
            LeaveThrough(exit);
    }

    // Unless the character changes level as on a real exit step, the stairs lead back to the level it left.
    private static void LeaveThrough(Exit exit)
    {
        // Fails without a LevelManager and also once the level is ending, so pressing N again
        // during the delay does not end it twice.
        if (World.Find<LevelManager>() is not { m_bEndLevelCalled: false } level)
            return;
        PersistentLevelsObject.OfPlayer?.ChangeCurrentLevel(exit.m_iLevelProgress, EGate.kExit, reverseStairs: false);
        level.EndLevel(exit.m_TransitionLevelType, delay: 1, exit.m_iLevelProgress);
    }
}
