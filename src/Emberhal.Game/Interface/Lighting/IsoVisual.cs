namespace Emberhal.Game;

/// <summary>Sorts a sprite: what stands upright by how low it is on the screen, what lies flat by a fixed layer.</summary>
public sealed class IsoVisual : Component
{
    /// <summary>A flat sprite's order is its orientation's value.</summary>
    public enum EOrientation { water = -1, planar, vertical, planarTop, planarTopTop, tileshadow, abovetileshadow, abovetrapdoor }

    private const float Horizon = 100;
    private const float OrdersPerField = 10;

    public EOrientation m_Orientation = EOrientation.vertical;

    /// <summary>Brings an upright sprite forward as if it stood that many fields lower.</summary>
    public float m_fVerticalOffset;
    public ParticleEmitter[] InFrontParticles = [], InBackParticles = [];

    private readonly List<ParticleEmitter> _particles = [];
    private EOrientation? m_OldOrientation;

    public Renderer? m_MainSpriteRenderer => field ??= Get<SpriteRenderer>() ?? Get<Renderer>();

    public bool IsPlanarSoDontMirror() =>
        m_Orientation is not (EOrientation.vertical or EOrientation.tileshadow or EOrientation.water);

    public void SetPlanarTopTop() => m_Orientation = EOrientation.planarTopTop;

    protected override void OnStart() => Sort();

    protected override void OnLateFrame() => Sort();

    private void Sort()
    {
        if (m_MainSpriteRenderer is not { } renderer)
            return;
        bool isUpright = m_Orientation == EOrientation.vertical;
        int order = isUpright ? (int)((m_fVerticalOffset - Bottom(renderer) + Horizon) * OrdersPerField) : (int)m_Orientation;
        if (order == renderer.Order && m_Orientation == m_OldOrientation)
            return;

        (renderer.Order, m_OldOrientation) = (order, m_Orientation);
        if (isUpright)
            SetOrder(GetAllInChildren(_particles), order);
        SetOrder(InFrontParticles, order + 1);
        SetOrder(InBackParticles, order - 1);
    }

    // A figure's frames have as much empty room around it as its weapon needs; it stands on the lower edge of its field.
    private float Bottom(Renderer renderer) => Has<SpriteAnimator>() ? Position.Y - 0.5f : renderer.Bounds.Y;

    private static void SetOrder(IReadOnlyList<ParticleEmitter> emitters, int order)
    {
        for (int i = 0; i < emitters.Count; i++)
            emitters[i].Order = order;
    }
}
