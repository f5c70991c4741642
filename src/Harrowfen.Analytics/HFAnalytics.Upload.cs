using System.Text;

namespace Harrowfen;

public static partial class HFAnalytics
{
    private const float ReportTimeout = 15;

    /// <summary>The report under way; there is never more than one.</summary>
    private static Report? sending;

    /// <summary>Play time that has not been booked as whole minutes yet.</summary>
    private static double playSeconds;

    internal static bool HasAnswer => sending is { Call.IsDone: true };

    private static bool SendAllowed => Enabled;

    private static IEnumerable<Wait> Send()
    {
        AddPlayTime();
        var pending = EnsureLoaded().pending;
        if (sending is not null || pending.Count == 0)
            yield break;
        Preferences.Save();
        if (!SendAllowed || apiUrl is null)
            yield break;

        byte[] body = Encoding.UTF8.GetBytes(BuildPayload(out int count));
        var carried = pending[..count].ConvertAll(bucket => (bucket, bucket.Copy()));
        sending = new Report(Web.Post(apiUrl, body, "application/json", ReportTimeout), carried);
        do
        {
            yield return Wait.Frame;
        }
        while (!HasAnswer);

        if (TakeAnswer() && pending.Count > 0)
            runner?.SendMore();
    }

    /// <summary>Ends the report under way if its call is done, and answers whether the server has accepted it.</summary>
    private static bool TakeAnswer()
    {
        if (sending is not { Call.IsDone: true } report)
            return false;
        sending = null;
        using var call = report.Call;
        if (call.Succeeded)
        {
            Forget(report);
            Preferences.Save();
        }
        else if (call.Status is 400 or 413)
        {
            Log.Warning($"HFAnalytics: Server lehnt Daten ab: {call.Text}");
            Forget(report);
        }
        return call.Succeeded;
    }

    /// <summary>Removes exactly what a report carried: its buckets may have grown, or been dropped, meanwhile.</summary>
    private static void Forget(Report report)
    {
        foreach (var (bucket, reported) in report.Carried)
        {
            bucket.Subtract(reported);
            if (bucket.IsEmpty)
                EnsureLoaded().pending.Remove(bucket);
        }
        Save();
    }

    private static void AddPlayTime()
    {
        int minutes = (int)((playSeconds + Clock.Tolerance) / 60);
        playSeconds -= 60 * minutes;
        Count("play_min", minutes);
    }

    private sealed record Report(WebCall Call, List<(Bucket Bucket, Bucket Reported)> Carried);
}
