using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Serialization;

namespace Harrowfen;

public static partial class HFAnalytics
{
    /// <summary>Counters in the order of their first use.</summary>
    internal class Counts
    {
        [JsonRequired, JsonPropertyOrder(-1)] public List<string> keys = [];
        [JsonRequired, JsonPropertyOrder(-1)] public List<int> values = [];

        internal virtual bool IsEmpty => keys.Count == 0;

        internal virtual bool IsSound => keys.Count == values.Count && AreNames(keys);

        public void Add(string key, int amount)
        {
            if (keys.IndexOf(key) is >= 0 and int at)
            {
                values[at] = int.CreateSaturating((long)values[at] + amount);
                return;
            }
            keys.Add(key);
            values.Add(amount);
        }

        /// <summary>Takes off what an earlier copy of these counters held.</summary>
        public void Subtract(Counts earlier)
        {
            foreach (var (key, amount) in earlier.keys.Zip(earlier.values))
            {
                int at = keys.IndexOf(key);
                if ((values[at] -= amount) != 0)
                    continue;
                keys.RemoveAt(at);
                values.RemoveAt(at);
            }
        }
    }

    internal sealed class LevelCounts : Counts
    {
        public string id = "";

        /// <summary>The level's position in the game; 0 when unknown.</summary>
        public int order;

        public LevelCounts Copy() => new() { keys = [.. keys], values = [.. values], id = id, order = order };
    }

    /// <summary>One day of use. Its own counters are the game's.</summary>
    internal sealed class Bucket : Counts
    {
        private const int MostLevels = 60;

        /// <summary>Days since the cohort day.</summary>
        public int day;
        [JsonRequired] public List<LevelCounts> levels = [];

        internal override bool IsEmpty => base.IsEmpty && levels.Count == 0;

        internal override bool IsSound =>
            base.IsSound
            && levels.TrueForAll(level => level is { IsSound: true })
            && AreNames(levels.ConvertAll(level => level.id));

        /// <summary>The counters of a level; none when the bucket has no room for another.</summary>
        public LevelCounts? Level(string id, int order)
        {
            var level = levels.Find(known => known.id == id);
            if (level is null && levels.Count < MostLevels)
                levels.Add(level = new LevelCounts { id = id });
            if (level is not null && order > 0)
                level.order = order;
            return level;
        }

        public Bucket Copy() =>
            new() { keys = [.. keys], values = [.. values], day = day, levels = levels.ConvertAll(each => each.Copy()) };

        public void Subtract(Bucket earlier)
        {
            base.Subtract(earlier);
            foreach (var (level, before) in levels.Zip(earlier.levels))
                level.Subtract(before);
            levels.RemoveAll(level => level.IsEmpty);
        }
    }

    /// <summary>Everything that is stored. Day numbers count from 1970-01-01 UTC.</summary>
    internal sealed class State
    {
        public int cohortDay = -1;
        public int lastActiveDay = -1;
        [JsonRequired] public List<string> expNames = [];
        [JsonRequired] public List<string> expArms = [];

        /// <summary>What the server has not taken yet, oldest first.</summary>
        [JsonRequired] public List<Bucket> pending = [];
        [JsonRequired] public List<string> started = [];
        [JsonRequired] public List<string> won = [];

        /// <summary>Levels won before the library was used, and how many of them have been won again since.</summary>
        public int legacyWins, legacyCovered;
        [AllowNull] public string openLevel = "";
        public int openOrder;
        public double openSeconds;

        internal bool HasOpenLevel => openLevel.Length > 0;

        internal bool IsSound =>
            cohortDay <= (DateTime.MaxValue - DateTime.UnixEpoch).Days
            && double.IsFinite(openSeconds)
            && expNames.Count == expArms.Count
            && pending.TrueForAll(bucket => bucket is { IsSound: true });
    }

    private static bool AreNames(List<string> names) => names.OfType<string>().Distinct().Count() == names.Count;
}
