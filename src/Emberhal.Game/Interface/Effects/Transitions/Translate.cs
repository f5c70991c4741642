/*
 * Moves its object evenly from where it stood when enabled, with the alpha of its sprites
 * following the same share of the time.
 */
namespace Emberhal.Game;

/// <summary>Slides its object along a direction, fading its sprites out or in if asked.</summary>
public sealed class Translate : Transition
{
    public enum EFadeType { fadeout, fadein, nofade }

    public EDirection Direction;
    public float m_fDuration, m_fDistance;
    public EFadeType m_FadeType;

    private readonly List<SpriteRenderer> _sprites = [];
    private Vector2 _start;

    protected override float Duration => m_fDuration;

    protected override void OnEnable()
    {
        // The base call resets the elapsed time, without which a second enabling would not run the
        // slide again.
        base.OnEnable();
        _start = Position;
    }

    protected override void Apply(float share)
    {
        // Measured from the start rather than added up, so frame lengths cause no drift.
        Position = _start + Pathfinding.dir2Vector[Direction].ToVector() * m_fDistance * share;
        if (m_FadeType == EFadeType.nofade)
            return;
        foreach (var sprite in GetAllInChildren(_sprites))
            sprite.Alpha = m_FadeType == EFadeType.fadein ? share : 1 - share;
    }

    /// <summary>
    /// A fade-out switches the object off at the end; the other kinds leave it active.
    /// </summary>
    protected override void OnEnded() => Owner.Active = m_FadeType != EFadeType.fadeout;
}
