using Silk.NET.OpenGL;

namespace Emberhal.Desktop;

/// <summary>Collects quads, and draws each run that shares a texture in one call.</summary>
internal sealed unsafe partial class SpriteBatch
{
    private const int MostQuads = 2048;

    /// <summary>
    /// A software rasteriser starts on what it was given only when it is told to. Told every so often, it draws while the
    /// rest of the frame is still being given to it; told too often, it spends its time in starting over.
    /// </summary>
    private const int QuadsBetweenHandovers = 256;

    private readonly Vertex[] _vertices = new Vertex[4 * MostQuads];
    // Each is built before the first frame: a first use would hold that frame up by milliseconds. An array, because a table
    // keyed by an enum boxes the key where the code was compiled ahead.
    private readonly Shader?[] _shaders = [.. Enumerable.Range(0, 16).Select(bits => (Switches)bits).Select(switches =>
        switches.HasFlag(Switches.Repeat | Switches.Aligned)
            ? null
            : new Shader("sprite", switches.ToString().ToUpperInvariant().Split(", ")))];
    private readonly uint _layout = Gl.GenVertexArray();
    private readonly uint _vertexBuffer = Gl.GenBuffer();
    private int _count;
    private Picture _last;
    private Switches _switches;
    private Matrix3x2 _toClip;
    private Rect _bounds;
    private Rect _viewport;
    private LightMap? _light;
    private bool _cutsOut;
    private bool _covers;
    private bool _replaces;
    private int _quadsSinceHandover;
    private bool _isInPixels;
    private bool _isOnSurface;
    private int _stencil;

    public SpriteBatch()
    {
        ushort[] corners = [0, 1, 2, 2, 1, 3];
        ushort[] indices = new ushort[6 * MostQuads];
        for (int i = 0; i < indices.Length; i++)
            indices[i] = (ushort)(i / 6 * 4 + corners[i % 6]);

        Gl.BindVertexArray(_layout);
        Gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, Gl.GenBuffer());
        Gl.BufferData<ushort>(BufferTargetARB.ElementArrayBuffer, indices, BufferUsageARB.StaticDraw);
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertexBuffer);
        for (uint field = 0; field < sizeof(Vertex) / sizeof(Vector4); field++)
        {
            Gl.EnableVertexAttribArray(field);
            Gl.VertexAttribPointer(
                field, 4, VertexAttribPointerType.Float, false, (uint)sizeof(Vertex), (void*)(field * sizeof(Vector4)));
        }
    }

    [Flags]
    private enum Switches { Plain = 0, Lit = 1, Repeat = 2, Cutout = 4, Aligned = 8 }

    /// <summary>From now on positions are pixels of the screen, counted from its lower left corner.</summary>
    public void BeginScreen()
    {
        var screen = App.Device.SafeArea;
        Begin(null, screen, Matrix3x2.CreateTranslation(-screen.Center) * Matrix3x2.CreateScale(new Vector2(2) / screen.Size));
        _isInPixels = true;
    }

    /// <summary>From now on it draws to these pixels, which the matrix's results span from -1 to 1.</summary>
    public void Begin(Surface? surface, Rect pixels, Matrix3x2 toClip)
    {
        Flush();
        Surface.Aim(surface, pixels);
        (_bounds, _viewport) = (pixels, pixels);
        // The screen's first row is its lowest, a texture's its highest.
        (_toClip, _light) = (surface is null ? toClip : toClip * Matrix3x2.CreateScale(1, -1), null);
        _isOnSurface = surface is not null;
        _isInPixels = false;
    }

    /// <summary>From now on only these pixels change, until the next <see cref="Begin"/>, whatever is clipped.</summary>
    public void Confine(Rect pixels)
    {
        Flush();
        Surface.Clip(_bounds = pixels);
    }

    /// <summary>From now on only those of these pixels change that it is confined to.</summary>
    public void Clip(Rect pixels)
    {
        Flush();
        Surface.Clip(pixels.Overlap(_bounds));
    }

    /// <summary>Lets all the pixels that it is confined to change again.</summary>
    public void Unclip()
    {
        Flush();
        Surface.Clip(_bounds);
    }

    /// <summary>The pixels, with one to spare all round, that an area of the world would cover if it were drawn now.</summary>
    public Rect PixelsOf(Rect area)
    {
        var clip = area.Transformed(_toClip);
        return Rect.Between(_viewport.PointAt((clip.Min + Vector2.One) / 2), _viewport.PointAt((clip.Max + Vector2.One) / 2))
            .Shrunk(-1, -1);
    }

    /// <summary>The light that falls on lit ink from now on.</summary>
    public void Illuminate(LightMap? light)
    {
        if (light != _light)
            Flush();
        _light = light;
        _lastLight = light ?? _lastLight;
    }

    /// <summary>Whether the transparent pixels of pictures leave the stencil untouched from now on.</summary>
    public void CutOut(bool cutsOut)
    {
        Flush();
        _cutsOut = cutsOut;
    }

    /// <summary>
    /// Whether what is drawn from now on takes the place of what lies behind, without blending: only for pictures with no
    /// transparent texel, in ink that lets nothing through.
    /// </summary>
    public void Cover(bool covers)
    {
        Flush();
        _covers = covers;
    }

    /// <summary>Spreads the picture over the area. Its empty margin costs nothing.</summary>
    public void Draw(in Picture picture, Rect area, in Matrix3x2 placement, in Ink ink)
    {
        var (source, painted) = (picture.Source, picture.Source.Overlap(picture.Painted));
        var first = new Vector2(painted.X - source.X, source.Max.Y - painted.Max.Y) / source.Size;
        var last = first + painted.Size / source.Size;
        Span<Corner> corners = stackalloc Corner[4];
        for (int index = 0; index < corners.Length; index++)
        {
            var spot = new Vector2(index % 2 == 0 ? first.X : last.X, index < 2 ? first.Y : last.Y);
            corners[index] = new Corner(Vector2.Transform(area.Min + area.Size * spot, placement), spot);
        }
        Draw(picture, corners, ink);
    }

    /// <summary>The corners are lower left, lower right, upper left and upper right.</summary>
    public void Draw(in Picture picture, ReadOnlySpan<Corner> corners, in Ink ink)
    {
        if (picture.Source.Overlap(picture.Painted) is not { Width: > 0, Height: > 0 } painted)
            return;
        var switches = SwitchesFor(picture, corners, ink);
        bool replaces = _covers || Hides(picture, corners, ink);
        if (switches != _switches || replaces != _replaces || !ContinuesRun(picture) || _count == _vertices.Length)
            Flush();
        (_last, _switches, _replaces) = (picture, switches, replaces);

        var (source, tint) = (picture.Source, ink.Color);
        float alpha = Maths.Clamp01(tint.A);
        var frame = new Vector4(painted.X + 0.5f, painted.Y + 0.5f, painted.Max.X - 0.5f, painted.Max.Y - 0.5f);
        var color = new Vector4(tint.R, tint.G, tint.B, ink.Additive ? 0 : 1) * alpha;
        var style = new Vector4(Maths.Clamp01(ink.Grey), ink.Prominence, picture.Texture.IsSmooth ? 1 : 0.001f, 0);
        foreach (var corner in corners)
        {
            var texel = source.Min + new Vector2(corner.Spot.X, 1 - corner.Spot.Y) * source.Size;
            _vertices[_count++] = new Vertex(corner.Position, texel, frame, color * corner.Opacity, style);
        }
    }

    /// <summary>Draws what was collected. Call it before changing a texture in use, or any other state of the card.</summary>
    public void Flush()
    {
        if (_count == 0)
            return;
        UseShader();
        NoteWay();
        if (_replaces)
            Gl.Disable(EnableCap.Blend);
        Gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        Gl.BindVertexArray(_layout);
        Gl.BindBuffer(BufferTargetARB.ArrayBuffer, _vertexBuffer);
        Gl.BufferData<Vertex>(BufferTargetARB.ArrayBuffer, _vertices.AsSpan(0, _count), BufferUsageARB.StreamDraw);
        Gl.DrawElements(PrimitiveType.Triangles, (uint)(_count / 4 * 6), DrawElementsType.UnsignedShort, null);
        if (_replaces)
            Gl.Enable(EnableCap.Blend);
        _quadsSinceHandover += _count / 4;
        _count = 0;
        if (_quadsSinceHandover >= QuadsBetweenHandovers)
        {
            Gl.Flush();
            _quadsSinceHandover = 0;
        }
    }

    /// <summary>
    /// Upright pixel art that is enlarged by a whole number, or stretched very far, needs no blending between its texels:
    /// it can move to the nearest pixel, and read one texel instead of four.
    /// </summary>
    private static bool IsAligned(in Picture picture, ReadOnlySpan<Corner> corners)
    {
        var (first, last) = (corners[0].Position, corners[3].Position);
        var scale = (last - first) / ((corners[3].Spot - corners[0].Spot) * picture.Source.Size);
        return !picture.Texture.IsSmooth && corners[1].Position.Y == first.Y && corners[2].Position.X == first.X
            && Suits(scale.X) && Suits(scale.Y);

        static bool Suits(float scale) => scale > 16 || (scale > 0.5f && Math.Abs(scale - MathF.Round(scale)) < 0.001f);
    }

    /// <summary>Blending such a quad with what lies behind it would give its own colour.</summary>
    private bool Hides(in Picture picture, ReadOnlySpan<Corner> corners, in Ink ink)
    {
        if (!picture.IsOpaque || _cutsOut || ink.Additive || ink.Color.A < 1)
            return false;
        foreach (var corner in corners)
        {
            if (corner.Opacity < 1)
                return false;
        }
        return true;
    }

    private Switches SwitchesFor(in Picture picture, ReadOnlySpan<Corner> corners, in Ink ink) =>
        (ink.Lit && _light is not null ? Switches.Lit : 0) | (_cutsOut ? Switches.Cutout : 0)
        | (picture.Repeats ? Switches.Repeat : _isInPixels && IsAligned(picture, corners) ? Switches.Aligned : 0);

    private bool ContinuesRun(in Picture picture) => picture.Repeats ? picture == _last : picture.Texture == _last.Texture;

    private void UseShader()
    {
        var shader = _shaders[(int)_switches]!;
        shader.Use();
        shader.Set("uToClip", _toClip);
        shader.Set("uTexelSize", Vector2.One / _last.Texture.Stored);
        shader.Set("uPicture", 0, _last.Texture);
        if (_last.Repeats)
            shader.Set("uPeriod", new Vector4(_last.Source.Min, _last.Source.Width, _last.Source.Height));
        if (_light is null || (_switches & Switches.Lit) == 0)
            return;
        shader.Set("uToLightMap", _light.FromWorld);
        shader.Set("uLightMap", 1, _light.Texture);
    }

    private readonly record struct Vertex(Vector2 Position, Vector2 Texel, Vector4 Frame, Vector4 Color, Vector4 Style);
}
