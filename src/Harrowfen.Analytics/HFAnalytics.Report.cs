/*
 * Writes the stored counters as the JSON text of one report. BuildPayload puts the facts about
 * game, device and experiments first, then the day buckets from the oldest on, and tells its
 * caller how many it took, so that just those can be removed once the server has answered. The
 * small helpers below return finished pieces of JSON that are nested in one another: Member
 * expects its value to be JSON already, while Text quotes it.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Harrowfen;

public static partial class HFAnalytics
{
    /// <summary>
    /// Measured in characters of the text, before it is encoded for sending.
    /// </summary>
    private const int ReportBudget = 40000;

    [GeneratedRegex(@"[^A-Za-z0-9 ._()+\-]")]
    private static partial Regex DeviceModelInvalid { get; }

    [GeneratedRegex("""["\\\x00-\x1f]""")]
    private static partial Regex NeedsEscape { get; }

    private static string PlatformName => App.Device.Platform switch
    {
        Platform.Editor => "editor",
        Platform.MacOS => "mac",
        Platform.Windows => "windows",
        Platform.IOS => "ios",
        Platform.Android => "android",
        Platform.Linux => "linux",
        Platform.TvOS => "tvos",
        Platform.Switch => "switch",
        Platform.XboxSeries or Platform.XboxOne => "xbox",
        Platform.PS5 => "ps5",
        _ => "other",
    };

    /// <summary>
    /// Signs outside the pattern are dropped, not replaced, and the rest is trimmed and cut to
    /// LongestText. A model with nothing left becomes "unknown".
    /// </summary>
    private static string DeviceModel =>
        DeviceModelInvalid.Replace(App.Device.Model, "").Trim() is { Length: > 0 } model ? Shorten(model) : "unknown";

    /// <summary>
    /// The limits are tested from the lowest up and belong to the class they close: 4096 MB is
    /// above 3584 and within 4608, so r4.
    /// </summary>
    private static string RamClass => App.Device.MemoryMegabytes switch
    {
        <= 0 => "r0",
        <= 3584 => "r3",
        <= 4608 => "r4",
        <= 6656 => "r6",
        <= 8704 => "r8",
        _ => "r9",
    };

    /// <summary>A report of the oldest buckets: as many as fit the budget, and the first one whatever its size.</summary>
    private static string BuildPayload(out int count)
    {
        var stored = EnsureLoaded();
        var payload = new StringBuilder("{").AppendJoin(',', HeadMembers(stored)).Append(",\"buckets\":[");
        count = 0;
        // Bucket texts are made one by one as the loop asks for them, so none is built beyond the
        // one that no longer fits.
        foreach (string bucket in stored.pending.Select(BucketText))
        {
            // The first bucket skips this test; otherwise one that is too large would block all
            // later ones for good.
            if (count > 0 && payload.Length + bucket.Length + 2 > ReportBudget)
                break;
            payload.Append(count++ > 0 ? "," : "").Append(bucket);
        }
        return payload.Append("]}").ToString();
    }

    /// <summary>
    /// Names and arms of the experiments are paired by position, which is why both lists must have
    /// the same length.
    /// </summary>
    private static string[] HeadMembers(State stored) =>
    [
        Text("action", "report"),
        Number("v", 2),
        Text("game", game),
        Text("platform", PlatformName),
        Text("ver", App.Version),
        Text("cohort", CohortDate),
        Member("dev", App.Device.IsEditor || App.Device.IsDevelopmentBuild ? "true" : "false"),
        Member("device", Braces([Text("model", DeviceModel), Text("ram", RamClass)])),
        Member("exps", Braces(stored.expNames.Zip(stored.expArms, Text))),
    ];

    /// <summary>
    /// A day with one counter and no levels becomes {"day":3,"counts":{"active":1}}; the levels
    /// member is left out when empty.
    /// </summary>
    private static string BucketText(Bucket bucket)
    {
        List<string> members = [Number("day", bucket.day), Member("counts", Braces(Counters(bucket)))];
        if (bucket.levels.Count > 0)
            members.Add(Member("levels", Braces(bucket.levels.Select(LevelMember))));
        return Braces(members);
    }

    /// <summary>
    /// The order stands among the level's counters as "o", and only when it is known.
    /// </summary>
    private static string LevelMember(LevelCounts level) =>
        Member(level.id, Braces(level.order > 0 ? Counters(level).Append(Number("o", level.order)) : Counters(level)));

    private static IEnumerable<string> Counters(Counts counts) => counts.keys.Zip(counts.values, Number);

    private static string Braces(IEnumerable<string> members) => $"{{{string.Join(',', members)}}}";

    private static string Member(string key, string json) => $"{Quote(key)}:{json}";

    /// <summary>
    /// The invariant culture keeps the sign of a negative number the same on every device, as JSON
    /// needs it.
    /// </summary>
    private static string Number(string key, int value) => Member(key, value.ToString(CultureInfo.InvariantCulture));

    private static string Text(string key, string? value) => Member(key, Quote(value));

    // Written by hand because the server is promised these escapes and no others.
    private static string Quote(string? text) => '"' + NeedsEscape.Replace(text ?? "", match => Escape(match.Value[0])) + '"';

    private static string Escape(char sign) => sign < ' ' ? $@"\u{(int)sign:x4}" : $@"\{sign}";
}
