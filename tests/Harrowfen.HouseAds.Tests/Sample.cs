using System.Buffers.Binary;
using System.Diagnostics;
using SkiaSharp;

namespace Harrowfen.HouseAds.Tests;

/// <summary>Manifests and media, made on the spot.</summary>
internal static class Sample
{
    public static string ImageOf(string id) => $"img/{id}.0123abcd.png";

    public static string VideoOf(string id) => $"media/{id}.0123abcd.mp4";

    /// <summary>An interstitial. A key in <paramref name="more"/> replaces the one here.</summary>
    public static string Ad(string id, string more = "") => $$"""
        { "id": "{{id}}", "keyart": "{{ImageOf(id)}}", "titleText": { "en": "{{id}}" }, "cta": { "en": "Get it" },
          "url": { "default": "https://example.org/{{id}}" }{{Joined(more)}} }
        """;

    public static string Billboard(string id, string more = "") =>
        Ad(id, $$""" "kind": "billboard", "video": "{{VideoOf(id)}}", "poster": "{{ImageOf(id)}}"{{Joined(more)}} """);

    /// <summary>A manifest whose app "app" lists the ads a to d on the platform "pc".</summary>
    public static string Manifest(int revision, string[] ads, string app = "", string more = "") => $$"""
        { "schema": 1, "revision": {{revision}}, "ads": [{{string.Join(',', ads)}}],
          "apps": { "app": { "platforms": { "pc": { "interstitial": ["a", "b", "c", "d"], "billboard": ["a", "b", "c", "d"] } }
          {{Joined(app)}} } }{{Joined(more)}} }
        """;

    /// <summary>All blue.</summary>
    public static byte[] Png(int width = 16, int height = 9)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Blue);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>Twice as wide as high: six red frames and six green ones, over a tone.</summary>
    public static byte[] Mp4 => field ??= Encode(
        "color=red:64x32:r=30:d=0.2[a];color=lime:64x32:r=30:d=0.2[b];[a][b]concat;sine=d=0.4");

    /// <summary>The video with other bytes at an offset within the first box of a kind, up to that box's end.</summary>
    public static byte[] Mp4With(ReadOnlySpan<byte> box, int offset, byte[] bytes)
    {
        byte[] file = [.. Mp4];
        int name = file.AsSpan().IndexOf(box);
        var room = file.AsSpan(name + 4, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(name - 4)) - 8)[offset..];
        bytes.AsSpan(0, Math.Min(bytes.Length, room.Length)).CopyTo(room);
        return file;
    }

    /// <summary>The strongest of red, green and blue in the first pixel.</summary>
    public static string Hue(Texture? texture) => texture?.Pixels switch
    {
        [> 200, < 50, < 50, 255, ..] => "red",
        [< 50, > 200, < 50, 255, ..] => "green",
        [< 50, < 50, > 200, 255, ..] => "blue",
        _ => "none",
    };

    private static string Joined(string more) => more == "" ? "" : $", {more}";

    private static byte[] Encode(string graph)
    {
        using var folder = new TempFolder();
        string file = folder.PathOf("sample.mp4");
        using var ffmpeg = Process.Start("ffmpeg", ["-v", "error", "-nostdin", "-filter_complex", graph, file]);
        ffmpeg.WaitForExit();
        return File.ReadAllBytes(file);
    }
}
