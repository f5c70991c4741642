/*
 * Draws finished sheets into enlarged pages for looking at. The public Write picks the frames,
 * first the telling ones of the full sheets and then all frames of each sheet; the private Write
 * lays them out in a grid, and Draw copies one frame into its cell.
 */
using SkiaSharp;

namespace Emberhal.Baker.Figures;

/// <summary>Enlarged pictures on a dungeon floor: the whole cast side by side, and every frame of each sheet.</summary>
internal static class FigureProofs
{
    private const int Zoom = 3, Cell = 52;

    // Front, side, back, and from the side the wind-up, the blow and the corpse.
    private static readonly int[] s_telling = [0, 72, 24, 86, 87, 95];

    public static void Write(Workshop workshop, List<Sheet> sheets)
    {
        // Strips have one row and lack most of these frames, so they are left out.
        var cast = sheets.Where(sheet => sheet.Rows > 1).SelectMany(sheet => s_telling.Select(frame => (sheet, frame)));
        Write(workshop, "figures.png", s_telling.Length * 2, [.. cast]);
        foreach (var sheet in sheets)
        {
            var frames = Enumerable.Range(0, sheet.Columns * sheet.Rows).Select(frame => (sheet, frame));
            Write(workshop, $"figures/{sheet.Name}.png", 12, [.. frames]);
        }
    }

    private static void Write(Workshop workshop, string name, int columns, (Sheet Sheet, int Frame)[] cells)
    {
        // Rounds up, so 13 cells in 12 columns take 2 rows.
        int rows = (cells.Length + columns - 1) / columns;
        using var page = new SKBitmap((columns * Cell + 16) * Zoom, (rows * Cell + 16) * Zoom);
        using var canvas = new SKCanvas(page);
        canvas.Clear(workshop.Palette["stone1"]);
        canvas.Scale(Zoom);
        foreach (var (index, (sheet, frame)) in cells.Index())
            Draw(canvas, sheet, frame, index % columns * Cell + Cell / 2 + 8, index / columns * Cell + Cell / 2 + 18);
        Workshop.WritePng(workshop.Proof(name), page.Pixels, page.Width, page.Height);
    }

    private static void Draw(SKCanvas canvas, Sheet sheet, int frame, int centreX, int centreY)
    {
        int size = sheet.FrameWidth, left = frame % sheet.Columns * size, top = frame / sheet.Columns * size;
        using var brush = new SKPaint();
        for (int i = 0; i < size * size; i++)
        {
            brush.Color = sheet.Pixels[(top + i / size) * sheet.Width + left + i % size];
            // Clear pixels are skipped, so a frame larger than its cell covers a neighbour only
            // where it has colour.
            if (brush.Color.Alpha > 0)
                canvas.DrawRect(centreX - size / 2 + i % size, centreY - size / 2 + i / size, 1, 1, brush);
        }
    }
}
