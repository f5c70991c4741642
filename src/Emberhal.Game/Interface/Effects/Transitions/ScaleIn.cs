/*
 * Grows its object in proportion to the time passed, then removes only this component and leaves
 * the object.
 */
namespace Emberhal.Game;

/// <summary>Grows its object from nothing, once.</summary>
public sealed class ScaleIn : Transition
{
    public float fDuration = 0.5f;

    private Vector2 _fullScale;

    protected override float Duration => fDuration;

    /// <summary>
    /// Both right-hand values are read before either is assigned, so the full scale is kept before
    /// the object shrinks.
    /// </summary>
    protected override void OnStart() => (_fullScale, Owner.LocalScale) = (Owner.LocalScale, Vector2.Zero);

    protected override void Apply(float share) => Owner.LocalScale = _fullScale * share;

    protected override void OnEnded() => Remove();
}
