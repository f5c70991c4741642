namespace Emberhal.Game;

/// <summary>Fades the interface group above it. Removing it is left to whoever placed this.</summary>
public sealed class FadeAndDestoryParentGroup : Transition
{
    public float m_fVanishTimeStart = 0.4f, m_fVanishTimeEnd = 0.75f;

    protected override float Duration => m_fVanishTimeEnd;

    protected override bool Holds => true;

    protected override void Apply(float share) =>
        GetInParents<Group>()?.Alpha = 1 - Maths.InverseLerp(m_fVanishTimeStart, m_fVanishTimeEnd, share * Duration);
}
