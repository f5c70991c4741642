/*
 * Plays one sound game to obtain real preferences, then starts the game repeatedly on damaged
 * copies. For each start StoreDamaged fills an emptied data folder, the rescuer must find the way
 * to play, and a bout of random play follows. After the game has quit, KeepsEveryLevel compares
 * the stored progress with the sound one.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Emberhal.Fuzzer;

public sealed partial class Trial
{
    private const int DamagedStarts = 4;
    private const string Edition = "com.harrowfen.emberhal";
    /// <summary>
    /// The store folder and the application id form the path under which StoreInCloud puts the
    /// snapshot, so they must agree with it.
    /// </summary>
    private const string Settings = $$"""
        { "storeFolder": "store", "applicationId": "{{Edition}}", "testAds": "card", "adUnitId": "unit",
          "analyticsHost": "example.org", "houseAdsHost": "example.org", "privacyHost": "example.org" }
        """;

    /// <summary>
    /// What a real game has stored is damaged; the game must start on it, reach ordinary play and play on, and lose no level
    /// that was reached before.
    /// </summary>
    public void PlayOnDamagedData() => Run("damage", () =>
    {
        Begin();
        FollowWalkthrough(isHarassed: false);
        for (int frame = 0; frame < 5 * Clock.FramesPerSecond; frame++)
            Step();
        string key = Story.GetCurrentStory().GetLevelProgressHashKey();
        // Quitting saves the preferences, so the file is read only afterwards.
        _game.Quit();
        var preferences = StoredPreferences(key);
        _rescuer.AcceptsDoom = true;

        for (int start = 0; start < DamagedStarts; start++)
        {
            // Otherwise files from the start before, such as those set aside, would mix with the
            // new damage.
            Directory.Delete(_game.DataFolder, recursive: true);
            StoreDamaged(preferences, key);
            Start();
            _rescuer.ReturnToPlay();
            PlayBout();
            _game.Quit();
            KeepsEveryLevel(preferences, key);
        }
    });

    /// <summary>Only a reset or the cloud's later epoch, both of which change the epoch, may give up a level reached before.</summary>
    private void KeepsEveryLevel(JsonNode sound, string progressKey)
    {
        var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(_game.DataFolder, "preferences.json")))!;
        string epochKey = CloudSave.EpochKeyPrefix + progressKey;
        // Compared as text, so an epoch that is missing on both sides counts as unchanged.
        if (stored[epochKey]?.ToJsonString() != sound[epochKey]?.ToJsonString())
            return;
        // Only losses count: from 0, 1, 2 to 0, 2, 3 the lost level is 1, and the new 3 does not
        // matter.
        int[] lost = [.. Reached(sound[progressKey]).Except(Reached(stored[progressKey]))];
        if (lost.Length > 0)
            throw new InvalidOperationException($"Levels reached before the damage are lost: {string.Join(", ", lost)}");
    }

    /// <summary>
    /// The progress is JSON kept as a string inside the preferences, so it is parsed a second time.
    /// A level is known by its slot's place in the list.
    /// </summary>
    private static IEnumerable<int> Reached(JsonNode? progress) =>
        progress is null ? [] : JsonNode.Parse(progress.ToString())!["m_Savegames"]!.AsArray().Index()
            .Where(slot => slot.Item?["m_bWasLevelReached"]?.GetValue<bool>() == true)
            .Select(slot => slot.Index);

    /// <summary>With the settings that a player may have touched, so that they are there to be damaged.</summary>
    private JsonNode StoredPreferences(string progressKey)
    {
        var preferences = JsonNode.Parse(File.ReadAllText(Path.Combine(_game.DataFolder, "preferences.json")))!;
        // The epoch becomes 1 here, so that the cloud entry with epoch 2 is the later one.
        string[] keys = ["volume", "swipecontrol", "righthanded", "adsturnedon", CloudSave.EpochKeyPrefix + progressKey];
        foreach (string key in keys)
            preferences[key] = 1;
        return preferences;
    }

    private void StoreDamaged(JsonNode sound, string progressKey)
    {
        // Works on a clone, because the sound preferences serve every start and the comparison
        // after it.
        var (vandal, preferences) = (new Vandal(_chance), sound.DeepClone());
        string progress = preferences[progressKey]?.ToString() ?? "{}";
        // What the game would have left beside it.
        Store("preferences.json.bak", Encoding.UTF8.GetBytes(sound.ToJsonString()));
        // Cases 0 to 2 come up once in six each; the other half of the draws twists a level.
        switch (_chance.Next(6))
        {
            case 0:
                Store("preferences.json", vandal.Damage(preferences.ToJsonString()));
                // Returns, as the write at the end would replace the damaged file with a sound
                // one.
                return;
            case 1:
                Store("settings.json", vandal.Damage(Settings));
                break;
            case 2:
                StoreInCloud(vandal, new CloudSave.Entry { key = progressKey, epoch = 2, json = progress });
                break;
            default:
                preferences[progressKey] = TwistFurthestLevel(vandal, progress);
                break;
        }
        Store("preferences.json", Encoding.UTF8.GetBytes(preferences.ToJsonString()));
    }

    /// <summary>That is the one which the title leads to.</summary>
    private static string TwistFurthestLevel(Vandal vandal, string text)
    {
        var progress = JsonNode.Parse(text)!;
        // Takes the last slot that holds objects. The twisted slot goes back to the same place, so
        // the levels keep their numbers; without such a slot the progress stays as it is.
        var slot = progress["m_Savegames"]?.AsArray().LastOrDefault(slot => slot!["Objects"]!.AsArray().Count > 0);
        slot?.ReplaceWith(JsonNode.Parse(vandal.Twist(slot.ToJsonString())));
        return progress.ToJsonString();
    }

    private void StoreInCloud(Vandal vandal, CloudSave.Entry entry)
    {
        using var packed = new MemoryStream();
        // The packer must be closed before the bytes are taken, since gzip writes its end only
        // then. The damage is done before packing, so it lies inside an archive that still
        // unpacks.
        using (var packer = new GZipStream(packed, CompressionMode.Compress))
            packer.Write(vandal.Damage(new CloudSave.CloudBlob { entries = [entry] }.ToJson()));
        byte[] contents = Encoding.UTF8.GetBytes(Convert.ToBase64String(packed.ToArray()));
        string snapshot = JsonSerializer.Serialize(new Snapshot(CloudSave.BlobName, "1", contents, "", 1));

        // Without these settings the game would not be pointed at the store folder.
        Store("settings.json", Encoding.UTF8.GetBytes(Settings));
        Store(
            $"store/{Edition}/{CloudSave.BlobName}.json",
            _chance.OneIn(4) ? vandal.Damage(snapshot) : Encoding.UTF8.GetBytes(snapshot));
    }

    private void Store(string name, byte[] bytes)
    {
        string file = Path.Combine(_game.DataFolder, name);
        // The data folder was deleted before, and a name may hold subfolders.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }
}
