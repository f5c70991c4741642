namespace Emberhal.Game;

public sealed partial class LevelManager
{
    // Unlocking a level without playing up to it: its slot gets a character with the equipment that the level expects.
    public sealed partial class LevelProgress
    {
        public static void ForceSetMaxUnlockedLevel(int storyIndex) =>
            ForceSetMaxUnlockedLevel(storyIndex, GetInstance(), write: true);

        public static void ForceSetMaxUnlockedLevel(int storyIndex, LevelProgress progress, bool write)
        {
            if (storyIndex < 0 || progress.WasLevelUnlocked(storyIndex))
                return;
            progress.m_Savegames[storyIndex] = UnplayedSlot(storyIndex);
            if (write)
                WriteToDisk(progress);
        }

        /// <summary>Replaces a slot, reached or not, by what unlocking the level would put there.</summary>
        public static void ForceSingleSavegameCreation(int storyIndex)
        {
            if (storyIndex < 0 || storyIndex >= SlotCount)
                return;
            var progress = GetInstance();
            progress.m_Savegames[storyIndex] = UnplayedSlot(storyIndex);
            WriteToDisk(progress);
        }

        public static void UnlockAll() => UnlockUpTo(SlotCount - 1);

        /// <summary>The number is the one that the player sees, which in the main story passes over the dreams.</summary>
        public static void UnlockUpToIgnoringDreams(int number) => UnlockUpTo(Story.m_StoryId == Story.EStory.main
            ? Story.GetStoryIndexSkippingDreams(Math.Clamp(number, 0, Story.GetNumberOfNonDreamLevels()))
            : number);

        private static void UnlockUpTo(int lastStoryIndex)
        {
            var progress = GetInstance();
            for (int storyIndex = 0; storyIndex <= Math.Min(lastStoryIndex, SlotCount - 1); storyIndex++)
                ForceSetMaxUnlockedLevel(storyIndex, progress, write: false);
            WriteToDisk(progress);
        }

        private static SaveGame UnplayedSlot(int storyIndex)
        {
            var travellers = PlayerEquipment.CreateFakePlayer(storyIndex);
            var slot = SaveGame.Of(travellers);
            travellers.Find(traveller => traveller.Has<PlayerControl>())?.Owner.RemoveNow();
            return slot;
        }
    }
}
