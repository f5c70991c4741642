/*
 * Checks how CloudSave.Merge joins a blob from the cloud with the progress stored on this device.
 * StoreLocally sets up the device's side, EntryOf and BlobOf the cloud's. Progress is written as a
 * string with an x for each level reached, and null stands for a reset. Merge stores the result in
 * Preferences, returns the blob to upload, or null when there is nothing to upload, and gives out
 * a number that ranks the progress.
 */
using System.IO.Compression;
using static Emberhal.Game.Tests.Installation;

namespace Emberhal.Game.Tests;

public sealed class CloudMergeTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each case, so no case sees the progress of another.
    /// </summary>
    private readonly TestGame _game = new Installation().Start();

    /// <summary>
    /// The value is the epoch times 1,000,000 plus the levels reached: epoch 3 with "xx..." gives
    /// 3,000,002. Epoch 5000 gives 5,000,000,002, which no int can hold. With equal epochs "xxx.."
    /// and "xx.x." unite to "xxxx.".
    /// </summary>
    [Theory]
    [InlineData(2, "xxxx.", 3, "xx...", 3, "xx...", false, 3_000_002)] // The cloud's later epoch wins over more play.
    [InlineData(2, "xxxx.", 3, null, 3, null, false, 3_000_000)] // So does its reset.
    [InlineData(3, null, 2, "xxxx.", 3, null, true, 3_000_000)] // And this device's.
    [InlineData(3, "xx...", 3, null, 3, "xx...", true, 3_000_002)] // Play after a reset counts.
    [InlineData(0, null, 0, "xxx..", 0, "xxx..", false, 3)]
    [InlineData(2, "xxx..", 2, "xx.x.", 2, "xxxx.", true, 2_000_004)]
    [InlineData(5000, "xx...", 5000, "xx...", 5000, "xx...", false, 5_000_000_002)]
    public void TheLaterEpochWinsAndEqualOnesAreUnited(
        int localEpoch, string? local, int cloudEpoch, string? cloud, int epoch, string? result, bool uploads, long value)
    {
        StoreLocally(localEpoch, local);
        // Loads the progress before the merge, so that the check of GetInstance below shows that
        // an instance already in use is brought up to date as well.
        LevelManager.LevelProgress.GetInstance();

        string? upload = CloudSave.Merge(BlobOf(EntryOf(StoryKey, cloudEpoch, cloud)), out long progressValue);

        Assert.Equal((epoch, Progress(result)), (Preferences.GetInt("cloudepoch_" + StoryKey), StoredProgress));
        Assert.Equal(value, progressValue);
        // An upload is expected where the result differs from what the cloud holds, and it carries
        // the merged epoch and progress.
        Assert.Equal(uploads ? BlobOf(EntryOf(StoryKey, epoch, result)) : null, upload);
        // After a reset nothing is stored, yet the progress in use still has its first level
        // reached.
        Assert.Equal(Progress(result ?? "x...."), LevelManager.LevelProgress.GetInstance().ToJson());
        Assert.Equal(local != result, _game.Log.Lines.Contains("[CloudSave] Progress updated from the cloud"));
    }

    [Fact]
    public void OtherStoriesAreCarriedAlongInTheFixedFormat()
    {
        // This installation has no story with that key, so the entry must pass through unchanged.
        // Its own story has nothing stored and is added as deleted, with epoch 0.
        string upload = CloudSave.Merge(BlobOf(new() { key = "levelprogress", epoch = 4, json = "{\"a\":1}" }), out _)!;

        var packed = new MemoryStream(Convert.FromBase64String(upload));
        using var text = new StreamReader(new GZipStream(packed, CompressionMode.Decompress));
        // Compares the exact text, so the names and order of the fields are fixed. The line break
        // serves the layout here and is taken out before comparing.
        Assert.Equal("""
            {"version":1,"entries":[{"key":"levelprogress","epoch":4,"deleted":false,"json":"{\"a\":1}"},
            {"key":"levelprogressaddonSorceress","epoch":0,"deleted":true,"json":""}]}
            """.ReplaceLineEndings(""), text.ReadToEnd());
    }

    [Theory]
    [InlineData("no Base64!")]
    [InlineData("bm8gZ3ppcA==")]
    [InlineData("H4sIAAAAAAAAA6sGADlH1RUBAAAA")]
    public void AnUnreadableBlobIsReplaced(string blob)
    {
        StoreLocally(1, "xx...");

        // The device's progress goes up under its own epoch, because no epoch could be read from
        // the cloud.
        Assert.Equal(BlobOf(EntryOf(StoryKey, 1, "xx...")), CloudSave.Merge(blob, out _));
        Assert.StartsWith("[CloudSave] Cloud progress unreadable, it will be replaced: ", Assert.Single(_game.Log.Warnings));
    }

    [Fact]
    public void ABlobThatUnpacksToMoreThanAnyProgressIsReplacedUnread()
    {
        StoreLocally(1, "xx...");
        var packed = new MemoryStream();
        using (var packer = new GZipStream(packed, CompressionMode.Compress))
        {
            packer.Write("{\"version\":1,\"entries\":[],\"padding\":\""u8);
            byte[] spaces = new byte[1 << 20];
            Array.Fill(spaces, (byte)' ');
            // Writes 600 MiB of spaces, which pack into a small blob.
            for (int megabytes = 0; megabytes < 600; megabytes++)
                packer.Write(spaces);
        }
        // Taken after the packing, so that its memory does not count. The total only grows,
        // whatever the garbage collector frees.
        long before = GC.GetTotalAllocatedBytes();

        Assert.Equal(BlobOf(EntryOf(StoryKey, 1, "xx...")), CloudSave.Merge(Convert.ToBase64String(packed.ToArray()), out _));

        // The limit is 200 MiB, far below the 600 the blob unpacks to, so unpacking has to stop
        // early.
        Assert.InRange(GC.GetTotalAllocatedBytes() - before, 0, 200 << 20);
        Assert.Contains("unpacks to more than", Assert.Single(_game.Log.Warnings));
    }

    [Theory]
    [InlineData("{\"m_Savegames\":[{\"m_bWasLevelRea")]
    [InlineData("")]
    public void AnEntryWhoseProgressCannotBeReadIsReplacedByThisDevicesOwn(string damaged)
    {
        StoreLocally(1, "xx...");
        var entry = EntryOf(StoryKey, 2, "xxx..");
        entry.json = damaged;

        // The entry's epoch can still be read and is taken over: the device's own "xx..." moves
        // from epoch 1 to 2, which makes the value 2,000,002.
        Assert.Equal(BlobOf(EntryOf(StoryKey, 2, "xx...")), CloudSave.Merge(BlobOf(entry), out long value));

        Assert.Equal((2, Progress("xx..."), 2_000_002L), (Preferences.GetInt("cloudepoch_" + StoryKey), StoredProgress, value));
        Assert.StartsWith("[CloudSave] Cloud progress unreadable, it will be replaced", Assert.Single(_game.Log.Warnings));
    }

    [Fact]
    public void ProgressForAnotherLevelCountTouchesNeitherSide()
    {
        StoreLocally(1, "xx...");

        // The cloud's epoch 2 would win over 1, but six slots do not fit the five stored here, so
        // nothing is uploaded and nothing stored.
        Assert.Null(CloudSave.Merge(BlobOf(EntryOf(StoryKey, 2, "xxxxxx")), out _));
        Assert.Equal((1, Progress("xx...")), (Preferences.GetInt("cloudepoch_" + StoryKey), StoredProgress));
        Assert.Contains("different level count", Assert.Single(_game.Log.Warnings));
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// With null only the epoch is written, which is how a reset looks on the device.
    /// </summary>
    private static void StoreLocally(int epoch, string? slots)
    {
        Preferences.Set("cloudepoch_" + StoryKey, epoch);
        if (Progress(slots) is { } text)
            Preferences.Set(StoryKey, text);
    }

    /// <summary>
    /// Null gives a deleted entry with empty text, the cloud's form of a reset.
    /// </summary>
    private static CloudSave.Entry EntryOf(string key, int epoch, string? slots) =>
        new() { key = key, epoch = epoch, deleted = slots is null, json = Progress(slots) ?? "" };

    private static string BlobOf(CloudSave.Entry entry) => CloudSave.Encode(new CloudSave.CloudBlob { entries = [entry] });
}
