namespace Emberhal.Desktop;

/// <summary>The sprite sheets, each loaded when it is first drawn.</summary>
internal sealed class TextureCache
{
    private readonly Dictionary<SpriteSheet, SheetTexture> _colors = [];
    private readonly Dictionary<SpriteSheet, SheetTexture> _glows = [];

    public TextureCache() => White.Texture.Upload([uint.MaxValue]);

    /// <summary>For plain colour.</summary>
    public Picture White { get; } = new GpuTexture(1, 1).Whole;

    public Picture this[Sprite sprite] => ColorsOf(sprite.Sheet).Frame(sprite.Index);

    public SheetTexture ColorsOf(SpriteSheet sheet) =>
        _colors.TryGetValue(sheet, out var known) ? known : _colors[sheet] = new SheetTexture(sheet, sheet.ImageFile);

    /// <summary>Only for a sheet that glows.</summary>
    public SheetTexture GlowOf(SpriteSheet sheet) =>
        _glows.TryGetValue(sheet, out var known) ? known : _glows[sheet] = new SheetTexture(sheet, sheet.GlowFile);
}
