namespace Emberhal.Desktop;

/// <summary>Draws what each camera sees: first those that fill a texture, then those on the screen.</summary>
internal sealed class WorldPainter
{
    private const int EffectGrid = 32;

    private readonly List<Camera> _cameras = [];
    private readonly DrawList _renderers = new();
    private readonly SurfacePool _surfaces = new();
    private readonly Lighting _lighting = new();
    private readonly SpriteBatch _batch;
    private readonly RendererPainter _painter;
    private readonly Masks _masks;

    public WorldPainter(SpriteBatch batch, TextureCache textures, InterfacePainter canvases)
    {
        (_batch, _masks) = (batch, new Masks(batch, textures));
        _painter = new RendererPainter(batch, textures, _surfaces, canvases);
    }

    public void Draw()
    {
        CollectCameras();
        _renderers.Collect();
        _lighting.Collect();
        _batch.BeginScreen();
        Surface.Clear(Color.Black);
        foreach (var camera in _cameras)
            Draw(camera);
        _batch.Flush();
        _surfaces.EndFrame();
    }

    private static bool DrawsAfter(Camera a, Camera b) => (a.Target is null, a.Order).CompareTo((b.Target is null, b.Order)) > 0;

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

    private void Draw(Camera camera)
    {
        var target = camera.Target is { } texture ? _surfaces.Claim(texture, texture.Size) : null;
        if (camera.Effect is not { } effect)
        {
            DrawView(camera, target, camera.PixelRect);
            return;
        }

        var draft = _surfaces.Claim(effect, camera.PixelRect.Size);
        DrawView(camera, draft, draft.Texture.Whole.Source);
        _batch.Begin(target, camera.PixelRect, Matrix3x2.Identity);
        Surface.Clear(camera.Background);
        var screen = Shape.Of(new Rect(-1, -1, 2, 2), Matrix3x2.Identity);
        _batch.Draw(draft.Texture.Whole, screen, effect, EffectGrid, new Ink(Color.White));
    }

    private void DrawView(Camera camera, Surface? surface, Rect pixels)
    {
        var view = new View(camera);
        _batch.Flush();
        if (!camera.DrawsNothing)
            _lighting.Shine(view);
        _batch.Begin(surface, pixels, view.ToClip);
        Surface.Clear(camera.Background);
        if (camera.DrawsNothing)
            return;

        if (_renderers.AnyIsMasked)
            _masks.Stamp(view);
        foreach (var renderer in _renderers.BackToFront)
        {
            _batch.Illuminate(_lighting.MapOf(renderer.Layer));
            _masks.ApplyTo(renderer);
            _painter.Draw(renderer, view);
        }
        _masks.ApplyTo(null);
    }
}
