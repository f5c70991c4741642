namespace Emberhal.Game;

/// <summary>Picks the piece of a door's frame that fits the walls beside it, once, when the level is built.</summary>
public sealed class DoorFrameSelector : Component
{
    public enum DoorPart { left, right }

    /// <summary>For a wall that goes on upward, downward, both ways and neither way.</summary>
    public Sprite[] Wallsprites = [];
    public DoorPart mySide;

    protected override void OnStart()
    {
        var world = GameManager.Current;
        var side = world.WorldToCell((Owner.Parent ?? Owner).Position) + new Cell(mySide == DoorPart.left ? -1 : 1, 0);
        var (up, down) = (world.IsWall(side + new Cell(0, 1)), world.IsWall(side + new Cell(0, -1)));
        Require<SpriteRenderer>().Sprite = Wallsprites[up && down ? 2 : up ? 0 : down ? 1 : 3];
    }
}
