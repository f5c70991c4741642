/*
 * Groups the solid cells of the tile layer into connected masses, compares each cell of the second
 * with each of the third, and puts a ring on both cells of the nearest pair. With any other number
 * of masses it does nothing.
 */
namespace Emberhal.Game;

/// <summary>For a level with exactly three separate masses of wall: marks where the second and the third come closest.</summary>
public sealed class TileMapColliderDebugVisual : Component
{
    private const float MarkRadius = 0.3f;

    public void MarkClosestPoints()
    {
        if (GetInChildren<TileLayer>() is not { } tiles || FindMasses(tiles) is not [_, var first, var second])
            return;
        var pairs = first.SelectMany(a => second.Select(b => (A: a.Center, B: b.Center)));
        // Squared distances sort like real ones and save the root. Each mass has at least one
        // cell, so there is a pair to find.
        var closest = pairs.MinBy(pair => Vector2.DistanceSquared(pair.A, pair.B));
        Mark(closest.A);
        Mark(closest.B);
    }

    /// <summary>In reading order, so the outer wall comes first.</summary>
    private static List<List<Cell>> FindMasses(TileLayer tiles)
    {
        var solid = tiles.FilledCells.Where(cell => tiles.GetTile(cell)!.IsSolid).OrderBy(cell => (-cell.Y, cell.X)).ToList();
        List<List<Cell>> masses = [];
        while (solid.Count > 0)
        {
            List<Cell> mass = [solid[0]];
            solid.RemoveAt(0);
            // The mass grows while it is walked, so an index is used; a foreach would throw when
            // the list changes.
            for (int i = 0; i < mass.Count; i++)
            {
                var neighbours = Pathfinding.RealDirections.Select(side => Pathfinding.GetNeighbour(mass[i], side)).ToList();
                // Remove is both test and claim: it returns true only for a solid cell not yet
                // taken and strikes it off, so no cell joins twice and the outer loop comes to an
                // end.
                mass.AddRange(neighbours.FindAll(solid.Remove));
            }
            masses.Add(mass);
        }
        return masses;
    }

    private void Mark(Vector2 point)
    {
        var ring = Assets.Load<SpriteSheet>("ring").Frames[0];
        // Scales the picture to a width of 2 * 0.3 = 0.6: a ring 1.2 wide gets the scale 0.5.
        var mark = new SceneObject("Mark", Owner) { Position = point, LocalScale = new(2 * MarkRadius / ring.Bounds.Width) };
        mark.Add(new SpriteRenderer { Sprite = ring, Layer = SortingLayer.TextBubbles, Lit = false });
    }
}
