/*
 * Blends sprites from the colours they had at creation to one target colour. Because it holds, it
 * sets that colour again in every frame after the end.
 */
namespace Emberhal.Game;

public sealed class FadeColorOverTime : Transition
{
    public Color TargetColor;
    public float m_fFadeDuration = 1;

    /// <summary>All the sprites at and below its object when left empty.</summary>
    public SpriteRenderer[] m_Renderers = [];

    private Color[] _startColors = [];

    protected override float Duration => m_fFadeDuration;

    protected override bool Holds => true;

    protected override void OnCreate()
    {
        m_Renderers = m_Renderers.Length > 0 ? m_Renderers : [.. GetAllInChildren<SpriteRenderer>()];
        // Entry i belongs to renderer i, so m_Renderers must keep its order and length from here
        // on.
        _startColors = Array.ConvertAll(m_Renderers, renderer => renderer.Color);
    }

    protected override void Apply(float share)
    {
        for (int i = 0; i < m_Renderers.Length; i++)
            m_Renderers[i].Color = Color.Lerp(_startColors[i], TargetColor, share);
    }
}
