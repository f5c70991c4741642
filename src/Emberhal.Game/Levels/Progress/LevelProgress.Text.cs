using System.Text.Json;
using System.Text.Json.Serialization;

namespace Emberhal.Game;

public sealed partial class LevelManager
{
    // The stored text, and what the cloud save asks about such texts.
    public sealed partial class LevelProgress
    {

        private static Task? s_formatReady;

        private int ReachedCount => m_Savegames.Count(slot => slot.m_bWasLevelReached);

        public static bool FitsCurrentStory(string? text) => Parse(text)?.m_Savegames.Length == SlotCount;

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
        private sealed partial class ProgressJson : JsonSerializerContext;
    }
}
