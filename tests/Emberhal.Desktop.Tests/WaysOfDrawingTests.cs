using Silk.NET.OpenGL;
using static Emberhal.Desktop.Gpu;

namespace Emberhal.Desktop.Tests;

/// <summary>What the software driver would build a program for in the first frame that meets it.</summary>
public sealed class WaysOfDrawingTests : IDisposable
{
    private const int Side = 64;

    private readonly PaintedWindow _window = new(Side);
    private readonly SpriteBatch _batch = new();

    public void Dispose() => _window.Dispose();

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 3)]
    [InlineData(1, 2)]
    public void APictureWithSidesThatArePowersOfTwoIsHeldWithSidesThatAreNotAndDrawsTheSame(int width, int height)
    {
        var texture = new GpuTexture(width, height);
        uint[] texels = [.. Enumerable.Range(0, width * height).Select(index => 0xff000000u | (uint)(index * 0x0b1d47 + 0x102030))];
        texture.Upload<uint>(texels);
        Assert.False(int.IsPow2((int)texture.Stored.X) || int.IsPow2((int)texture.Stored.Y));
        Assert.Equal(new Vector2(width, height), texture.Size);

        _batch.Begin(null, new Rect(0, 0, Side, Side), Matrix3x2.CreateTranslation(-Side / 2, -Side / 2) * Matrix3x2.CreateScale(2f / Side));
        _batch.Draw(texture.Whole, new Rect(0, 0, Side, Side), Matrix3x2.Identity, new Ink(Color.White));
        _batch.Flush();

        // The first row of a picture is its top, and the screen's is its lowest.
        var (cellWidth, cellHeight) = (Side / width, Side / height);
        for (int row = 0; row < height; row++)
        {
            for (int column = 0; column < width; column++)
            {
                var seen = new byte[4];
                Gl.ReadPixels(
                    column * cellWidth + cellWidth / 2, Side - 1 - (row * cellHeight + cellHeight / 2), 1, 1,
                    PixelFormat.Rgba, PixelType.UnsignedByte, seen.AsSpan());
                Assert.Equal(texels[row * width + column], BitConverter.ToUInt32(seen));
            }
        }
    }

    [Fact]
    public void AWayPutTogetherFromThoseMetIsDrawnOnceBeforeItIsNeeded()
    {
        var blank = new GpuTexture(1, 1).Whole;
        var maskedTest = new StencilTest(StencilFunction.Notequal, 0, 2, 0);
        _batch.Begin(null, new Rect(0, 0, Side, Side), Matrix3x2.Identity);
        Assert.False(_batch.HasUnbuiltWays(toSurface: true));

        // Blended without a mask, and replacing within one: each is also met the other way.
        DrawIn(masked: false, replacing: false);
        DrawIn(masked: true, replacing: true);
        Assert.True(_batch.HasUnbuiltWays(toSurface: false));

        _batch.RehearseUnbuilt(null, new Rect(0, 0, 1, 1), blank);
        Assert.False(_batch.HasUnbuiltWays(toSurface: false));
        // Into a surface nothing has been drawn yet.
        Assert.True(_batch.HasUnbuiltWays(toSurface: true));
        using var draft = new Surface(8, 8, hasStencil: true);
        _batch.RehearseUnbuilt(draft, new Rect(0, 0, 1, 1), blank);
        Assert.False(_batch.HasUnbuiltWays(toSurface: true));

        // What is met again later is built already.
        _batch.Begin(null, new Rect(0, 0, Side, Side), Matrix3x2.Identity);
        DrawIn(masked: true, replacing: false);
        DrawIn(masked: false, replacing: true);
        Assert.False(_batch.HasUnbuiltWays(toSurface: true));

        // A mask of another channel that a scene to come holds is drawn through ahead too.
        _batch.Foresee(maskedTest with { Bits = 4 });
        Assert.True(_batch.HasUnbuiltWays(toSurface: false));

        void DrawIn(bool masked, bool replacing)
        {
            _batch.Test(masked ? maskedTest : default);
            _batch.Cover(replacing);
            _batch.Draw(blank, new Rect(0, 0, 1, 1), Matrix3x2.Identity, new Ink(Color.White));
            _batch.Flush();
            _batch.Cover(false);
            _batch.Test(default);
        }
    }
}
