namespace Emberhal.Game;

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
