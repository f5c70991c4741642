/*
 * Renders the recipes of each source file and writes one wave file per sound. Bake hands each
 * source to BakeGroup, Render resolves a recipe and puts the sound's name into its errors, and Mix
 * lays the layers' notes and their echo into one buffer for Mastering to finish. One Random per
 * sound, seeded from its name, serves all its layers in turn, which keeps the output repeatable.
 */
using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Emberhal.Baker.Sounds;

/// <summary>Bakes each file of recipes in art/sounds into a folder of content/sounds.</summary>
internal sealed class SoundBaker(Workshop workshop)
{
    private const string InstrumentsFile = "instruments.yaml";

    private readonly Dictionary<string, string> _instruments = Read<string>(workshop.Art($"sounds/{InstrumentsFile}"));

    public void Bake()
    {
        var groups = workshop.Sources("sounds").Where(path => path.EndsWith(".yaml") && !path.EndsWith(InstrumentsFile));
        foreach (string source in groups)
            BakeGroup(source);
    }

    private void BakeGroup(string source)
    {
        var recipes = Read<Recipe>(source);
        // Every clip is rendered before the folder is emptied, so a faulty recipe throws while the
        // old files still stand.
        var clips = recipes.Keys.ToDictionary(name => name, name => Render(name, recipes));
        string folder = workshop.Content($"sounds/{Path.GetFileNameWithoutExtension(source)}/");
        foreach (string stale in Directory.GetFiles(folder))
            File.Delete(stale);
        foreach (var (name, clip) in clips)
            WaveFile.Write($"{folder}{name}.wav", clip.Samples, clip.Rate);
    }

    private (double[] Samples, int Rate) Render(string name, Dictionary<string, Recipe> recipes)
    {
        try
        {
            var recipe = recipes[name];
            // All but the pitch comes from the model, loudness included, while the seed still
            // follows this sound's own name. A Like in the model is not followed further.
            if (recipe.Like is { } model)
                recipe = recipes[model] with { Pitch = recipe.Pitch };
            return (Mastering.Finish(Mix(recipe, new Random(Seed(name))), recipe), recipe.Rate);
        }
        catch (Exception error) when (error is InvalidDataException or FormatException or KeyNotFoundException)
        {
            throw new InvalidDataException($"Sound '{name}': {error.Message}");
        }
    }

    private double[] Mix(Recipe recipe, Random random)
    {
        // ToList matters: strokes is walked twice below, and a second evaluation would draw new
        // random numbers and render other samples.
        var strokes = (
            from line in recipe.Layers
            let layer = new Layer(line, _instruments)
            from note in new Score(recipe, layer, random).Notes()
            let stroke = new Stroke(layer, note with { Pitch = note.Pitch * recipe.Pitch }, recipe.Rate, random)
            select (Start: (int)(note.Start * recipe.Rate), Samples: stroke.Render())).ToList();

        // Leaves room for the last stroke to end and its echo to die, so these strokes do not wrap
        // in Add; a loop is folded only in Mastering.
        double[] mix = new double[strokes.Max(stroke => stroke.Start + stroke.Samples.Length) + (int)(recipe.Room * recipe.Rate)];
        foreach (var (start, samples) in strokes)
            mix.Add(samples, start);

        double[] echo = Reverb.Of(mix, recipe.Rate, recipe.Room);
        echo.Scale(recipe.Wet);
        mix.Add(echo);
        return mix;
    }

    // A string's own hash code differs from run to run, and a bake must give the same bytes each time.
    private static int Seed(string name) => name.Aggregate(0, (seed, letter) => unchecked(seed * 31 + letter));

    private static Dictionary<string, T> Read<T>(string path)
    {
        try
        {
            // A name given twice in one file is an error, reported with its line.
            return new DeserializerBuilder().WithNamingConvention(CamelCaseNamingConvention.Instance).WithDuplicateKeyChecking()
                .Build().Deserialize<Dictionary<string, T>>(File.ReadAllText(path));
        }
        catch (YamlException error)
        {
            throw new InvalidDataException($"{path}:{error.Start.Line}: {error.Message}");
        }
    }
}
