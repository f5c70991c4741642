/*
 * Turns a layer into notes timed in seconds, with one of three generators chosen by whether the
 * layer has bars or a figure. Melody and Accompaniment count in beats and semitone keys, which
 * Played converts to seconds and a pitch ratio. The generators are lazy and share their Random
 * with the rendering of the notes, so the order of draws shapes the baked result.
 */
using System.Text.RegularExpressions;

namespace Emberhal.Baker.Sounds;

/// <summary>One stroke of a layer. Pitch multiplies the layer's own frequencies.</summary>
internal readonly record struct Note(double Start, double Length, double Pitch, double Gain);

/// <summary>Works out when a layer sounds: as a melody, as a figure over the chords, or as plain strokes.</summary>
internal sealed partial class Score(Recipe recipe, Layer layer, Random random)
{
    private const double OffBeatGain = 0.8;

    public IEnumerable<Note> Notes() =>
        layer.Bars.Length > 0 ? Melody() : layer.Text("figure") is { } figure ? Accompaniment(figure.Split(',')) : Strokes();

    private IEnumerable<Note> Strokes()
    {
        int times = (int)layer.Number("times", 1);
        double gap = layer.Number("over", recipe.Period) / times;
        // Without len, a stroke in a loop lasts the period plus its release, which Mastering then
        // wraps onto the start.
        double length = layer.Number("len", recipe.Period + layer.Number("release"));
        for (int i = 0; i < times; i++)
        {
            // share runs from 0 at the first stroke to 1 at the last, and Max avoids 0 / 0 for a
            // single one. Four strokes with rise=12 sound at 0, 4, 8 and 12 semitones.
            double share = i / Math.Max(times - 1.0, 1), scatter = layer.Number("scatter");
            double semitones = layer.Number("rise") * share + layer.Number("spread") * (2 * random.NextDouble() - 1);
            double gain = Math.Pow(layer.Number("fade", 1), share) * (1 - 0.6 * scatter * random.NextDouble());
            double start = layer.Number("at") + gap * (i + scatter * random.NextDouble());
            yield return new(start, length, Math.Pow(2, semitones / 12), gain);
        }
    }

    private IEnumerable<Note> Melody()
    {
        double beat = (layer.Numbers("bars", 1)[0] - 1) * recipe.Beats, length = 1;
        foreach (string bar in layer.Bars)
        {
            double barStart = beat;
            foreach (string[] word in bar.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(word => word.Split(':')))
            {
                // A word without a length keeps the one before it, even across bars: "A3:0.5 B3"
                // is two half beats.
                length = word.Length > 1 ? double.Parse(word[1]) : length;
                foreach (string name in word[0].Split('+').Where(name => name != "-"))
                    yield return Played(Key(name[..^1]) + 12 * int.Parse(name[^1..]), beat, length);
                beat += length;
            }
            if (recipe.Beats > 0 && Math.Abs(beat - barStart - recipe.Beats) > 0.01)
                throw new InvalidDataException($"The bar '{bar}' does not have {recipe.Beats} beats.");
        }
    }

    private IEnumerable<Note> Accompaniment(string[] figure)
    {
        double step = layer.Number("step", recipe.Beats);
        double[] bars = layer.Numbers("bars", 1, recipe.Bars.Length);
        // Bars count from 1 and the last is included. i runs on through bar lines, so a figure of
        // 6 steps shifts against bars of 8.
        for (int i = 0; i * step < (bars[1] - bars[0] + 1) * recipe.Beats; i++)
        {
            double beat = (bars[0] - 1) * recipe.Beats + i * step;
            string chord = recipe.Bars[(int)(beat / recipe.Beats)];
            foreach (string tone in figure[i % figure.Length].Split('+').Where(tone => tone != "-"))
                yield return Played(ChordTone(chord, int.Parse(tone)) + 12 * (int)layer.Number("octave", 3), beat, step);
        }
    }

    private Note Played(int key, double beat, double beats)
    {
        double hz = 440 * Math.Pow(2, (key - 57) / 12.0);
        double touch = (beat % 1 == 0 ? 1 : OffBeatGain) * (1 - 0.15 * random.NextDouble());
        double length = layer.Number("len", beats * recipe.Beat + layer.Number("ring"));
        // Dividing by the end of the layer's glide makes it land on the note: with hz=900>450, a
        // key of 900 Hz gives pitch 2.
        return new(layer.Number("at") + beat * recipe.Beat, length, hz / (layer.Sweep("hz")?.End ?? Stroke.DefaultHz), touch);
    }

    /// <summary>Tones count up through the triad. Roots from G on lie below C, to keep the harmony in one register.</summary>
    private static int ChordTone(string chord, int tone)
    {
        // For "Am" the root 9 becomes -3, so tones 0 to 3 give -3, 0, 4 and 9.
        int[] triad = [0, chord.EndsWith('m') ? 3 : 4, 7];
        int root = Key(chord.TrimEnd('m'));
        return (root >= 7 ? root - 12 : root) + triad[tone % 3] + 12 * (tone / 3);
    }

    /// <summary>
    /// A letter's position in the string is its semitone above C, with blanks for the keys between.
    /// A4 is thus 9 + 12 * 4 = 57, which Played sets at 440 Hz.
    /// </summary>
    private static int Key(string name) =>
        NoteName().IsMatch(name)
            ? "C D EF G A B".IndexOf(name[0]) + name[1..] switch { "#" => 1, "b" => -1, _ => 0 }
            : throw new InvalidDataException($"'{name}' is no note.");

    [GeneratedRegex("^[A-G][#b]?$")]
    private static partial Regex NoteName();
}
