namespace Emberhal.Engine;

/// <summary>
/// Draws a line round the control of its object while keys would work it. A tint is too faint on a plain colour.
/// </summary>
public sealed class FocusRing : Component
{
    private const float Gap = 6;

    /// <summary>That of the control's corners.</summary>
    public float Radius = 10;

    private Image _ring = null!;

    protected override void OnStart()
    {
        var ring = new SceneObject("FocusRing", Owner);
        ring.Add(new Box { Anchors = Box.Whole, Size = new Vector2(2 * Gap) });
        _ring = ring.Add(RoundedSprite.Outline(Color.White, Radius + Gap));
    }

    protected override void OnLateFrame() =>
        _ring.Enabled = Focus.Current is { IsUsable: true } control && control.Owner == Owner;
}
