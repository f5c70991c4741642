using Emberhal.Baker.Pictures;

namespace Emberhal.Baker.Tiles;

/// <summary>Bakes each tile set: a column for every joined shape, a row for every variant or frame.</summary>
internal static class TileBaker
{
    public static void Bake(Workshop workshop)
    {
        var sources = workshop.Sources("tiles").Select(Path.GetFileNameWithoutExtension).ToHashSet();
        foreach (var set in TileSet.All.Where(set => sources.Contains(set.Name)))
        {
            var painter = PictureBaker.PainterOf(workshop);
            var mason = new Mason(set, painter, workshop.Palette);
            Sheet[] sheets = [mason.Floor(), mason.Wall(), .. set.Pits.Select(mason.Sunken)];
            workshop.Save($"tiles/{set.Name}", sheets);
            var furniture = painter.DrawPart($"{set.Name}-sample", SampleRoom.Size, 1)[0];
            SampleRoom.Write(workshop.Proof($"tiles/{set.Name}.png"), sheets, furniture);
        }
    }
}
