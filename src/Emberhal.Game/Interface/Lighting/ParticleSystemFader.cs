namespace Emberhal.Game;

/// <summary>Fades the particles that its object has in the air.</summary>
public sealed class ParticleSystemFader : Component
{
    public void SetMaxAlpha(float fMaxAlpha)
    {
        foreach (ref var particle in Require<ParticleEmitter>().Particles)
            particle.Color.A = fMaxAlpha;
    }
}
