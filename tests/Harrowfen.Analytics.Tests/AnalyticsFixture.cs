/*
 * Starts a game without objects for each analytics test, and reads back the JSON that the library
 * keeps in the preferences. The readers parse the stored text anew on each call, so they show what
 * is stored at that moment.
 */
using System.Text.Json.Nodes;

namespace Harrowfen.Tests;

/// <summary>An empty game on 14 March 2026, and ways to read what the library has stored.</summary>
public abstract class AnalyticsFixture : IDisposable
{
    protected const string StateKey = "hf.analytics.demo.v1";

    protected AnalyticsFixture()
    {
        // Time and the web handler must be set before Start, which hands them to the app.
        Game.Time = Time;
        Game.WebHandler = LoopbackServer.TrustingHandler();
        Game.Start();
    }

    protected static JsonNode State => JsonNode.Parse(Preferences.GetString(StateKey))!;

    protected static JsonArray Pending => State["pending"]!.AsArray();

    protected static int[] PendingDays => [.. Pending.Select(bucket => (int)bucket!["day"]!)];

    /// <summary>
    /// The last bucket is the newest day, the one that is still being counted.
    /// </summary>
    protected static string GameCounts => CountsOf(Pending[^1]!);

    protected TestGame Game { get; } = TestGame.OfScene("objects: {}", typeof(HFAnalytics).Assembly);

    protected ManualTime Time { get; } = new();

    public virtual void Dispose()
    {
        GC.SuppressFinalize(this);
        Game.Dispose();
    }

    protected static string LevelCounts(string id) =>
        CountsOf(Pending[^1]!["levels"]!.AsArray().Single(level => (string?)level!["id"] == id)!);

    /// <summary>
    /// Keys and values are parallel arrays in order of first booking, so the expected strings in
    /// the tests depend on that order too.
    /// </summary>
    protected static string CountsOf(JsonNode set) =>
        string.Join(' ', set["keys"]!.AsArray().Zip(set["values"]!.AsArray(), (key, value) => $"{key}={value}"));

    protected void NextDay() => Time.Advance(TimeSpan.FromDays(1));
}
