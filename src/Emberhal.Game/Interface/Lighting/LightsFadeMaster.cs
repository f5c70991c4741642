namespace Emberhal.Game;

/// <summary>Caps the intensity of every light of the scene, as for a fade to darkness.</summary>
public sealed class LightsFadeMaster : Component
{
    private const float NoCap = float.MaxValue;

    public float m_fMaxIntensitiy;

    private List<LightFadeSlave> Lights = [];

    protected override void OnEnable() =>
        Lights = [.. World.All<Light>(includeInactive: true).Select(light => light.Owner.GetOrAdd<LightFadeSlave>())];

    protected override void OnFrame() => Cap(m_fMaxIntensitiy);

    // The character's own light travels on, and must not take this level's darkness along.
    protected override void OnDisable() => Cap(NoCap);

    private void Cap(float intensity)
    {
        foreach (var slave in Lights)
            slave.m_fMasterAlphaMax = intensity;
    }
}
