/*
 * Bakes small picture sources in a temporary folder and checks either the files that come out or
 * the message of the refusal. Bake writes a palette and a source and runs the baker on them. Rows
 * and SignOf turn a baked sheet back into text, so that pictures can be compared as strings.
 */
using Emberhal.Baker.Pictures;
using SkiaSharp;

namespace Emberhal.Baker.Tests;

public sealed class PictureBakerTests : IDisposable
{
    private readonly TempFolder _root = new();

    public void Dispose() => _root.Dispose();

    [Fact]
    public void ASourceBecomesASheetOfFramesWithItsGlowAndItsDescription()
    {
        Bake("""
            part spark x
              dot x 1 ember[0|1]!

            picture lamp 4x3 frames=2 pivot=1,2
              spark 1+f
              outline ink0
            """);

        // Two frames of four pixels stand side by side. The spark sits at 1+f, so at column 1 in
        // the first frame and at 4 + 2 = 6 in the second, and its colour moves on from ember0 to
        // ember1.
        Assert.Equal([".k....k.", "kak..kbk", ".k....k."], Rows("lamp.png"));
        Assert.Equal(["........", ".a....b.", "........"], Rows("lamp.glow.png"));
        Assert.Equal(
            "lamp: { FrameSize: [4, 3], Columns: 2, Rows: 1, Pivot: [1, 1], Glows: true }\n",
            File.ReadAllText(_root.PathOf("content/sprites/lamps/sheets.yaml")));
    }

    [Theory]
    [InlineData("dot 0 0 ember7", "ember7")]
    [InlineData("blob 0 0 ink0", "blob")]
    [InlineData("dot nowhere 0 ink0", "nowhere")]
    [InlineData("box 0 0 2 2 ink0 rund=1", "rund")]
    public void AMistakeIsReportedWithItsFileItsLineAndItsWord(string line, string word)
    {
        // Two lines come before the faulty one, hence the 3 in the expected message.
        var error = Assert.Throws<InvalidDataException>(() => Bake($"# A lamp.\npicture lamp 4x4\n  {line}"));

        Assert.StartsWith("lamps.pic:3: ", error.Message);
        Assert.Contains(word, error.Message);
    }

    /// <summary>
    /// A half-transparent or unexpected colour becomes '?', so a blended pixel fails the comparison
    /// instead of passing for a near one.
    /// </summary>
    private static char SignOf(SKColor pixel) =>
        pixel.Alpha == 0 ? '.' : (uint)pixel switch { 0xff000000 => 'k', 0xffff0000 => 'a', 0xffffff00 => 'b', _ => '?' };

    private void Bake(string source)
    {
        _root.Write("art/palette.yaml", """{ ink: ["000000"], ember: ["ff0000", "ffff00"] }""");
        _root.Write("art/lamps.pic", source);
        PictureBaker.Bake(new Workshop(_root.Path, filters: []));
    }

    private string[] Rows(string file)
    {
        using var sheet = SKBitmap.Decode(_root.PathOf($"content/sprites/lamps/{file}"));
        return [.. sheet.Pixels.Select(SignOf).Chunk(sheet.Width).Select(row => new string(row))];
    }
}
