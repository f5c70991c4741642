namespace Emberhal.Baker.Figures;

/// <summary>
/// A part drawn by hand from the front, the side (looking right) and the back, with one paint's letter for each pixel.
/// It shows the view that its bone has turned to, and tips over only in quarter turns, which keep every pixel.
/// </summary>
internal sealed class Picture : Part
{
    private const int Front = 0, Side = 1, Back = 2;

    private readonly Anchor _middle;
    private readonly string[][] _views;
    private readonly float _bulge;

    public Picture(Statement source, Anchor middle) : base(source)
    {
        _middle = middle;
        if (source.Rows.Count == 0)
            throw source.Error("the picture has no rows");
        var first = source.Rows[0].Words.Select(word => word.Length).ToArray();
        if (source.Rows.Find(row => !row.Words.Select(word => word.Length).SequenceEqual(first)) is { } uneven)
            throw uneven.Error("this row is not as wide as the picture's first");
        _views = [.. first.Select((_, view) => source.Rows.Select(row => row[view]).ToArray())];
        _bulge = source.Option("bulge", first[Front] * 0.35f);
    }

    protected override void Draw(Canvas canvas, Pose pose)
    {
        var place = pose[Bone];
        var (across, up, ahead) = (Vector3.Normalize(place.X.AsVector3()), place.Y, place.Z);
        int view = Math.Abs(across.Z) > 0.72f ? Side : ahead.Z >= 0 ? Front : Back;
        string[] rows = _views[view % _views.Length];

        var down = Math.Abs(up.X) > Math.Abs(up.Y) ? new Vector2(-Math.Sign(up.X), 0) : new Vector2(0, up.Y < -0.5f ? -1 : 1);
        var right = new Vector2(down.Y, -down.X) * (view == Side && across.Z > 0 ? -1 : 1);
        var centre = Vector2.Round(pose.Project(pose[_middle]));
        var half = new Vector2(rows[0].Length / 2, rows.Length / 2);

        foreach (var (row, letters) in rows.Index())
        {
            foreach (var (column, letter) in letters.Index().Where(cell => cell.Item != '.'))
            {
                var offset = new Vector2(column + 0.5f, row + 0.5f) - half;
                var (x, y) = Canvas.PixelAt(centre + right * offset.X + down * offset.Y);
                float dome = MathF.Sqrt(Math.Max(1 - (offset / Vector2.Max(half, Vector2.One)).LengthSquared() / 2, 0));
                canvas.Plot(x, y, new Dab(this, PaintIn(pose, $"{letter}"), 0, pose[_middle].Z + _bulge * dome));
            }
        }
    }
}
