/*
 * Bake first has PainterOf gather the pictures and parts of all files into one library, then goes
 * through the files again, bakes the pictures in each, saves them as a group and writes a proof
 * page. Gathering comes first so that a picture can use parts and pictures from any file, in any
 * order.
 */
namespace Emberhal.Baker.Pictures;

/// <summary>Bakes every .pic file into a group of sheets of the same name.</summary>
internal static class PictureBaker
{
    private const string Extension = ".pic";

    public static void Bake(Workshop workshop)
    {
        var painter = PainterOf(workshop);
        foreach (string path in workshop.Sources("").Where(path => Path.GetExtension(path) == Extension))
        {
            var sheets = Statement.Read(path).Where(statement => statement.Words[0] == "picture")
                .Select(statement => Picture.Parse(statement).Bake(painter)).ToList();
            // A file that holds only parts yields no group and no proof.
            if (sheets.Count == 0)
                continue;
            string group = Path.GetRelativePath(workshop.Art(""), path)[..^Extension.Length].Replace('\\', '/');
            workshop.Save(group, sheets);
            PictureProof.Write(workshop.Proof($"{group}.png"), sheets);
        }
    }

    public static Painter PainterOf(Workshop workshop)
    {
        var library = new Dictionary<string, Statement>();
        string[] files = Directory.GetFiles(workshop.Art(""), $"*{Extension}", SearchOption.AllDirectories);
        foreach (var statement in files.SelectMany(Statement.Read))
        {
            if (statement.Words is not [("picture" or "part") and var kind, var name, ..])
                throw new InvalidDataException($"{statement.Place}: Only a picture or a part can begin here.");
            // Kind and name form the key, so a picture and a part may share a name, but two parts
            // may not, even in different files.
            if (!library.TryAdd($"{kind} {name}", statement))
                throw new InvalidDataException($"{statement.Place}: '{name}' is taken by {library[$"{kind} {name}"].Place}.");
        }
        return new Painter(workshop.Palette, library);
    }
}
