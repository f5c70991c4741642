/*
 * Lays sheets out in rows from left to right, then draws them at those places on one page and
 * writes it as a PNG. Arrange runs to its end before the page exists, because the page's height
 * comes from the lowest place. Draw then puts down label, patches and sheet in that order, so the
 * patches show through clear pixels.
 */
using SkiaSharp;

namespace Emberhal.Baker.Pictures;

/// <summary>A page with sheets enlarged and labelled, each frame on a patch of floor colour.</summary>
internal static class PictureProof
{
    private const int PageWidth = 1560, Gap = 10, LabelHeight = 16, LargestZoom = 4;

    public static void Write(string path, IReadOnlyList<Sheet> sheets)
    {
        var places = Arrange(sheets).ToList();
        using var page = new SKBitmap(PageWidth, (int)places.Max(place => place.Bottom) + Gap);
        using var canvas = new SKCanvas(page);
        canvas.Clear(new SKColor(0x24, 0x22, 0x33));
        foreach (var (sheet, place) in sheets.Zip(places))
            Draw(canvas, sheet, place);
        Workshop.WritePng(path, page.Pixels, page.Width, page.Height);
    }

    private static IEnumerable<SKRect> Arrange(IEnumerable<Sheet> sheets)
    {
        int x = Gap, top = 0, bottom = 0;
        foreach (var sheet in sheets)
        {
            // The largest whole zoom that fits the page, up to 4: a sheet 500 wide gets 1540 / 500
            // = 3.
            int zoom = Math.Clamp((PageWidth - 2 * Gap) / sheet.Width, 1, LargestZoom);
            // A sheet that would cross the right edge opens a new row below the lowest sheet so
            // far.
            if (x + sheet.Width * zoom > PageWidth)
                (x, top) = (Gap, bottom);
            var place = SKRect.Create(x, top + LabelHeight + 4, sheet.Width * zoom, sheet.Height * zoom);
            // Allows about 7 pixels a letter, so that a long name over a narrow sheet keeps clear
            // of the next label.
            x += Math.Max((int)place.Width, 7 * sheet.Name.Length) + Gap;
            bottom = Math.Max(bottom, (int)place.Bottom);
            yield return place;
        }
    }

    private static void Draw(SKCanvas canvas, Sheet sheet, SKRect place)
    {
        using var font = new SKFont(SKTypeface.Default, 13);
        using var paint = new SKPaint { Color = SKColors.White };
        canvas.DrawText(sheet.Name, place.Left, place.Top - 4, SKTextAlign.Left, font, paint);

        float width = place.Width / sheet.Columns, height = place.Height / sheet.Rows;
        for (int frame = 0; frame < sheet.Columns * sheet.Rows; frame++)
        {
            var (row, column) = Math.DivRem(frame, sheet.Columns);
            // Two close tones alternate like a chessboard, which shows where one frame ends and
            // the next begins.
            paint.Color = (row + column) % 2 == 0 ? new SKColor(0x48, 0x47, 0x60) : new SKColor(0x4f, 0x4e, 0x68);
            canvas.DrawRect(place.Left + column * width, place.Top + row * height, width, height, paint);
        }

        using var bitmap = new SKBitmap(sheet.Width, sheet.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        bitmap.Pixels = sheet.Pixels;
        using var image = SKImage.FromBitmap(bitmap);
        // Nearest sampling keeps the enlarged pixels sharp.
        canvas.DrawImage(image, place, new SKSamplingOptions(SKFilterMode.Nearest));
    }
}
