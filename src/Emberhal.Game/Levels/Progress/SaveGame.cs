namespace Emberhal.Game;

public sealed partial class LevelManager
{
    /// <summary>
    /// One level's slot: every travelling object as it stood when the level was entered or a checkpoint passed.
    /// </summary>
    public sealed class SaveGame
    {
        public bool m_bWasLevelReached;
        public PLOInfo[] Objects = [];

        public static SaveGame Of(IEnumerable<PersistentLevelsObject> travellers) =>
            new() { m_bWasLevelReached = true, Objects = [.. travellers.Select(PLOInfo.Of)] };

        /// <summary>Without exactly one character who can go on, the level could neither be played nor restarted.</summary>
        internal bool CanBeResumedIn(int level) =>
            Array.FindAll(Objects, record => record.IsCharacter) is [var character] && character.CanGoOnIn(level)
            && Array.TrueForAll(Objects, record => record.position.IsInTheWorld);
    }

    public static void DeleteSaveGame()
    {
        PlatformServices.DeleteProgress(Story.GetCurrentStory().GetLevelProgressSuffix());
        World.Find<SetupSwitchPreferences>()?.SavePreferencesSwitch();
        LevelProgress.ForceInstanceNull();
    }
}
