namespace Emberhal.Baker.Figures;

/// <summary>Something drawn on a bone. Paints are looked up by name when drawing, so an heir can repaint it.</summary>
internal abstract class Part(Statement source)
{
    public string Bone { get; } = source[1];

    public void DrawIfShown(Canvas canvas, Pose pose)
    {
        if (pose.Scale(Bone) > 0)
            Draw(canvas, pose);
    }

    protected abstract void Draw(Canvas canvas, Pose pose);

    protected Paint PaintIn(Pose pose, string name)
    {
        var paint = pose.Figure.Paints.GetValueOrDefault(name) ?? throw source.Error($"{pose.Figure.Name} has no paint '{name}'");
        return pose.EyesShut ? paint.Shut ?? paint : paint;
    }
}
