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
    }

    public static void DeleteSaveGame()
    {
        PlatformServices.DeleteProgress(Story.GetCurrentStory().GetLevelProgressSuffix());
        World.Find<SetupSwitchPreferences>()?.SavePreferencesSwitch();
        LevelProgress.ForceInstanceNull();
    }
}
