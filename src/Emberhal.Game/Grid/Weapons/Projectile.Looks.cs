/*
 * Sets a projectile's rotation, scale and shadow. SetVisualForFlightDir runs when a course is set,
 * Animate in each frame, and for a ballistic shot the arc then overwrites the scale.
 */
namespace Emberhal.Game;

// How a projectile is turned, spun and shadowed in flight.
public sealed partial class Projectile
{
    private const float ArcScale = 1.35f;

    private static readonly Vector2 s_shadowInFlight = new(-0.03f, -0.3f);
    private static readonly Vector2 s_shadowAtRest = new(-0.05f, -0.01f);

    public float m_fLeftRightYOffset;
    public SpriteRenderer? m_LeftRightShadow;
    public float m_fRotationPerSecond;
    public bool m_bScaleInFromZero;

    protected override void OnDisable() => PlaceShadow(s_shadowAtRest);

    private void Animate()
    {
        if (m_fRotationPerSecond > 0)
            Owner.Rotation += Clock.Delta * 360 * m_fRotationPerSecond;
        if (IsBallistic)
            FollowArc();
    }

    private void FollowArc()
    {
        // The size follows a sine over the range: with range 4, it is 1.35 after 2 fields and 0 at
        // either end. The lower bounds keep a range of 0 from dividing by zero and an overshoot
        // from turning the scale negative.
        float share = Vector2.Distance(Position, SpawnPos.Center) / Math.Max(m_iRange, 1);
        Owner.LocalScale = new Vector2(Math.Max(0, MathF.Sin(share * MathF.PI) * ArcScale));
    }

    // The pictures point left.
    private void SetVisualForFlightDir()
    {
        bool isLevel = m_FlightDir is EDirection.left or EDirection.right;
        float mirror = m_FlightDir is EDirection.right or EDirection.top ? -1 : 1;
        Owner.Rotation = isLevel ? 0 : 90;
        Owner.LocalScale = m_bScaleInFromZero ? Vector2.Zero : new Vector2(mirror, isLevel ? 1 : -1);
        if (isLevel)
            Position += new Vector2(0, m_fLeftRightYOffset);
        m_LeftRightShadow.OrNull()?.Enabled = true;
        PlaceShadow(s_shadowInFlight);
    }

    /// <summary>
    /// Local offsets have to undo the mirroring and quarter turn: going top, (-0.03, -0.3) is
    /// stored as (0.3, -0.03), which shows as (-0.03, -0.3) again.
    /// </summary>
    private void PlaceShadow(Vector2 offset) => m_LeftRightShadow.OrNull()?.Owner.LocalPosition = m_FlightDir switch
    {
        EDirection.left => offset,
        EDirection.right => new Vector2(-offset.X, offset.Y),
        EDirection.top => new Vector2(-offset.Y, offset.X),
        EDirection.down => new Vector2(offset.Y, offset.X),
        _ => Vector2.Zero,
    };
}
