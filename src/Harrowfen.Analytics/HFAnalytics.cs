using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Harrowfen;

/// <summary>
/// Counts events on the device, per day and per level, and reports them to the analytics server. Everything here belongs to
/// the main thread, may be called at any time, and keeps its failures to itself.
/// </summary>
public static partial class HFAnalytics
{
    private const string HostSetting = "analyticsHost";
    private const string ReportPath = "/backend/analytics/api.php";
    private const int LongestLoadTenths = 1200;

    private static readonly int[] LoadSteps = [10, 30, 60, 100];

    private static string? game;
    private static string? apiUrl;
    private static Experiment[] experiments = [];
    private static Runner? runner;

    /// <summary>Each device draws one of the arms, of which there must be at least one, and keeps it.</summary>
    public sealed record Experiment(string Name, params string[] Arms);

    public static bool Initialized => game is not null;

    public static bool Enabled => !Initialized || Preferences.GetInt(EnabledPref, 1) == 1;

    /// <summary>The day of the first use.</summary>
    public static string CohortDate => Initialized
        ? DateTime.UnixEpoch.AddDays(EnsureLoaded().cohortDay).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
        : "";

    private static bool Ready => Initialized && Enabled;

    [GeneratedRegex(@"^[a-z][a-z0-9_]{0,31}\z")]
    private static partial Regex NamePattern { get; }

    /// <summary>Starts the library, once. Without a URL, reports go to the host that the settings name, or nowhere.</summary>
    public static void Init(
        string? gameId, string? url = null, Experiment[]? runningExperiments = null, LegacyState? legacy = null)
    {
        if (Initialized)
            return;
        if (!IsValidName(gameId))
        {
            Log.Error($"HFAnalytics: ungültige Spiel-ID '{gameId}' (nur a-z, 0-9, _).");
            return;
        }
        game = gameId;
        apiUrl = string.IsNullOrEmpty(url) ? Settings.GetUrl(HostSetting, ReportPath) : url;
        experiments = runningExperiments ?? [];
        // A legacy state that can't be read is lost, but the counting goes on without it.
        if (legacy is not null && !Preferences.Has(StatePref))
            Guard(() => Import(legacy));
        Guard(() =>
        {
            CloseLevel(won: false);
            runner = new SceneObject("HF Analytics") { OutlivesScene = true }.Add<Runner>();
            StartSession();
        });
    }

    /// <summary>Adds to a game counter of today. A name is up to 32 of a-z, 0-9 and _, and begins with a letter.</summary>
    public static void Count(string? name, int amount = 1)
    {
        if (!Ready || amount <= 0)
            return;
        if (IsValidName(name))
            Book(() => Today().Add(name, amount));
        else
            Log.Warning($"HFAnalytics.Count: ungültiger Name '{name}'.");
    }

    public static void LoadTime(float seconds)
    {
        if (float.IsNaN(seconds))
            return;
        int tenths = (int)Math.Clamp(MathF.Round(seconds * 10), 0, LongestLoadTenths);
        Book(() =>
        {
            var today = Today();
            today.Add("load_n", 1);
            today.Add("load_ds", tenths);
            today.Add($"load_t{ClassOf(tenths, LoadSteps)}", 1);
        });
    }

    [StartupHook(StartupPhase.ResetStatics)]
    private static void ResetStatics()
    {
        (game, apiUrl, state, runner, experiments) = (null, null, null, null, []);
        (sending, reloadExpected, playSeconds) = (null, false, 0);
        PrepareFormat();
    }

    private static void StartSession()
    {
        Count("sessions");
        runner?.Flush();
    }

    private static bool IsValidName([NotNullWhen(true)] string? name) => name is not null && NamePattern.IsMatch(name);

    private static int ClassOf(int value, int[] limits) => limits.Count(limit => limit <= value);

    /// <summary>Changes the state and stores it, unless analytics is off.</summary>
    private static void Book(Action change)
    {
        if (Ready)
            Guard(change + Save);
    }

    private static void Guard(Action body)
    {
        try
        {
            body();
        }
        catch (Exception failure)
        {
            Log.Error(failure.ToString());
        }
    }
}
