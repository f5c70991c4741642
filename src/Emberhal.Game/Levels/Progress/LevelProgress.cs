/*
 * Keeps the current story's progress in one cached object and carries it to and from storage.
 * GetInstance is the way in: it loads on first use, tries to recover a text that cannot be parsed,
 * and replaces progress whose slot count does not fit the story. SaveProgress fills a slot from
 * the travelling objects, and LoadPLOSaves turns a slot back into live ones, repairing it first
 * where the level needs a character. Slots are numbered by story index, while the records in them
 * hold build indices.
 */
namespace Emberhal.Game;

public sealed partial class LevelManager
{
    /// <summary>The saved progress of the current story: one slot for each story index.</summary>
    public sealed partial class LevelProgress
    {
        public SaveGame[] m_Savegames = [];

        /// <summary>0 in a save that recorded no shift.</summary>
        public int m_iBuildIndexShiftPlusOne;

        private static LevelProgress? instance;

        private static Story Story => Story.GetCurrentStory();

        private static int SlotCount => Story.GetNumberOfLevels(includingStartScreen: true);

        /// <summary>
        /// The slot count is compared at each call, for a cached object too, because SlotCount
        /// follows the current story. The story itself is not compared, so a switch between stories
        /// with equally many levels needs ResetInstance or ForceInstanceNull.
        /// </summary>
        public static LevelProgress GetInstance()
        {
            var progress = instance ?? Load();
            return instance = progress.m_Savegames.Length == SlotCount ? progress : ReplaceMisfit();
        }

        public static void ResetInstance()
        {
            instance = null;
            GetInstance();
        }

        public static void ForceInstanceNull()
        {
            instance = null;
            Story.ResetLevelNames();
        }

        public SaveGame GetSavegame(int storyIndex) => m_Savegames[storyIndex];

        public bool WasLevelUnlocked(int storyIndex)
        {
            if (storyIndex < m_Savegames.Length)
                return storyIndex >= 0 && m_Savegames[storyIndex].m_bWasLevelReached;
            // An index past the last slot reloads the progress and gives true, which also keeps
            // ForceSetMaxUnlockedLevel from writing outside the array.
            ResetInstance();
            return true;
        }

        public static int GetMaxUnlockedLevel()
        {
            // Walks down from the highest loadable level to the first reached slot, so gaps below
            // it do not matter: with slots 0, 1 and 4 reached and 5 loadable, the result is 4.
            int storyIndex = Story.GetMaxLoadableStoryIndex();
            while (storyIndex > 0 && !GetInstance().WasLevelUnlocked(storyIndex))
                storyIndex--;
            return Math.Max(storyIndex, 0);
        }

        /// <summary>The build index of the level that the character belongs to, or -1 without a character.</summary>
        public static int GetCurrentLevel() => PersistentLevelsObject.OfPlayer?.m_iCurrentLevel ?? -1;

        /// <summary>Fills the slot of the level that the character belongs to.</summary>
        public static void SaveProgress(IEnumerable<PersistentLevelsObject> travellers)
        {
            int level = GetCurrentLevel();
            if (!Story.ContainsLevel(level))
            {
                Log.Error($"The progress is not saved, because scene {level} is no level of the story '{Story.m_StoryId}'.");
                return;
            }
            var progress = GetInstance();
            progress.m_Savegames[Story.BuildIndexToStoryIndex(level)] = SaveGame.Of(travellers);
            WriteToDisk(progress);
        }

        /// <summary>
        /// The text goes under the current story's suffix, whichever object is passed, so the
        /// progress must belong to that story.
        /// </summary>
        public static void WriteToDisk(LevelProgress progress)
        {
            PlatformServices.WriteProgress(Story.GetLevelProgressSuffix(), progress.ToJson());
            World.Find<SetupSwitchPreferences>()?.SavePreferencesSwitch();
            Preferences.Save();
        }

        public static void LoadPLOSaves(int storyIndex)
        {
            // The repair may replace the slot and even the text on disk, so the slot is fetched
            // only afterwards.
            if (IsHandedItsCharacter(storyIndex))
                MakePlayable(storyIndex);
            if (GetInstance().m_Savegames.ElementAtOrDefault(storyIndex) is not { m_bWasLevelReached: true } slot)
                return;
            foreach (var record in slot.Objects)
                CreatePLO(record);
        }

        private static bool IsHandedItsCharacter(int storyIndex) =>
            Story.GetPlayerRequiredForLevel(storyIndex) && Story.m_MainCharPrefab is not null;

        /// <summary>The slot may be damaged, or gone because the cloud has brought a reset from another device.</summary>
        private static void MakePlayable(int storyIndex)
        {
            var slot = GetInstance().m_Savegames.ElementAtOrDefault(storyIndex);
            if (slot is { m_bWasLevelReached: true })
            {
                if (slot.CanBeResumedIn(Story.StoryIndexToBuildIndex(storyIndex)))
                    return;
                // ForceSingleSavegameCreation overwrites the slot and writes to disk, so the
                // unplayable progress is backed up first. A slot that is missing or was not
                // reached skips this.
                SetAside(Story.GetLevelProgressSuffix(), GetInstance().ToJson(), $"of level {storyIndex} cannot be played");
            }
            ForceSingleSavegameCreation(storyIndex);
        }

        private static LevelProgress Fresh() => new()
        {
            m_Savegames = [.. Enumerable.Range(0, SlotCount).Select(slot => new SaveGame { m_bWasLevelReached = slot == 0 })],
        };

        private static LevelProgress Load()
        {
            World.Find<SetupSwitchPreferences>()?.LoadPreferencesSwitch();
            string suffix = Story.GetLevelProgressSuffix();
            string? text = PlatformServices.ReadProgress(suffix);
            // No text means a fresh start. An unreadable one goes to Recover, and only if that
            // gives null does the story start fresh too.
            var progress = (text is null ? null : Parse(text) ?? Recover(suffix, text, SlotCount, orGiveUp: true)) ?? Fresh();
            progress.ConvertToCurrentLayout();
            return progress;
        }

        /// <summary>
        /// A text that cannot be read gives what can be saved of it, with the levels of the last good copy's text besides, and
        /// that is kept at once, before another save could make the damaged text the last good copy.
        /// </summary>
        private static LevelProgress? Recover(string suffix, string text, int? slots, bool orGiveUp)
        {
            string key = PlatformServices.ProgressKey(suffix);
            // A candidate with another number of slots than asked for is dropped, unless slots is
            // null, which admits any number.
            var candidates = new[] { Salvage(text), LastGood(key, Preferences.GetInt(CloudSave.EpochKeyPrefix + key)) }
                .Select(candidate => candidate?.m_Savegames.Length == slots || slots is null ? candidate : null).ToArray();
            var recovered = Unite(candidates[0], candidates[1]);
            // With orGiveUp false, a failed recovery returns before the text is set aside; with
            // true, the text is backed up even though nothing came of it.
            if (recovered is null && !orGiveUp)
                return null;
            SetAside(suffix, text, "cannot be read");
            if (recovered is null)
                return null;
            Log.Info($"The saved progress has been recovered with {recovered.ReachedCount} levels reached.");
            Preferences.Set(key, recovered.ToJson());
            Preferences.Save();
            return recovered;
        }

        private static LevelProgress? ParseOrSetAside(string text)
        {
            var progress = Parse(text);
            if (progress is null)
                SetAside(Story.GetLevelProgressSuffix(), text, "cannot be read");
            return progress;
        }

        /// <summary>A damaged text may only seem to have another number of levels; then the last good copy is the story's.</summary>
        private static LevelProgress ReplaceMisfit()
        {
            string suffix = Story.GetLevelProgressSuffix(), key = PlatformServices.ProgressKey(suffix);
            if (PlatformServices.ReadProgress(suffix) is { } text)
                SetAside(suffix, text, "has another number of levels than the story");
            var lastGood = LastGood(key, Preferences.GetInt(CloudSave.EpochKeyPrefix + key));
            var progress = Fresh();
            if (lastGood?.m_Savegames.Length == SlotCount)
                (progress = lastGood).ConvertToCurrentLayout();
            // Written at once, so that the next load finds a text with the right number of slots
            // instead of the misfit.
            PlatformServices.WriteProgress(suffix, progress.ToJson());
            return progress;
        }

        private static void SetAside(string suffix, string text, string reason)
        {
            string key = PlatformServices.BackUpProgress(suffix, text);
            Log.Warning($"The saved progress {reason}. It is kept in the preference '{key}'.");
        }

        /// <summary>Renumbers the levels in a save from a release whose scene list was laid out otherwise.</summary>
        private void ConvertToCurrentLayout()
        {
            var records = m_Savegames.SelectMany(slot => slot.Objects).ToList();
            int current = Story.GetBuildIndexShift();
            // The shift is stored plus one, so that 0 can mean that none was recorded. In that
            // case a level index beyond the present scene list is taken as the sign of a save with
            // shift 0; otherwise the current shift is assumed.
            int saved = m_iBuildIndexShiftPlusOne >= 1 ? m_iBuildIndexShiftPlusOne - 1
                : records.Exists(record => Math.Max(record.originallevel, record.currentlevel) >= Scene.List.Count) ? 0
                : current;
            // Comes after the old value has been read above. Once it is set, a second call finds a
            // delta of 0 and moves nothing.
            m_iBuildIndexShiftPlusOne = current + 1;

            int delta = saved - current;
            if (delta == 0)
                return;
            foreach (var record in records)
                (record.originallevel, record.currentlevel) = (Shifted(record.originallevel), Shifted(record.currentlevel));
            Log.Info($"Spielstand auf neue Szenen-Aufteilung umgerechnet (Verschiebung {delta})");

            // With a saved shift of 5 and a current one of 3, delta is 2 and level 4 becomes 6.
            // With a delta of -3, level 2 would become -1 and is held at 1. Indices below 1 stay
            // as they are.
            int Shifted(int level) => level < 1 ? level : Math.Max(level + delta, 1);
        }

        [StartupHook(StartupPhase.ResetStatics)]
        private static void Reset() => instance = null;
    }
}
