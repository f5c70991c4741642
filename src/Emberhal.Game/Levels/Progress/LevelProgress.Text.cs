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
            try
            {
                if (JsonNode.Parse(text ?? "") is not JsonObject progress || progress["m_Savegames"] is not JsonArray slots)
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
            var records = (slot["Objects"] as JsonArray ?? []).Select(record => Read(record, ProgressJson.Default.PLOInfo)).ToArray();
            return new SaveGame { m_bWasLevelReached = true, Objects = Array.TrueForAll(records, IsSound) ? records.OfType<PLOInfo>().ToArray() : [] };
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
        /// Before a story's progress is saved over the one on the disk, the levels that another copy of the game has reached in
        /// the meantime are added to it; a reset, a cloud's newer epoch or another number of levels on either side stops that.
        /// A text on the disk that cannot be read is never kept over a sound one in memory.
        /// </summary>
        private static string? MergeWithStored(
            string key, string ours, string stored, bool changed, Func<string, object?> storedValue)
        {
            if (!IsProgressKey(key) || Parse(ours) is not { } progress)
                return null;
            var other = Salvage(stored);
            if (!changed)
                return other is null ? ours : null;
            string epochKey = CloudSave.EpochKeyPrefix + key;
            if (Preferences.GetInt(epochKey) != (storedValue(epochKey) is decimal epoch ? epoch : 0))
                return null;
            other ??= Salvage(Preferences.GetLastGoodString(key));
            return other is not null && progress.HasLayoutOf(other) && progress.TakeMissingLevels(other) ? progress.ToJson() : null;
        }

        /// <summary>Before anything is saved, a damaged text is mended from the last good copy while it still holds one.</summary>
        private static void RecoverDamagedStories()
        {
            foreach (string suffix in Enum.GetValues<Story.EStory>().Select(SuffixOf))
            {
                if (PlatformServices.ReadProgress(suffix) is { } text && Parse(text) is null)
                    Recover(suffix, text, orGiveUp: false);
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
            try
            {
                var progress = JsonSerializer.Deserialize(text ?? "", ProgressJson.Default.LevelProgress);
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
