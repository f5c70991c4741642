/*
 * Opens a WAV file by walking its chunks, and keeps only the format and where the sample data
 * lies. ReadSamples opens the file again and reads from that place, so the clip itself holds no
 * samples. Open hands out a clip only when ReadHeader accepts the file.
 */
using System.Runtime.InteropServices;

namespace Emberhal.Engine;

/// <summary>A sound of content/sounds: a WAV file of 16-bit samples. Its samples are read only when somebody listens.</summary>
public sealed class SoundClip : Asset
{
    private long _dataStart;
    private int _dataBytes;

    private SoundClip() { }

    public int SampleRate { get; private set; }

    public int Channels { get; private set; }

    /// <summary>In seconds.</summary>
    public float Length => (float)_dataBytes / (sizeof(short) * Channels * SampleRate);

    /// <summary>The channels' samples, interleaved.</summary>
    public short[] ReadSamples()
    {
        short[] samples = new short[_dataBytes / sizeof(short)];
        using var file = System.IO.File.OpenHandle(File);
        RandomAccess.Read(file, MemoryMarshal.AsBytes(samples.AsSpan()), _dataStart);
        return samples;
    }

    internal static SoundClip Open(string file)
    {
        var clip = new SoundClip { Name = Path.GetFileNameWithoutExtension(file), File = file };
        using var reader = new BinaryReader(System.IO.File.OpenRead(file));
        return clip.ReadHeader(reader) ? clip : throw new ContentException($"{file} is not a WAV file of 16-bit samples.");
    }

    private bool ReadHeader(BinaryReader reader)
    {
        const int FirstChunk = 12, ChunkHeader = 8, FormatSize = 16;
        var stream = reader.BaseStream;
        int bitsPerSample = 0;
        for (long chunk = FirstChunk; chunk + ChunkHeader <= stream.Length;)
        {
            stream.Position = chunk;
            byte[] kind = reader.ReadBytes(4);
            // The size field is read before the position is taken, so a chunk that claims 1000
            // bytes with 600 left counts as 600.
            long size = Math.Min(reader.ReadUInt32(), stream.Length - stream.Position);
            if (kind.AsSpan().SequenceEqual("data"u8))
            {
                (_dataStart, _dataBytes) = (stream.Position, (int)size);
                // The walk ends here, so a format chunk must come before the data; otherwise the
                // bits are still 0 and the file is refused.
                return bitsPerSample == 16 && Channels > 0 && SampleRate > 0 && size > 0;
            }
            if (kind.AsSpan().SequenceEqual("fmt "u8) && size >= FormatSize)
            {
                byte[] format = reader.ReadBytes(FormatSize);
                (Channels, SampleRate, bitsPerSample) = (format[2], BitConverter.ToInt32(format, 4), format[14]);
            }
            // An odd size is followed by a padding byte: after 5 bytes at offset 12 comes 12 + 8 +
            // 5 + 1 = 26.
            chunk += ChunkHeader + size + size % 2;
        }
        return false;
    }
}
