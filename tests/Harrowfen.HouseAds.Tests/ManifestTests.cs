/*
 * Feeds HouseAdsManifest documents that are broken, mixed or shipped with the game and checks what
 * its reader makes of them. A fault in the document as a whole ends in a FormatException, while a
 * faulty ad is skipped and reported to the log callback. Ads come from Sample, and as the last of
 * two equal keys wins, an extra field replaces the good one.
 */
using System.Security.Cryptography;
using System.Text.RegularExpressions;
using CsCheck;
using static Harrowfen.HouseAds.Tests.Sample;

namespace Harrowfen.HouseAds.Tests;

public class ManifestTests
{
    private static readonly string s_shipped = File.ReadAllText(Repository.PathOf("content/HouseAds/manifest.json"));

    /// <summary>
    /// Schema 1.7 passes as 1, so that document falls at the next check, where a revision in quotes
    /// is no number.
    /// </summary>
    [Theory]
    [InlineData(null, "Manifest fehlt oder ist zu groß.")]
    [InlineData("[]", "Manifest ist kein JSON-Objekt.")]
    [InlineData("""{ "schema": 2, "revision": 1 }""", "Schema 2 wird nicht unterstützt.")]
    [InlineData("""{ "schema": 1.7, "revision": "1" }""", "Revision fehlt.")]
    public void ABadDocumentIsRefused(string? json, string message) =>
        Assert.Equal(message, Assert.Throws<FormatException>(() => HouseAdsManifest.Parse(json, null)).Message);

    /// <summary>
    /// The \n in these raw strings is a JSON escape and ends the path with a real newline, which a
    /// pattern closed by $ alone would let through.
    /// </summary>
    [Theory]
    [InlineData(""" "id": 7 """, "ohne id")]
    [InlineData(""" "keyart": "img/../../x.0123abcd.png" """, "a: Key Art fehlt oder liegt nicht in img/.")]
    [InlineData(""" "keyart": "img/a.0123abcd.png\n" """, "a: Key Art fehlt oder liegt nicht in img/.")]
    [InlineData(""" "kind": "billboard", "video": "media/a.0123abcd.mp4\n" """, "a: Video fehlt oder liegt nicht in media/.")]
    [InlineData(""" "kind": "billboard", "video": "media/a.0123abcd.mp4", "poster": "/a" """,
        "a: Standbild liegt nicht in img/.")]
    [InlineData(""" "titleImage": { "de": "img/A.0123abcd.png" } """, "a: Titelbild liegt nicht in img/.")]
    [InlineData(""" "url": { "default": "http://example.org" } """, "a: kein https-Link.")]
    public void ABadAdIsSkippedAlone(string fault, string message)
    {
        var log = new List<string>();
        // The bare 3 is no object and is passed over without a line in the log.
        var manifest = HouseAdsManifest.Parse(Manifest(0, [Ad("a", fault), "3", Ad("b")]), log.Add);

        Assert.Equal("b", Assert.Single(manifest.Ads).Id);
        Assert.Equal([$"HouseAds: Anzeige übersprungen: {message}"], log);
    }

    /// <summary>
    /// A billboard needs no key art and an interstitial no video or poster, so bad paths there do
    /// no harm. The second b is ignored, c advertises the app itself, and the image of a is listed
    /// once though two ads use it.
    /// </summary>
    [Fact]
    public void AnAppNeedsOnlyTheFilesOfOtherGamesAdsOfTheRightKind()
    {
        string[] ads =
        [
            Billboard("a", """ "keyart": "../x" """),
            Ad("b", $$""" "video": "..", "poster": "..", "keyartVideo": "..", "titleImage": { "de": "{{ImageOf("a")}}" } """),
            Ad("b", $$""" "keyart": "{{ImageOf("twin")}}" """),
            Ad("c", """ "game": "app" """),
            Ad("unlisted"),
        ];
        var manifest = HouseAdsManifest.Parse(Manifest(0, ads), null);

        Assert.Equal([ImageOf("b"), ImageOf("a"), VideoOf("a")], manifest.FilesFor("app", "pc"));
        Assert.Empty(manifest.FilesFor("app", "ios"));
        Assert.Empty(manifest.FilesFor("other", "pc"));
    }

    /// <summary>
    /// A blank text counts as missing, so de falls to the default. -pt has nothing before its dash
    /// and gets no base language.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "olá", true)]
    [InlineData("de-CH", "grüezi", true)]
    [InlineData("de", "hello", false)]
    [InlineData("-pt", "hello", false)]
    public void ATextFallsBackToTheBaseLanguageAndThenTheDefault(string language, string text, bool isOwn)
    {
        var texts = new Dictionary<string, string> { ["en"] = "hello", ["pt"] = "olá", ["de"] = " ", ["de-CH"] = "grüezi" };
        Assert.Equal(text, HouseAdsManifest.Parse(Manifest(0, []), null).Resolve(texts, language));
        Assert.Equal(isOwn, HouseAdsManifest.HasOwn(texts, language));
    }

    [Theory]
    [InlineData("android", "HTTPS://android")]
    [InlineData("ios", "https://default")]
    [InlineData("pc", "https://default")]
    public void TheLinkIsThePlatformsOwnWhenThatIsSecure(string platform, string link)
    {
        string ad = Ad("a", """ "url": { "android": "HTTPS://android", "ios": "itms://ios", "default": "https://default" } """);
        Assert.Equal(link, HouseAdsManifest.Parse(Manifest(0, [ad]), null, platform).Ads[0].Url);
    }

    [Theory]
    [InlineData("pc")]
    [InlineData("android")]
    [InlineData("ios")]
    public void TheShippedCopyIsCompleteAndEachFileBearsItsHash(string platform)
    {
        // Assert.Fail as the log makes a skipped ad fail the test.
        var manifest = HouseAdsManifest.Parse(s_shipped, Assert.Fail, platform);

        Assert.Equal(2, manifest.AdsFor("emb1", platform, HouseAdsManifest.Kind.Interstitial).Count);
        Assert.Single(manifest.AdsFor("emb1", platform, HouseAdsManifest.Kind.Billboard));
        foreach (string file in manifest.FilesFor("emb1", platform))
        {
            byte[] hash = SHA256.HashData(File.ReadAllBytes(Repository.PathOf($"content/HouseAds/{file}")));
            // In a name like a.0123abcd.png the part after the first dot is the first 8 hex digits
            // of the file's SHA-256.
            Assert.Equal(Convert.ToHexStringLower(hash)[..8], file.Split('.')[1]);
        }
    }

    [Fact]
    public void AMutatedManifestIsRefusedOrKeepsItsPathsInsideTheCache()
    {
        const string Rules = """ "every": 2, "firstLevel": 3, "levelRules": { "a": { "slot": 1 } } """;
        string ad = Ad("a",
            """ "start": "2026-01-01", "accent": "#123", "weight": 2, "languages": ["en"], "extra": { "x": [1] } """);
        // The capture group makes Split keep what it matched: strings, runs of digits and single
        // characters. Blanks between them are dropped.
        string[] tokens = Regex.Split(Manifest(1, [ad, Billboard("b")], Rules), @"(""[^""]*""|\d+|.)")
            .Where(token => token.Trim() != "").ToArray();
        var stranger = Gen.OneOf(
            Gen.OneOf<string>(tokens), Gen.OneOf<string>("", "null", "[]", "{}", "-1e300", "false", "\"../x\"", "\"#\""));
        int accepted = 0;

        Gen.Select(Gen.Int[0, tokens.Length - 1], stranger).Array[1, 3].Sample(iter: 20_000, assert: changes =>
        {
            // Samples can run in parallel, so each changes its own copy, and accepted is counted
            // with Interlocked.
            string[] mutated = [.. tokens];
            foreach (var (at, token) in changes)
                mutated[at] = token;
            List<string> files = [];
            string json = string.Concat(mutated);
            if (Record.Exception(() => files = HouseAdsManifest.Parse(json, null).FilesFor("app", "pc")) is { } failure)
                Assert.IsType<FormatException>(failure);
            else
                Interlocked.Increment(ref accepted);
            // After a refusal files is empty and this passes. Otherwise \w allows neither slash
            // nor dot, so a path cannot climb out of its folder.
            Assert.All(files, file => Assert.Matches(@"^(img|media)/\w+\.\w+\.\w+$", file));
        });
        // Guards against a run in which nearly all changes are refused and the paths are hardly
        // tested.
        Assert.True(accepted > 500, $"Only {accepted} mutations got as far as the manifest's own reader.");
    }
}
