/*
 * Acts as both the test's game and the host that the library asks for app, platform, language and
 * fonts. A test fills the cache with Cache or Store, calls Launch to start the game and hand it to
 * HouseAds.Init, and then acts through Click and Press. AppId and Platform have to match the lists
 * in Sample.Manifest, or no ad applies.
 */
using System.Text;
using Emberhal.Desktop;

namespace Harrowfen.HouseAds.Tests;

/// <summary>An empty game that hosts the library, with the real decoders.</summary>
internal sealed class AdGame : TestGame, IHouseAdsHost
{
    public AdGame(string scene = "objects: {}") : base(typeof(HouseAds).Assembly)
    {
        (UsesGameContent, Content["scenes/list.yaml"], Content["scenes/Test.yaml"]) = (false, "[Test]", scene);
        (ImageDecoder, VideoDecoder, Time) = (new ImageDecoder(), new VideoDecoder(mixer: null), new ManualTime());
        Device = new Device { OpenUrl = Opened.Add };
    }

    public List<string> Opened { get; } = [];

    public string AppId => "app";

    public string ManifestUrl { get; set; } = "";

    public string Platform => "pc";

    public string Language { get; set; } = "en";

    public int DefaultEvery => 7;

    public Func<Font?> Fonts { get; set; } = () => null;

    public IEnumerable<string> Texts => World.All<Label>().Select(label => label.Text);

    public Font? GetFont(string language, bool bold) => Fonts();

    public string? PrepareText(string text, string language) => null;

    /// <summary>
    /// Explicit, because the test game already has a Log of its own.
    /// </summary>
    void IHouseAdsHost.Log(string message) => Emberhal.Engine.Log.Info(message);

    public string CachePath(string path) => Path.Combine(DataFolder, "houseads", path);

    public void Store(string path, byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(CachePath(path))!);
        File.WriteAllBytes(CachePath(path), bytes);
    }

    /// <summary>Lays a manifest with good media into a folder of the cache.</summary>
    public AdGame Cache(string manifest, string folder = "current")
    {
        Store($"{folder}/manifest.json", Encoding.UTF8.GetBytes(manifest));
        // Lays down just the files that FilesFor names; a later Store can spoil one of them.
        foreach (string file in HouseAdsManifest.Parse(manifest, null).FilesFor(AppId, Platform))
            Store($"{folder}/{file}", file.EndsWith(".mp4") ? Sample.Mp4 : Sample.Png());
        return this;
    }

    /// <summary>
    /// Calling it again acts as a restart with the same cache and preferences.
    /// </summary>
    public AdGame Launch()
    {
        Start();
        HouseAds.Init(this);
        return this;
    }

    public void Click(string textOrName)
    {
        Step();
        // A label's text wins over an object's name, and the click goes to the label's owner.
        var target = World.All<Label>().FirstOrDefault(label => label.Text == textOrName)?.Owner ?? Object(textOrName);
        Input.MousePosition = target.ToWorld(target.Area.Center);
        Input.MouseButton.Feed(true);
        Input.MouseButton.Feed(false);
        Step(3);
    }

    public void Press(params Key[] keys)
    {
        foreach (var key in keys)
        {
            Tap(key);
            Step();
        }
    }
}
