namespace Emberhal.Desktop;

/// <summary>Draws what each camera sees: first those that fill a texture, then those on the screen.</summary>
internal sealed class WorldPainter
{
    private readonly List<Camera> _cameras = [];
    private readonly DrawList _renderers = new();
    private readonly SurfacePool _surfaces = new();
    private readonly Lighting _lighting = new();
    private readonly EffectGrid _effectGrid = new();
    private readonly SpriteBatch _batch;
    private readonly TextureCache _textures;
    private readonly RendererPainter _painter;
    private readonly Masks _masks;
    private bool _isRehearsalDue;
    private bool _isDarkBeforeALoad;
    private int _loads;

    public WorldPainter(SpriteBatch batch, TextureCache textures, InterfacePainter canvases)
    {
        (_batch, _textures, _masks) = (batch, textures, new Masks(batch, textures));
        _painter = new RendererPainter(batch, textures, _surfaces, canvases);
    }

    /// <summary>Draws what shows in the open part of the screen, and whatever cameras draw into textures.</summary>
    public void Draw(Rect open)
    {
        CollectCameras();
        _renderers.Collect();
        _lighting.Collect();
        _batch.BeginScreen();
        if (!IsFilled(App.Device.SafeArea, open))
            Surface.Clear(Color.Black);
        bool isDark = open is not { Width: > 0, Height: > 0 };
        if (_isRehearsalDue && isDark)
            Rehearse();
        // The dark that a scene opens with is its first frame's, which is to be quick.
        (_isDarkBeforeALoad, _loads) = (isDark && _loads == Scene.LoadCount, Scene.LoadCount);
        foreach (var camera in _cameras)
            Draw(camera, open);
        _batch.Flush();
        _surfaces.EndFrame();
    }

    /// <inheritdoc cref="SurfacePool.MakeAhead"/>
    public void MakeAhead(Scene scene, Vector2 pixels)
    {
        _surfaces.MakeAhead(scene, pixels);
        _isRehearsalDue = true;
    }

    /// <summary>Whether the next frame in which nothing of the world is seen should go through a draft made ahead.</summary>
    public bool IsRehearsalDue => _isRehearsalDue || _batch.HasUnbuiltWays(_surfaces.LastMadeAhead() is not null);

    /// <summary>
    /// Where nothing of the world is seen in a frame that is not drawn: draws what the screen's cameras see into the draft
    /// made last, as <see cref="Draw"/> does when it is due.
    /// </summary>
    /// <remarks>
    /// Draws what the screen's cameras see into the draft made last, and that draft onto the screen, with blending and
    /// without, as a camera with an effect does. A software driver builds its programs for each way of drawing into a
    /// draft and out of it when it first meets them, which can take a second: here it does so in a frame that shows
    /// nothing of it, such as the dark at the end of a fade, rather than in the first frame of the scene that needs them.
    /// The screen is painted over afterwards.
    /// </remarks>
    public void RehearseAlone()
    {
        CollectCameras();
        _renderers.Collect();
        _lighting.Collect();
        if (_isRehearsalDue)
            Rehearse();
        RehearseWays();
        _batch.Flush();
    }

    /// <summary>
    /// After a frame in which nothing of the world was seen has been shown, so that the screen stays dark while the driver
    /// builds, as at the end of a fade: draws nothing, in a pixel of the screen and of the draft made last, in the ways of drawing that the driver
    /// has not built yet. The next frame paints over the screen, and a draft is cleared before it is used.
    /// </summary>
    public void RehearseWaysIfDark()
    {
        if (_isDarkBeforeALoad)
            RehearseWays();
    }

    private void RehearseWays()
    {
        var pixel = new Rect(0, 0, 1, 1);
        _batch.RehearseUnbuilt(null, pixel, _textures.White);
        if (_surfaces.LastMadeAhead() is { } draft)
            _batch.RehearseUnbuilt(draft, pixel, _textures.White);
        _batch.BeginScreen();
    }

    private void Rehearse()
    {
        _isRehearsalDue = false;
        if (_surfaces.LastMadeAhead() is not { } draft)
            return;
        var whole = draft.Texture.Whole;
        foreach (var camera in _cameras)
        {
            if (camera.Target is not null || camera.PixelRect.Overlap(App.Device.SafeArea) is not { Width: >= 1 } pixels)
                continue;
            DrawView(camera, draft, whole.Source, whole.Source);
            foreach (bool covers in (ReadOnlySpan<bool>)[true, false])
            {
                _batch.Begin(null, pixels, Matrix3x2.Identity);
                _batch.Cover(covers);
                _batch.Draw(whole, Shape.Of(new Rect(-1, -1, 2, 2), Matrix3x2.Identity), camera.Effect, 2, new Ink(Color.White));
                _batch.Cover(false);
            }
        }
        _batch.BeginScreen();
        Surface.Clear(Color.Black);
    }

    private static bool DrawsAfter(Camera a, Camera b) => (a.Target is null, a.Order).CompareTo((b.Target is null, b.Order)) > 0;

    /// <summary>Whether a camera on the screen clears all these pixels itself, before anything else is drawn there.</summary>
    private bool IsFilled(Rect screen, Rect open)
    {
        foreach (var camera in _cameras)
        {
            var pixels = camera.PixelRect;
            if (camera.Target is null && pixels.Overlap(open) is { Width: > 0, Height: > 0 } && pixels.Overlap(screen) == screen)
                return true;
        }
        return false;
    }

    private void CollectCameras()
    {
        _cameras.Clear();
        foreach (var camera in World.All<Camera>())
        {
            if (!camera.Enabled || camera.PixelRect is not { Width: >= 1, Height: >= 1 })
                continue;
            int place = _cameras.Count;
            while (place > 0 && DrawsAfter(_cameras[place - 1], camera))
                place--;
            _cameras.Insert(place, camera);
        }
    }

    private void Draw(Camera camera, Rect open)
    {
        var target = camera.Target is { } texture ? _surfaces.Claim(texture, texture.Size) : null;
        var seen = target is null ? camera.PixelRect.Overlap(open) : camera.PixelRect;
        if (seen is not { Width: > 0, Height: > 0 })
            return;
        if (camera.Effect is not { } effect)
        {
            DrawView(camera, target, camera.PixelRect, seen);
            return;
        }

        var draft = _surfaces.Claim(effect, camera.PixelRect.Size);
        _effectGrid.LayOut(effect, camera.PixelRect, seen);
        DrawView(camera, draft, draft.Texture.Whole.Source, _effectGrid.Read(draft.Texture.Size));
        _batch.Begin(target, camera.PixelRect, Matrix3x2.Identity);
        // Drawn over an opaque background, the draft has no transparent texel, and its cells cover all that is seen.
        bool isOpaque = camera.Background.A >= 1;
        if (!isOpaque)
            Surface.Clear(camera.Background);
        _batch.Confine(seen);
        _batch.Cover(isOpaque);
        _effectGrid.Draw(_batch, draft.Texture.Whole, new Ink(Color.White));
        _batch.Cover(false);
    }

    private void DrawView(Camera camera, Surface? surface, Rect pixels, Rect shown)
    {
        var view = new View(camera);
        _batch.Flush();
        if (!camera.DrawsNothing)
            _lighting.Shine(view);
        _batch.Begin(surface, pixels, view.ToClip);
        // A clear of all the pixels costs much less than one of some.
        Surface.Clear(camera.Background);
        _batch.Confine(shown);
        if (camera.DrawsNothing)
            return;

        if (_renderers.AnyIsMasked)
            _masks.Stamp(view, _renderers.MaskedReach);
        foreach (var renderer in _renderers.BackToFront)
        {
            _batch.Illuminate(_lighting.MapOf(renderer.Layer));
            _masks.ApplyTo(renderer);
            _painter.Draw(renderer, view);
        }
        _masks.ApplyTo(null);
    }
}
