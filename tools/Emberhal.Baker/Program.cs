using Emberhal.Baker;
using Emberhal.Baker.Pictures;
using Emberhal.Baker.Sounds;
using Emberhal.Baker.Tiles;

// Turns art/ into content/sprites and content/sounds. Words on the command line choose the sources to bake.
var root = new DirectoryInfo(AppContext.BaseDirectory);
while (!File.Exists(Path.Combine(root.FullName, "art", "palette.yaml")))
    root = root.Parent ?? throw new DirectoryNotFoundException("The baker runs only inside the project.");

try
{
    var workshop = new Workshop(root.FullName, args);
    PictureBaker.Bake(workshop);
    Emberhal.Baker.Figures.FigureBaker.Bake(workshop);
    new SoundBaker(workshop).Bake();
    TileBaker.Bake(workshop);
    return 0;
}
catch (Exception error) when (error is InvalidDataException or FormatException)
{
    Console.Error.WriteLine(error.Message);
    return 1;
}
