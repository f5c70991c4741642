namespace Emberhal.Desktop;

/// <summary>The surfaces that cameras draw into. Each lasts for as long as it is drawn into in every frame.</summary>
internal sealed class SurfacePool
{
    private Dictionary<object, Surface> _thisFrame = [];
    private Dictionary<object, Surface> _lastFrame = [];

    public Surface Claim(object owner, Vector2 pixels)
    {
        var size = Vector2.Max(Vector2.Round(pixels), Vector2.One);
        if (!_thisFrame.TryGetValue(owner, out var surface))
            _lastFrame.Remove(owner, out surface);
        if (surface?.Texture.Size != size)
        {
            surface?.Dispose();
            surface = new Surface((int)size.X, (int)size.Y, hasStencil: true);
        }
        return _thisFrame[owner] = surface;
    }

    public Surface? Find(object owner) => _thisFrame.GetValueOrDefault(owner);

    public void EndFrame()
    {
        foreach (var unused in _lastFrame.Values)
            unused.Dispose();
        _lastFrame.Clear();
        (_thisFrame, _lastFrame) = (_lastFrame, _thisFrame);
    }
}
