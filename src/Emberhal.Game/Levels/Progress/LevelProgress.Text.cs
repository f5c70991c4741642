using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Emberhal.Game;

public sealed partial class LevelManager
{
    // The stored text, and what the cloud save asks about such texts.
    public sealed partial class LevelProgress
    {

        private static Task? s_formatReady;

        private int ReachedCount => m_Savegames.Count(slot => slot.m_bWasLevelReached);

        public static bool FitsCurrentStory(string? text) => Parse(text)?.m_Savegames.Length == SlotCount;

        /// <summary>False for a text that is damaged, as against one of a game with another number of levels.</summary>
        public static bool CanBeRead(string? text) => Parse(text) is not null;

        public static int CountReachedLevels(string? text) => Parse(text)?.ReachedCount ?? 0;

        /// <summary>The side that has come further, with the other's levels added where both have the same layout.</summary>
        public static string MergeWithCloud(string localText, string cloudText)
        {
            if (ParseOrSetAside(localText) is not { m_Savegames.Length: > 0 } local)
                return cloudText;
            if (Parse(cloudText) is not { } cloud)
                return localText;

            var (leader, leaderText, donor) =
                cloud.ReachedCount > local.ReachedCount ? (cloud, cloudText, local) : (local, localText, cloud);
            return leader.HasLayoutOf(donor) && leader.TakeMissingLevels(donor) ? leader.ToJson() : leaderText;
        }

        public string ToJson() => JsonSerializer.Serialize(this, ProgressJson.Default.LevelProgress);

        /// <summary>Readies the format on another thread; the first save falls in the frame that leaves a level.</summary>
        public static void PrepareFormat()
        {
            var sample = new LevelProgress { m_Savegames = [new SaveGame { Objects = [new PLOInfo()] }] };
            s_formatReady ??= Task.Run(sample.ToJson);
        }

        /// <summary>
        /// What can be saved of a text that does not read as a whole: every slot keeps whether it was reached, and a slot with a
        /// record that cannot be read loses its records, so that it is begun as if unlocked. None for a text that is no progress.
        /// </summary>
        private static LevelProgress? Salvage(string? text)
        {
            if (Parse(text) is { } whole)
                return whole;
            if (string.IsNullOrEmpty(text))
                return null;
            try
            {
                if (JsonNode.Parse(text) is not JsonObject progress || progress["m_Savegames"] is not JsonArray slots)
                    return null;
                return new LevelProgress
                {
                    m_Savegames = [.. slots.Select(SalvageSlot)],
                    m_iBuildIndexShiftPlusOne = Read(progress["m_iBuildIndexShiftPlusOne"], ProgressJson.Default.Int32),
                };
            }
            catch (JsonException)
            {
                return null;
            }
        }

        private static SaveGame SalvageSlot(JsonNode? slot)
        {
            if (slot is not JsonObject || !Read(slot["m_bWasLevelReached"], ProgressJson.Default.Boolean))
                return new SaveGame();
            var records = (slot["Objects"] as JsonArray ?? []).Select(record => Read(record, ProgressJson.Default.PLOInfo));
            PLOInfo?[] read = [.. records];
            PLOInfo[] kept = Array.TrueForAll(read, IsSound) ? [.. read.OfType<PLOInfo>()] : [];
            return new SaveGame { m_bWasLevelReached = true, Objects = kept };
        }

        private static T? Read<T>(JsonNode? node, JsonTypeInfo<T> type)
        {
            try
            {
                return node is null ? default : node.Deserialize(type);
            }
            catch (Exception failure) when (failure is JsonException or InvalidOperationException)
            {
                return default;
            }
        }

        /// <summary>The first with the levels that the second has reached besides, where both have one layout.</summary>
        private static LevelProgress? Unite(LevelProgress? first, LevelProgress? second)
        {
            if (first is null || second is null)
                return first ?? second;
            if (first.HasLayoutOf(second))
                first.TakeMissingLevels(second);
            return first.HasLayoutOf(second) || first.ReachedCount >= second.ReachedCount ? first : second;
        }

        /// <summary>
        /// A save never loses a level that the progress on the disk or its last good copy has reached: another copy of the game
        /// may have played on meanwhile, or a text may have been damaged. A reset or a cloud's newer epoch, which changes the
        /// epoch, and another number of levels stop that. A text on the disk that cannot be read is never kept over a sound one.
        /// </summary>
        private static string? MergeWithStored(
            string key, string ours, string? stored, bool changed, Func<string, object?> storedValue)
        {
            if (!IsProgressKey(key) || Parse(ours) is not { } mine)
                return null;
            string epochKey = CloudSave.EpochKeyPrefix + key;
            int epoch = Preferences.GetInt(epochKey);
            var onDisk = Salvage(stored);
            if (onDisk is null ? !changed && stored is null : EpochOf(storedValue(epochKey)) != epoch)
                return null;
            var kept = changed || onDisk is null ? mine : onDisk;
            bool taken = false;
            foreach (var donor in new[] { mine, onDisk, LastGood(key, epoch) })
                taken |= donor is not null && donor != kept && kept.HasLayoutOf(donor) && kept.TakeMissingLevels(donor);
            return taken ? kept.ToJson() : onDisk is null && stored is not null ? ours : null;
        }

        /// <summary>The progress of the last good copy on the disk, where it belongs to the same epoch.</summary>
        private static LevelProgress? LastGood(string key, int epoch)
        {
            var lastGood = Preferences.ReadLastGood();
            return EpochOf(lastGood.GetValueOrDefault(CloudSave.EpochKeyPrefix + key)) == epoch
                ? Salvage(lastGood.GetValueOrDefault(key) as string)
                : null;
        }

        private static int EpochOf(object? value) =>
            value is decimal epoch and >= int.MinValue and <= int.MaxValue ? (int)epoch : 0;

        /// <summary>
        /// Before anything is saved over the last good copy, a text that cannot be read is mended from it, and one that has lost
        /// levels which the copy shows in the same epoch gets them back.
        /// </summary>
        private static void RecoverDamagedStories()
        {
            foreach (var story in Enum.GetValues<Story.EStory>())
            {
                string suffix = SuffixOf(story), key = PlatformServices.ProgressKey(suffix);
                string? text = PlatformServices.ReadProgress(suffix);
                var lastGood = LastGood(key, Preferences.GetInt(CloudSave.EpochKeyPrefix + key));
                if (text is null && lastGood is null)
                    continue;
                var progress = Parse(text);
                int? slots = Story.LoadStory(story)?.GetNumberOfLevels(includingStartScreen: true);
                if (text is not null && (progress is null || slots is { } count && progress.m_Savegames.Length != count))
                {
                    Recover(suffix, text, slots, orGiveUp: false);
                    continue;
                }
                if (lastGood is null || lastGood.m_Savegames.Length != slots
                    || progress is not null && !(progress.HasLayoutOf(lastGood) && progress.TakeMissingLevels(lastGood)))
                    continue;
                progress ??= lastGood;
                Log.Info($"The saved progress has got back levels from its last good copy, {progress.ReachedCount} now.");
                Preferences.Set(key, progress.ToJson());
                Preferences.Save();
            }
        }

        private static bool IsProgressKey(string key) =>
            Enum.GetValues<Story.EStory>().Any(story => key == PlatformServices.ProgressKey(SuffixOf(story)));

        private static string SuffixOf(Story.EStory story) => story == Story.EStory.main ? "" : story.ToString();

        [StartupHook(StartupPhase.ResetStatics)]
        private static void GuardTheStoredText()
        {
            Preferences.MergeWhenSaving(MergeWithStored);
            RecoverDamagedStories();
        }

        /// <summary>None for a text that is no progress.</summary>
        private static LevelProgress? Parse(string? text)
        {
            // Nothing stored is the common case at a start, and the reader would throw for it.
            if (string.IsNullOrEmpty(text))
                return null;
            try
            {
                var progress = JsonSerializer.Deserialize(text, ProgressJson.Default.LevelProgress);
                progress?.m_Savegames = Array.ConvertAll(progress.m_Savegames, slot => slot ?? new SaveGame());
                return progress?.m_Savegames.SelectMany(slot => slot.Objects).All(IsSound) == true ? progress : null;
            }
            catch (JsonException)
            {
                return null;
            }
        }

        private static bool IsSound(PLOInfo? record) => record is not null && Enum.IsDefined(record.heading);

        private bool HasLayoutOf(LevelProgress other) =>
            m_Savegames.Length == other.m_Savegames.Length && m_iBuildIndexShiftPlusOne == other.m_iBuildIndexShiftPlusOne;

        private bool TakeMissingLevels(LevelProgress donor)
        {
            int before = ReachedCount;
            for (int slot = 0; slot < m_Savegames.Length; slot++)
            {
                if (!m_Savegames[slot].m_bWasLevelReached && donor.m_Savegames[slot].m_bWasLevelReached)
                    m_Savegames[slot] = donor.m_Savegames[slot];
            }
            return ReachedCount > before;
        }

        // Generated ahead, so that the format needs no looking through its types.
        [JsonSourceGenerationOptions(
            IncludeFields = true,
            RespectNullableAnnotations = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
        [JsonSerializable(typeof(LevelProgress))]
        [JsonSerializable(typeof(PLOInfo))]
        [JsonSerializable(typeof(int))]
        [JsonSerializable(typeof(bool))]
        private sealed partial class ProgressJson : JsonSerializerContext;
    }
}
