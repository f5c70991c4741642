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

/// <summary>Caps its light after everything else has set it, and gives it its own intensity back before the next frame.</summary>
public sealed class LightFadeSlave : Component
{
    public float m_fMasterAlphaMax = float.MaxValue;

    private float m_fOriginalLightIntensity;

    protected override int FrameOrder => int.MinValue;

    public void StoreOriginalLightIntensity() => m_fOriginalLightIntensity = Require<Light>().Intensity;

    public void SetLightIntensity(float intensity) => Require<Light>().Intensity = intensity;

    protected override void OnEnable() => StoreOriginalLightIntensity();

    protected override void OnFrame() => SetLightIntensity(m_fOriginalLightIntensity);

    protected override void OnLateFrame()
    {
        StoreOriginalLightIntensity();
        SetLightIntensity(Math.Min(m_fOriginalLightIntensity, m_fMasterAlphaMax));
    }

    protected override void OnDisable() => SetLightIntensity(m_fOriginalLightIntensity);
}
