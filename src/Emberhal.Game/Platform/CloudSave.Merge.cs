using LevelProgress = Emberhal.Game.LevelManager.LevelProgress;

namespace Emberhal.Game;

public static partial class CloudSave
{
    private const long ProgressPerEpoch = 1_000_000;

    /// <summary>
    /// Brings the current story's progress and its entry in the cloud's blob together: the later epoch wins, and play of the same
    /// epoch is united. Answers with the text to upload, or with none when the cloud is to stay as it is.
    /// </summary>
    /// <param name="progressValue">What the store compares when two versions conflict.</param>
    public static string? Merge(string? cloudText, out long progressValue)
    {
        var blob = Decode(cloudText) ?? new CloudBlob();
        string before = blob.ToJson();
        string suffix = Story.GetCurrentStory().GetLevelProgressSuffix(), key = PlatformServices.ProgressKey(suffix);
        var local = new Side(Preferences.GetInt(EpochKeyPrefix + key), PlatformServices.ReadProgress(suffix));

        var entry = blob.entries.Find(each => each.key == key);
        // Not another game's progress, which is left alone, but damaged: it is replaced as a blob that cannot be read is.
        bool damaged = entry is { deleted: false } && !LevelProgress.CanBeRead(entry.json);
        if (damaged)
        {
            Log.Warning("[CloudSave] Cloud progress unreadable, it will be replaced: the progress of this story cannot be read");
            local = local with { Epoch = Math.Max(local.Epoch, entry!.epoch) };
        }
        bool usable = damaged || entry is null || entry.deleted || LevelProgress.FitsCurrentStory(entry.json);
        var result = entry is null || damaged || !usable ? local : Combine(local, Side.Of(entry));
        Store(key, result, textChanged: result.Text != local.Text);
        progressValue = result.Epoch * ProgressPerEpoch + LevelProgress.CountReachedLevels(result.Text);

        if (!usable)
        {
            Log.Warning("[CloudSave] Cloud progress is from a game version with a different level count, left as it is");
            return null;
        }
        if (entry is null)
            blob.entries.Add(entry = new Entry { key = key });
        (entry.epoch, entry.deleted, entry.json) = (result.Epoch, result.Text is null, result.Text ?? "");
        return blob.ToJson() == before ? null : Encode(blob);
    }

    private static Side Combine(Side local, Side cloud)
    {
        if (cloud.Epoch > local.Epoch)
            return cloud;
        if (cloud.Epoch < local.Epoch || cloud.Text is null)
            return local;
        return local.Text is null ? cloud : local with { Text = LevelProgress.MergeWithCloud(local.Text, cloud.Text) };
    }

    // Past PlatformServices, which would ask for another sync or begin another epoch.
    private static void Store(string key, Side result, bool textChanged)
    {
        if (textChanged)
        {
            if (result.Text is null)
                Preferences.Delete(key);
            else
                Preferences.Set(key, result.Text);
            Log.Info("[CloudSave] Progress updated from the cloud");
            LevelProgress.ForceInstanceNull();
        }
        Preferences.Set(EpochKeyPrefix + key, result.Epoch);
        Preferences.Save();
    }

    /// <summary>A story's progress as one side knows it; without a text it is deleted or was never played.</summary>
    private readonly record struct Side(int Epoch, string? Text)
    {
        public static Side Of(Entry entry) => new(entry.epoch, entry.deleted ? null : entry.json);
    }
}
