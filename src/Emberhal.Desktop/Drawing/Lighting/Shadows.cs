namespace Emberhal.Desktop;

/// <summary>For each light that casts shadows, how far it gets in every direction: one row of a texture.</summary>
internal sealed class Shadows
{
    private const int Rays = 256;
    private const int MostLights = 48;

    /// <summary>The share of a light that a shadow takes away; the rest stands for what bounces in.</summary>
    private const float Depth = 0.88f;

    /// <summary>A caster's shadow begins this far before its far side, so that the caster itself stays lit.</summary>
    private const float CasterLead = 0.25f;

    // None lies along an axis, so none needs a special case.
    private static readonly Vector2[] s_directions =
        [.. Enumerable.Range(0, Rays).Select(ray => Maths.Rotate(Vector2.UnitX, (ray + 0.5f) * 360 / Rays))];

    private readonly Walls _walls = new();
    private readonly List<Rect> _casters = [];
    private readonly float[] _distances = new float[Rays * MostLights];
    private int _rows;

    public GpuTexture Distances { get; } = new(Rays, MostLights, TexelFormat.Polar);

    public GpuTexture WallFaces { get; } = new(Walls.Side, Walls.Side, TexelFormat.Flag);

    public void BeginFrame()
    {
        _rows = 0;
        _walls.Collect();
        _casters.Clear();
        foreach (var caster in World.All<ShadowCaster>())
        {
            var box = Rect.Between(caster.Offset - caster.Size / 2, caster.Offset + caster.Size / 2);
            if (caster.Enabled)
                _casters.Add(box.Transformed(caster.Owner.LocalToWorld));
        }
    }

    /// <summary>Answers what the light's shader must know: where the rays start, their row, and the shadows' depth.</summary>
    public Vector4 Cast(Light light)
    {
        if (!light.CastsShadows || _rows == MostLights)
            return default;
        var origin = _walls.OutOfWall(light.Position);
        var row = _distances.AsSpan(_rows * Rays, Rays);
        float limit = Math.Min(light.OuterRadius + 1, Walls.Side);
        for (int ray = 0; ray < Rays; ray++)
            row[ray] = _walls.Trace(origin, s_directions[ray], limit);
        foreach (var box in _casters)
            Shorten(row, Rect.Between(box.Min - origin, box.Max - origin), limit);
        return new Vector4(origin, (_rows++ + 0.5f) / MostLights, Depth);
    }

    public void Upload()
    {
        Distances.Upload<float>(_distances);
        WallFaces.Upload(_walls.Faces);
    }

    /// <summary>Ends the rays that pass through a box, which is given as seen from the light.</summary>
    private static void Shorten(Span<float> row, Rect box, float limit)
    {
        // Whoever carries a light, or stands right at it, would put half the room in the dark.
        const float Clearance = 0.45f;
        float gap = Vector2.Clamp(Vector2.Zero, box.Min, box.Max).Length();
        if (gap < Clearance || gap > limit)
            return;

        int middle = (int)(Maths.AngleOf(box.Center) / 360 * Rays);
        int spread = 2 + (int)(float.AsinPi(Math.Min(box.Size.Length() / 2 / box.Center.Length(), 1)) * Rays / 2);
        for (int turn = middle - spread; turn <= middle + spread; turn++)
        {
            int ray = (turn + Rays) % Rays;
            var (toMin, toMax) = (box.Min / s_directions[ray], box.Max / s_directions[ray]);
            var (near, far) = (Vector2.Min(toMin, toMax), Vector2.Max(toMin, toMax));
            var (entry, exit) = (Math.Max(near.X, near.Y), Math.Min(far.X, far.Y));
            if (entry > 0 && entry < exit)
                row[ray] = Math.Min(row[ray], Math.Max(entry, exit - CasterLead));
        }
    }
}
