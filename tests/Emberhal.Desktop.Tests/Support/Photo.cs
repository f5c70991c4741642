using SkiaSharp;

namespace Emberhal.Desktop.Tests;

/// <summary>
/// The real program's picture of a scene, ten fields wide and high around the origin, read by places in the world.
/// </summary>
public sealed class Photo
{
    public const string Camera = "Camera: { Camera: { Size: 5, Background: '000000' } }";

    private const int PixelsPerField = 64;
    private const int Side = 10 * PixelsPerField;

    private readonly SKColor[] _pixels;

    public Photo(Desk desk, string scene)
    {
        string file = desk.Files.PathOf("photo.png");
        string studio = desk.Files.Write("Studio.yaml", scene);
        desk.Run("--scene", studio, "--size", $"{Side}x{Side}", "--frames", "2", "--screenshot", file);
        using var picture = SKBitmap.Decode(file);
        Assert.Equal((Side, Side), (picture.Width, picture.Height));
        _pixels = picture.Pixels;
    }

    /// <summary>Red, green and blue, from 0 to 1, of every pixel in a square.</summary>
    public IEnumerable<Vector3> Around(float x, float y, float side)
    {
        int count = (int)(side * PixelsPerField);
        var (left, top) = (Side / 2 + (int)(x * PixelsPerField) - count / 2, Side / 2 - (int)(y * PixelsPerField) - count / 2);
        return from row in Enumerable.Range(top, count)
               from column in Enumerable.Range(left, count)
               let pixel = _pixels[row * Side + column]
               select new Vector3(pixel.Red, pixel.Green, pixel.Blue) / byte.MaxValue;
    }

    public float Brightness(float x, float y, float side = 0.5f) => Around(x, y, side).Average(color => Vector3.Sum(color) / 3);

    /// <summary>"red", "green", "blue", "white" or "black" where the picture is all that colour.</summary>
    public string Hue(float x, float y) => string.Join(", ", Around(x, y, 0.1f).Select(Name).Distinct());

    /// <summary>The mean difference between the pixels of two squares.</summary>
    public float Difference(Vector2 a, Vector2 b, float side) =>
        Around(a.X, a.Y, side).Zip(Around(b.X, b.Y, side), Vector3.Distance).Average();

    private static string Name(Vector3 color) => (color.X > 0.3f, color.Y > 0.3f, color.Z > 0.3f) switch
    {
        (true, false, false) => "red",
        (false, true, false) => "green",
        (false, false, true) => "blue",
        (true, true, true) => "white",
        (false, false, false) => "black",
        _ => "mixed",
    };
}
