namespace Emberhal.Engine;

public enum MaterialKind
{
    /// <summary>Only the offset moves the picture.</summary>
    Scrolling,

    /// <summary>Flows from the right edge to the left one.</summary>
    RiverStraight,

    /// <summary>Flows in at the left edge and out at the lower one.</summary>
    RiverCorner,

    /// <summary>Swims in slow waves, as a dream does.</summary>
    Wobble,
}

/// <summary>Moves a picture within the shape that shows it. Everything that refers to one material moves together.</summary>
[AssetFolder("materials")]
public sealed class Material : Asset
{
    private const float RippleHeight = 0.02f;
    private const float RipplesPerFrame = 1f / 45;
    private const float WobblesAcross = 2.5f;
    private const float WobblesPerSecond = 0.3f;

    public MaterialKind Kind;

    /// <summary>In shares of the picture, which repeats.</summary>
    public Vector2 TextureOffset;

    /// <summary>How many fields a river has flowed.</summary>
    public float _Flow;

    /// <summary>The frames a second of a river's ripple.</summary>
    public float _FPS;

    /// <summary>How far a wobble moves the picture, as a share of its size.</summary>
    public float Strength = 0.006f;

    /// <summary>Scales the sprites that wear it.</summary>
    public Vector2 Stretch = Vector2.One;

    public Material Copy() => (Material)MemberwiseClone();

    /// <summary>
    /// The spot of the picture that shows at a point of the shape; both run from (0, 0) at the lower left to (1, 1).
    /// </summary>
    public Vector2 SpotAt(Vector2 point, bool isMirrored) => TextureOffset + Kind switch
    {
        MaterialKind.RiverStraight => Downstream(1 - point.X, point.Y),
        MaterialKind.RiverCorner => RoundTheCorner(point, isMirrored),
        MaterialKind.Wobble => Wobbled(point),
        _ => point,
    };

    // Mirrored it turns left, and the left bank is the inner one; so the pattern meets that of the straight pieces.
    private Vector2 RoundTheCorner(Vector2 point, bool isMirrored) => Downstream(
        point == Vector2.Zero ? 0.5f : 1 - Maths.AngleOf(point) / 90,
        isMirrored ? point.Length() : 1 - point.Length());

    /// <summary>A river's picture is painted flowing downward; across counts from the left bank.</summary>
    private Vector2 Downstream(float along, float across)
    {
        float ripple = float.SinPi(2 * (along + MathF.Floor(Clock.Time * _FPS) * RipplesPerFrame));
        return new Vector2(across + RippleHeight * ripple, _Flow % 1 - along);
    }

    private Vector2 Wobbled(Vector2 point)
    {
        float phase = Clock.Time * WobblesPerSecond;
        var wave = new Vector2(
            float.SinPi(2 * (point.Y * WobblesAcross + phase)),
            float.CosPi(2 * (point.X * WobblesAcross + phase)));
        // The rim stands still, so that nothing from beyond it comes into view.
        var freedom = Vector2.Min(Vector2.Min(point, Vector2.One - point) * 10, Vector2.One);
        return point + wave * freedom * Strength;
    }
}
