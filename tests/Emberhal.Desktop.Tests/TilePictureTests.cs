/*
 * Checks the pictures that TileLayout.Pictures names for a map against those that its tiles show
 * while the game runs. The names are gathered before the first step, and the sprites of all filled
 * cells are then collected frame by frame.
 */
namespace Emberhal.Desktop.Tests;

public class TilePictureTests
{
    [Fact]
    public void AMapNamesEveryPictureThatItsTilesShowOverAWholeAnimationAndFewOthers()
    {
        using var game = TestGame.OfScene("""
            map: |
              #####
              #.~~#
              #..~#
              #####
            legend: { "#": BrickWall, ".": BrickFloor, "~": BrickWater }
            objects:
              Tiles: { TileLayer: {} }
            """);
        game.UsesGameContent = true;
        game.Start();
        var map = game.Find<TileLayer>();

        var named = TileLayout.Pictures(map, map, map.GetTile).ToHashSet();
        var shown = new HashSet<Sprite>();
        // Two seconds' worth of frames, with the game stepped after each look.
        for (int frame = 0; frame < 2 * Clock.FramesPerSecond; frame++, game.Step())
        {
            foreach (var cell in map.FilledCells)
                shown.Add(map.GetTile(cell)!.SpriteAt(cell, map.GetTile)!);
        }

        // Subset takes the larger set first: whatever was shown must have been named.
        Assert.Subset(named, shown);
        var water = Assets.Load<Tile>("BrickWater").Sheet!;
        Assert.Equal(water.Rows * 3, named.Count(sprite => sprite.Sheet == water));
        Assert.InRange(named.Count, shown.Count, shown.Count + 20);
    }
}
