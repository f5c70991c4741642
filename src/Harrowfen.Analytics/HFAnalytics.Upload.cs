using System.Text;

namespace Harrowfen;

public static partial class HFAnalytics
{
    private const float ReportTimeout = 15;

    private static bool sending;

    /// <summary>Play time that has not been booked as whole minutes yet.</summary>
    private static double playSeconds;

    private static bool SendAllowed => Enabled;

    private static IEnumerable<Wait> Send()
    {
        AddPlayTime();
        var pending = EnsureLoaded().pending;
        if (sending || pending.Count == 0)
            yield break;
        Preferences.Save();
        if (!SendAllowed || apiUrl is null)
            yield break;

        byte[] body = Encoding.UTF8.GetBytes(BuildPayload(out int count));
        var carried = pending[..count].ConvertAll(bucket => (bucket, bucket.Copy()));
        using var call = Web.Post(apiUrl, body, "application/json", ReportTimeout);
        sending = true;
        do
        {
            yield return Wait.Frame;
        }
        while (!call.IsDone);
        sending = false;

        if (call.Succeeded)
        {
            Forget(carried);
            Preferences.Save();
            if (pending.Count > 0)
                runner?.SendMore();
        }
        else if (call.Status is 400 or 413)
        {
            Log.Warning($"HFAnalytics: Server lehnt Daten ab: {call.Text}");
            Forget(carried);
        }
    }

    /// <summary>Removes exactly what a report carried: its buckets may have grown, or been dropped, while it was under way.</summary>
    private static void Forget(List<(Bucket Bucket, Bucket Reported)> carried)
    {
        foreach (var (bucket, reported) in carried)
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
}
