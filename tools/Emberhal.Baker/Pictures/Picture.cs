/*
 * Parse reads a heading of name, size and options into a Picture, keeping the body unread. Bake
 * then has a Painter draw the frames one at a time and copies them into a sheet, left to the
 * caller to save.
 */
namespace Emberhal.Baker.Pictures;

/// <summary>The heading of a picture, and the lines that draw each of its frames.</summary>
internal sealed record Picture(
    string Name, int Width, int Height, int Frames, int Columns, Vector2 Pivot, int Border, List<Statement> Body)
{
    public static Picture Parse(Statement statement)
    {
        try
        {
            var heading = new Command(statement, new Scope(new Canvas(0, 0)));
            var size = Pair(heading[1], 'x');
            int frames = (int)heading.Option("frames", 1);
            var pivot = heading.Option("pivot") is { } point ? Pair(point, ',') : size / 2;
            // A pivot is written as measured from the top but kept as measured from the bottom: at
            // height 48, a Y of 40 becomes 8. Without one it is the middle.
            var picture = new Picture(
                heading[0], (int)size.X, (int)size.Y, frames, (int)heading.Option("columns", frames),
                pivot with { Y = size.Y - pivot.Y }, (int)heading.Option("border", 0), statement.Body);
            heading.RejectUnusedOptions();
            return picture;
        }
        catch (FormatException error)
        {
            throw new InvalidDataException($"{statement.Place}: {error.Message}");
        }
    }

    public Sheet Bake(Painter painter)
    {
        // The row count rounds up, so that 7 frames in 4 columns get (7 + 3) / 4 = 2 rows.
        var sheet = new Sheet(Name, Width, Height, Columns, (Frames + Columns - 1) / Columns) { Pivot = Pivot, Border = Border };
        for (int frame = 0; frame < Frames; frame++)
            painter.Draw(this, frame).CopyTo(sheet, frame);
        return sheet;
    }

    private static Vector2 Pair(string text, char between) =>
        text.Split(between) is [var x, var y]
            ? new(float.Parse(x), float.Parse(y))
            : throw new FormatException($"'{text}' is no pair.");
}
