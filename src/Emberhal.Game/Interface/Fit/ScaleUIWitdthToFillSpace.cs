namespace Emberhal.Game;

/// <summary>Insets its box by the two panels beside it, each of which has its pivot at its outer edge.</summary>
public sealed class ScaleUIWitdthToFillSpace : Component
{
    public Box? Left;
    public Box? Right;

    protected override void OnLateFrame() =>
        Require<Box>().SetCorners(new Vector2(Left?.Area.Max.X ?? 0, 0), new Vector2(Right?.Area.X ?? 0, 0));
}
