/*
 * Holds the one State in memory and stores it as JSON in a preference. EnsureLoaded reads it on
 * first use and then hands out the same object, which callers change in place and Save writes
 * back. The game's name is part of the preference keys and the arms are drawn on loading, so Init
 * sets game and experiments before the first load. Import must also run before it, as it writes
 * only the preference.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Harrowfen;

public static partial class HFAnalytics
{
    private const int MostBuckets = 40;

    private static State? state;
    private static Task? formatReady;

    /// <summary>What an older store had counted, taken over at the very first start.</summary>
    public sealed record LegacyState(int CohortDay, int LastActiveDay, int LevelsWon)
    {
        public bool? Enabled { get; init; }

        public OrderedDictionary<string, string> Arms { get; init; } = [];

        public List<(int Day, OrderedDictionary<string, int> Counts)> Pending { get; init; } = [];
    }

    private static string StatePref => $"hf.analytics.{game}.v1";

    private static string EnabledPref => $"hf.analytics.{game}.enabled";

    /// <summary>
    /// Whole days in UTC, so a new day begins at midnight UTC and not at the player's.
    /// </summary>
    private static int DayNumber => (App.Time.GetUtcNow() - DateTimeOffset.UnixEpoch).Days;

    private static State EnsureLoaded()
    {
        if (state is not null)
            return state;
        // Text that can't be read or is not sound gives way to a new state, and counting starts
        // afresh. The field must be set before Save below, which calls this method again and would
        // otherwise never end.
        state = Parse(Preferences.GetString(StatePref)) ?? new State();
        // The stored text may hold a null here, and HasOpenLevel asks for the length.
        state.openLevel ??= "";
        if (state.cohortDay < 0)
            state.cohortDay = DayNumber;
        // Drawn at each load, because the running experiments may have changed since the state was
        // stored.
        DrawArms(state);
        Save();
        return state;
    }

    private static State? Parse(string text)
    {
        try
        {
            var read = text == "" ? null : JsonSerializer.Deserialize(text, StateJson.Default.State);
            return read is { IsSound: true } ? read : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void DrawArms(State stored)
    {
        // The old pairs are collected before the lists are replaced. A stored arm b stays while
        // its experiment still offers b; if the arms are now a and c, one of these is drawn.
        // Experiments that no longer run drop out.
        var kept = stored.expNames.Zip(stored.expArms).ToHashSet();
        stored.expNames = [.. experiments.Select(experiment => experiment.Name)];
        // Not the game's dice: those fall alike on every device, and play depends on their sequence.
        stored.expArms = [.. experiments.Select(experiment =>
            Array.Find(experiment.Arms, arm => kept.Contains((experiment.Name, arm)))
            ?? experiment.Arms[Random.Shared.Next(experiment.Arms.Length)])];
    }

    private static void Import(LegacyState legacy)
    {
        // Goes to the preference and not into the field, so the next EnsureLoaded reads and checks
        // it like any stored state.
        Store(new State
        {
            cohortDay = legacy.CohortDay,
            lastActiveDay = legacy.LastActiveDay,
            legacyWins = Math.Max(0, legacy.LevelsWon),
            expNames = [.. legacy.Arms.Keys],
            expArms = [.. legacy.Arms.Values],
            pending = legacy.Pending.ConvertAll(old =>
                new Bucket { day = old.Day, keys = [.. old.Counts.Keys], values = [.. old.Counts.Values] }),
        });
        if (legacy.Enabled is { } enabled)
            Preferences.Set(EnabledPref, enabled ? 1 : 0);
        Preferences.Save();
    }

    private static Bucket Today()
    {
        var stored = EnsureLoaded();
        // With cohort day 20000, day 20003 goes into bucket 3. A clock set to before the cohort
        // day gives 0, not a negative day.
        int today = DayNumber, day = Math.Max(0, today - stored.cohortDay);
        if (stored.pending.Find(known => known.day == day) is not { } bucket)
        {
            stored.pending.Add(bucket = new Bucket { day = day });
            // Drops from the front, where the oldest are, so the bucket just added stays.
            stored.pending.RemoveRange(0, Math.Max(0, stored.pending.Count - MostBuckets));
        }
        // Compared with the stored day and not with a new bucket: today's bucket may have been
        // reported and removed, and must not count as active twice when it is made again.
        if (stored.lastActiveDay != today)
        {
            stored.lastActiveDay = today;
            bucket.Add("active", 1);
        }
        return bucket;
    }

    private static void Save() => Store(EnsureLoaded());

    /// <summary>
    /// Readies the format of the state on another thread. The first start reads and writes it in the frame that shows the
    /// first scene, and making its metadata there took ten milliseconds and more.
    /// </summary>
    private static void PrepareFormat()
    {
        // Started once per process, even if the statics are reset again.
        formatReady ??= Task.Run(() =>
        {
            // Holds a bucket and a level so that the format of the nested types is made as well;
            // reading the text back prepares the other direction.
            var sample = new State { pending = [new Bucket { levels = [new LevelCounts()] }] };
            _ = Parse(JsonSerializer.Serialize(sample, StateJson.Default.State));
        });
    }

    private static void Store(State stored) =>
        Preferences.Set(StatePref, JsonSerializer.Serialize(stored, StateJson.Default.State));

    [JsonSourceGenerationOptions(IncludeFields = true, RespectNullableAnnotations = true)]
    [JsonSerializable(typeof(State))]
    private sealed partial class StateJson : JsonSerializerContext;
}
