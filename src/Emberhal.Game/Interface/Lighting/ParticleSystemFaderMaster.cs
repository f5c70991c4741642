/*
 * Sets the alpha of the emitters' particles to fMaxAlpha in OnFrame, adding a fader where needed.
 * Lights are only capped, in the late pass, after intensities set in OnFrame.
 */
namespace Emberhal.Game;

/// <summary>Fades some emitters and their lights together.</summary>
public sealed class ParticleSystemFaderMaster : Component
{
    public float fMaxAlpha = 1;
    public ParticleEmitter[] ParsS = [];
    public Light[] Lights = [];

    protected override void OnFrame()
    {
        foreach (var emitter in ParsS)
            emitter.Owner.GetOrAdd<ParticleSystemFader>().SetMaxAlpha(fMaxAlpha);
    }

    protected override void OnLateFrame()
    {
        foreach (var light in Lights)
            light.Intensity = Math.Min(light.Intensity, fMaxAlpha);
    }
}
