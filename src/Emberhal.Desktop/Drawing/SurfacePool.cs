namespace Emberhal.Desktop;

/// <summary>The surfaces that cameras draw into. Each lasts for as long as it is drawn into in every frame.</summary>
internal sealed class SurfacePool
{
    private Dictionary<object, Surface> _thisFrame = [];
    private Dictionary<object, Surface> _lastFrame = [];
    private readonly List<(Scene Scene, Surface Surface)> _spares = [];

    public Surface Claim(object owner, Vector2 pixels)
    {
        var size = SizeOf(pixels);
        if (!_thisFrame.TryGetValue(owner, out var surface))
            _lastFrame.Remove(owner, out surface);
        if (surface?.Texture.Size != size)
        {
            surface?.Dispose();
            surface = TakeSpare(size) ?? new Surface((int)size.X, (int)size.Y, hasStencil: true);
        }
        return _thisFrame[owner] = surface;
    }

    /// <summary>
    /// Makes a surface that a scene to come will draw into, and clears it once, so that its pages are the system's before
    /// the first frame there needs them. It goes when the scene is no longer wanted.
    /// </summary>
    public void MakeAhead(Scene scene, Vector2 pixels)
    {
        var size = SizeOf(pixels);
        if (_spares.Exists(spare => spare.Surface.Texture.Size == size))
            return;
        var surface = new Surface((int)size.X, (int)size.Y, hasStencil: true);
        Surface.Aim(surface, surface.Texture.Whole.Source);
        Surface.Clear(Color.Clear);
        Surface.Aim(null, new Rect(0, 0, App.Device.Width, App.Device.Height));
        _spares.Add((scene, surface));
    }

    public Surface? Find(object owner) => _thisFrame.GetValueOrDefault(owner);

    /// <summary>The surface made ahead last, if it is still waiting for its scene.</summary>
    public Surface? LastMadeAhead() => _spares.Count > 0 ? _spares[^1].Surface : null;

    public void EndFrame()
    {
        foreach (var unused in _lastFrame.Values)
            unused.Dispose();
        _lastFrame.Clear();
        (_thisFrame, _lastFrame) = (_lastFrame, _thisFrame);
        foreach (var (scene, surface) in _spares)
        {
            if (!scene.IsWanted)
                surface.Dispose();
        }
        _spares.RemoveAll(spare => !spare.Scene.IsWanted);
    }

    private static Vector2 SizeOf(Vector2 pixels) => Vector2.Max(Vector2.Round(pixels), Vector2.One);

    private Surface? TakeSpare(Vector2 size)
    {
        int index = _spares.FindIndex(spare => spare.Surface.Texture.Size == size);
        if (index < 0)
            return null;
        var surface = _spares[index].Surface;
        _spares.RemoveAt(index);
        return surface;
    }
}
