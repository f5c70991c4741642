namespace Emberhal.Game;

/// <summary>How a special tile answers a blow that lands on it.</summary>
public sealed class HitFloorOverride : Component
{
    public Template? ImpactPrefab;

    public void OnHitFloor() => ImpactPrefab?.SpawnAt(Position, active: true);
}
