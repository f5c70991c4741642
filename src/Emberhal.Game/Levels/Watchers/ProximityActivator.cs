namespace Emberhal.Game;

/// <summary>Raises its event, once, when a footprint is left near it.</summary>
public sealed class ProximityActivator : Component
{
    public SceneEvent m_OnProximity = new();
    public float m_fMaxDist = 0.5f;

    protected override void OnFrame()
    {
        foreach (var print in World.All<Footprints>())
        {
            if (Vector2.Distance(print.Position, Position) < m_fMaxDist)
            {
                Enabled = false;
                m_OnProximity.Raise();
                return;
            }
        }
    }
}
