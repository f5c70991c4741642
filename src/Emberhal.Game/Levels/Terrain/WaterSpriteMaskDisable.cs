namespace Emberhal.Game;

/// <summary>Switches off the mask of the water that it stands in.</summary>
public sealed class WaterSpriteMaskDisable : Component
{
    protected override void OnStart() =>
        World.All<Water>().FirstOrDefault(water => Vector2.Distance(water.Position, Position) < 0.5f)
            ?.GetInChildren<SpriteMask>()?.Enabled = false;
}
