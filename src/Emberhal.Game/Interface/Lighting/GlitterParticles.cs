namespace Emberhal.Game;

/// <summary>Shows its particles only near a line, as dust shows in a ray of light.</summary>
public sealed class GlitterParticles : Component
{
    public SceneObject PointA = null!, PointB = null!;
    public float fLerpDistanceFromLine = 0.25f;

    protected override void OnLateFrame()
    {
        var start = PointA.Position;
        var along = PointB.Position - start;
        foreach (ref var particle in Require<ParticleEmitter>().Particles)
        {
            var offset = particle.Position - start;
            float distance = along == Vector2.Zero ? offset.Length() : Math.Abs(Vector2.Cross(along, offset)) / along.Length();
            particle.Color = Color.White.WithAlpha(Maths.InverseLerp(fLerpDistanceFromLine, 0, distance));
        }
    }
}
