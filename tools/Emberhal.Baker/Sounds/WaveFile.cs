/*
 * Stores samples as a playable file: a fixed RIFF header, then one 16-bit integer per sample.
 */
namespace Emberhal.Baker.Sounds;

internal static class WaveFile
{
    /// <summary>Writes 16-bit mono PCM.</summary>
    public static void Write(string path, double[] samples, int rate)
    {
        const short Pcm = 1, Channels = 1, SampleBytes = 2, SampleBits = 16;
        // The RIFF size leaves out the file's first 8 bytes, so 4 for WAVE, 24 for the format
        // chunk and 8 for the data header make 36.
        const int FormatBytes = 16, HeaderBytes = 36;
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        file.Write(HeaderBytes + samples.Length * SampleBytes);
        file.Write("WAVEfmt "u8);
        file.Write(FormatBytes);
        file.Write(Pcm);
        file.Write(Channels);
        file.Write(rate);
        file.Write(rate * SampleBytes);
        file.Write(SampleBytes);
        file.Write(SampleBits);
        file.Write("data"u8);
        file.Write(samples.Length * SampleBytes);
        // Samples must lie within -1 to 1, where 1 becomes 32767.
        foreach (double sample in samples)
            file.Write((short)Math.Round(sample * short.MaxValue));
    }
}
