/*
 * Aligns its object to the grid each time it is enabled, if a game manager exists.
 */
namespace Emberhal.Game;

public sealed class SnapToGrid : Component
{
    protected override void OnEnable()
    {
        if (GameManager.getInstance() is { } world)
            Position = world.SnapToGrid(Position);
    }
}
